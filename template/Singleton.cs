using Platform.Core;

/// <summary>Base of components of which one instance must exist: found or created on first use, kept across scene loads.</summary>
/// <typeparam name="T">The derived component type.</typeparam>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly object _lock = new();
    private static readonly List<T> s_found = new();
    private static T? _instance;

    // Taken from the engine as well: a type first touched after the quit began never saw the event.
    private static bool applicationIsQuitting = Engine.IsQuitting;

    static Singleton()
    {
        Engine.Quitting += static () => applicationIsQuitting = true;
        // Each closed type registers on first use: one never used still has its defaults.
        StaticState.Register("singleton " + typeof(T).FullName, static () =>
        {
            applicationIsQuitting = false;
            _instance = null;
        });
    }

    /// <summary>The instance: the first active one in the loaded scenes, or a new "(singleton) " object; none once quitting.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                return null;
            }

            lock (_lock)
            {
                if (!_instance.IsAlive())
                {
                    _instance = FindActive();
                    if (_instance is null)
                    {
                        var holder = new SceneObject("(singleton) " + typeof(T).FullName);
                        _instance = holder.AddComponent<T>();
                    }
                }

                return _instance;
            }
        }
    }

    /// <summary>Keeps a root object across scene loads; derived components that override this call it first.</summary>
    protected override void OnCreate()
    {
        if (Transform.Parent is null)
        {
            Engine.KeepAcrossLoads(SceneObject);
        }
    }

    /// <summary>Removes this object when another active instance already lives on another object.</summary>
    /// <remarks>One already on its way out does not count, so of two that begin in the same frame the later one stays.</remarks>
    protected override void OnStart()
    {
        s_found.Clear();
        Engine.ActiveScene.FindAll(s_found);
        Engine.PersistentScene.FindAll(s_found);
        foreach (var other in s_found)
        {
            if (!ReferenceEquals(other.SceneObject, SceneObject) && !other.IsDestroyPending && !other.SceneObject.IsDestroyPending)
            {
                Engine.Destroy(SceneObject);
                break;
            }
        }

        s_found.Clear();
    }

    private static T? FindActive()
    {
        return Engine.ActiveScene.FindFirst<T>() ?? Engine.PersistentScene.FindFirst<T>();
    }
}
