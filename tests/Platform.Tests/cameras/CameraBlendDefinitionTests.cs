/*
 * Checks how a blend definition turns progress into the weight of the incoming camera, and when it
 * counts as a plain cut. The definitions are evaluated directly, so no engine or scene is needed.
 */
using Platform.Cameras;
using Platform.Mathematics;

namespace Platform.Tests.Cameras;

public sealed class CameraBlendDefinitionTests
{
    /// <summary>
    /// Ease in-out follows 3p² − 2p³: at 0.25 that is 0.1875 − 0.03125 = 0.15625. Progress outside
    /// 0 to 1 is clamped, and Custom without a curve acts as linear.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Cut, 0f, 1f)]
    [InlineData(CameraBlendStyle.Linear, 0.3f, 0.3f)]
    [InlineData(CameraBlendStyle.Linear, 1.7f, 1f)]
    [InlineData(CameraBlendStyle.Linear, -0.5f, 0f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0f, 0f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 1f, 1f)]
    [InlineData(CameraBlendStyle.Custom, 0.4f, 0.4f)]
    public void The_style_shapes_the_weight(CameraBlendStyle style, float progress, float weight) =>
        Assert.Equal(weight, new CameraBlendDefinition(style, 1f).Evaluate(progress), 5);

    /// <summary>
    /// At 0.9 the curve itself is still at about 1.18, so the expected 1 comes from clamping.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.9f, 1f)]
    public void A_custom_curve_gives_the_weight_kept_between_the_two_cameras(float progress, float weight)
    {
        // Climbs to 1.5 at 0.75: the overshoot is held at the incoming camera.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 0.25f, 1f, 1f), new Keyframe(0.75f, 1.5f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.Equal(weight, new CameraBlendDefinition(CameraBlendStyle.Custom, 1f, curve).Evaluate(progress), 4);
    }

    /// <summary>
    /// A cut ignores its time, and NaN must count as no time at all.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Cut, 2f, true)]
    [InlineData(CameraBlendStyle.Linear, 0f, true)]
    [InlineData(CameraBlendStyle.Linear, float.NaN, true)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f, false)]
    public void A_cut_style_or_no_time_makes_no_blend(CameraBlendStyle style, float time, bool isCut) =>
        Assert.Equal(isCut, new CameraBlendDefinition(style, time).IsCut);
}
