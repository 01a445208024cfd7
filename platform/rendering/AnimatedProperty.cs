namespace Platform.Rendering;

/// <summary>What an animation track writes on its target.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position (x, y, z).</summary>
    LocalPosition,

    /// <summary>The transform's local scale (x, y, z).</summary>
    LocalScale,

    /// <summary>The transform's local Euler angles in degrees (x, y, z).</summary>
    LocalEulerAngles,

    /// <summary>The colour (r, g, b, a) of an image, label, sprite renderer, or a renderer's material.</summary>
    Color,

    /// <summary>The alpha (x) of an image, label, sprite renderer, canvas group, or a renderer's material.</summary>
    Alpha,
}
