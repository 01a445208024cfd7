using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>A particle emitter simulated headless each frame: bursts and a rate, lifetimes, start colour, size and speed, gravity and an emission shape.</summary>
/// <remarks>
/// Particles live in a pooled array sized by <see cref="MaxParticles"/>, so a steady frame allocates nothing; the front
/// end draws <see cref="Particles"/> (positions through <see cref="ToWorld"/>, colours and sizes) with <see cref="Material"/>.
/// A system has stopped once it no longer emits and its last particle has died; that frame it carries out its
/// <see cref="StopAction"/>. Playing or stopping a system does the same to the systems below it unless asked not to.
/// </remarks>
public sealed class ParticleSystem : Component
{
    /// <summary>The gravity a gravity modifier of 1 applies, in units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private static float s_emissionShare = 1f;

    private float _shareDebt;

    private int _maxParticles = 1000;
    private List<ParticleBurst> _bursts = new();
    private Material _material = new("Particle", "Particle") { BlendMode = BlendMode.Fade };

    [NonSerialized]
    private Particle[] _particles = Array.Empty<Particle>();
    [NonSerialized]
    private int[] _burstsDone = Array.Empty<int>();
    [NonSerialized]
    private int _count;
    [NonSerialized]
    private float _time;
    [NonSerialized]
    private float _delayLeft;
    [NonSerialized]
    private float _emitDebt;
    [NonSerialized]
    private bool _playing;
    [NonSerialized]
    private bool _emitting;

    /// <summary>Every particle system enabled on an active object, for the front end to draw.</summary>
    public static ListView<ParticleSystem> ActiveSystems => RenderRegistry.ParticleSystems;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle after each one instead of stopping emission.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays by itself each time its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds between play and the first emission.</summary>
    public float StartDelay { get; set; }

    public ValueRange StartLifetime { get; set; } = 5f;

    public ValueRange StartSpeed { get; set; } = 5f;

    public ValueRange StartSize { get; set; } = 1f;

    /// <summary>Each particle's colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplied into the start colour by the end of each life (white and opaque: no change; clear alpha: fade out).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Size at the end of a life as a fraction of the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>How much of <see cref="Gravity"/> pulls on the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>The most particles alive at once; the pool is this large.</summary>
    /// <remarks>The pool is made when this is set, and for a copy when it is made: while the scene is built, not at
    /// the first play of a system switched on or taken from a pool in the middle of a game.</remarks>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = value;
            EnsurePool();
        }
    }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Runs on real time, ignoring the game's time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies the passing of time.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public List<ParticleBurst> Bursts
    {
        get => _bursts;
        set => _bursts = value ?? new List<ParticleBurst>();
    }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere or of the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>This system's own material (texture, blend mode), drawn on every particle.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value ?? new Material("Particle", "Particle") { BlendMode = BlendMode.Fade };
    }

    /// <summary>True from play until it stops (or is stopped) and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while it emits new particles.</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>True when it neither plays nor has particles left.</summary>
    public bool IsStopped => !_playing && _count == 0;

    /// <summary>Seconds into the present cycle.</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Whether it still emits or has live particles (with its children, when asked).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _count > 0)
        {
            return true;
        }

        if (!withChildren)
        {
            return false;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (AnyAlive(Transform.GetChild(i)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts emitting from the beginning of a cycle (a playing system just goes on), with the systems below it when asked.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_playing || !_emitting)
        {
            EnsurePool();
            _playing = true;
            _emitting = true;
            _time = 0f;
            _emitDebt = 0f;
            _delayLeft = StartDelay;
            Array.Clear(_burstsDone);
        }

        if (withChildren)
        {
            ForChildren(Transform, static s => s.Play(false));
        }
    }

    /// <summary>Stops emitting (and clears, when asked); with the systems below it when asked. The stop action follows once no particle is left.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        if (withChildren)
        {
            ForChildren(Transform, behavior == ParticleStopBehavior.StopEmitting ? static s => s.Stop(false) : static s => s.Stop(false, ParticleStopBehavior.StopEmittingAndClear));
        }

        _emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }

        if (_playing && _count == 0)
        {
            Finish();
        }
    }

    /// <summary>Removes every live particle (with the systems below it when asked); emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
        {
            ForChildren(Transform, static s => s.Clear(false));
        }
    }

    /// <summary>The share of particles every system emits, 0 … 1; below 1 for a calmer screen.</summary>
    public static float EmissionShare
    {
        get => s_emissionShare;
        set => s_emissionShare = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Emits a number of particles at once, whether playing or not, cut to <see cref="EmissionShare"/>.</summary>
    public void Emit(int count)
    {
        if (s_emissionShare < 1f)
        {
            // What the share leaves of each call adds up, so a steady trickle of single particles thins out evenly.
            _shareDebt += count * s_emissionShare;
            count = (int)_shareDebt;
            _shareDebt -= count;
        }

        EnsurePool();
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances this system by a duration: emission, motion, ageing, and the stop action when it ends.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f || float.IsNaN(seconds))
        {
            return;
        }

        if (_playing && _emitting)
        {
            EmitOver(seconds);
        }

        Age(seconds);
        if (_playing && !_emitting && _count == 0)
        {
            Finish();
        }
    }

    /// <summary>A particle position in world space.</summary>
    public Vector3 ToWorld(Vector3 position) => SimulationSpace == ParticleSimulationSpace.Local ? Transform.TransformPoint(position) : position;

    /// <inheritdoc/>
    /// <remarks>The particle array is made now, with the system: a pooled effect's first play in the middle of play allocates nothing.</remarks>
    protected internal override void OnCreate() => Prepare();

    /// <summary>Makes the particle array now, for a system whose object is still inactive (its creation comes at its first show).</summary>
    public void Prepare() => EnsurePool();

    /// <inheritdoc/>
    protected internal override void OnCopied(Component original) => EnsurePool();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        RenderRegistry.ParticleSystems.Add(this);
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        RenderRegistry.ParticleSystems.Remove(this);

        // A system switched off is reset silently: a pooled effect starts clean when it is taken again.
        _playing = false;
        _emitting = false;
        _count = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnUpdate()
    {
        var dt = (UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * SimulationSpeed;
        Simulate(dt);
    }

    private void EmitOver(float seconds)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= seconds;
            if (_delayLeft > 0f)
            {
                return;
            }

            seconds = -_delayLeft;
            _delayLeft = 0f;
        }

        var duration = MathF.Max(1e-3f, Duration);
        while (seconds > 0f && _emitting)
        {
            var step = MathF.Min(seconds, duration - _time);
            var from = _time;
            _time += step;
            seconds -= step;
            EmitRate(step);
            EmitBursts(from, _time);
            if (_time >= duration - 1e-6f)
            {
                if (Looping)
                {
                    _time = 0f;
                    Array.Clear(_burstsDone);
                }
                else
                {
                    _emitting = false;
                }
            }
        }
    }

    private void EmitRate(float step)
    {
        if (RateOverTime <= 0f)
        {
            return;
        }

        _emitDebt += RateOverTime * step;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
    }

    private void EmitBursts(float from, float to)
    {
        if (_burstsDone.Length < _bursts.Count)
        {
            // Bursts added after play: grow once, outside the steady state.
            Array.Resize(ref _burstsDone, _bursts.Count);
        }

        for (var i = 0; i < _bursts.Count; i++)
        {
            var burst = _bursts[i];
            var cycles = Math.Max(1, burst.Cycles);
            while (_burstsDone[i] < cycles)
            {
                var at = burst.Time + _burstsDone[i] * MathF.Max(1e-3f, burst.Interval);
                // The first frame (from = 0) includes a burst at time 0.
                if (at > to || (at <= from && from > 0f))
                {
                    break;
                }

                _burstsDone[i]++;
                Emit(burst.Count);
            }
        }
    }

    private void Age(float seconds)
    {
        var pull = Gravity * (GravityModifier * seconds);
        var endColor = EndColor;
        var endSize = EndSizeMultiplier;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; it is aged in this same pass.
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }

            p.Velocity += pull;
            p.Position += p.Velocity * seconds;
            var t = p.NormalizedAge;
            p.Color = Color.LerpUnclamped(p.StartColor, p.StartColor * endColor, t);
            p.Size = p.StartSize * (1f + (endSize - 1f) * t);
        }
    }

    private void Spawn()
    {
        Vector3 origin;
        Vector3 direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                origin = GameRandom.InsideUnitSphere * ShapeRadius;
                direction = origin.LengthSquared() > 1e-12f ? Vector3.Normalize(origin) : Vector3.UnitY;
                break;
            case ParticleShape.Cone:
            {
                var disc = GameRandom.InsideUnitCircle * ShapeRadius;
                origin = new Vector3(disc.X, 0f, disc.Y);
                var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * Mathematics.Rotation.Deg2Rad);
                var side = ShapeRadius > 1e-6f ? disc / ShapeRadius : GameRandom.InsideUnitCircle;
                direction = Vector3.Normalize(new Vector3(side.X * spread, 1f, side.Y * spread));
                break;
            }

            default:
            {
                origin = Vector3.Zero;
                var d = GameRandom.InsideUnitSphere;
                direction = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
                break;
            }
        }

        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            origin = Transform.TransformPoint(origin);
            direction = Transform.TransformDirection(direction);
        }

        var size = StartSize.Draw();
        _particles[_count++] = new Particle
        {
            Position = origin,
            Velocity = direction * StartSpeed.Draw(),
            StartColor = StartColor,
            Color = StartColor,
            StartSize = size,
            Size = size,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Draw()),
            Age = 0f,
        };
    }

    private void EnsurePool()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (_particles.Length != capacity)
        {
            var next = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }

        if (_burstsDone.Length != _bursts.Count)
        {
            _burstsDone = new int[_bursts.Count];
        }
    }

    // Stopped: not playing any more, and the stop action runs now.
    private void Finish()
    {
        _playing = false;
        _emitting = false;
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Engine.Destroy(SceneObject);
                break;
            case ParticleStopAction.Callback:
                NotifyStopped();
                break;
        }
    }

    private void NotifyStopped()
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IParticleStoppedHandler handler && !components[i].IsDestroyed)
            {
                handler.OnParticleSystemStopped();
            }
        }
    }

    private static void ForChildren(Transform parent, Action<ParticleSystem> action)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.SceneObject.GetComponent<ParticleSystem>();
            if (system is not null && child.SceneObject.ActiveInHierarchy)
            {
                action(system);
            }

            ForChildren(child, action);
        }
    }

    private static bool AnyAlive(Transform node)
    {
        var system = node.SceneObject.GetComponent<ParticleSystem>();
        if (system is not null && (system.IsEmitting || system._count > 0))
        {
            return true;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (AnyAlive(node.GetChild(i)))
            {
                return true;
            }
        }

        return false;
    }
}
