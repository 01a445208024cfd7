namespace Platform.Tweening;

/// <summary>A handle to a running tween, sequence or delayed call; <c>default</c> is the empty handle.</summary>
/// <remarks>
/// Handles stay safe after their tween ended: the library reuses tween objects, but each use has its own version,
/// so an old handle reports not active and ignores commands instead of reaching the new tween.
/// Settings, callbacks and controls are extension methods in <see cref="TweenSettings"/>, <see cref="TweenCallbacks"/>
/// and <see cref="TweenControl"/>.
/// </remarks>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
        : this(core, core.Version)
    {
    }

    internal Tween(TweenCore? core, int version)
    {
        _core = core;
        _version = version;
    }

    /// <summary>The empty handle: not active, commands do nothing.</summary>
    public static Tween None => default;

    /// <summary>The tween object while this handle's use of it lasts; null once it ended.</summary>
    internal TweenCore? Core => _core is not null && _core.Version == _version ? _core : null;

    /// <inheritdoc/>
    public Tween AsTween() => this;

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
