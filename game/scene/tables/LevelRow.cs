using Platform.Mathematics;

/// <summary>One level of the row: its look and its economy.</summary>
/// <param name="Theme">A name for the designer; shown nowhere.</param>
/// <param name="Name">The level's name as the player reads it, shown when the level comes into view ("Stage 2 · Peach Orchard").</param>
/// <param name="Ground">The pastel colour of the level's ground plot.</param>
/// <param name="Verge">The colour of the plot's sides and of the path edges.</param>
/// <param name="Foliage">The main colour of the level's trees and bushes.</param>
/// <param name="Blossom">The colour of the level's flowers and accents.</param>
/// <param name="VehicleColor">The paint of every vehicle on the level (the level's vehicleColor).</param>
/// <param name="LevelCost">The price of buying the level.</param>
/// <param name="ProfitMultiplier">The exponent of the profit of one sale on the level.</param>
/// <param name="Props">How many trees, bushes and props are scattered over the plot.</param>
/// <param name="Seed">The seed of that scattering, so a level always looks the same.</param>
public sealed record LevelRow(
    string Theme,
    string Name,
    Color Ground,
    Color Verge,
    Color Foliage,
    Color Blossom,
    Color VehicleColor,
    float LevelCost,
    float ProfitMultiplier,
    int Props,
    int Seed);
