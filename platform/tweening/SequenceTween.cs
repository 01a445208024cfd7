using Platform.Diagnostics;

namespace Platform.Tweening;

/// <summary>A tween made of child tweens and callbacks placed on its own timeline; it can loop and be eased as a whole.</summary>
/// <remarks>
/// Children read their start values when the playhead first reaches them. Playing forwards walks the steps in
/// the order they were added; playing backwards (a yoyo pass) walks them in reverse, so the steps run in reverse.
/// Callbacks fire whenever the playhead crosses them, in either direction.
/// </remarks>
internal sealed class SequenceTween : TweenCore
{
    // Room for a pop-up's or a merge's steps, so a reserved sequence fills without growing.
    private readonly List<SequenceItem> _items = new(8);
    private double _lastStart;

    // Local time of the last applied pass; -1 before a forwards pass begins so steps at 0 fire.
    private double _playhead = -1d;

    internal static SequenceTween Create()
    {
        var sequence = TweenPool<SequenceTween>.Rent();
        sequence.Activate(0f, Ease.Linear);
        return sequence;
    }

    /// <summary>Where the next appended step starts: the end of the longest step so far.</summary>
    internal double End => Duration;

    internal bool CanAdopt(TweenCore child, out string problem)
    {
        problem = string.Empty;
        if (IsStarted)
        {
            problem = "the sequence has already started";
        }
        else if (ReferenceEquals(child, this))
        {
            problem = "a sequence cannot hold itself";
        }
        else if (child.Parent is not null)
        {
            problem = "the tween is already inside a sequence";
        }
        else
        {
            for (var up = Parent; up is not null; up = up.Parent)
            {
                if (ReferenceEquals(up, child))
                {
                    problem = "the tween holds this sequence";
                    break;
                }
            }
        }

        return problem.Length == 0;
    }

    internal void Insert(double at, TweenCore child)
    {
        child.Runner?.Remove(child);
        child.Parent = this;
        if (child.Loops < 0)
        {
            // Inside a sequence an endless loop would hide every later step; it plays once.
            child.Loops = 1;
        }

        at = Math.Max(0d, at);
        _items.Add(new SequenceItem(child, null, at));
        _lastStart = at;
        Duration = Math.Max(Duration, at + child.Delay + child.FullDuration);
    }

    internal void InsertCallback(double at, Action callback)
    {
        at = Math.Max(0d, at);
        _items.Add(new SequenceItem(null, callback, at));
        _lastStart = at;
        Duration = Math.Max(Duration, at);
    }

    internal void AppendInterval(double seconds)
    {
        _lastStart = Duration;
        Duration += Math.Max(0d, seconds);
    }

    internal double LastStart => _lastStart;

    internal static void Warn(string operation, string problem) =>
        Log.Warning("Sequence." + operation + " ignored: " + problem + ".");

    protected override void Startup()
    {
        // Children may have been given loops or delays after they were added: the sequence lasts until the last one ends.
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween is not null)
            {
                Duration = Math.Max(Duration, item.Start + item.Tween.Delay + item.Tween.FullDuration);
            }
        }

        _playhead = -1d;
    }

    protected override void Apply(double t, int loop, bool callbacks)
    {
        var eased = Curve is null && Ease == Ease.Linear ? t : EaseAt(t);
        var local = eased * Duration;
        var version = Version;
        var items = _items;
        if (local >= _playhead)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                var child = item.Tween;
                if (child is null)
                {
                    if (callbacks && item.Start > _playhead && item.Start <= local)
                    {
                        item.Callback!();
                        if (version != Version)
                        {
                            return;
                        }
                    }

                    continue;
                }

                var childTime = local - item.Start - child.Delay;
                if (childTime < 0d && !child.IsStarted)
                {
                    continue;
                }

                child.GoTo(Math.Min(Math.Max(childTime, 0d), child.FullDuration), callbacks);
                if (version != Version)
                {
                    return;
                }
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                var child = item.Tween;
                if (child is null)
                {
                    if (callbacks && item.Start >= local && item.Start < _playhead)
                    {
                        item.Callback!();
                        if (version != Version)
                        {
                            return;
                        }
                    }

                    continue;
                }

                if (!child.IsStarted)
                {
                    continue;
                }

                var childTime = Math.Min(Math.Max(local - item.Start - child.Delay, 0d), child.FullDuration);
                if (childTime < child.Position)
                {
                    child.GoTo(childTime, callbacks);
                    if (version != Version)
                    {
                        return;
                    }
                }
            }
        }

        _playhead = local;
    }

    protected override void BeginPass(int loop)
    {
        if (LoopType == LoopType.Yoyo)
        {
            // The next pass plays back from where this one ended.
            return;
        }

        RewindChildren();
        _playhead = -1d;
    }

    protected override void OnRewound()
    {
        RewindChildren();
        _playhead = -1d;
    }

    protected override void KillChildren(bool runCallbacks)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Tween?.Kill(runCallbacks);
        }
    }

    protected override void Clear()
    {
        base.Clear();
        _items.Clear();
        _lastStart = 0d;
        _playhead = -1d;
    }

    protected override void ReturnToPool() => TweenPool<SequenceTween>.Return(this);

    // Last step first, so steps that share a value end on the earliest step's start value.
    private void RewindChildren()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var child = _items[i].Tween;
            if (child is not null && child.IsStarted)
            {
                child.GoTo(0d, callbacks: false);
                child.CompletedLoops = 0;
                child.IsCompleted = false;
            }
        }
    }
}
