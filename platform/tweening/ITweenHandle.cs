namespace Platform.Tweening;

/// <summary>Implemented by the tween handles (<see cref="Tween"/>, <see cref="Sequence"/>) so that settings, callbacks and controls chain on either.</summary>
public interface ITweenHandle
{
    /// <summary>The same tween as a plain <see cref="Tween"/> handle.</summary>
    Tween AsTween();
}
