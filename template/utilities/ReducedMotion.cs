namespace VaskTemplate.Utilities;

/// <summary>The player's wish for a calmer screen: while on, cameras neither shake nor zoom with play.</summary>
public static class ReducedMotion
{
    /// <summary>True while the screen should keep still.</summary>
    public static bool On { get; set; }
}
