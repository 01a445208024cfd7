using Platform.Input;

namespace VaskTemplate.Input;

public sealed partial class TouchControls
{
    /// <summary>A receiver of every phase of the four touch actions, installed with <see cref="TouchMapActions.SetCallbacks"/>.</summary>
    public interface ITouchMapActions
    {
        /// <summary>Every phase of TouchTap.</summary>
        void OnTouchTap(InputAction.CallbackContext context);

        /// <summary>Every phase of TouchHold.</summary>
        void OnTouchHold(InputAction.CallbackContext context);

        /// <summary>Every phase of TouchPosition.</summary>
        void OnTouchPosition(InputAction.CallbackContext context);

        /// <summary>Every phase of TouchDelta.</summary>
        void OnTouchDelta(InputAction.CallbackContext context);
    }
}
