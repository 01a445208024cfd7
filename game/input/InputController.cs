using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Input;
using Platform.Tweening;
using VaskTemplate.Input;
using VaskTemplate.Utilities;

/// <summary>Turns taps on the game world into one smoothed speed factor that every vehicle reads, and zooms the game camera with it.</summary>
/// <remarks>
/// Each new press over the world (not over the user interface) adds <see cref="increaseValue"/> to the raw value and
/// pauses its drain for <see cref="PauseSeconds"/>; after that the raw value drains at <see cref="decreaseMultiplier"/>
/// per second. The factor closes 10 × the frame time of its gap to the raw value each frame. Holding a finger down adds one step only.
/// It updates before the vehicles that read the factor (<see cref="GameUpdateOrder"/>).
/// </remarks>
[UpdateOrder(GameUpdateOrder.SpeedControl)]
public class InputController : Component
{
    /// <summary>Seconds of scaled time after an accepted touch before the raw value drains again.</summary>
    public const float PauseSeconds = 0.3f;

    /// <summary>The tap-to-speed control of the scene; set on creation.</summary>
    public static InputController? Instance;

    /// <summary>Step added to the raw value per accepted touch.</summary>
    public float increaseValue = 0.1f;

    /// <summary>Drain of the raw value, in units per second.</summary>
    public float decreaseMultiplier = 1f;

    /// <summary>x: the lens's orthographic size at factor 0; y: at factor 1; set in the scene.</summary>
    public Vector2 fovMultiplier;

    /// <summary>The camera whose lens is zoomed; set in the scene.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>Raised after each step a tap added.</summary>
    [NonSerialized]
    public Action? OnTapped;

    /// <summary>The raw value; the scene may give a starting value, which is clamped into 0 … 1 at its first change.</summary>
    public float _inputValue;

    [NonSerialized]
    private bool canDecrease = true;

    [NonSerialized]
    private Tween canDecreaseTimeTween;

    [NonSerialized]
    private Action<InputAction.CallbackContext>? _onTouchBegin;

    [NonSerialized]
    private Action? _endPause;

    static InputController()
    {
        Engine.WasReset += static () => Instance = null;
    }

    /// <summary>The raw value, 0 … 1.</summary>
    public float InputValue
    {
        get => _inputValue;
        private set => _inputValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The smoothed speed factor, 0 … 1, that every vehicle reads each frame.</summary>
    public float NormalizedSpeed { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        ExtendedTouchSupport.Enable();
        TouchSimulation.Enable();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _onTouchBegin = OnTouchBegin;
        InputManager.onTouchBegin += _onTouchBegin;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var deltaTime = Clock.DeltaTime;
        DecreaseSpeed(deltaTime);
        var t = Math.Clamp(10f * deltaTime, 0f, 1f);
        NormalizedSpeed += (InputValue - NormalizedSpeed) * t;
        if (virtualCamera.IsAlive())
        {
            // With reduced motion the lens stays where it rests; the speed itself still follows the taps.
            var zoom = ReducedMotion.On ? 0f : Math.Clamp(NormalizedSpeed, 0f, 1f);
            virtualCamera.Lens.OrthographicSize = fovMultiplier.X + zoom * (fovMultiplier.Y - fovMultiplier.X);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // The touch event is static and outlives the scene: a reloaded scene's control must not share it with this one.
        if (_onTouchBegin is not null)
        {
            InputManager.onTouchBegin -= _onTouchBegin;
        }

        canDecreaseTimeTween.Kill();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void OnTouchBegin(InputAction.CallbackContext context) => IncreaseSpeed();

    /// <summary>A tap on the world from the keyboard: the step a touch over the world adds, wherever the pointer is.</summary>
    public void TapWorld() => AddStep();

    private void IncreaseSpeed()
    {
        if (UIUtilities.IsPointerOverUIObject())
        {
            return;
        }

        AddStep();
    }

    private void AddStep()
    {
        canDecrease = false;
        if (canDecreaseTimeTween.IsActive())
        {
            canDecreaseTimeTween.Kill();
        }

        canDecreaseTimeTween = Tweens.DelayedCall(PauseSeconds, _endPause ??= EndPause);
        InputValue += increaseValue;
        OnTapped?.Invoke();
    }

    private void DecreaseSpeed(float deltaTime)
    {
        if (canDecrease)
        {
            InputValue -= deltaTime * decreaseMultiplier;
        }
    }

    private void EndPause() => canDecrease = true;
}
