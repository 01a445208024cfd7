namespace Platform.Core;

/// <summary>An object of the scene graph: a name, a tag, an active flag, a <see cref="Platform.Core.Transform"/> and an ordered list of components.</summary>
/// <remarks>
/// A new scene object joins the active scene as a root. A template (<see cref="CreateTemplate"/>) lives outside every
/// scene: its components never get steps, and <see cref="Engine.Instantiate(SceneObject, Transform?, bool)"/> copies it into the scene.
/// </remarks>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject(string name = "Object")
        : this(name, Engine.ActiveScene, isTemplate: false)
    {
    }

    /// <summary>Creates an object under a parent (in the parent's scene, or template when the parent is one).</summary>
    public SceneObject(string name, Transform parent)
        : this(name, parent.SceneObject.Scene, parent.SceneObject.IsTemplate, attachAsRoot: false)
    {
        Transform.SetParentRaw(parent);
        parent.ChildList.Add(Transform);
        _activeInHierarchy = !IsTemplate && parent.SceneObject.ActiveInHierarchy;
    }

    private SceneObject(string name, Scene? scene, bool isTemplate, bool attachAsRoot = true)
    {
        _name = name;
        Scene = isTemplate ? null : scene;
        IsTemplate = isTemplate;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (attachAsRoot)
        {
            _activeInHierarchy = !isTemplate;
            AttachAsRoot();
        }
    }

    /// <summary>Creates an object outside every scene, to be copied with <see cref="Engine.Instantiate(SceneObject, Transform?, bool)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, isTemplate: true);

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene holding this object; null for templates.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>True for template objects, which live outside every scene.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every parent are active (never for templates).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The components in the order they were added; the transform is first.</summary>
    public ListView<Component> Components => _components;

    /// <summary>Switches the object's own active flag; components below get their enable or disable steps at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = _activeInHierarchy;
        _activeSelf = active;
        OnHierarchyChanged(wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component after letting the caller set its fields, so its creation step already sees them.</summary>
    /// <remarks>The component is already attached while <paramref name="configure"/> runs, so it may reach its object.</remarks>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        configure(component);
        if (_activeInHierarchy)
        {
            Engine.Lifecycle.ActivateComponent(component);
        }

        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component made by the caller; its creation and enable steps run at once when the object is active.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy)
        {
            Engine.Lifecycle.ActivateComponent(component);
        }

        return component;
    }

    /// <summary>The first component of the type on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of the type on this object to the list.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => HierarchySearch.InChildren<T>(this, includeInactive);

    /// <summary>Adds every component of the type on this object or below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => HierarchySearch.AllInChildren(this, results, includeInactive);

    /// <summary>The first component of the type on this object or above it, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => HierarchySearch.InParents<T>(this, includeInactive);

    /// <summary>The component list itself, for the engine's activation walks (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    internal void AttachForCopy(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void SetActiveInHierarchy(bool value) => _activeInHierarchy = value;

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    internal int RootIndex() => Scene?.Roots.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        if (Scene is null)
        {
            return;
        }

        var roots = Scene.Roots;
        roots.Remove(this);
        roots.Insert(Math.Clamp(index, 0, roots.Count), this);
    }

    internal void DetachFromRoots() => Scene?.Roots.Remove(this);

    internal void AttachAsRoot() => Scene?.Roots.Add(this);

    /// <summary>Moves this object and everything below it into a scene (or out of scenes, as a template).</summary>
    internal void MoveToScene(Scene? scene, bool isTemplate, bool asRoot)
    {
        Scene = isTemplate ? null : scene;
        IsTemplate = isTemplate;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.MoveToScene(scene, isTemplate, asRoot: false);
        }

        if (asRoot)
        {
            AttachAsRoot();
        }
    }

    /// <summary>Recomputes active-in-hierarchy below this object and runs enable or disable steps where it changed.</summary>
    internal void OnHierarchyChanged(bool wasActive)
    {
        var parent = Transform.Parent;
        var nowActive = !IsTemplate && _activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (nowActive == wasActive)
        {
            return;
        }

        if (nowActive)
        {
            Engine.Lifecycle.ActivateTree(this);
        }
        else
        {
            Engine.Lifecycle.DeactivateTree(this);
        }
    }
}
