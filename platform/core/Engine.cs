using System.Numerics;
using Platform.Cameras;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Navigation;
using Platform.Physics;
using Platform.Splines;
using Platform.Storage;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Core;

/// <summary>The engine runtime: the active scene, the frame loop, instantiate and destroy, scene loading and the key-value store.</summary>
/// <remarks>One runtime per process, driven from the main thread. Tests call <see cref="Reset"/> before each case.</remarks>
public static class Engine
{
    // The frame's fixed systems, phase by phase, each slot in the order it runs inside its phase (see Step), with the
    // platform system that fills it. Every slot is listed once, and every system is in the frame from the start: none
    // joins on first use, so the frame is the same whatever the game or a test touches first.
    private static readonly (FrameSlot Slot, IFrameSystem System)[][] s_slotsByPhase =
    [
        /* Input */ [(FrameSlot.InputDevices, InputFrameSystem.Instance), (FrameSlot.UIPointerEvents, UIPointerFrameSystem.Instance)],
        /* Physics */ [(FrameSlot.PhysicsBodies, PhysicsStep.Instance), (FrameSlot.PhysicsCameraBrains, CameraBrainSystem.Physics)],
        /* Followers */ [(FrameSlot.SplineFollowers, SplineFollowerSystem.Instance), (FrameSlot.NavigationAgents, NavigationStep.Instance)],
        /* Tweens */ [(FrameSlot.Tweens, TweenSystem.Normal)],
        /* LateTweens */ [(FrameSlot.LateTweens, TweenSystem.Late)],
        /* Cameras */ [(FrameSlot.CameraBrains, CameraBrainSystem.Cameras)],
    ];

    private static readonly FrameSystems s_systems = new(s_slotsByPhase);
    private static readonly Dictionary<int, (string Name, Action<Scene> Build)> s_sceneBuilders = new();
    private static bool s_stepping;
    private static int? s_pendingLoad;

    internal static Lifecycle Lifecycle { get; } = new();

    /// <summary>The routines of every component.</summary>
    public static RoutineScheduler Routines { get; } = new();

    /// <summary>The scene being played; new scene objects join it.</summary>
    public static Scene ActiveScene { get; private set; } = new("Empty", -1);

    /// <summary>Holds the objects kept across scene loads (<see cref="KeepAcrossLoads"/>).</summary>
    public static Scene PersistentScene { get; } = new("Kept across loads", -2);

    /// <summary>The persistent key-value store; an in-memory one until the program opens a durable one.</summary>
    public static IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();

    /// <summary>When true, an exception in a component step or routine propagates (tests); otherwise it is logged and play goes on.</summary>
    public static bool ThrowStepExceptions { get; set; }

    /// <summary>True once <see cref="Shutdown"/> began.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Raised once when the program begins to quit, before any object is destroyed.</summary>
    public static event Action? Quitting;

    /// <summary>Raised at the end of <see cref="Reset"/>, for game code; the engine and the template reset through <see cref="StaticState"/>.</summary>
    public static event Action? WasReset;

    /// <summary>True while a scene builder runs; creation steps wait until it returns.</summary>
    public static bool IsBuildingScene => Lifecycle.Building;

    /// <summary>
    /// Advances the game by one frame. This is the whole frame order, the one place it is defined:
    /// <list type="number">
    /// <item>advance the clocks;</item>
    /// <item><see cref="FramePhase.Input"/>: <see cref="FrameSlot.InputDevices"/> (devices deliver their events, action
    /// callbacks run), then <see cref="FrameSlot.UIPointerEvents"/> (the UI event system's pointer processing);</item>
    /// <item>pending before-the-first-frame steps (<see cref="Component.OnStart"/>);</item>
    /// <item><see cref="FramePhase.Physics"/>: <see cref="FrameSlot.PhysicsBodies"/> (gravity, overlap tests and their
    /// callbacks), then <see cref="FrameSlot.PhysicsCameraBrains"/> (brains that place the camera on the physics step);</item>
    /// <item>per-frame steps (<see cref="Component.OnUpdate"/>);</item>
    /// <item><see cref="FramePhase.Followers"/>: <see cref="FrameSlot.SplineFollowers"/> (followers move and fire their
    /// triggers), then <see cref="FrameSlot.NavigationAgents"/>;</item>
    /// <item><see cref="FramePhase.Tweens"/>: <see cref="FrameSlot.Tweens"/> (normal and time-independent tweens, delayed calls included);</item>
    /// <item>routines whose wait ended (one-frame waits included) resume;</item>
    /// <item>after-all-updates steps (<see cref="Component.OnLateUpdate"/>);</item>
    /// <item><see cref="FramePhase.LateTweens"/>: <see cref="FrameSlot.LateTweens"/>;</item>
    /// <item><see cref="FramePhase.Cameras"/>: <see cref="FrameSlot.CameraBrains"/> (the camera brain places the main camera);</item>
    /// <item>end-of-frame destruction (disable and destroy steps), then a scene load asked for during the frame.</item>
    /// </list>
    /// Inside a phase the slots run in the order above. Each slot holds its platform system from the start (the slot
    /// table at the top of this class), so the order never depends on what was used first, nor on a reset. Systems
    /// added with <see cref="AddSystem(FramePhase, IFrameSystem)"/> run after their phase's slots, in the order added.
    /// <para>
    /// Components get their before-the-first-frame, per-frame and after-all-updates steps by update order, lower first
    /// (<see cref="UpdateOrderAttribute"/> on the type, 0 without), and components of equal order in the order they were
    /// enabled (one enabled again goes last among its equals). Starts are ordered among the components starting in the
    /// same frame. A component enabled during the per-frame steps gets its step in that frame when its order is still to come.
    /// </para>
    /// </summary>
    public static void Step(float frameSeconds)
    {
        s_stepping = true;
        try
        {
            Clock.Advance(frameSeconds);
            RunSystems(FramePhase.Input);
            Lifecycle.RunStarts();
            RunSystems(FramePhase.Physics);
            Lifecycle.RunUpdates();
            RunSystems(FramePhase.Followers);
            RunSystems(FramePhase.Tweens);
            Routines.StepFrame();
            Lifecycle.RunLateUpdates();
            RunSystems(FramePhase.LateTweens);
            RunSystems(FramePhase.Cameras);
            Lifecycle.RunDestroys(Clock.TimeAsDouble);
        }
        finally
        {
            s_stepping = false;
        }

        if (s_pendingLoad is int index)
        {
            s_pendingLoad = null;
            LoadNow(index);
        }
    }

    /// <summary>Puts a system in an empty fixed slot, to be stepped there every frame; adding the one it holds again has no effect.</summary>
    /// <remarks>A slot holds one system: the platform's own fill theirs from the start, so another one there is an error. Slots keep their systems across <see cref="Reset"/>.</remarks>
    public static void AddSystem(FrameSlot slot, IFrameSystem system) => s_systems.Join(slot, system);

    /// <summary>Empties a slot if this system holds it.</summary>
    public static void RemoveSystem(FrameSlot slot, IFrameSystem system) => s_systems.Leave(slot, system);

    /// <summary>Adds a system of the game (or a test) to be stepped at a phase, after the phase's slots; adding the same one twice has no effect.</summary>
    /// <remarks>Such systems run in the order added and, like the slots' systems, stay across <see cref="Reset"/> until removed.</remarks>
    public static void AddSystem(FramePhase phase, IFrameSystem system) => s_systems.AddExtra(phase, system);

    public static void RemoveSystem(FramePhase phase, IFrameSystem system) => s_systems.RemoveExtra(phase, system);

    /// <summary>Copies a template (or a live object) into the active scene, optionally under a parent; the copy's creation steps run inside this call.</summary>
    /// <param name="worldPositionStays">When parented, keep the template's placement as world placement instead of local.</param>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = ObjectCopier.Copy(template);
        Attach(copy, parent, worldPositionStays);
        return copy;
    }

    /// <summary>Copies a template and places the copy at a world position and rotation, optionally under a parent.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(template);
        copy.Transform.SetLocalPositionAndRotation(position, rotation);
        Attach(copy, parent, worldPositionStays: true);
        return copy;
    }

    /// <summary>Copies the object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null, bool worldPositionStays = false)
        where T : Component => Match(component, Instantiate(component.SceneObject, parent, worldPositionStays));

    public static T Instantiate<T>(T component, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component => Match(component, Instantiate(component.SceneObject, position, rotation, parent));

    /// <summary>Destroys an object (with everything below it) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject target) => Lifecycle.QueueDestroy(target);

    /// <summary>Destroys after a delay in game time.</summary>
    public static void Destroy(EngineObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Lifecycle.QueueDestroy(target);
        }
        else
        {
            Lifecycle.QueueDestroy(target, Clock.TimeAsDouble + delaySeconds);
        }
    }

    /// <summary>Destroys at once, running disable and destroy steps now. Prefer <see cref="Destroy(EngineObject)"/> during play.</summary>
    public static void DestroyImmediate(EngineObject target) => Lifecycle.DestroyNow(target);

    /// <summary>Moves a root object into the persistent scene, so scene loads do not destroy it.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.IsTemplate || ReferenceEquals(root.Scene, PersistentScene))
        {
            return;
        }

        root.DetachFromRoots();
        root.MoveToScene(PersistentScene, isTemplate: false, asRoot: true);
    }

    /// <summary>Registers the builder of a scene: it creates the scene's objects and sets their fields.</summary>
    public static void RegisterScene(int buildIndex, string name, Action<Scene> build) => s_sceneBuilders[buildIndex] = (name, build);

    /// <summary>Loads a registered scene: destroys the active one (with its destroy steps), commits the store and builds the new one.</summary>
    /// <remarks>Asked for during a frame, the load happens at the end of that frame.</remarks>
    public static void LoadScene(int buildIndex)
    {
        if (s_stepping)
        {
            s_pendingLoad = buildIndex;
        }
        else
        {
            LoadNow(buildIndex);
        }
    }

    /// <summary>Builds the active scene anew; static state and the store survive.</summary>
    public static void ReloadActiveScene() => LoadScene(ActiveScene.BuildIndex);

    /// <summary>Ends play: destroy steps of every object, then the store commits and closes.</summary>
    public static void Shutdown()
    {
        IsQuitting = true;
        Quitting?.Invoke();
        DestroyScene(ActiveScene);
        DestroyScene(PersistentScene);
        try
        {
            Store.Commit();
            Store.Dispose();
        }
        catch (Exception e)
        {
            Log.Error("Saving on quit failed: " + e.Message);
        }
    }

    /// <summary>Returns the engine to a fresh state: empty scene, zeroed clocks, seeded random, in-memory store, no scenes or resources.</summary>
    /// <remarks>
    /// For tests. The scenes are destroyed first (their destroy steps run), then every entry of <see cref="StaticState"/>
    /// puts its static state back to its default, whether or not it was used. Step exceptions are thrown afterwards, so a
    /// failing component fails its test. Frame systems stay where they are, in their slots and phases.
    /// </remarks>
    public static void Reset(int seed = GameRandom.DefaultSeed)
    {
        ThrowStepExceptions = false;
        DestroyScene(ActiveScene);
        DestroyScene(PersistentScene);
        try
        {
            StaticState.ResetAll();
        }
        finally
        {
            GameRandom.Seed(seed);
            ThrowStepExceptions = true;
        }

        WasReset?.Invoke();
    }

    /// <summary>The engine's own part of a reset: routines, step lists, store, scene builders and the empty scene.</summary>
    internal static void ResetRuntime()
    {
        Routines.Clear();
        Lifecycle.Clear();
        Store.Dispose();
        Store = new MemoryKeyValueStore();
        s_sceneBuilders.Clear();
        s_pendingLoad = null;
        s_stepping = false;
        IsQuitting = false;
        ActiveScene = new Scene("Empty", -1);
    }

    internal static void Guard<T>(T target, Action<T> step)
        where T : Component
    {
        if (ThrowStepExceptions)
        {
            step(target);
            return;
        }

        try
        {
            step(target);
        }
        catch (Exception e)
        {
            LogStepFailure(target, e);
        }
    }

    internal static void LogStepFailure(Component target, Exception e) =>
        Log.Error($"{target.GetType().Name} on '{target.Name}' failed: {e}", target);

    private static void RunSystems(FramePhase phase)
    {
        var systems = s_systems.Slots(phase);
        for (var i = 0; i < systems.Length; i++)
        {
            if (systems[i] is { } system)
            {
                RunSystem(phase, system);
            }
        }

        var extras = s_systems.Extras(phase);
        for (var i = 0; i < extras.Count; i++)
        {
            RunSystem(phase, extras[i]);
        }
    }

    private static void RunSystem(FramePhase phase, IFrameSystem system)
    {
        if (ThrowStepExceptions)
        {
            system.StepFrame();
            return;
        }

        try
        {
            system.StepFrame();
        }
        catch (Exception e)
        {
            Log.Error($"{system.GetType().Name} failed in the {phase} phase: {e}");
        }
    }

    private static void Attach(SceneObject copy, Transform? parent, bool worldPositionStays)
    {
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
            return;
        }

        copy.MoveToScene(ActiveScene, isTemplate: false, asRoot: true);
        copy.OnHierarchyChanged(wasActive: false);
    }

    // The component's object is the copy's root, so the copy's component sits at the same index.
    private static T Match<T>(T original, SceneObject copyRoot)
        where T : Component
    {
        var components = original.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], original))
            {
                return (T)copyRoot.Components[i];
            }
        }

        throw new InvalidOperationException($"{original.GetType().Name} is not on its object any more.");
    }

    private static void LoadNow(int buildIndex)
    {
        if (!s_sceneBuilders.TryGetValue(buildIndex, out var entry))
        {
            Log.Error($"No scene is registered under build index {buildIndex}; the current scene stays.");
            return;
        }

        DestroyScene(ActiveScene);
        try
        {
            Store.Commit();
        }
        catch (Exception e)
        {
            Log.Error("Saving before the scene load failed: " + e.Message);
        }

        var scene = new Scene(entry.Name, buildIndex);
        ActiveScene = scene;
        Lifecycle.Building = true;
        try
        {
            entry.Build(scene);
        }
        finally
        {
            Lifecycle.Building = false;
        }

        // Every creation and enable step of the new scene runs now, before any before-the-first-frame step. The roots as
        // built are copied first: a creation step may move its object (a singleton kept across loads, a child set free),
        // and walking the live list would then skip the object after it.
        var roots = scene.Roots.ToArray();
        for (var i = 0; i < roots.Length; i++)
        {
            ActivateBuilt(roots[i]);
        }
    }

    private static void ActivateBuilt(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count && obj.ActiveInHierarchy; i++)
        {
            Lifecycle.ActivateComponent(components[i]);
        }

        var children = obj.Transform.ChildList.ToArray();
        for (var i = 0; i < children.Length; i++)
        {
            ActivateBuilt(children[i].SceneObject);
        }
    }

    private static void DestroyScene(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count)
            {
                Lifecycle.DestroyNow(roots[i]);
            }
        }

        roots.Clear();
        Lifecycle.RunDestroys(double.MaxValue);
    }
}
