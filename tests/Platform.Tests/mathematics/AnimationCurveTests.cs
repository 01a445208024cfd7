/*
 * Evaluates curves built from keyframes and compares them with values worked out by hand. Between
 * two keys the result is a cubic Hermite blend of their values and facing tangents; outside the
 * keys it is the nearest end value. The remaining tests cover the key list, which stays sorted by
 * time and holds one key per time.
 */
using Platform.Mathematics;

namespace Platform.Tests.Mathematics;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void Flat_tangents_give_the_smooth_step(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 1e-6f);

    [Theory]
    [InlineData(0.5f, 0.75f)]
    [InlineData(0.25f, 0.4375f)]
    public void Tangents_shape_the_segment_as_cubic_hermite(float time, float expected)
    {
        // Leaving the first key with slope 2, arriving flat: h10·2 + h01 at s.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        // With h10 = s³ - 2s² + s, the middle gives 0.125·2 + 0.5 = 0.75.
        Assert.Equal(expected, curve.Evaluate(time), 1e-6f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(3.3f)]
    public void Tangents_are_slopes_per_unit_of_time_on_long_segments(float time)
    {
        // The slope is 8 / 4 = 2 per unit of time. The segment is 4 long, so the tangents must be
        // scaled by that length or the line would bend.
        var curve = AnimationCurve.Linear(0f, 0f, 4f, 8f);
        Assert.Equal(time * 2f, curve.Evaluate(time), 1e-5f);
    }

    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(10f, 7f)]
    [InlineData(99f, 7f)]
    public void Outside_the_keys_the_curve_holds_the_first_and_last_values(float time, float expected)
    {
        // The inner slopes of 5 must not carry on past the end keys.
        var curve = new AnimationCurve(new Keyframe(0f, 2f, 0f, 5f), new Keyframe(10f, 7f, 5f, 0f));
        Assert.Equal(expected, curve.Evaluate(time));
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        Assert.Equal(new[] { 0f, 1f, 2f }, Array.ConvertAll(curve.Keys, k => k.Time));
        Assert.Equal(10f, curve.Evaluate(1f), 1e-6f);
        Assert.Equal(20f, curve.Evaluate(2f));
    }

    [Fact]
    public void An_infinite_tangent_makes_a_step()
    {
        // The first value holds right up to the next key, which takes over exactly at its own
        // time.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Empty_and_single_key_curves_are_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(0.2f, 3f)).Evaluate(0.9f));
    }

    [Fact]
    public void Adding_a_key_at_an_existing_time_replaces_it_and_removing_drops_it()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var index = curve.AddKey(new Keyframe(1f, 4f));
        Assert.Equal(1, index);
        Assert.Equal(2, curve.Length);
        Assert.Equal(4f, curve.Evaluate(1f));

        // The new key goes in at index 1 and pushes the key at time 1 to index 2. Removing index 1
        // brings that key back, hence the 4 below.
        Assert.Equal(1, curve.AddKey(0.5f, 9f));
        Assert.Equal(9f, curve.Evaluate(0.5f), 1e-6f);
        curve.RemoveKey(1);
        Assert.Equal(2, curve.Length);
        Assert.Equal(4f, curve[1].Value);
    }
}
