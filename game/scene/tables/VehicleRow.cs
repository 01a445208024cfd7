/// <summary>One vehicle tier, the same on every level: its kind, its name, its speeds and its length.</summary>
/// <param name="Kind">The vehicle class and model.</param>
/// <param name="Name">The tier's name: shown in the unlock pop-up and the start of its store key.</param>
/// <param name="BaseSpeed">World units per second without taps.</param>
/// <param name="TopSpeed">World units per second at the full tap speed.</param>
/// <param name="Length">The vehicle's length nose to tail (its model is scaled to it); spacing on a road must leave room for it.</param>
public sealed record VehicleRow(VehicleKind Kind, string Name, float BaseSpeed, float TopSpeed, float Length);
