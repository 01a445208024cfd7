namespace Platform.Rendering;

/// <summary>The standard render queue values: lower queues draw first; from <see cref="Transparent"/> on, back to front.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;

    /// <summary>First queue of blended objects; the front end draws these after every opaque one, farthest first.</summary>
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>A material's queue value meaning "the queue its blend mode implies".</summary>
    public const int FromBlendMode = -1;

    /// <summary>True for queues drawn blended, back to front.</summary>
    public static bool IsTransparent(int queue) => queue >= Transparent - 500;
}
