using Platform.Mathematics;

/// <summary>One level of the row, a town of its own: its look and its economy.</summary>
/// <param name="Theme">The level's theme: which props dress its plot (the rows of <see cref="PropTable"/> under that theme).</param>
/// <param name="Name">The town's name, shown to the player on arrival.</param>
/// <param name="Ground">The pastel colour of the level's ground plot.</param>
/// <param name="Verge">The colour of the plot's sides and of the path edges.</param>
/// <param name="Foliage">The main colour of the level's trees and bushes.</param>
/// <param name="Blossom">The colour of the level's flowers and accents.</param>
/// <param name="Asphalt">The colour of the level's road surface.</param>
/// <param name="Kerb">The colour of the kerbs along the level's roads.</param>
/// <param name="VehicleColor">The paint of every vehicle on the level (the level's vehicleColor).</param>
/// <param name="LevelCost">The price of buying the level.</param>
/// <param name="ProfitMultiplier">The exponent of the profit of one sale on the level.</param>
/// <param name="Seed">The seed of the props' scattering, so a level always looks the same.</param>
public sealed record LevelRow(
    string Theme,
    string Name,
    Color Ground,
    Color Verge,
    Color Foliage,
    Color Blossom,
    Color Asphalt,
    Color Kerb,
    Color VehicleColor,
    float LevelCost,
    float ProfitMultiplier,
    int Seed);
