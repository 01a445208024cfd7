namespace Platform.Tweening;

/// <summary>A handle to a tween sequence: child tweens and callbacks on one timeline, built before it first plays.</summary>
/// <remarks>
/// A tween added to a sequence stops playing on its own and is driven by the sequence; configure it (ease, loops,
/// delay) before adding it. Adding to a sequence that has started is ignored with a warning.
/// </remarks>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly SequenceTween? _core;
    private readonly int _version;

    internal Sequence(SequenceTween core)
    {
        _core = core;
        _version = core.Version;
    }

    internal SequenceTween? Core => _core is not null && _core.Version == _version ? _core : null;

    /// <inheritdoc/>
    public Tween AsTween() => new(_core, _version);

    public static implicit operator Tween(Sequence sequence) => sequence.AsTween();

    /// <summary>Adds a tween after the end of everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(nameof(Append), tween, Placement.AtEnd, 0d);

    /// <summary>Adds a tween that starts together with the step added last (tween, callback or interval).</summary>
    public Sequence Join(Tween tween) => Add(nameof(Join), tween, Placement.WithLast, 0d);

    /// <summary>Adds a tween at a time from the sequence's start, overlapping whatever is there.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Add(nameof(Insert), tween, Placement.At, atSeconds);

    /// <summary>Adds a pause of the given seconds at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var sequence = Core;
        if (sequence is null)
        {
            return this;
        }

        if (sequence.IsStarted)
        {
            SequenceTween.Warn(nameof(AppendInterval), "the sequence has already started");
            return this;
        }

        sequence.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        var sequence = Core;
        return sequence is null ? this : InsertCallback((float)sequence.End, callback);
    }

    /// <summary>Adds a callback at a time from the sequence's start.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        var sequence = Core;
        if (sequence is null)
        {
            return this;
        }

        if (sequence.IsStarted)
        {
            SequenceTween.Warn(nameof(InsertCallback), "the sequence has already started");
            return this;
        }

        sequence.InsertCallback(atSeconds, callback);
        return this;
    }

    public bool Equals(Sequence other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    private Sequence Add(string operation, Tween tween, Placement placement, double at)
    {
        var sequence = Core;
        if (sequence is null)
        {
            return this;
        }

        var child = tween.Core;
        if (child is null)
        {
            SequenceTween.Warn(operation, "the tween has already ended");
            return this;
        }

        if (!sequence.CanAdopt(child, out var problem))
        {
            SequenceTween.Warn(operation, problem);
            return this;
        }

        var start = placement switch
        {
            Placement.AtEnd => sequence.End,
            Placement.WithLast => sequence.LastStart,
            _ => at,
        };
        sequence.Insert(start, child);
        return this;
    }

    private enum Placement
    {
        AtEnd,
        WithLast,
        At,
    }
}
