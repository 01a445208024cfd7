/*
 * Lists the template's static state as named cases, for checking that a reset clears it. A case
 * holds the fields it covers, an action that puts something into them and, for some, a check that
 * returns a description of what is still wrong, or an empty text. Run looks a case up by name and
 * runs it, and the private types below exist only to be registered or stored by these actions.
 * Kept names the fields a reset leaves alone, with the reason.
 */
using System.Reflection;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using VaskTemplate;
using VaskTemplate.CameraManaging;
using VaskTemplate.Input;
using VaskTemplate.Pooling;
using VaskTemplate.Utilities;
using static TestSupport.StaticCase;

namespace Template.Tests.Global;

/// <summary>For every piece of the template's static state, a way to change it; each runs on a fresh engine and template.</summary>
internal static class TemplateStaticCases
{
    /// <summary>
    /// Keyed by the name that Run takes. Fields are given as text and found by reflection,
    /// auto-properties by the name of their backing field, so renaming a member of the template
    /// means changing its text here too.
    /// </summary>
    public static readonly Dictionary<string, StaticCase> Cases = new()
    {
        ["template input names"] = new(
            "template input names",
            [],
            static () =>
            {
                // Puts other types under the template's own names. The case lists no fields,
                // because this state lives in the input system's registries, so its check looks
                // there for the template's types.
                InputSystem.RegisterProcessor<OtherProcessor>(ViewportVector2.RegisteredName);
                InputSystem.RegisterInteraction<OtherInteraction>("CustomHolding");
            },
            static () => (Registered("s_processors", ViewportVector2.RegisteredName) != typeof(ViewportVector2) ? "ViewportVector2 is not the template's; " : "")
                + (Registered("s_interactions", "CustomHolding") != typeof(CustomHolding) ? "CustomHolding is not the template's; " : "")),
        ["input manager"] = new(
            "input manager",
            FieldsOf(typeof(InputManager), "_touchControls", "<Instance>k__BackingField", "onTouchBegin", "onTouchTap", "onTouchHold", "onTouchEnd"),
            static () =>
            {
                // The component fills the instance and the controls, while the events need a
                // handler each, as an event without one is null and would look reset already.
                new SceneObject("input").AddComponent<InputManager>();
                InputManager.onTouchBegin += static _ => { };
                InputManager.onTouchTap += static _ => { };
                InputManager.onTouchHold += static _ => { };
                InputManager.onTouchEnd += static _ => { };
            }),
        ["pooler handler"] = new(
            "pooler handler",
            FieldsOf(typeof(PoolerHandler), "<Instance>k__BackingField"),
            static () => new SceneObject("pools").AddComponent<PoolerHandler>()),
        ["camera manager"] = new(
            "camera manager",
            FieldsOf(typeof(CameraManager), "Instance", "<CurrentPos>k__BackingField"),
            static () =>
            {
                new SceneObject("rig").AddComponent<CameraManager>();
                // Written straight to the backing field, so the position changes without a camera
                // move.
                Field(typeof(CameraManager), "<CurrentPos>k__BackingField").SetValue(null, CameraManager.Positions.Fight);
            }),
        ["virtual camera manager"] = new(
            "virtual camera manager",
            [.. FieldsOf(typeof(VirtualCameraManager), "_mainCam", "_currentVirtualCamera", "_currentVirtualCameraInfo", "transposer", "_multiChannelPerlin", "_cameraBrain", "<Instance>k__BackingField", "_blendFrameWait")],
            static () =>
            {
                // Whatever left them there, none may point into the last runtime's scene.
                foreach (var field in FieldsOf(typeof(VirtualCameraManager), "_mainCam", "_currentVirtualCamera", "_currentVirtualCameraInfo", "transposer", "_multiChannelPerlin", "_cameraBrain", "<Instance>k__BackingField"))
                {
                    // Any new object will do, since only a leftover reference matters. The
                    // nonPublic argument also admits types whose parameterless constructor is not
                    // public.
                    field.SetValue(null, Activator.CreateInstance(field.FieldType, nonPublic: true));
                }

                // Kept out of the loop above because it needs a wait that is really running, as a
                // blended switch would leave behind.
                Field(typeof(VirtualCameraManager), "_blendFrameWait").SetValue(null, CoroutineHelper.StartStaticCoroutine(WaitForever()));
            }),
        ["camera shake"] = new("camera shake", FieldsOf(typeof(CameraShake), "instance"), static () => new SceneObject("shake").AddComponent<CameraShake>()),
        ["event manager"] = new(
            "event manager",
            FieldsOf(typeof(EventManager), "RegisteredListeners"),
            static () => EventManager.RegisterListener(new Listener())),
        ["ui utilities"] = new(
            "ui utilities",
            FieldsOf(typeof(UIUtilities), "<PanelHost>k__BackingField", "s_hits", "s_rects"),
            static () =>
            {
                // The host is a plain property, but the two lists are private and keep their
                // contents between calls, so an element is added to each through reflection.
                UIUtilities.PanelHost = new PanelHost();
                ((List<UIElement>)Field(typeof(UIUtilities), "s_hits").GetValue(null)!).Add(SceneObject.CreateTemplate("hit").AddComponent<Image>());
                ((List<RectTransform>)Field(typeof(UIUtilities), "s_rects").GetValue(null)!).Add(SceneObject.CreateTemplate("rect").AddComponent<RectTransform>());
            }),
        ["particle utilities"] = new(
            "particle utilities",
            FieldsOf(typeof(ParticleUtilities), "s_systems"),
            static () => ((List<ParticleSystem>)Field(typeof(ParticleUtilities), "s_systems").GetValue(null)!).Add(SceneObject.CreateTemplate("fx").AddComponent<ParticleSystem>())),
        ["reduced motion"] = new(
            "reduced motion",
            FieldsOf(typeof(VaskTemplate.Utilities.ReducedMotion), "<On>k__BackingField"),
            static () => VaskTemplate.Utilities.ReducedMotion.On = true,
            static () => VaskTemplate.Utilities.ReducedMotion.On ? "reduced motion stayed on; " : ""),
        ["singleton"] = new(
            "singleton " + typeof(Solo).FullName,
            FieldsOf(typeof(Singleton<Solo>), "_instance", "applicationIsQuitting"),
            static () =>
            {
                // The order matters: the instance must be made before the shutdown, since a
                // singleton first touched while quitting creates nothing, and _instance would then
                // stay null.
                _ = Solo.Instance;
                Engine.Shutdown();
            }),
    };

    /// <summary>Static fields the reset leaves alone on purpose, each with why.</summary>
    public static readonly Dictionary<string, string> Kept = new()
    {
        ["VaskTemplate.TemplateStaticState.Entries"] = "the list of the template's resets",
        ["Singleton`1.s_found"] = "scratch, emptied after each use",
        ["VaskTemplate.Utilities.WaitUtilities.FrameWait.s_free"] = "spare frame waits, so a warm wait allocates nothing",
        ["VaskTemplate.Utilities.MoneyText.s_notation"] = "the player's choice of money notation: a setting, not scene state",
        ["VaskTemplate.Utilities.MoneyText.NotationNames"] = "the notations' names, never changed",
        ["VaskTemplate.Utilities.MoneyText.s_units"] = "the unit letters, never changed",
        ["VaskTemplate.Utilities.MoneyText.s_floatUnits"] = "the divisors of the first units, never changed",
    };

    /// <summary>Runs one case on this (fresh) engine and template.</summary>
    public static string Run(string name) => Cases[name].Run();

    /// <summary>
    /// Gives the type registered under a name, or null when there is none, which the checks above
    /// report just like a wrong type. The registry and its dictionaries are reached by name, and
    /// throwOnError makes a renamed registry type fail here with a clear error.
    /// </summary>
    private static Type? Registered(string registry, string name)
    {
        var field = typeof(InputSystem).Assembly.GetType("Platform.Input.InputRegistry", throwOnError: true)!
            .GetField(registry, BindingFlags.Static | BindingFlags.NonPublic)!;
        return ((Dictionary<string, Type>)field.GetValue(null)!).GetValueOrDefault(name);
    }

    /// <summary>
    /// A singleton type of this class's own. Static fields of a generic type exist once per type
    /// argument, so quitting marks Singleton&lt;Solo&gt; without touching the fields of other
    /// singletons.
    /// </summary>
    private sealed class Solo : Singleton<Solo>
    {
    }

    /// <summary>
    /// Does nothing with events, as being registered is all the event manager case needs.
    /// </summary>
    private sealed class Listener : IEventListener<int>
    {
        public void HandleEvent(int evt)
        {
        }
    }

    private sealed class PanelHost : IUIPanelHost
    {
        public List<RectTransform> childs { get; set; } = new();

        public Platform.Core.Transform Transform { get; } = SceneObject.CreateTemplate("host").Transform;
    }

    /// <summary>
    /// Passes the value through unchanged. Only its type counts, because the check compares the
    /// registered type with the template's.
    /// </summary>
    private sealed class OtherProcessor : InputProcessor<System.Numerics.Vector2>
    {
        public override System.Numerics.Vector2 Process(System.Numerics.Vector2 value, InputControl control) => value;
    }

    private sealed class OtherInteraction : IInputInteraction
    {
        public void Process(ref InputInteractionContext context)
        {
        }

        public void Reset()
        {
        }
    }

    /// <summary>
    /// Never finishes, so the wait stored in the camera manager is still pending when the reset
    /// comes. A routine that ended by itself would not show whether the reset deals with a live
    /// one.
    /// </summary>
    private static System.Collections.IEnumerator WaitForever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
