namespace Platform.Core;

/// <summary>The base of everything that lives in a scene and can be destroyed: scene objects and components.</summary>
/// <remarks>
/// A destroyed object stays a valid C# reference but tests as absent through <see cref="EngineObjectExtensions.IsAlive"/>:
/// every caller that keeps a reference across frames checks it that way.
/// </remarks>
public abstract class EngineObject
{
    /// <summary>True once the end-of-frame destruction has run for this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Engine.Destroy(EngineObject)"/> until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's name; a component reports its scene object's name.</summary>
    public abstract string Name { get; set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
