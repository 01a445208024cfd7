using Platform.Core;

namespace Platform.Tweening;

/// <summary>Advances the root tweens of one frame phase, in the order they were created, from a flat array.</summary>
/// <remarks>
/// Removal only empties a slot; the array is compacted (keeping the order) after the frame's pass, or when it
/// would otherwise grow, so tweens can be killed or created from inside callbacks while the pass runs.
/// </remarks>
internal sealed class TweenRunner : IFrameSystem
{
    private TweenCore?[] _items = new TweenCore?[64];
    private int _count;
    private int _iterating;
    private bool _holes;

    /// <summary>Slots in use, empty ones included.</summary>
    internal int SlotCount => _count;

    internal TweenCore? this[int slot] => _items[slot];

    /// <summary>Root tweens currently held.</summary>
    internal int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_items[i] is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Grows the slots to hold at least count tweens at once without growing in play.</summary>
    internal void Reserve(int count)
    {
        if (_items.Length < count)
        {
            Array.Resize(ref _items, count);
        }
    }

    internal void Add(TweenCore core)
    {
        if (_count == _items.Length)
        {
            if (_holes && _iterating == 0)
            {
                Compact();
            }

            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        core.Runner = this;
        core.RunnerIndex = _count;
        _items[_count++] = core;
    }

    internal void Remove(TweenCore core)
    {
        var slot = core.RunnerIndex;
        core.Runner = null;
        core.RunnerIndex = -1;
        _items[slot] = null;
        if (_iterating > 0 || slot != _count - 1)
        {
            _holes = true;
            return;
        }

        while (_count > 0 && _items[_count - 1] is null)
        {
            _count--;
        }
    }

    /// <summary>Keeps slots stable while the caller walks them and may kill or create tweens.</summary>
    internal void BeginWalk() => _iterating++;

    internal void EndWalk()
    {
        if (--_iterating == 0 && _holes)
        {
            Compact();
        }
    }

    /// <inheritdoc/>
    public void StepFrame()
    {
        double scaled = Clock.DeltaTime;
        double unscaled = Clock.UnscaledDeltaTime;
        TweenSystem.Enter();
        BeginWalk();
        var count = _count;
        var i = 0;
        try
        {
            while (i < count)
            {
                try
                {
                    // Read the array each time: a tween created by a callback may have grown it.
                    for (; i < count; i++)
                    {
                        var core = _items[i];
                        if (core is not null)
                        {
                            core.Advance(core.IgnoreTimeScale ? unscaled : scaled);
                        }
                    }
                }
                catch (Exception e) when (!Engine.ThrowStepExceptions)
                {
                    TweenSystem.Fail(_items[i], e);
                    i++;
                }
            }
        }
        finally
        {
            EndWalk();
            TweenSystem.Exit();
        }
    }

    /// <summary>Kills every tween without callbacks (an engine reset).</summary>
    internal void ResetState()
    {
        TweenSystem.ResetDepth();
        for (var i = 0; i < _count; i++)
        {
            var core = _items[i];
            _items[i] = null;
            if (core is not null)
            {
                core.Runner = null;
                core.Kill(runCallback: false);
            }
        }

        _count = 0;
        _holes = false;
        _iterating = 0;
    }

    private void Compact()
    {
        var j = 0;
        for (var i = 0; i < _count; i++)
        {
            var core = _items[i];
            if (core is null)
            {
                continue;
            }

            core.RunnerIndex = j;
            _items[j++] = core;
        }

        Array.Clear(_items, j, _count - j);
        _count = j;
        _holes = false;
    }
}
