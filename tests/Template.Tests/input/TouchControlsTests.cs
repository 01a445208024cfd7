/*
 * Checks TouchControls, which builds an action collection from a JSON description and offers typed
 * access to its map, its four actions and its control scheme. One group of tests pins the
 * description itself: settings, bindings, ids and scheme. Others alter the JSON to see where a
 * broken description fails, or check that lookups, masks and device limits reach the underlying
 * asset. The rest enable the actions and feed touches to follow callbacks through to a receiver.
 * Each test gets its own collection, disposed at the end.
 */
using Platform.Input;
using VaskTemplate.Input;
using static Platform.Input.InputActionPhase;

namespace Template.Tests.Input;

public sealed class TouchControlsTests : EngineTest
{
    private readonly TouchControls _controls;

    public TouchControlsTests() => _controls = new TouchControls();

    /// <summary>
    /// The index is the position among the map's actions. TouchHold stands apart: it alone has an
    /// interaction, an initial state check and a binding without a group, which matters once a
    /// group mask is set.
    /// </summary>
    [Theory]
    [InlineData(0, "TouchTap", InputActionType.Button, "Button", "", "", false, "<Touchscreen>/primaryTouch/tap", "Touch")]
    [InlineData(1, "TouchHold", InputActionType.PassThrough, "", "", "CustomHolding(pressPoint=0.4)", true, "<Touchscreen>/Press", "")]
    [InlineData(2, "TouchPosition", InputActionType.PassThrough, "Vector2", "", "", false, "<Touchscreen>/primaryTouch/position", "Touch")]
    [InlineData(3, "TouchDelta", InputActionType.PassThrough, "Vector2", "ViewportVector2", "", false, "<Touchscreen>/primaryTouch/delta", "Touch")]
    public void The_description_gives_each_action_its_settings_and_one_binding(
        int index, string name, InputActionType type, string expectedControlType, string processors, string interactions,
        bool initialStateCheck, string path, string groups)
    {
        var action = _controls.asset.ActionMaps[0].Actions[index];
        Assert.Equal(name, action.Name);
        Assert.Equal(type, action.Type);
        Assert.Equal(expectedControlType, action.ExpectedControlType);
        Assert.Equal(processors, action.Processors);
        Assert.Equal(interactions, action.Interactions);
        Assert.Equal(initialStateCheck, action.WantsInitialStateCheck);

        var binding = Assert.Single(action.Bindings);
        Assert.Equal(path, binding.Path);
        Assert.Equal(groups, binding.Groups);
        Assert.Equal("", binding.Name);
        Assert.Equal("", binding.Interactions);
        Assert.Equal("", binding.Processors);
        Assert.False(binding.IsComposite || binding.IsPartOfComposite);
    }

    [Fact]
    public void One_map_with_the_bindings_in_their_order_and_a_fresh_id_on_everything()
    {
        Assert.Equal("TouchControls", _controls.asset.Name);
        var map = Assert.Single(_controls.asset.ActionMaps);
        Assert.Equal("TouchMap", map.Name);
        // Bindings keep their own order, with TouchHold last, while it is second among the
        // actions.
        Assert.Equal(
            new[] { "TouchTap", "TouchPosition", "TouchDelta", "TouchHold" },
            map.Bindings.Select(static b => b.Action));

        // Nine ids are collected: one for the map, four for the actions and four for the bindings.
        var ids = new List<Guid> { map.Id };
        ids.AddRange(map.Actions.Select(static a => a.Id));
        ids.AddRange(map.Bindings.Select(static b => b.Id));
        Assert.DoesNotContain(Guid.Empty, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void The_touch_scheme_needs_the_touchscreen()
    {
        var scheme = _controls.TouchScheme;
        // The property must return the very object in the collection, not an equal copy.
        Assert.Same(Assert.Single(_controls.controlSchemes), scheme);
        Assert.Equal("Touch", scheme.Name);
        Assert.Equal("Touch", scheme.BindingGroup);
        Assert.Equal(new InputDeviceRequirement("<Touchscreen>", false, false), Assert.Single(scheme.DeviceRequirements));
    }

    [Fact]
    public void The_four_actions_are_found_by_name_and_stay_disabled_until_enabled()
    {
        var touchMap = _controls.TouchMap;
        // The typed properties must be the same instances that a lookup by name finds, so that
        // enabling or subscribing through either route affects the same action.
        Assert.Same(_controls.FindAction("TouchTap"), touchMap.TouchTap);
        Assert.Same(_controls.FindAction("TouchHold"), touchMap.TouchHold);
        Assert.Same(_controls.FindAction("TouchPosition"), touchMap.TouchPosition);
        Assert.Same(_controls.FindAction("TouchDelta"), touchMap.TouchDelta);
        Assert.False(_controls.asset.Enabled);

        _controls.Enable();
        // Enumerating the controls yields their actions, so this covers all four.
        Assert.All(_controls, static action => Assert.True(action.Enabled));
        _controls.Disable();
        Assert.All(_controls, static action => Assert.False(action.Enabled));
    }

    /// <summary>
    /// Replace changes every occurrence, so an action and its binding are renamed together and the
    /// description stays consistent; construction then fails on the missing name. The last row
    /// drops a comma, which makes the JSON itself unreadable and gives a different exception type.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"TouchMap\"", "\"name\": \"OtherMap\"", typeof(KeyNotFoundException))]
    [InlineData("\"TouchDelta\"", "\"TouchDrag\"", typeof(KeyNotFoundException))]
    [InlineData("\"TouchTap\"", "\"Tap\"", typeof(KeyNotFoundException))]
    [InlineData("\"TouchControls\",", "\"TouchControls\"", typeof(InputDescriptionException))]
    public void A_description_without_the_map_or_an_action_fails_construction_clearly(string find, string replace, Type error)
    {
        var json = TouchControls.Json.Replace(find, replace, StringComparison.Ordinal);
        // If the search text were not found, the description would be unchanged and the case would
        // prove nothing.
        Assert.NotEqual(TouchControls.Json, json);
        var thrown = Assert.Throws(error, () => new TouchControls(json));
        Assert.False(string.IsNullOrEmpty(thrown.Message));
    }

    [Fact]
    public void The_touch_scheme_is_looked_up_by_name_on_the_first_read_only()
    {
        // An index of -1 means that the scheme has not been looked up yet.
        Assert.Equal(-1, _controls.m_TouchSchemeIndex);
        var first = _controls.TouchScheme;
        Assert.Equal(0, _controls.m_TouchSchemeIndex);

        // From now on the stored index is used as it stands: point it at another scheme and that one comes back.
        _controls.asset.AddControlScheme(new InputControlScheme("Other", "Other", []));
        _controls.m_TouchSchemeIndex = 1;
        Assert.Equal("Other", _controls.TouchScheme.Name);
        Assert.Equal("Touch", first.Name);
    }

    [Fact]
    public void A_description_without_the_touch_scheme_fails_on_reading_it_and_keeps_looking()
    {
        // The closing quote keeps the match to the exact name Touch, leaving TouchTap and the
        // other longer names alone.
        var json = TouchControls.Json.Replace("\"name\": \"Touch\"", "\"name\": \"Pen\"", StringComparison.Ordinal);
        // Construction succeeds without the scheme, because it is looked up on reading the
        // property. A failed lookup leaves the index at -1, so the next read searches again.
        using var controls = new TouchControls(json);
        Assert.Throws<KeyNotFoundException>(() => controls.TouchScheme);
        Assert.Equal(-1, controls.m_TouchSchemeIndex);
    }

    [Fact]
    public void Lookups_and_enumeration_forward_to_the_built_collection()
    {
        Assert.Equal(new[] { "TouchTap", "TouchHold", "TouchPosition", "TouchDelta" }, _controls.Select(static a => a.Name));
        Assert.True(_controls.Contains(_controls.TouchMap.TouchDelta));
        using (var other = new TouchControls())
        {
            // Membership goes by instance: an action of the same name from another collection does
            // not count.
            Assert.False(_controls.Contains(other.TouchMap.TouchDelta));
        }

        Assert.Null(_controls.FindAction("Missing"));
        Assert.Throws<KeyNotFoundException>(() => _controls.FindAction("Missing", throwIfNotFound: true));
        Assert.Same(_controls.TouchMap.TouchHold, _controls.FindAction("TouchMap/TouchHold"));
        Assert.Equal(4, _controls.bindings.Count());

        // The result is the binding's index within its action, not within the map: TouchHold's
        // binding is fourth in the map and still gives 0. No match gives -1 and a null action.
        Assert.Equal(0, _controls.FindBinding(new InputBinding { Path = "<Touchscreen>/Press" }, out var hold));
        Assert.Same(_controls.TouchMap.TouchHold, hold);
        Assert.Equal(-1, _controls.FindBinding(new InputBinding { Path = "<Mouse>/leftButton" }, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void The_binding_mask_and_device_restriction_are_the_collections()
    {
        // TouchHold's binding has no group, so this mask leaves it without a control, while
        // TouchTap, in the Touch group, keeps one.
        _controls.bindingMask = InputBinding.MaskByGroup("Touch");
        Assert.Equal(_controls.asset.BindingMask, _controls.bindingMask);
        _controls.Enable();
        Assert.Empty(_controls.TouchMap.TouchHold.Controls);
        Assert.Single(_controls.TouchMap.TouchTap.Controls);

        _controls.Disable();
        // The mask is lifted first, so that the empty result below can come only from limiting the
        // devices to the mouse, which has no touchscreen control.
        _controls.bindingMask = null;
        _controls.devices = [Mouse.Current];
        Assert.Same(_controls.asset.Devices, _controls.devices);
        _controls.Enable();
        Assert.Empty(_controls.TouchMap.TouchHold.Controls);
    }

    [Fact]
    public void The_map_view_switches_the_map_alone_and_converts_to_it()
    {
        var touchMap = _controls.TouchMap;
        // The assignment uses the implicit conversion, which must give the same map object as Get.
        InputActionMap map = touchMap;
        Assert.Same(_controls.asset.ActionMaps[0], map);
        Assert.Same(map, touchMap.Get());

        touchMap.Enable();
        Assert.True(touchMap.enabled);
        // The collection counts as enabled as soon as its single map is.
        Assert.True(_controls.asset.Enabled);
        touchMap.Disable();
        Assert.False(touchMap.enabled);
    }

    /// <summary>
    /// One press and release gives six calls. Hold is never performed, since one frame of 1/60 s is
    /// far below the hold time, and Delta stays silent because the finger does not move while down.
    /// </summary>
    [Fact]
    public void Set_callbacks_routes_every_phase_and_a_new_receiver_replaces_the_old_one()
    {
        // Plain value actions report first in an input step, so the others read this step's position.
        string[] oneTap = ["Position Performed", "Hold Started", "Tap Started", "Tap Performed", "Hold Canceled", "Tap Canceled"];
        var first = new Receiver();
        var second = new Receiver();
        _controls.Enable();
        _controls.TouchMap.SetCallbacks(first);
        TouchInput.Press(10, 10, framesDown: 1);
        Step();
        Assert.Equal(oneTap, first.Calls);

        _controls.TouchMap.SetCallbacks(second);
        // The count of the first receiver must stay at six here, which proves that its handlers
        // were removed and not just joined by the new ones.
        TouchInput.Press(20, 20, framesDown: 1);
        Step();
        Assert.Equal(oneTap.Length, first.Calls.Count);
        Assert.Equal(oneTap, second.Calls);

        // Null detaches the current receiver and leaves none stored.
        _controls.TouchMap.SetCallbacks(null);
        TouchInput.Press(30, 30, framesDown: 1);
        Step();
        Assert.Equal(oneTap.Length, second.Calls.Count);
        Assert.Null(_controls.m_TouchMapActionsCallbackInterface);
    }

    [Fact]
    public void A_disposed_collection_is_disabled_for_good()
    {
        _controls.Enable();
        _controls.Dispose();
        Assert.False(_controls.asset.Enabled);
        Assert.Throws<ObjectDisposedException>(() => _controls.Enable());
    }

    /// <summary>
    /// One test disposes the controls itself, so this second call relies on Dispose being
    /// repeatable.
    /// </summary>
    public override void Dispose()
    {
        _controls.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Writes each callback as action name plus phase into one list, so the order across actions
    /// can be compared, not only within one.
    /// </summary>
    private sealed class Receiver : TouchControls.ITouchMapActions
    {
        public List<string> Calls { get; } = new();

        public void OnTouchTap(InputAction.CallbackContext context) => Calls.Add("Tap " + context.Phase);

        public void OnTouchHold(InputAction.CallbackContext context) => Calls.Add("Hold " + context.Phase);

        public void OnTouchPosition(InputAction.CallbackContext context) => Calls.Add("Position " + context.Phase);

        public void OnTouchDelta(InputAction.CallbackContext context) => Calls.Add("Delta " + context.Phase);
    }
}
