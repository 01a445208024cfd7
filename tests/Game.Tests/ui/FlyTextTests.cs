/*
 * Checks one flying text from its launch to its end: the label and its start are set at once, then
 * it rises, drifts sideways and fades until its completion callback runs.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;
using Platform.UI;

namespace Game.Tests.UI;

public sealed class FlyTextTests : GameTest
{
    [Fact]
    public void The_text_rises_drifts_and_fades_over_its_duration_and_its_flight_completes()
    {
        var obj = new SceneObject("Dollar");
        obj.Transform.Position = new Vector3(10f, 50f, 4f);
        obj.Transform.LocalScale = new Vector3(0.2f);
        var label = obj.AddComponent<WorldLabel>();
        var fly = obj.AddComponent<FlyText>(f => f.textValue = label);
        // Draws the two random numbers ahead, in the order the flight draws them, and then seeds
        // again so that the flight gets the same pair. Another draw or a changed order in
        // PlayFlyText would break the expected positions.
        GameRandom.Seed(7);
        var jitter = GameRandom.Range(-1f, 1f);
        var drift = GameRandom.Range(-2f, 2f);
        GameRandom.Seed(7);

        var done = false;
        fly.PlayFlyText("$30.00", new Color(0f, 1f, 0f, 1f)).OnComplete(() => done = true);

        Assert.Equal("$30.00", label.Text);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(10f + jitter, obj.Transform.Position.X, 4);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), label.Color);

        Step(30);
        Assert.False(done);
        Assert.InRange(label.Alpha, 0.01f, 0.99f);

        Step(31);
        Assert.True(done);
        Assert.Equal(0f, label.Alpha, 4);
        var end = obj.Transform.Position;
        // Over the one second the text climbs 3 units, from 50 to 53, and drifts from its jittered
        // start; Z stays.
        Assert.True(Vector3.Distance(new Vector3(10f + jitter + drift, 53f, 4f), end) < 1e-3f, end.ToString());
        // Only the alpha fades; the colour channels keep their values.
        Assert.Equal(0f, label.Color.R);
        Assert.Equal(1f, label.Color.G);
    }
}
