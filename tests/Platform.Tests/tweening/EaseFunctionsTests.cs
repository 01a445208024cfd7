/*
 * Compares EaseFunctions.Evaluate with known values and properties of the curves. Named eases are
 * sampled at five points against a table, Unset is tied to OutQuad, and the ends are checked over
 * the whole enum. The remaining tests cover the optional arguments, whose meaning depends on the
 * ease: for Back the third is the overshoot, for Elastic the fourth is the period, and for the
 * Flash family the third is the number of flashes and the fourth fades them.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class EaseFunctionsTests
{
    // Expected values from Robert Penner's original equations (t, b = 0, c = 1, d = 1), Back with s = 1.70158,
    // Elastic with amplitude 1 and period 0.3 (0.45 for InOut).
    [Theory]
        [InlineData(Ease.Linear, 0f, 0.250000f, 0.500000f, 0.750000f, 1.000000f)]
        [InlineData(Ease.InSine, 0f, 0.076120f, 0.292893f, 0.617317f, 1.000000f)]
        [InlineData(Ease.OutSine, 0f, 0.382683f, 0.707107f, 0.923880f, 1.000000f)]
        [InlineData(Ease.InOutSine, 0f, 0.146447f, 0.500000f, 0.853553f, 1.000000f)]
        [InlineData(Ease.InQuad, 0f, 0.062500f, 0.250000f, 0.562500f, 1.000000f)]
        [InlineData(Ease.OutQuad, 0f, 0.437500f, 0.750000f, 0.937500f, 1.000000f)]
        [InlineData(Ease.InOutQuad, 0f, 0.125000f, 0.500000f, 0.875000f, 1.000000f)]
        [InlineData(Ease.InCubic, 0f, 0.015625f, 0.125000f, 0.421875f, 1.000000f)]
        [InlineData(Ease.OutCubic, 0f, 0.578125f, 0.875000f, 0.984375f, 1.000000f)]
        [InlineData(Ease.InOutCubic, 0f, 0.062500f, 0.500000f, 0.937500f, 1.000000f)]
        [InlineData(Ease.InQuart, 0f, 0.003906f, 0.062500f, 0.316406f, 1.000000f)]
        [InlineData(Ease.OutQuart, 0f, 0.683594f, 0.937500f, 0.996094f, 1.000000f)]
        [InlineData(Ease.InOutQuart, 0f, 0.031250f, 0.500000f, 0.968750f, 1.000000f)]
        [InlineData(Ease.InQuint, 0f, 0.000977f, 0.031250f, 0.237305f, 1.000000f)]
        [InlineData(Ease.OutQuint, 0f, 0.762695f, 0.968750f, 0.999023f, 1.000000f)]
        [InlineData(Ease.InOutQuint, 0f, 0.015625f, 0.500000f, 0.984375f, 1.000000f)]
        [InlineData(Ease.InExpo, 0f, 0.005524f, 0.031250f, 0.176777f, 1.000000f)]
        [InlineData(Ease.OutExpo, 0f, 0.823223f, 0.968750f, 0.994476f, 1.000000f)]
        [InlineData(Ease.InOutExpo, 0f, 0.015625f, 0.500000f, 0.984375f, 1.000000f)]
        [InlineData(Ease.InCirc, 0f, 0.031754f, 0.133975f, 0.338562f, 1.000000f)]
        [InlineData(Ease.OutCirc, 0f, 0.661438f, 0.866025f, 0.968246f, 1.000000f)]
        [InlineData(Ease.InOutCirc, 0f, 0.066987f, 0.500000f, 0.933013f, 1.000000f)]
        [InlineData(Ease.InElastic, 0f, -0.005524f, -0.015625f, 0.088388f, 1.000000f)]
        [InlineData(Ease.OutElastic, 0f, 0.911612f, 1.015625f, 1.005524f, 1.000000f)]
        [InlineData(Ease.InOutElastic, 0f, 0.011969f, 0.500000f, 0.988031f, 1.000000f)]
        [InlineData(Ease.InBack, 0f, -0.064137f, -0.087698f, 0.182590f, 1.000000f)]
        [InlineData(Ease.OutBack, 0f, 0.817410f, 1.087697f, 1.064137f, 1.000000f)]
        [InlineData(Ease.InOutBack, 0f, -0.099682f, 0.500000f, 1.099682f, 1.000000f)]
        [InlineData(Ease.InBounce, 0f, 0.027344f, 0.234375f, 0.527344f, 1.000000f)]
        [InlineData(Ease.OutBounce, 0f, 0.472656f, 0.765625f, 0.972656f, 1.000000f)]
        [InlineData(Ease.InOutBounce, 0f, 0.117188f, 0.500000f, 0.882812f, 1.000000f)]
    public void Named_eases_follow_the_penner_equations(Ease ease, float at0, float at25, float at50, float at75, float at100)
    {
        // The tolerance covers the rounding of the table to six decimals. InBack at 0.5, for
        // example, is 0.25 × (2.70158 × 0.5 − 1.70158) = −0.0876975, listed as −0.087698. In and
        // Out curves mirror each other, Out(t) = 1 − In(1 − t), which helps when checking a row:
        // OutBounce at 0.25 is 0.472656 and InBounce at 0.75 is 0.527344.
        Assert.Equal(at0, EaseFunctions.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(at25, EaseFunctions.Evaluate(ease, 0.25f), 1e-5f);
        Assert.Equal(at50, EaseFunctions.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(at75, EaseFunctions.Evaluate(ease, 0.75f), 1e-5f);
        Assert.Equal(at100, EaseFunctions.Evaluate(ease, 1f), 1e-5f);
    }

    /// <summary>
    /// The samples lie inside the curve, because at 0 and 1 the ordinary eases agree and could not
    /// tell OutQuad from another.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Unset_is_the_default_out_quad(float t) =>
        Assert.Equal(EaseFunctions.Evaluate(Ease.OutQuad, t), EaseFunctions.Evaluate(Ease.Unset, t));

    [Fact]
    public void Every_ease_ends_exactly_on_one_and_starts_on_zero()
    {
        // Walks the whole enum, so an ease added later is tested without a new row.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // No tolerance here. The bare formula for InExpo, 2^(10(t − 1)), gives about 0.00098
            // at t = 0, so the start has to come out as an exact 0 by other means.
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
            // Relies on the order of the enum: Flash and the values after it are left out, because
            // their end depends on the number of flashes. An ordinary ease has to be declared
            // before Flash to have its end checked.
            if (ease < Ease.Flash)
            {
                // Exact again: 1 − 2^(−10t) for OutExpo stops at about 0.99902 when t = 1.
                Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
            }
        }
    }

    [Fact]
    public void Back_overshoot_and_elastic_period_change_the_shape()
    {
        // OutBack peaks higher with a larger overshoot.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.6f, overshoot: 3f) > EaseFunctions.Evaluate(Ease.OutBack, 0.6f));
        // With an overshoot of 0 the Back formula is left with its cubic term, which is OutCubic:
        // 1 − 0.6³ = 0.784 at t = 0.4.
        Assert.Equal(EaseFunctions.Evaluate(Ease.OutCubic, 0.4f), EaseFunctions.Evaluate(Ease.OutBack, 0.4f, overshoot: 0f), 1e-6f);
        // The period is 0.6 here, twice the 0.3 behind the table.
        Assert.NotEqual(EaseFunctions.Evaluate(Ease.OutElastic, 0.3f), EaseFunctions.Evaluate(Ease.OutElastic, 0.3f, float.NaN, 0.6f));
    }

    /// <summary>
    /// Each flash takes the value from one end to the other, so the parity of the count decides
    /// where it stops: three flashes go 0, 1, 0, 1 and two go 0, 1, 0.
    /// </summary>
    [Theory]
    [InlineData(Ease.Flash, 1, 1f)]
    [InlineData(Ease.Flash, 2, 0f)]
    [InlineData(Ease.Flash, 3, 1f)]
    [InlineData(Ease.InFlash, 4, 0f)]
    [InlineData(Ease.OutFlash, 5, 1f)]
    [InlineData(Ease.InOutFlash, 2, 0f)]
    public void Flash_ends_on_the_end_value_for_an_odd_count_and_on_the_start_for_an_even_one(Ease ease, int flashes, float atEnd) =>
        Assert.Equal(atEnd, EaseFunctions.Evaluate(ease, 1f, flashes), 1e-6f);

    [Fact]
    public void Flash_goes_to_the_end_value_and_back_once_per_pair_of_flashes()
    {
        // Two flashes split the time in half, up and then down, so the peak is at 0.5, and 0.25
        // and 0.75 are both halfway.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 0.5f, 2f), 1e-6f);
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.Flash, 0.25f, 2f), 1e-6f);
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.Flash, 0.75f, 2f), 1e-6f);

        // A positive period fades the flashes: the peak of the second of three flashes no longer reaches the start value.
        var balanced = EaseFunctions.Evaluate(Ease.Flash, 2f / 3f, 3f, 0f);
        var fading = EaseFunctions.Evaluate(Ease.Flash, 2f / 3f, 3f, 1f);
        // At t = 2/3 the second of three flashes has just ended, so without fading the value is
        // back at 0.
        Assert.Equal(0f, balanced, 1e-5f);
        Assert.True(fading > 0.5f);
    }
}
