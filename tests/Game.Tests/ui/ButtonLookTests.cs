/*
 * Loads the play screen with a chosen number of vehicles, moves the balance and reads back what
 * ButtonLook, Button and CanvasGroup make of it. In the scene tests PlayScreen.Load comes first,
 * because SetBalance, Hover and Step then act on the loaded buttons. Swells are read from the
 * Pulses counter, mostly as a difference around a balance change. The helpers at the end turn a
 * row's name into a button and a colour index, and a colour into one comparable number.
 */
using Platform.Mathematics;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The upgrade buttons' look in the real scene: affordable, unaffordable, full and hidden told apart by more than colour, and one swell when a button becomes affordable.</summary>
public sealed class ButtonLookTests : GameTest
{
    /// <summary>
    /// The Vehicle row is full at eight vehicles, so its face greys while its price stays unmuted
    /// at a balance of 1000. The Merge row is hidden, so the test returns before its greyed and
    /// muted values are compared.
    /// </summary>
    public static TheoryData<string, float, int, bool, float, bool, bool, bool> States => new()
    {
        // button, balance, vehicles on road 0, interactable, alpha, face greyed, price muted, shown
        { "Income", 1000f, 2, true, 1f, false, false, true },
        { "Income", 0f, 2, false, UpgradeButton.DisabledAlpha, true, true, true },
        { "Vehicle", 1000f, 8, false, UpgradeButton.DisabledAlpha, true, false, true },
        { "Merge", 1000f, 2, false, UpgradeButton.DisabledAlpha, true, true, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_shows_its_activation_face_and_price(string name, float balance, int vehicles, bool interactable, float alpha, bool greyed, bool muted, bool shown)
    {
        var buttons = PlayScreen.Load(Store, openRoads: 1, new[] { vehicles }, vehiclePurchases: vehicles);
        PlayScreen.SetBalance(balance);
        var button = Button(buttons, name);
        var look = button.GetComponent<ButtonLook>()!;

        Assert.Equal(shown, button.SceneObject.ActiveSelf);
        Assert.Equal(interactable, button.GetComponent<Button>()!.Interactable);
        Assert.Equal(alpha, button.GetComponent<CanvasGroup>()!.Alpha);
        if (!shown)
        {
            Assert.Equal(ButtonLookState.Hidden, look.State);
            return;
        }

        var faceColor = ButtonBuilder.UpgradeColors[Slot(name)];
        Assert.Equal(greyed ? ButtonLook.Greyed(faceColor) : faceColor, look.face!.Color);
        Assert.Equal(muted ? ButtonLook.MutedPrice : Color.White, look.price!.Color);
        Assert.Equal(muted ? FontStyles.Normal : FontStyles.Bold, look.price.FontStyle);

        // Not by colour alone: an unaffordable icon fades, and the full one reads "Full".
        Assert.Equal(muted ? ButtonLook.DimmedIconAlpha : 1f, look.icon!.Color.A, 3);
        // The only Vehicle row is the full one, so the name alone picks this check; a Vehicle row
        // with room left would need another condition.
        if (name == "Vehicle")
        {
            Assert.Equal(ButtonLookState.Full, look.State);
            Assert.Equal(NewVehicleUpgrade.FullText, button.costText.Text);
        }
    }

    [Fact]
    public void A_greyed_face_loses_most_of_its_colour_and_some_of_its_light()
    {
        foreach (var color in ButtonBuilder.UpgradeColors)
        {
            var grey = ButtonLook.Greyed(color);
            // A face whose channels run from 0.2 to 0.9 has a spread of 0.7, so its grey must stay
            // under 0.21. The comparison is strict, so a face colour with three equal channels
            // would fail.
            Assert.True(Spread(grey) < Spread(color) * 0.3f, "still coloured: " + grey);
            Assert.True(Luma(grey) < Luma(color), "not darker: " + grey);
        }
    }

    [Fact]
    public void The_pointer_still_lights_a_ready_face_and_a_dimmed_one_keeps_its_grey()
    {
        var buttons = PlayScreen.Load(Store, openRoads: 1, new[] { 2 }, vehiclePurchases: 2);
        PlayScreen.SetBalance(1000f);
        var face = buttons.Income.GetComponent<ButtonLook>()!.face!;
        // Read before the hover, as the baseline for the pointer's effect on DrawColor.
        var resting = face.DrawColor;
        PlayScreen.Hover(buttons.Income);
        PlayScreen.Step(20);
        Assert.True(Light(face.DrawColor) > Light(resting) + 0.1f, "the face did not light: " + face.DrawColor);

        PlayScreen.SetBalance(0f);
        PlayScreen.Step(20);
        // The test has not moved the pointer away, yet Color must equal the plain grey. Index 2 is
        // the Income colour, as in Slot.
        Assert.Equal(ButtonLook.Greyed(ButtonBuilder.UpgradeColors[2]), face.Color);
    }

    [Fact]
    public void A_button_swells_once_when_it_becomes_affordable_and_not_at_every_refresh()
    {
        var buttons = PlayScreen.Load(Store, openRoads: 1, new[] { 2 }, vehiclePurchases: 2);
        PlayScreen.SetBalance(0f);
        var look = buttons.Income.GetComponent<ButtonLook>()!;
        // Counted after the balance is set to 0, so the next change crosses from unaffordable to
        // affordable.
        var before = look.Pulses;

        PlayScreen.SetBalance(1000f);
        Assert.Equal(before + 1, look.Pulses);
        Assert.True(buttons.Income.Transform.LocalScale.X > 1f, "no swell under way");

        // More money, more refreshes: still affordable, no new swell; the swell settles back to scale 1.
        for (var i = 0; i < 5; i++)
        {
            PlayScreen.SetBalance(1000f + i);
        }

        PlayScreen.Step(30);
        Assert.Equal(before + 1, look.Pulses);
        Assert.Equal(1f, buttons.Income.Transform.LocalScale.X, 4);

        // Falling to 0 arms the swell again, so the second crossing adds one more pulse.
        PlayScreen.SetBalance(0f);
        PlayScreen.SetBalance(1000f);
        Assert.Equal(before + 2, look.Pulses);
    }

    [Fact]
    public void The_first_state_a_button_shows_is_no_news()
    {
        var buttons = PlayScreen.Load(Store, openRoads: 1, new[] { 2 }, vehiclePurchases: 2);
        // Compared with zero, not with an earlier count: settling into a first state during the
        // load must not swell.
        Assert.Equal(0, buttons.Vehicle.GetComponent<ButtonLook>()!.Pulses);
        Assert.Equal(0, buttons.Customer.GetComponent<ButtonLook>()!.Pulses);
    }

    [Fact]
    public void The_buy_level_button_greys_while_its_price_is_out_of_reach()
    {
        var buttons = PlayScreen.Load(Store, openRoads: 1, new[] { 2 }, vehiclePurchases: 2);
        PlayScreen.SetBalance(0f);
        var look = buttons.Open.GetComponent<ButtonLook>()!;
        Assert.Equal(ButtonLookState.Unaffordable, look.State);
        Assert.Equal(FontStyles.Normal, look.price!.FontStyle);

        // The largest finite float covers the price without the test having to know it.
        PlayScreen.SetBalance(float.MaxValue);
        Assert.Equal(ButtonLookState.Ready, look.State);
        Assert.Equal(FontStyles.Bold, look.price.FontStyle);
    }

    /// <summary>
    /// Other names fall through to Merge, so a row for a new button needs its own arm here and in
    /// Slot.
    /// </summary>
    private static UpgradeButton Button(ScreenButtons buttons, string name) => name switch
    {
        "Vehicle" => buttons.Vehicle,
        "Customer" => buttons.Customer,
        "Income" => buttons.Income,
        _ => buttons.Merge,
    };

    /// <summary>
    /// The numbers index ButtonBuilder.UpgradeColors and must follow its order.
    /// </summary>
    private static int Slot(string name) => name switch
    {
        "Vehicle" => 0,
        "Customer" => 1,
        "Income" => 2,
        _ => 3,
    };

    /// <summary>
    /// Largest channel minus smallest: 0 for a pure grey, 0.7 for (0.9, 0.5, 0.2).
    /// </summary>
    private static float Spread(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>
    /// Rec. 709 weights, which add up to 1, so white gives 1 and green counts most.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// An unweighted sum from 0 to 3 for ordinary colours; a rise of 0.1 is about 0.033 per
    /// channel.
    /// </summary>
    private static float Light(Color c) => c.R + c.G + c.B;
}
