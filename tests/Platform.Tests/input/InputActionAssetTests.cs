/*
 * Checks input action collections from their JSON description to the controls they read. FromJson
 * builds the maps, actions, bindings and schemes, and rejects a malformed description at once.
 * Enabling is a second stage: it turns binding paths into controls of the present devices and
 * looks up processors and interactions by name, so unknown names surface only there. Binding masks
 * and device restrictions then narrow the controls an action gets. Tests use either the shared
 * touch description, sometimes with a piece of its text replaced, or an asset with a single
 * binding.
 */
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class InputActionAssetTests : InputTest
{
    [Fact]
    public void The_touch_map_description_reads_into_its_map_actions_bindings_and_scheme()
    {
        using var controls = TouchControls();
        Assert.Equal("TouchControls", controls.Name);
        var map = Assert.Single(controls.ActionMaps);
        Assert.Equal("TouchMap", map.Name);
        Assert.Equal(Guid.Parse("0caf065c-1780-4577-8c6b-d4738cfbd013"), map.Id);

        var names = new List<string>();
        // Enumerating the collection gives its actions directly, in the order of the description.
        foreach (var action in controls)
        {
            names.Add(action.Name);
        }

        Assert.Equal(new[] { "TouchTap", "TouchHold", "TouchPosition", "TouchDelta" }, names);
        var hold = map.FindAction("TouchHold", throwIfNotFound: true)!;
        Assert.Equal(InputActionType.PassThrough, hold.Type);
        // Processors and interactions are kept as plain text here. Their names and parameters are
        // looked up only when the action is enabled.
        Assert.Equal("CustomHolding(pressPoint=0.4)", hold.Interactions);
        Assert.True(hold.WantsInitialStateCheck);
        var tap = map.FindAction("TouchTap")!;
        Assert.Equal(InputActionType.Button, tap.Type);
        Assert.Equal("Button", tap.ExpectedControlType);
        Assert.Equal("ViewportVector2", map.FindAction("TouchDelta")!.Processors);

        Assert.Equal(
            new[] { "<Touchscreen>/primaryTouch/tap", "<Touchscreen>/primaryTouch/position", "<Touchscreen>/primaryTouch/delta", "<Touchscreen>/Press" },
            PathsOf(map.Bindings));
        Assert.Equal("", hold.Bindings[0].Groups);
        Assert.Equal("Touch", tap.Bindings[0].Groups);

        // An unknown scheme name gives -1, which would make this indexer fail, so the lookup is
        // checked along with the scheme.
        var scheme = controls.ControlSchemes[controls.FindControlSchemeIndex("Touch")];
        Assert.Equal("Touch", scheme.BindingGroup);
        Assert.Equal(new InputDeviceRequirement("<Touchscreen>", false, false), Assert.Single(scheme.DeviceRequirements));
        Assert.True(scheme.SupportsDevices(InputSystem.Devices));
    }

    [Fact]
    public void Enabling_resolves_every_path_on_the_touchscreen()
    {
        using var controls = TouchControls();
        Assert.False(controls.Enabled);
        controls.Enable();
        var touchscreen = Touchscreen.Current;
        // Same and not Equal: an action holds the device's own control objects, so it reads the
        // state that the device receives.
        Assert.Same(touchscreen.PrimaryTouch.Tap, Assert.Single(controls.FindAction("TouchTap")!.Controls));
        // The binding "<Touchscreen>/Press" means the press of the whole screen, not that of the
        // primary touch.
        Assert.Same(touchscreen.WholeScreenPress, Assert.Single(controls.FindAction("TouchHold")!.Controls));
        Assert.Same(touchscreen.PrimaryTouch.Position, Assert.Single(controls.FindAction("TouchPosition")!.Controls));
        Assert.Same(touchscreen.PrimaryTouch.Delta, Assert.Single(controls.FindAction("TouchDelta")!.Controls));
        Assert.True(controls.Enabled);

        controls.Disable();
        Assert.False(controls.Enabled);
        Assert.Equal(InputActionPhase.Disabled, controls.FindAction("TouchHold")!.Phase);
    }

    /// <summary>
    /// Expected paths are joined with '|'. A layout name can match several devices: Pointer covers
    /// both the mouse and the touchscreen. Two names can also lead to one control, as the
    /// touchscreen's position is that of its primary touch. A layout with no device present, such
    /// as Gamepad, gives no controls and no error.
    /// </summary>
    [Theory]
    [InlineData("<Mouse>/leftButton", "/Mouse/leftButton")]
    [InlineData("<Mouse>/position", "/Mouse/position")]
    [InlineData("<Touchscreen>/primaryTouch/touchId", "/Touchscreen/primaryTouch/touchId")]
    [InlineData("<Touchscreen>/primaryTouch/phase", "/Touchscreen/primaryTouch/phase")]
    [InlineData("<Touchscreen>/touch3/press", "/Touchscreen/touch3/press")]
    [InlineData("<Touchscreen>/position", "/Touchscreen/primaryTouch/position")]
    [InlineData("<Pointer>/position", "/Mouse/position|/Touchscreen/primaryTouch/position")]
    [InlineData("<Pointer>/press", "/Mouse/leftButton|/Touchscreen/press")]
    [InlineData("<Gamepad>/buttonSouth", "")]
    public void Control_paths_resolve_by_layout_ignoring_case(string path, string expected)
    {
        using var asset = Single(path, InputActionType.PassThrough);
        asset.Enable();
        var paths = new List<string>();
        foreach (var control in asset.FindAction("Action")!.Controls)
        {
            paths.Add(control.Path);
        }

        Assert.Equal(expected, string.Join('|', paths));
    }

    [Fact]
    public void A_path_naming_a_control_the_device_lacks_fails_at_enable_naming_it()
    {
        // Unlike the missing gamepad above, the touchscreen is present, so a control it does not
        // have is an error in the path and stops the enable.
        using var asset = Single("<Touchscreen>/primaryTouch/pressure", InputActionType.Button);
        var error = Assert.Throws<InvalidOperationException>(asset.Enable);
        Assert.Contains("primaryTouch/pressure", error.Message);
    }

    [Fact]
    public void Lookups_by_name_id_or_map_path_and_not_found_errors()
    {
        using var controls = TouchControls();
        var delta = controls.FindAction("TouchDelta")!;
        // The same method takes an id, a "map/action" path or a bare name, and ignores the case of
        // the name.
        Assert.Same(delta, controls.FindAction("daff9372-b98d-4c2f-b442-b8b253243499"));
        Assert.Same(delta, controls.FindAction("TouchMap/TouchDelta"));
        Assert.Same(delta, controls.FindAction("touchdelta"));
        Assert.True(controls.Contains(delta));
        Assert.Null(controls.FindAction("Swipe"));
        Assert.Null(controls.FindActionMap("Gamepad"));

        // Without the flag a failed lookup returns null, as above. With it the lookup throws and
        // the message names what was sought.
        var missingAction = Assert.Throws<KeyNotFoundException>(() => controls.FindAction("Swipe", throwIfNotFound: true));
        Assert.Contains("'Swipe'", missingAction.Message);
        var missingMap = Assert.Throws<KeyNotFoundException>(() => controls.FindActionMap("Gamepad", throwIfNotFound: true));
        Assert.Contains("'Gamepad'", missingMap.Message);
        Assert.Equal(-1, controls.FindControlSchemeIndex("Keyboard"));

        // The index counts within the action's own bindings: this binding is the fourth in the map
        // but the first of TouchHold, hence 0.
        var index = controls.FindBinding(new InputBinding { Path = "<Touchscreen>/Press" }, out var action);
        Assert.Equal(0, index);
        Assert.Same(controls.FindAction("TouchHold"), action);
        // When nothing matches, the index is -1 and the out action is null, so callers must test
        // one of them before using the result.
        Assert.Equal(-1, controls.FindBinding(new InputBinding { Path = "<Mouse>/leftButton" }, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_description_without_the_map_fails_at_the_lookup_not_later()
    {
        // The quotes are part of the search text, so only a whole value "TouchMap" is renamed and
        // longer names that contain it are left alone.
        var json = TouchMapDescription.Json.Replace("\"TouchMap\"", "\"OtherMap\"");
        // The renamed description is still well formed, so construction succeeds and the lookup is
        // the first place that can notice.
        using var controls = InputActionAsset.FromJson(json);
        var error = Assert.Throws<KeyNotFoundException>(() => controls.FindActionMap("TouchMap", throwIfNotFound: true));
        Assert.Contains("TouchMap", error.Message);
    }

    /// <summary>
    /// Each row breaks one thing, and the expected text is the part of the message that locates it,
    /// with positions counted from zero as in maps[0]. The rows cover JSON syntax, missing names
    /// and paths, wrong value types, repeated names and references to unknown actions. The syntax
    /// of an interaction's parameters is checked here too, although its name is not looked up until
    /// enabling.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"X\", \"maps\": [ ", "not valid JSON")]
    [InlineData("", "empty")]
    [InlineData("[]", "must be a JSON object")]
    [InlineData("{ \"maps\": [ { \"actions\": [] } ] }", "maps[0] has no \"name\"")]
    [InlineData("{ \"maps\": { } }", "\"maps\" that is not an array")]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"type\": \"Toggle\" } ] } ] }", "type 'Toggle'")]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"id\": \"nope\" } ] } ] }", "not a GUID")]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" }, { \"name\": \"A\" } ] } ] }", "repeats the action name 'A'")]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"initialStateCheck\": \"yes\" } ] } ] }", "initialStateCheck")]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"interactions\": \"Hold(duration)\" } ] } ] }", "expected '='")]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" } ], \"bindings\": [ { \"path\": \"<Mouse>/position\", \"action\": \"B\" } ] } ] }", "action 'B'")]
    [InlineData("{ \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" } ], \"bindings\": [ { \"action\": \"A\" } ] } ] }", "bindings[0] has no \"path\"")]
    public void A_malformed_description_fails_at_construction_saying_what_is_wrong(string json, string expected)
    {
        var error = Assert.Throws<InputDescriptionException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("\"processors\": \"ViewportVector2\"", "\"processors\": \"Smoothing\"", "processor named 'Smoothing'")]
    [InlineData("CustomHolding(pressPoint=0.4)", "LongHolding(pressPoint=0.4)", "interaction named 'LongHolding'")]
    [InlineData("CustomHolding(pressPoint=0.4)", "CustomHolding(pressure=0.4)", "no parameter 'pressure'")]
    [InlineData("CustomHolding(pressPoint=0.4)", "CustomHolding(pressPoint=high)", "'high'")]
    public void An_unknown_processor_or_interaction_fails_at_enable_naming_it_and_enables_nothing(string original, string replacement, string expected)
    {
        // The text to replace must occur in the description exactly as written. Otherwise Replace
        // changes nothing, enabling succeeds and the test fails for want of an exception.
        using var controls = InputActionAsset.FromJson(TouchMapDescription.Json.Replace(original, replacement));
        var error = Assert.Throws<InvalidOperationException>(controls.Enable);
        Assert.Contains(expected, error.Message);
        // A failed enable must not leave the collection partly on: one bad action keeps the others
        // disabled too.
        Assert.False(controls.Enabled);
    }

    [Fact]
    public void A_binding_mask_keeps_only_its_group_and_a_device_restriction_only_those_devices()
    {
        using var controls = TouchControls();
        // TouchHold's binding is outside the Touch group, so the mask leaves that action without
        // controls, while TouchTap keeps its one.
        controls.BindingMask = InputBinding.MaskByGroup("Touch");
        controls.Enable();
        Assert.Empty(controls.FindAction("TouchHold")!.Controls);
        Assert.Single(controls.FindAction("TouchTap")!.Controls);

        // Changing the restriction while enabled takes effect at once.
        controls.BindingMask = null;
        // With the mask lifted, only the device restriction is at work. The mouse has no
        // touchscreen controls, so TouchTap stays enabled but has nothing to read.
        controls.Devices = new InputDevice[] { Mouse.Current };
        Assert.True(controls.FindAction("TouchTap")!.Enabled);
        Assert.Empty(controls.FindAction("TouchTap")!.Controls);

        // Null lifts the restriction. TouchHold gets its control back as well, because the mask is
        // already gone.
        controls.Devices = null;
        Assert.Single(controls.FindAction("TouchHold")!.Controls);
    }

    [Fact]
    public void A_disposed_collection_is_disabled_and_cannot_be_enabled_again()
    {
        // Declared without using, because disposing is the step under test.
        var controls = TouchControls();
        controls.Enable();
        controls.Dispose();
        Assert.False(controls.Enabled);
        Assert.Throws<ObjectDisposedException>(controls.Enable);
    }

    /// <summary>
    /// Keeps the order of the bindings, so the test above checks their sequence as well as their
    /// paths.
    /// </summary>
    private static List<string> PathsOf(IReadOnlyList<InputBinding> bindings)
    {
        var paths = new List<string>();
        foreach (var binding in bindings)
        {
            paths.Add(binding.Path);
        }

        return paths;
    }
}
