using System.Numerics;

/// <summary>A stretch of sea let into one level's plot where its camera shows it: a harbour basin or a lagoon, where the level's boats float.</summary>
/// <param name="Level">The level's index in <see cref="LevelTable"/>.</param>
/// <param name="Middle">The middle of the water on the level's ground: x to the right of the cargo office, z up the screen.</param>
/// <param name="HalfSize">Half its width (x) and half its depth (z).</param>
public sealed record WaterRow(int Level, Vector2 Middle, Vector2 HalfSize);
