/*
 * Checks the popup that shows an earned amount, plays an animation and turns to the camera. The
 * constructor builds a small hierarchy by hand: a rotated parent, and under it the popup object
 * with an animator, a text label and an icon. The tests then read the starting alpha, call Play,
 * or add a main camera and step frames to see where the popup ends up.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;
using VaskTemplate.CameraManaging;

namespace Game.Tests.UI;

public sealed class MoneyPopupTests : GameTest
{
    private readonly MoneyPopup _popup;
    private readonly TextLabel _label;
    private readonly Image _image;
    private readonly Animator _animator;

    public MoneyPopupTests()
    {
        var parent = new SceneObject("Customer");
        // The quarter turn makes the facing test meaningful: a popup that merely kept its parent's
        // rotation would not look along the Z axis.
        parent.Transform.Rotation = Rotation.FromEuler(0f, 90f, 0f);
        var obj = new SceneObject("Popup", parent.Transform);
        _animator = obj.AddComponent<Animator>();
        _animator.AddState("Idle");
        _animator.AddState("Earn");
        _label = new SceneObject("Text", obj.Transform).AddComponent<WorldLabel>();
        _image = new SceneObject("Icon", obj.Transform).AddComponent<Image>();
        // Added last, when the animator, label and image are already in place. The multiplier is
        // the distance the popup moves towards the camera.
        _popup = obj.AddComponent<MoneyPopup>(p => p.directionToCamMultiplier = 2f);
    }

    [Fact]
    public void It_starts_invisible()
    {
        Assert.Equal(0f, _label.Alpha);
        Assert.Equal(0f, _image.Alpha);
    }

    [Theory]
    [InlineData(250, "+250")]
    [InlineData(0, "+0")]
    [InlineData(-5, "-5")]
    [InlineData(1234567, "+1234567")]
    public void Play_shows_the_amount_with_one_sign_and_plays_earn(int amount, string expected)
    {
        // The expected texts have no group separators, so 1234567 must not come out as 1.234.567
        // under this culture.
        using var scope = new CultureScope("de-DE");

        _popup.Play(amount);
        Step();

        Assert.Equal(expected, _label.Text);
        Assert.Equal("Earn", _animator.CurrentStateName);
    }

    [Fact]
    public void After_each_frame_it_sits_towards_the_camera_and_faces_it()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.AddComponent<VirtualCameraManager>();
        cam.Transform.Position = new Vector3(0f, 0f, 10f);

        Step(3);

        // The camera lies 10 units along Z from the origin. The unit direction times the
        // multiplier of 2 gives (0, 0, 2), so the camera's distance does not scale the offset.
        var popup = _popup.Transform;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), popup.Position) < 1e-4f, popup.Position.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitZ, popup.Forward) < 1e-4f, popup.Forward.ToString());
    }
}
