using Platform.Core;

namespace Platform.Splines;

/// <summary>Moves every enabled follower once per frame in the followers phase, in the order they were enabled.</summary>
/// <remarks>
/// Followers live in one flat array. One that leaves during the step (a trigger handler switching it off) only
/// blanks its slot; the holes are closed after the step, so nobody is skipped or moved twice.
/// </remarks>
internal sealed class SplineFollowerSystem : IFrameSystem
{
    private SplineFollower?[] _followers = new SplineFollower?[64];
    private int _count;
    private int _holes;
    private bool _stepping;

    /// <summary>The one system; the engine's frame table puts it in the spline followers slot.</summary>
    public static SplineFollowerSystem Instance { get; } = new();

    /// <summary>Followers held, empty places included.</summary>
    internal int Count => _count;

    public void Add(SplineFollower follower)
    {
        if (follower.SystemSlot >= 0)
        {
            return;
        }

        if (_count == _followers.Length)
        {
            Array.Resize(ref _followers, _followers.Length * 2);
        }

        follower.SystemSlot = _count;
        _followers[_count++] = follower;
    }

    public void Remove(SplineFollower follower)
    {
        var slot = follower.SystemSlot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_followers[slot], follower))
        {
            return;
        }

        follower.SystemSlot = -1;
        _followers[slot] = null;
        _holes++;
        if (!_stepping)
        {
            Compact();
        }
    }

    /// <inheritdoc/>
    public void StepFrame()
    {
        var deltaTime = Clock.DeltaTime;
        var count = _count;
        _stepping = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                _followers[i]?.Advance(deltaTime);
            }
        }
        finally
        {
            _stepping = false;
            if (_holes > 0)
            {
                Compact();
            }
        }
    }

    /// <summary>Forgets every follower (an engine reset).</summary>
    internal static void ResetState() => Instance.Clear();

    private void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_followers[i] is { } follower)
            {
                follower.SystemSlot = -1;
            }
        }

        Array.Clear(_followers);
        _count = 0;
        _holes = 0;
        _stepping = false;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var follower = _followers[i];
            if (follower is null)
            {
                continue;
            }

            follower.SystemSlot = kept;
            _followers[kept++] = follower;
        }

        Array.Clear(_followers, kept, _count - kept);
        _count = kept;
        _holes = 0;
    }
}
