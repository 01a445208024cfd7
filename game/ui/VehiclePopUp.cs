using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;
using VaskTemplate.Input;

/// <summary>Announces a vehicle tier seen for the first time: its picture, the caption "{0} is unlocked", the tier below, an animation and a particle, for 3 s or until the next touch.</summary>
/// <remarks>
/// The line over the tier below says "3 merged into 1" only when a merge made the vehicle; a tier first met otherwise
/// (restored from a save, or bought straight onto its road) says how the tier is made instead, without claiming a merge.
/// A touch anywhere while it is open closes it at once; the touch still does what it does (a tap on the world speeds up).
/// A second tier announced while the pop-up is open takes it over: the first announcement's timers are dropped, so the
/// second one is shown, with its particle, for its own full 3 s. A tier announced before the pop-up's first frame is
/// still shown.
/// </remarks>
public class VehiclePopUp : Component
{
    /// <summary>Seconds after an announcement at which the particle shows.</summary>
    public const float ParticleOnDelay = 0.75f;

    /// <summary>Seconds after an announcement at which the particle hides.</summary>
    public const float ParticleOffDelay = 2f;

    /// <summary>Seconds after an announcement at which the pop-up closes.</summary>
    public const float CloseDelay = 3f;

    /// <summary>The line over the tier below when a merge made the vehicle.</summary>
    public const string MergedCaption = "3 merged into 1";

    /// <summary>The line over the tier below when the tier was met without a merge.</summary>
    public const string TierCaption = "3 of these make 1";

    private const string UnlockCaption = "{0} is unlocked";

    private static readonly int s_mergeTrigger = Animator.StringToHash("Merge");

    /// <summary>The pop-up of the scene; set on creation.</summary>
    public static VehiclePopUp? instance;

    /// <summary>Shows the new vehicle's picture; set in the scene.</summary>
    public Image vehicleImage = null!;

    /// <summary>The caption; set in the scene.</summary>
    public TextLabel unlockText = null!;

    /// <summary>Plays the unlock animation on the trigger "Merge"; set in the scene.</summary>
    public Animator unlockCarAnimator = null!;

    /// <summary>The container of the pictures, shown while the pop-up is open; set in the scene.</summary>
    public Transform vehicles = null!;

    /// <summary>The celebration effect; set in the scene.</summary>
    public ParticleSystem particle = null!;

    /// <summary>The pictures of the tier below; set in the scene.</summary>
    public List<Image> loverLevelImages = new();

    /// <summary>The line over the tier below, merged or not; set in the scene, may be absent.</summary>
    public TextLabel? madeFromText;

    /// <summary>Raised after each announcement opened the pop-up.</summary>
    [NonSerialized]
    public Action? OnShown;

    [NonSerialized]
    private Tween _particleOn;

    [NonSerialized]
    private Tween _particleOff;

    [NonSerialized]
    private Tween _close;

    [NonSerialized]
    private bool _announced;

    [NonSerialized]
    private Action? _showParticle;

    [NonSerialized]
    private Action? _hideParticle;

    [NonSerialized]
    private Action? _closePopUp;

    [NonSerialized]
    private Action<InputAction.CallbackContext>? _onTouchBegin;

    // The frame of the last announcement: the touch that bought a merge must not close what it opened.
    [NonSerialized]
    private int _openedFrame = -1;

    [NonSerialized]
    private readonly Dictionary<string, string> _captions = new(StringComparer.Ordinal);

    static VehiclePopUp()
    {
        Engine.WasReset += static () => instance = null;
    }

    /// <summary>Whether the pop-up is on show.</summary>
    public bool IsOpen => vehicles.SceneObject.ActiveSelf;

    /// <summary>Opens the pop-up for this vehicle's tier and closes it 3 s later.</summary>
    public void UnlockNewVehicle(Vehicle vehicle)
    {
        _announced = true;
        _openedFrame = Clock.FrameCount;
        OpenPopUp(true);
        vehicleImage.Transform.LocalScale = Vector3.Zero;
        vehicleImage.Sprite = vehicle.vehicleSprite;

        unlockText.Text = CaptionOf(vehicle.vehicleName);
        if (madeFromText is not null)
        {
            madeFromText.Text = vehicle.IsArrivingFromMerge ? MergedCaption : TierCaption;
        }

        var lower = vehicle.LowerTierVehicle?.vehicleSprite;
        for (var i = 0; i < loverLevelImages.Count; i++)
        {
            loverLevelImages[i].Sprite = lower;
        }

        unlockCarAnimator.SetTrigger(s_mergeTrigger);

        // An earlier announcement's timers would close or strip this one.
        _particleOn.Kill();
        _particleOff.Kill();
        _close.Kill();
        _particleOn = Tweens.DelayedCall(ParticleOnDelay, _showParticle ??= ShowParticle);
        _particleOff = Tweens.DelayedCall(ParticleOffDelay, _hideParticle ??= HideParticle);
        _close = Tweens.DelayedCall(CloseDelay, _closePopUp ??= ClosePopUp);
OnShown?.Invoke();
    }

    /// <summary>Closes the pop-up at once, its particle with it; nothing when it is closed.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        _particleOn.Kill();
        _particleOff.Kill();
        _close.Kill();
        particle.SceneObject.SetActive(false);
        OpenPopUp(false);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        _onTouchBegin = CloseOnTouch;
        InputManager.onTouchBegin += _onTouchBegin;
        _showParticle = ShowParticle;
        _hideParticle = HideParticle;
        _closePopUp = ClosePopUp;

        // The confetti stays inactive until the first pop-up: its particles are made now, not then.
        if (particle is not null)
        {
            var systems = new List<ParticleSystem>();
            particle.GetComponentsInChildren(systems, includeInactive: true);
            for (var i = 0; i < systems.Count; i++)
            {
                systems[i].Prepare();
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // Every tier's caption made now: a tier met in play then builds no string.
        if (LevelManager.instance is { } levels)
        {
            for (var l = 0; l < levels.levels.Count; l++)
            {
                if (levels.levels[l].roads is { } roads)
                {
                    for (var t = 0; t < roads.vehicles.Count; t++)
                    {
                        _ = CaptionOf(roads.vehicles[t]?.vehicleName ?? "");
                    }
                }
            }
        }

        // A tier restored before this first frame is already on show.
        if (_announced)
        {
            return;
        }

        unlockText.Color = unlockText.Color with { A = 0f };
        OpenPopUp(false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // The touch event is static and outlives the scene.
        if (_onTouchBegin is not null)
        {
            InputManager.onTouchBegin -= _onTouchBegin;
        }

        _particleOn.Kill();
        _particleOff.Kill();
        _close.Kill();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void CloseOnTouch(InputAction.CallbackContext context)
    {
        if (Clock.FrameCount != _openedFrame && this.IsAlive())
        {
            Close();
        }
    }

    // "{0} is unlocked" in invariant capitals (a caption must not change its letters with the device's language), kept by tier name.
    private string CaptionOf(string vehicleName)
    {
        if (!_captions.TryGetValue(vehicleName, out var caption))
        {
            caption = string.Format(UnlockCaption, vehicleName).ToUpperInvariant();
            _captions[vehicleName] = caption;
        }

        return caption;
    }

    private void ShowParticle() => particle.SceneObject.SetActive(true);

    private void HideParticle() => particle.SceneObject.SetActive(false);

    private void ClosePopUp() => OpenPopUp(false);

    private void OpenPopUp(bool isOpen)
    {
        vehicles.SceneObject.SetActive(isOpen);
        unlockText.SceneObject.SetActive(isOpen);
    }
}
