namespace Platform.Rendering;

/// <summary>How a sprite renderer faces the camera.</summary>
public enum SpriteDrawMode
{
    /// <summary>A quad in the object's XY plane, turned with its transform.</summary>
    WorldQuad,

    /// <summary>A quad at the object's position that always faces the camera.</summary>
    Billboard,
}
