/*
 * Checks the money counter with its pulse and the gain label that drops and fades. xUnit creates
 * the class anew for each test, so the constructor gives every test its own GameScreen. A saved
 * balance has to be in Store before the first Step, which brings it to the counter. After that,
 * tests send gains and spends through the ledger or call the area directly, and count frames to
 * catch an animation midway, at its peak or at its end.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using VaskTemplate.Utilities;

namespace Game.Tests.UI;

public sealed class MoneyAreaTests : GameTest
{
    private static readonly Vector3 EffectStart = GameScreen.EffectStart;

    private readonly UpgradeManager _ledger;
    private readonly MoneyArea _area;
    private readonly TextLabel _counter;
    private readonly TextLabel _effect;

    public MoneyAreaTests()
    {
        var screen = new GameScreen();
        _ledger = screen.Ledger;
        _area = screen.Money;
        _counter = screen.Counter;
        _effect = screen.Effect;
    }

    private float CounterScale => _counter.Transform.LocalScale.X;

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Before_the_first_frame_the_counter_shows_the_plain_balance_and_the_gain_label_hides(string culture)
    {
        // German writes a decimal comma, so one expected text for all three cultures holds only if
        // the counter formats without regard to the current one.
        using var scope = new CultureScope(culture);
        Store.SetFloat("money_amount", 1234.5f);

        Step();

        Assert.Equal("1234.5", _counter.Text);
        Assert.False(_effect.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(MoneyNotation.Letters, "$33.00Qi")]
    [InlineData(MoneyNotation.Scientific, "$3.30e19")]
    [InlineData(MoneyNotation.Engineering, "$33.0e18")]
    public void The_counter_and_the_gain_read_in_the_chosen_notation(MoneyNotation notation, string shown)
    {
        // The notation is static and outlives the test, so the finally block puts it back;
        // otherwise later tests would read their amounts in the wrong form. As an example, 3.3e19
        // is 33 × 10¹⁸, hence "$33.00Qi" in letters.
        var before = MoneyText.Notation;
        MoneyText.Notation = notation;
        try
        {
            Step();
            _ledger.MoneyGained(3.3e19f, true, true);

            Assert.Equal(shown, _counter.Text);
            Assert.Equal(shown, _effect.Text);
        }
        finally
        {
            MoneyText.Notation = before;
        }
    }

    [Fact]
    public void A_gain_pulses_outwards_and_a_spend_inwards_and_each_comes_back()
    {
        Step();
        _ledger.MoneyGained(100f);
        Assert.Equal("$100.00", _counter.Text);

        // The pulse is at its peak after about 15 frames, near 1.1 for a gain and 0.9 for a spend,
        // and 16 more bring it back to 1.
        Step(15);
        Assert.InRange(CounterScale, 1.09f, 1.1001f);
        Step(16);
        Assert.Equal(1f, CounterScale, 4);

        _ledger.MoneySpent(40f);
        Assert.Equal("$60.00", _counter.Text);
        Step(15);
        Assert.InRange(CounterScale, 0.8999f, 0.91f);
        Step(16);
        Assert.Equal(1f, CounterScale, 4);
    }

    [Fact]
    public void An_unchanged_balance_pulses_inwards()
    {
        Step();
        Assert.Equal("0", _counter.Text);
        // A gain of 0 leaves the balance equal to the one before, and equality falls on the inward
        // side of the comparison.
        _ledger.MoneyGained(0f);
        Assert.Equal("$0.00", _counter.Text);

        Step(15);

        Assert.True(CounterScale < 1f);
    }

    [Fact]
    public void Two_updates_in_one_frame_leave_one_pulse_from_scale_one()
    {
        Step();
        _ledger.MoneyGained(10f);
        Step(10);
        Assert.True(CounterScale > 1.02f);

        // These gains interrupt a running pulse. The scale must return to one first, or the new
        // pulse would start from an enlarged counter and miss its peak of 1.1 or its end at 1.
        _ledger.MoneyGained(10f);
        _ledger.MoneyGained(10f);
        Assert.Equal(Vector3.One, _counter.Transform.LocalScale);

        Step(15);
        Assert.InRange(CounterScale, 1.09f, 1.1001f);
        Step(16);
        Assert.Equal(1f, CounterScale, 4);
        Assert.Equal("$30.00", _counter.Text);
    }

    [Fact]
    public void A_gain_at_a_large_balance_still_pulses_outwards()
    {
        // At 270,000,000 neighbouring floats lie 32 apart, so adding 10 to such a float changes
        // nothing. The outward pulse therefore depends on a comparison finer than float.
        Store.SetFloat("money_amount", 270000000f);
        Step();
        // Shows the loaded balance once and lets that pulse run out, so the scale read later comes
        // from the gain alone.
        _area.DoAmountText();
        Step(31);

        _ledger.MoneyGained(10f);
        Step(15);

        Assert.True(CounterScale > 1f);
    }

    [Fact]
    public void A_gain_label_drops_and_fades_and_a_second_lump_restarts_it()
    {
        Step();
        _area.DoTextEffect(1500f);
        Assert.True(_effect.SceneObject.ActiveSelf);
        Assert.Equal("$1.50K", _effect.Text);
        Assert.Equal(1f, _effect.Alpha);

        Step(30);
        Assert.True(_effect.Alpha < 1f);
        Assert.True(_effect.Transform.LocalPosition.Y < EffectStart.Y);

        _area.DoTextEffect(7.5f);
        Assert.Equal("$7.50", _effect.Text);
        Assert.Equal(1f, _effect.Alpha);
        Assert.Equal(EffectStart, _effect.Transform.LocalPosition);

        // Counted from the restart, 61 frames complete both the fade to 0 and the drop of 75; the
        // 30 frames of the first run must not count.
        Step(61);
        Assert.Equal(0f, _effect.Alpha, 4);
        Assert.Equal(EffectStart.Y - 75f, _effect.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_negative_gain_label_shows_no_sign()
    {
        Step();
        _area.DoTextEffect(-5f);

        Assert.Equal("$0.00", _effect.Text);
    }

    [Fact]
    public void A_lump_gain_shows_its_label_and_a_sale_does_not()
    {
        Step();

        // Only the third argument differs in kind from the call below: it decides whether the gain
        // label appears.
        _ledger.MoneyGained(12f, true, false);
        Assert.False(_effect.SceneObject.ActiveSelf);

        _ledger.MoneyGained(1234567f, true, true);
        Assert.True(_effect.SceneObject.ActiveSelf);
        Assert.Equal("$1.23M", _effect.Text);
        Assert.Equal("$1.23M", _counter.Text);
    }

    [Fact]
    public void A_refused_credit_refreshes_the_counter_without_a_gain_label()
    {
        Store.SetFloat("money_amount", 5f);
        Step();

        // The third argument asks for a gain label, but NaN is not credited, so the balance stays
        // at 5 and the label stays off.
        _ledger.MoneyGained(float.NaN, true, true);

        Assert.Equal("$5.00", _counter.Text);
        Assert.False(_effect.SceneObject.ActiveSelf);
    }
}
