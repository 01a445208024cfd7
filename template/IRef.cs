using Platform.Core;
using Platform.Serialization;

/// <summary>A serializable reference to a scene object or component, used through the interface T.</summary>
[Serializable]
public class IRef<T> : IBeforeSerialize
    where T : class
{
    /// <summary>The referenced object, set in the scene data.</summary>
    public EngineObject? target;

    /// <summary>The target as a T, or none when it is not one (or is destroyed).</summary>
    public T? I => target.IsAlive() ? target as T : null;

    /// <summary>Whether the target is present; a destroyed object counts as absent.</summary>
    public static implicit operator bool(IRef<T>? reference) => reference is not null && reference.target.IsAlive();

    /// <summary>Before saving or copying: a scene-object target becomes its first component that is a T (or none).</summary>
    /// <remarks>Called by the JSON writer and by instantiate; nothing is done after reading back.</remarks>
    public void OnBeforeSerialize()
    {
        if (target is T)
        {
            return;
        }

        if (target is SceneObject obj)
        {
            target = obj.GetComponent<T>() as EngineObject;
        }
    }
}
