using Platform.Input;

namespace VaskTemplate.Input;

public sealed partial class TouchControls
{
    /// <summary>A view of the map "TouchMap" of a <see cref="TouchControls"/>: its four actions, and switching the map alone.</summary>
    public readonly struct TouchMapActions
    {
        private readonly TouchControls m_Wrapper;

        /// <summary>A view over the map of that collection.</summary>
        public TouchMapActions(TouchControls wrapper)
        {
            m_Wrapper = wrapper;
        }

        /// <summary>The tap of the primary touch.</summary>
        public InputAction TouchTap => m_Wrapper.m_TouchMap_TouchTap;

        /// <summary>The touchscreen's press, through the "CustomHolding" interaction.</summary>
        public InputAction TouchHold => m_Wrapper.m_TouchMap_TouchHold;

        /// <summary>The primary touch's position in pixels.</summary>
        public InputAction TouchPosition => m_Wrapper.m_TouchMap_TouchPosition;

        /// <summary>The primary touch's movement in fractions of the screen.</summary>
        public InputAction TouchDelta => m_Wrapper.m_TouchMap_TouchDelta;

        /// <summary>True while any action of the map is enabled.</summary>
        public bool enabled => Get().Enabled;

        /// <summary>The map itself.</summary>
        public static implicit operator InputActionMap(TouchMapActions set) => set.Get();

        /// <summary>The map itself.</summary>
        public InputActionMap Get() => m_Wrapper.m_TouchMap;

        /// <summary>Enables the map's actions only.</summary>
        public void Enable() => Get().Enable();

        /// <summary>Disables the map's actions only.</summary>
        public void Disable() => Get().Disable();

        /// <summary>Routes every phase of the four actions to the receiver's matching method, replacing the receiver installed before; null removes it.</summary>
        public void SetCallbacks(ITouchMapActions? instance)
        {
            var previous = m_Wrapper.m_TouchMapActionsCallbackInterface;
            if (previous is not null)
            {
                Unhook(TouchTap, previous.OnTouchTap);
                Unhook(TouchHold, previous.OnTouchHold);
                Unhook(TouchPosition, previous.OnTouchPosition);
                Unhook(TouchDelta, previous.OnTouchDelta);
            }

            m_Wrapper.m_TouchMapActionsCallbackInterface = instance;
            if (instance is not null)
            {
                Hook(TouchTap, instance.OnTouchTap);
                Hook(TouchHold, instance.OnTouchHold);
                Hook(TouchPosition, instance.OnTouchPosition);
                Hook(TouchDelta, instance.OnTouchDelta);
            }
        }

        private static void Hook(InputAction action, Action<InputAction.CallbackContext> handler)
        {
            action.Started += handler;
            action.Performed += handler;
            action.Canceled += handler;
        }

        private static void Unhook(InputAction action, Action<InputAction.CallbackContext> handler)
        {
            action.Started -= handler;
            action.Performed -= handler;
            action.Canceled -= handler;
        }
    }
}
