namespace Platform.Mathematics;

/// <summary>A pair of integers: a grid cell, a pixel size, or an integer range (lower in X, upper in Y).</summary>
public readonly record struct Vector2Int(int X, int Y);
