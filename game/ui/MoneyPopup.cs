using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;
using VaskTemplate.CameraManaging;
using VaskTemplate.Extensions;

/// <summary>A world-space "+N" pop-up that sits a little towards the camera from its parent and faces it.</summary>
public class MoneyPopup : Component
{
    private const string EarnState = "Earn";

    /// <summary>Distance from the parent towards the camera.</summary>
    public float directionToCamMultiplier = 1f;

    [NonSerialized]
    private Animator? _animator;

    [NonSerialized]
    private TextLabel? _textLabel;

    /// <summary>Shows the amount as "+N" (a negative one with its own sign only) and plays the "Earn" state, which makes the pop-up visible.</summary>
    public void Play(int amount)
    {
        if (_textLabel is not null)
        {
            var digits = amount.ToString(CultureInfo.InvariantCulture);
            _textLabel.Text = amount < 0 ? digits : "+" + digits;
        }

        _animator?.Play(EarnState);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        _textLabel = GetComponentInChildren<TextLabel>(includeInactive: true);
        if (_textLabel is not null)
        {
            _textLabel.Alpha = 0f;
        }

        var image = GetComponentInChildren<Image>(includeInactive: true);
        if (image is not null)
        {
            image.Alpha = 0f;
        }
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var cam = VirtualCameraManager.MainCamTransform;
        if (!cam.IsAlive())
        {
            return;
        }

        var direction = Transform.Position.GetDir(cam.Position, normalized: true);
        var parent = Transform.Parent;
        if (parent is not null)
        {
            direction = parent.InverseTransformDirection(direction);
        }

        Transform.LocalRotation = Rotation.LookRotation(direction, Vector3.UnitY);
        Transform.LocalPosition = direction * directionToCamMultiplier;
    }
}
