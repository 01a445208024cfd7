using System.Collections;

namespace Platform.Core;

/// <summary>A behaviour attached to a scene object; subclasses override the steps they need.</summary>
/// <remarks>
/// The steps, in the order the engine calls them:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the object is first active in the hierarchy (for a built scene: every object's
/// creation step runs before any before-the-first-frame step).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="OnStart"/>: once, before the component's first <see cref="OnUpdate"/>, at the start of a frame.</item>
/// <item><see cref="OnUpdate"/>: every frame while enabled and active.</item>
/// <item><see cref="OnLateUpdate"/>: every frame, after all per-frame steps, tweens and routines.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or destroyed.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame it was destroyed in, if its creation step ran.</item>
/// </list>
/// A component on an inactive object gets no steps. Among components, start, per-frame and after-all-updates steps
/// run by <see cref="UpdateOrderAttribute"/> (lower first), then in enable order. The full frame order is on <see cref="Engine.Step"/>.
/// </remarks>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    /// <summary>The component's own switch; a disabled component gets no per-frame steps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (SceneObject is null || !SceneObject.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }

            if (value)
            {
                Engine.Lifecycle.ActivateComponent(this);
            }
            else
            {
                Engine.Lifecycle.DeactivateComponent(this);
            }
        }
    }

    /// <summary>True while the component is enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsCreated { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal List<Routine>? Routines { get; set; }

    internal StepMask Steps { get; private set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a waiting routine on this component; its first step runs inside this call.</summary>
    /// <remarks>The routine stops when this component's object is deactivated or destroyed.</remarks>
    public RoutineHandle StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Makes room for this many routines running on this component at once, so the first ones started in play allocate nothing.</summary>
    public void ReserveRoutines(int count) => (Routines ??= new List<Routine>(count)).EnsureCapacity(count);

    /// <summary>Stops one routine of this component; a finished or stale handle is ignored.</summary>
    public void StopRoutine(RoutineHandle handle) => Engine.Routines.Stop(handle);

    /// <summary>Stops every routine running on this component.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Creation step: once, when the object is first active.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Enable step: each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Before-the-first-frame step: once, before the first per-frame step.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Per-frame step.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>After-all-updates step.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Disable step: when disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Destroy step: at the end of the frame the component or its object was destroyed in.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on a fresh copy made by instantiate, after its fields were copied and before its creation step.</summary>
    protected internal virtual void OnCopied(Component original)
    {
    }

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Steps = StepMask.Of(GetType());
    }
}
