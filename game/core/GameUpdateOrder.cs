/// <summary>The per-frame order the game relies on, in one place: each component type that must run before others declares its order from here.</summary>
/// <remarks>
/// Lower runs first; a type not listed runs at the engine's default, 0, in the order its components were enabled. The
/// speed control drains and smooths the speed factor before every vehicle reads it (at the default), so the vehicles
/// move by the factor of the same frame whether they or the control were made first.
/// </remarks>
public static class GameUpdateOrder
{
    /// <summary>The tap-to-speed control, <see cref="InputController"/>: before the vehicles.</summary>
    public const int SpeedControl = -100;

    /// <summary>The vehicles, <see cref="Vehicle"/>, which read the speed factor: the default.</summary>
    public const int Vehicles = 0;
}
