using System.Numerics;

namespace VaskTemplate.Input;

/// <summary>A value that follows the touch movement, registered with <see cref="InputManager.NewInputInfo"/>.</summary>
public abstract class InputInfo
{
    /// <summary>Whether the value returns to zero when a press ends.</summary>
    public bool canGetReset;

    /// <summary>The factor a write applies when asked to use the speed.</summary>
    protected float _speed;

    /// <summary>Whether incremental writes are accepted.</summary>
    protected bool update = true;

    /// <summary>A record with its speed and whether a press end zeroes it.</summary>
    protected InputInfo(float speed, bool canGetReset)
    {
        _speed = speed;
        this.canGetReset = canGetReset;
    }

    /// <summary>Adds a movement to the value, times the speed when asked; ignored while updates are switched off.</summary>
    public abstract void SetIncrementalValue(Vector2 difference, bool useSpeed = true);

    /// <summary>Replaces the value with a movement, times the speed when asked; applies even while updates are switched off.</summary>
    public abstract void SetForcedValue(Vector2 addedVector, bool useSpeed);

    /// <summary>Switches incremental writes on or off.</summary>
    public void HandleUpdate(bool status) => update = status;
}
