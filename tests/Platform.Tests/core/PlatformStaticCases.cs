/*
 * Holds named cases that each disturb one part of the engine's static state, so a test can check
 * that a reset restores it. A case names the reset it belongs to, the static fields it covers, an
 * action that changes them and, where fields alone would not tell enough, a check that returns a
 * text for what is left over, or an empty string when nothing is. Run looks a case up by name and
 * returns its result as a string, the shape FreshRuntime needs to run it on a fresh engine. A
 * second table lists the static fields that a reset does not restore, with the reason for each.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Splines;
using Platform.Tweening;
using Platform.UI;
using static TestSupport.StaticCase;

namespace Platform.Tests.Core;

/// <summary>For every piece of the engine's static state, a way to change it; each runs on a fresh engine.</summary>
/// <remarks>
/// Objects that never become live (templates) stand for registrations a destroyed scene does not take back, so only the
/// reset can. Each case changes its piece alone, so a reset that only works once something else was touched fails.
/// </remarks>
internal static class PlatformStaticCases
{
    /// <summary>
    /// The key identifies the case, while the first argument names the reset, so several cases can
    /// share one: the three rendering cases all say "rendering". Fields are named by strings, with
    /// &lt;Name&gt;k__BackingField standing for the storage behind an auto-property. The compiler
    /// does not check these strings, so renaming a field or property means changing them here as
    /// well.
    /// </summary>
    public static readonly Dictionary<string, StaticCase> Cases = new()
    {
        ["engine"] = new(
            "engine",
            FieldsOf(typeof(Engine), "s_sceneBuilders", "s_pendingLoad", "s_stepping", "<ThrowStepExceptions>k__BackingField", "<ActiveScene>k__BackingField", "<Store>k__BackingField"),
            static () =>
            {
                // The builder can be empty because only its registration matters: the check loads
                // scene 7 to find out whether it is still known.
                Engine.RegisterScene(7, "Seven", static _ => { });
                Engine.Store.SetInt("left over", 1);
                // One object goes to the persistent scene and the next stays in the active one, so
                // the reset has to empty both. The check adds up the roots of the two scenes.
                var kept = new SceneObject("kept");
                kept.AddComponent<Counter>();
                Engine.KeepAcrossLoads(kept);
                new SceneObject("plain").AddComponent<Counter>();
                Engine.ThrowStepExceptions = false;
            },
            static () =>
            {
                // Counted before the load below, which would replace the active scene and so hide
                // objects left in it.
                var objects = Engine.ActiveScene.RootObjects.Count + Engine.PersistentScene.RootObjects.Count;
                var store = Engine.Store.HasKey("left over");
                // When the reset has worked, scene 7 has no builder; the capture is open just
                // around the load that runs into this.
                using (new LogCapture())
                {
                    Engine.LoadScene(7);
                }

                // A surviving builder lets the load succeed and makes the index 7; without one it
                // stays at -1. The texts are joined, so one run reports every kind of leftover,
                // and an empty result means a clean reset.
                return (store ? "the store kept a key; " : "")
                    + (Engine.ActiveScene.BuildIndex != -1 ? "a scene builder survived; " : "")
                    + (objects > 0 ? "objects are left; " : "");
            }),
        ["engine (quitting)"] = new("engine", [Field(typeof(Engine), "<IsQuitting>k__BackingField")], static () => Engine.Shutdown()),
        ["clock"] = new(
            "clock",
            FieldsOf(typeof(Clock), "s_time", "s_unscaledTime", "s_timeScale", "<MaximumDeltaTime>k__BackingField", "<DeltaTime>k__BackingField", "<UnscaledDeltaTime>k__BackingField", "<FrameCount>k__BackingField", "<TargetFrameRate>k__BackingField"),
            static () =>
            {
                // The settings come before the step so that the frame runs under them: at a scale
                // of 0.5, a frame of 0.1 s should count as 0.05 s of game time.
                Clock.TimeScale = 0.5f;
                Clock.MaximumDeltaTime = 1f;
                Clock.TargetFrameRate = 30;
                // Fills the fields that have no assignment here: the running times, the deltas and
                // the frame count.
                Engine.Step(0.1f);
            }),
        ["random"] = new("random", FieldsOf(typeof(GameRandom), "s0", "s1", "s2", "s3"), static () => GameRandom.Seed(99)),
        ["resources"] = new(
            "resources",
            FieldsOf(typeof(ResourceLoader), "s_loaded", "s_factories"),
            static () =>
            {
                // A ready object and a factory, so that both collections of this case are touched.
                // Nothing asks for "lazy", so its factory does not run.
                ResourceLoader.Register("made", new object());
                ResourceLoader.Register("lazy", static () => new object());
            }),
        ["app paths"] = new(
            "app paths",
            FieldsOf(typeof(AppPaths), "s_persistentDataPath", "s_applicationName"),
            static () =>
            {
                AppPaths.PersistentDataPath = "/elsewhere";
                AppPaths.ApplicationName = "elsewhere";
            }),
        ["input"] = new(
            "input",
            [
                .. FieldsOf(typeof(InputSystem), "s_enabledActions", "<UpdateCount>k__BackingField", "<PassCount>k__BackingField"),
                .. FieldsOf(typeof(InputRegistry), "s_processors", "s_interactions"),
                Field(typeof(TouchSimulation), "<Enabled>k__BackingField"),
                Field(typeof(ExtendedTouchSupport), "<Enabled>k__BackingField"),
            ],
            static () =>
            {
                // Registered under a name of its own, so the entry is an addition to the registry
                // and does not depend on which names exist already.
                InputSystem.RegisterProcessor<ScaleProcessor>("left over");
                InputSystem.RegisterInteraction<TapInteraction>("left over");
                TouchSimulation.Enable();
                ExtendedTouchSupport.Enable();
                // The settings object itself outlives a reset, so a changed value inside it is
                // what the check looks for, by comparing with StandardHoldTime.
                InputSystem.Settings.DefaultHoldTime = 3f;
                var map = new InputActionMap("Map");
                new InputActionAsset("Left over").AddActionMap(map);
                // Bound to the mouse position, so the feed below gives the enabled action a value
                // to react to.
                map.AddAction("Point", InputActionType.Value, "<Mouse>/position");
                // Left enabled, since the set of enabled actions is one of the fields this case
                // covers.
                map.Enable();
                Mouse.Current.Feed(new Vector2(30f, 40f), leftPressed: true, rightPressed: false, scroll: 1f);
                Keyboard.Current.Feed(Platform.Input.Key.Space, true);
                // What was fed above passes through one frame and becomes current state. The key
                // and the character below are queued after it, with no frame to consume them, so
                // they are still pending when the reset comes. The case thus covers both held and
                // waiting input.
                Engine.Step(1f / 60f);
                Keyboard.Current.QueueKey(Platform.Input.Key.B, true);
                Keyboard.Current.QueueText('?');
            },
            static () => (InputSystem.Settings.DefaultHoldTime != InputSettings.StandardHoldTime ? "hold time changed; " : "")
                + (Mouse.Current.Position.ReadValue() != Vector2.Zero ? "the mouse kept its position; " : "")
                + KeyboardLeftOver()),
        ["physics"] = new(
            "physics",
            [
                .. FieldsOf(typeof(PhysicsWorld), "Colliders", "Bodies"),
                .. FieldsOf(typeof(ContactTracker), "s_pairs", "s_events", "s_frame"),
                .. FieldsOf(typeof(global::Platform.Physics.Physics), "s_gravity", "s_queriesHitTriggers", "s_allHits"),
            ],
            static () =>
            {
                // Written in full because inside this namespace the plain name Physics means the
                // namespace Platform.Physics, not the class in it.
                global::Platform.Physics.Physics.Gravity = new Vector3(0f, -1f, 0f);
                global::Platform.Physics.Physics.QueriesHitTriggers = false;
                // The index is passed by reference and may come back changed, so it is set to -1
                // again before the body is added to its own, separate list.
                var index = -1;
                // Added by hand: the collider sits on a template, which never becomes live.
                PhysicsWorld.AddCollider(Template().AddComponent<BoxCollider>(), ref index);
                index = -1;
                PhysicsWorld.AddBody(Template().AddComponent<Rigidbody>(), ref index);
                // The contact tracker's fields are not set directly by this case; running a
                // physics frame with the collider and body registered gives them the chance to
                // change.
                Engine.Step(1f / 60f);
            }),
        ["navigation"] = new(
            "navigation",
            [Field(typeof(NavMesh), "s_data"), Field(typeof(NavigationStep), "s_agents")],
            static () =>
            {
                // No frame is needed here: adding the mesh data and the agent is enough to change
                // the two fields.
                NavMesh.Add(NavMeshData.CreateRectangle(Vector3.Zero, new Vector2(10f, 10f)));
                var index = -1;
                NavigationStep.AddAgent(Template().AddComponent<NavMeshAgent>(), ref index);
            }),
        ["splines"] = new(
            "splines",
            [],
            static () => SplineFollowerSystem.Instance.Add(Template().AddComponent<SplineFollower>()),
            static () => SplineFollowerSystem.Instance.Count > 0 ? "a follower is still held; " : ""),
        ["tweens"] = new(
            "tweens",
            FieldsOf(typeof(TweenSystem), "s_depth", "s_pendingRecycle"),
            static () =>
            {
                // No frame follows, so this tween cannot finish by itself and is still active when
                // the reset comes. The check finds it through ActiveCount, because the runners
                // that hold tweens are not among the fields listed.
                Tweens.To(static () => 0f, static _ => { }, 1f, 1f);
                // Nothing in this case undoes the call, so the depth stays raised and only the
                // reset can bring it back.
                TweenSystem.Enter();
            },
            static () => Tweens.ActiveCount > 0 ? "tweens are left; " : ""),
        ["cameras"] = new(
            "cameras",
            [Field(typeof(CameraBrainSystem), "s_brains"), Field(typeof(VirtualCameraRegistry), "s_enabled")],
            static () =>
            {
                // Brains and virtual cameras are held in separate registries, so each gets an
                // entry of its own.
                CameraBrainSystem.Add(Template().AddComponent<CameraBrain>());
                VirtualCameraRegistry.Add(Template().AddComponent<VirtualCamera>());
            }),
        ["rendering (lighting alone)"] = new(
            "rendering",
            FieldsOf(typeof(SceneLighting), "s_sun", "<AmbientColor>k__BackingField"),
            static () =>
            {
                // Sets the colour and the sun without adding to a render registry, setting the
                // main camera or resizing the screen. The reset therefore has to work when
                // lighting is the only part of rendering that was changed.
                SceneLighting.AmbientColor = Color.Red;
                SceneLighting.Sun = Template().AddComponent<Light>();
            }),
        ["rendering (main camera alone)"] = new(
            "rendering",
            [Field(typeof(Camera), "s_main")],
            static () => Camera.Main = Template().AddComponent<Camera>()),
        ["rendering (registries and screen)"] = new(
            "rendering",
            [.. FieldsOf(typeof(RenderRegistry), "Renderers", "Cameras", "Lights", "ParticleSystems"), .. FieldsOf(typeof(Screen), "s_width", "s_height")],
            static () =>
            {
                // Only the renderer is added through a method that takes an index by reference;
                // cameras, lights and particle systems are added straight to their lists.
                var index = -1;
                RenderRegistry.Add(Template().AddComponent<MeshRenderer>(), ref index);
                RenderRegistry.Cameras.Add(Template().AddComponent<Camera>());
                RenderRegistry.Lights.Add(Template().AddComponent<Light>());
                RenderRegistry.ParticleSystems.Add(Template().AddComponent<ParticleSystem>());
                // Width and height are given different values, so both fields change in one call.
                Screen.SetSize(100, 200);
            }),
        ["ui"] = new(
            "ui",
            [
                Field(typeof(EventSystem), "s_current"), Field(typeof(Canvas), "s_active"), Field(typeof(WorldLabel), "s_active"),
                .. FieldsOf(typeof(UILayout), "s_dirty", "s_batch", "<RectsPlaced>k__BackingField", "<GroupsLaidOut>k__BackingField"),
            ],
            static () =>
            {
                // Queues a group for layout but runs no layout pass. That is why the batch list
                // and the counters below, which a pass would otherwise work with, are filled
                // through reflection.
                UILayout.Enqueue(Template().AddComponent<HorizontalLayoutGroup>());
                ((List<LayoutGroup>)Field(typeof(UILayout), "s_batch").GetValue(null)!).Add(Template().AddComponent<HorizontalLayoutGroup>());
                // The check does not read these numbers; they only have to differ from what a
                // fresh engine holds.
                Field(typeof(UILayout), "<RectsPlaced>k__BackingField").SetValue(null, 3);
                Field(typeof(UILayout), "<GroupsLaidOut>k__BackingField").SetValue(null, 2);
                // Goes through the public setter, whereas the lists of active canvases and labels
                // are private and are reached by reflection.
                EventSystem.Current = Template().AddComponent<EventSystem>();
                ((List<Canvas>)Field(typeof(Canvas), "s_active").GetValue(null)!).Add(Template().AddComponent<Canvas>());
                ((List<WorldLabel>)Field(typeof(WorldLabel), "s_active").GetValue(null)!).Add(Template().AddComponent<WorldLabel>());
            }),
        ["analytics"] = new(
            "analytics",
            FieldsOf(typeof(Platform.Analytics.AnalyticsServices), "<GameAnalytics>k__BackingField", "<Publisher>k__BackingField"),
            static () => Platform.Analytics.AnalyticsServices.Install(new LeftOverAnalytics()),
            static () => Platform.Analytics.AnalyticsServices.GameAnalytics is LeftOverAnalytics || Platform.Analytics.AnalyticsServices.Publisher is LeftOverAnalytics
                ? "an installed sink stayed; "
                : ""),
        ["audio"] = new(
            "audio",
            FieldsOf(typeof(Platform.Audio.AudioServices), "<Sink>k__BackingField", "<SettingsFolder>k__BackingField", "<WindowFocused>k__BackingField", "<Muted>k__BackingField"),
            static () =>
            {
                // Each of the four settings is moved off the value that the check accepts as
                // reset: a NullAudioSink, no settings folder, a focused window and no mute. A new
                // setting needs both a change here and a line in the check, or its survival goes
                // unreported.
                Platform.Audio.AudioServices.Install(new Platform.Audio.RecordingAudioSink());
                Platform.Audio.AudioServices.SettingsFolder = "left-over";
                Platform.Audio.AudioServices.WindowFocused = false;
                Platform.Audio.AudioServices.Muted = true;
            },
            static () => (Platform.Audio.AudioServices.Sink is Platform.Audio.NullAudioSink ? "" : "an installed sink stayed; ")
                + (Platform.Audio.AudioServices.SettingsFolder is null ? "" : "the settings folder stayed; ")
                + (Platform.Audio.AudioServices.WindowFocused ? "" : "the window stayed unfocused; ")
                + (Platform.Audio.AudioServices.Muted ? "mute stayed; " : "")),
        ["particle share"] = new(
            "particle share",
            FieldsOf(typeof(Platform.Rendering.ParticleSystem), "s_emissionShare"),
            static () => Platform.Rendering.ParticleSystem.EmissionShare = 0.25f,
            static () => Platform.Rendering.ParticleSystem.EmissionShare == 1f ? "" : "the particle share stayed; "),
    };

    /// <summary>Static fields the reset leaves alone on purpose, each with why.</summary>
    public static readonly Dictionary<string, string> Kept = new()
    {
        ["Platform.Core.StaticState.s_names"] = "the registry itself",
        ["Platform.UI.UIHierarchy.s_version"] = "a stamp: going back could make a stale cache look current",
        ["Platform.UI.UISystem.s_registered"] = "the UI's hierarchy hook stays, like the systems in their slots",
        ["Platform.Core.Transform.<HierarchyListener>k__BackingField"] = "the UI's hierarchy hook stays, like the systems in their slots",
        ["Platform.Analytics.NullAnalyticsSink.Instance"] = "never changes",
        ["Platform.Audio.NullAudioSink.Instance"] = "never changes",
        ["Platform.Audio.AudioSettings.<Default>k__BackingField"] = "never changes",
        ["Platform.Audio.Synthesis.Timbre.<Sine>k__BackingField"] = "never changes",
        ["Platform.Audio.Synthesis.Timbre.<Triangle>k__BackingField"] = "never changes",
        ["Platform.Audio.Synthesis.Timbre.<Warm>k__BackingField"] = "never changes",
        ["Platform.Audio.Synthesis.Timbre.<Bell>k__BackingField"] = "never changes",
        ["Platform.Core.StaticState.s_resets"] = "the registry itself",
        ["Platform.Core.PlatformStaticState.Entries"] = "the list of the engine's resets",
        ["Platform.Core.Engine.s_slotsByPhase"] = "the declared frame order",
        ["Platform.Core.Engine.s_systems"] = "frame systems stay in their slots and phases",
        ["Platform.Core.Engine.<Lifecycle>k__BackingField"] = "cleared by the engine entry",
        ["Platform.Core.Engine.<Routines>k__BackingField"] = "cleared by the engine entry",
        ["Platform.Core.Engine.<PersistentScene>k__BackingField"] = "emptied by the reset; checked with the engine",
        ["Platform.Core.Engine.Quitting"] = "subscribers of game code (and every singleton type) stay",
        ["Platform.Core.Engine.WasReset"] = "subscribers of game code stay",
        ["Platform.Core.ListView`1.s_empty"] = "never changes",
        ["Platform.Core.StepMask.s_cache"] = "worked out from the code",
        ["Platform.Core.ObjectCopier.s_fields"] = "worked out from the code",
        ["Platform.Core.ObjectCopier.s_enabledField"] = "worked out from the code",
        ["Platform.Serialization.JsonTypes.s_kinds"] = "worked out from the code",
        ["Platform.Serialization.JsonTypes.s_fieldSets"] = "worked out from the code",
        ["Platform.Diagnostics.Log.s_console"] = "the host decides where messages go",
        ["Platform.Diagnostics.Log.s_sinks"] = "the host decides where messages go; tests attach captures around a reset",
        ["Platform.Tweening.TweenPool`1.s_items"] = "spare tween objects, so a warm test allocates nothing",
        ["Platform.Tweening.TweenPool`1.s_count"] = "spare tween objects, so a warm test allocates nothing",
        ["Platform.Tweening.TweenSystem.Normal"] = "the runner in its slot; its tweens are checked with the tweens",
        ["Platform.Tweening.TweenSystem.Late"] = "the runner in its slot; its tweens are checked with the tweens",
        ["Platform.Physics.Collider.s_nextId"] = "an identity: ids must never repeat while old colliders exist",
        ["Platform.Splines.SplineTrigger.<LayoutVersion>k__BackingField"] = "a stamp: going back could make a stale cache look current",
        ["Platform.Splines.SplineFollowerSystem.<Instance>k__BackingField"] = "the system in its slot; its followers are checked with the splines",
        ["Platform.Physics.PhysicsStep.<Instance>k__BackingField"] = "the system in its slot",
        ["Platform.Navigation.NavigationStep.<Instance>k__BackingField"] = "the system in its slot",
        ["Platform.Cameras.CameraBrainSystem.<Physics>k__BackingField"] = "the system in its slot",
        ["Platform.Cameras.CameraBrainSystem.<Cameras>k__BackingField"] = "the system in its slot",
        ["Platform.Input.InputFrameSystem.Instance"] = "the system in its slot",
        ["Platform.UI.UIPointerFrameSystem.Instance"] = "the system in its slot",
        ["Platform.Input.InputSystem.s_devices"] = "the fixed devices; their state is checked with the input",
        ["Platform.Input.InputSystem.<Mouse>k__BackingField"] = "the fixed devices; their state is checked with the input",
        ["Platform.Input.InputSystem.<Touchscreen>k__BackingField"] = "the fixed devices; their state is checked with the input",
        ["Platform.Input.InputSystem.<Keyboard>k__BackingField"] = "the fixed devices; their state is checked with the input",
        ["Platform.Input.InputSystem.<Settings>k__BackingField"] = "one settings object; its values are checked with the input",
        ["Platform.Rendering.PrimitiveMeshes.s_meshes"] = "built-in assets",
        ["Platform.Rendering.Texture.<White>k__BackingField"] = "built-in assets",
        ["Platform.Rendering.Font.<Default>k__BackingField"] = "built-in assets",
        ["Platform.Rendering.RenderOrder.s_comparer"] = "holds nothing",
        ["Platform.Rendering.PngCodec.s_signature"] = "a constant table",
        ["Platform.Rendering.PngCodec.s_crcTable"] = "a constant table",
        ["Platform.Input.InputSystem.s_updateBuffer"] = "scratch, emptied after each use",
        ["Platform.Cameras.CameraBrainSystem.s_stepping"] = "scratch, emptied after each use",
        ["Platform.Physics.BodyIntegrator.s_moves"] = "scratch, emptied by the reset",
        ["Platform.Physics.ContactTracker.s_shapes"] = "scratch",
        ["Platform.Physics.ContactTracker.s_bounds"] = "scratch",
        ["Platform.Physics.ContactTracker.s_bodies"] = "scratch, emptied by the reset",
        ["Platform.Physics.ContactTracker.s_collision"] = "scratch",
    };

    // Steps once, so what was queued or latched would show.
    private static string KeyboardLeftOver()
    {
        var keys = Keyboard.Current;
        // Read before the frame runs, because the step could change the key's state and hide that
        // Space had stayed down through the reset.
        var held = keys.IsPressed(Platform.Input.Key.Space);
        // A queued key or character becomes visible only once a frame has taken it from the queue.
        // Without this step, B and the typed text could survive the reset and still not be
        // noticed.
        Engine.Step(1f / 60f);
        // Space is tested on both sides of the step, so a key that was down at once and one that
        // came back with the frame give the same message. B and the text are tested only
        // afterwards, when the queue has been handled.
        return (held || keys.IsPressed(Platform.Input.Key.Space) ? "a key stayed down; " : "")
            + (keys.WasPressedThisFrame(Platform.Input.Key.B) ? "a queued key survived; " : "")
            + (keys.TextThisFrame.Length > 0 ? "typed text survived; " : "");
    }

    /// <summary>Runs one case on this (fresh) engine.</summary>
    public static string Run(string name) => Cases[name].Run();

    /// <summary>
    /// Makes a new object on each call, so components registered by one case do not share an owner.
    /// Because a template does not go live, its components have to be put into the registries by
    /// the case itself.
    /// </summary>
    private static SceneObject Template() => SceneObject.CreateTemplate("never live");

    /// <summary>
    /// Counts nothing. It gives the objects of the engine case a component that overrides the
    /// update step, so the reset has to drop components as well as bare objects.
    /// </summary>
    private sealed class Counter : Component
    {
        protected internal override void OnUpdate()
        {
        }
    }

    /// <summary>
    /// Implements both interfaces so that one Install call can fill GameAnalytics and Publisher
    /// alike. The methods are empty because the check looks only at the type of the installed
    /// object, not at calls made to it.
    /// </summary>
    private sealed class LeftOverAnalytics : Platform.Analytics.IGameAnalytics, Platform.Analytics.IPublisherAnalytics
    {
        public void Initialize()
        {
        }

        public void GameplayStarted()
        {
        }

        public void LevelStarted(int levelNumber)
        {
        }

        public void LevelCompleted()
        {
        }

        public void TutorialStepStarted(int step)
        {
        }

        public void TutorialStepCompleted()
        {
        }
    }
}
