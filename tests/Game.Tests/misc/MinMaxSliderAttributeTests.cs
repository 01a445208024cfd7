/*
 * Runs an attribute built with no arguments, with limits only and with limits and width through
 * one theory, showing that omitted limits become 0 and 1, an omitted width becomes 1.75 and all
 * four flags start on.
 */
namespace Game.Tests.Misc;

public sealed class MinMaxSliderAttributeTests
{
    public static TheoryData<MinMaxSliderAttribute, float, float, float> Sliders => new()
    {
        { new MinMaxSliderAttribute(), 0f, 1f, 1.75f },
        { new MinMaxSliderAttribute(-5f, 20f), -5f, 20f, 1.75f },
        { new MinMaxSliderAttribute(2f, 3f, 1f), 2f, 3f, 1f },
    };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void Each_constructor_sets_the_limits_and_width_and_turns_every_option_on(MinMaxSliderAttribute slider, float min, float max, float width)
    {
        Assert.Equal((min, max, width), (slider.min, slider.max, slider.floatFieldWidthMultiplier));
        Assert.True(slider.dataFields && slider.flexibleFields && slider.bound && slider.round);
    }
}
