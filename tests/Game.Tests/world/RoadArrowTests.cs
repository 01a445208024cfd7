/*
 * Checks that RoadArrow fades its sprite from white to a new colour: 15 default frames fall inside
 * the half second, and 31 lie past it, where the colour must match exactly.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Tests.World;

public sealed class RoadArrowTests : GameTest
{
    [Fact]
    public void An_arrow_fades_to_its_new_colour_over_the_time_given()
    {
        var obj = new SceneObject("Arrow");
        var sprite = obj.AddComponent<SpriteRenderer>(s => s.Color = Color.White);
        var arrow = obj.AddComponent<RoadArrow>(a => a.spriteRenderer = sprite);
        var red = new Color(1f, 0f, 0f, 1f);

        arrow.SetSpriteColor(red, 0.5f);
        Step(15);
        Assert.InRange(sprite.Color.G, 0.01f, 0.99f);

        Step(16);
        Assert.Equal(red, sprite.Color);
    }
}
