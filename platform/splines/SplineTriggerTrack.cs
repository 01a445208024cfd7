namespace Platform.Splines;

/// <summary>All triggers of one path, sorted by position, and the walks that fire the ones a move crosses in path order.</summary>
/// <remarks>
/// Every walk stops early when a trigger's handler moves, re-paths or disables the follower (its move stamp
/// changes): the rest of the old move no longer applies.
/// </remarks>
internal sealed class SplineTriggerTrack
{
    private SplineTrigger[] _triggers = Array.Empty<SplineTrigger>();
    private double[] _positions = Array.Empty<double>();
    private int _count;
    private int _version = -1;

    public int Count => _count;

    /// <summary>Re-sorts when any trigger was added, moved or removed since the last call.</summary>
    public void Refresh(List<SplineTriggerGroup> groups)
    {
        if (_version == SplineTrigger.LayoutVersion)
        {
            return;
        }

        _version = SplineTrigger.LayoutVersion;
        var total = 0;
        for (var g = 0; g < groups.Count; g++)
        {
            total += groups[g].Count;
        }

        if (_triggers.Length < total)
        {
            _triggers = new SplineTrigger[total];
            _positions = new double[total];
        }

        _count = 0;
        for (var g = 0; g < groups.Count; g++)
        {
            var triggers = groups[g].Triggers;
            for (var i = 0; i < triggers.Count; i++)
            {
                Insert(triggers[i]);
            }
        }

        Array.Clear(_triggers, _count, _triggers.Length - _count);
    }

    /// <summary>Fires the triggers in (from, to], or [from, to] when <paramref name="includeFrom"/>, in ascending order.</summary>
    public bool CrossForward(SplineFollower follower, double from, double to, bool includeFrom, int stamp)
    {
        for (var i = 0; i < _count; i++)
        {
            var q = _positions[i];
            if (q > to)
            {
                break;
            }

            if ((q > from || (includeFrom && q == from)) && !Fire(i, follower, forward: true, stamp))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fires the triggers in [to, from), or [to, from] when <paramref name="includeFrom"/>, in descending order.</summary>
    public bool CrossBackward(SplineFollower follower, double from, double to, bool includeFrom, int stamp)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            var q = _positions[i];
            if (q < to)
            {
                break;
            }

            if ((q < from || (includeFrom && q == from)) && !Fire(i, follower, forward: false, stamp))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fires every crossing of a move of <paramref name="travel"/> (a fraction, possibly several laps) round a closed path.</summary>
    /// <remarks>Positions 0 and 1 are the same place on a closed path.</remarks>
    public bool CrossLoop(SplineFollower follower, double start, double travel, bool forward, int stamp)
    {
        if (_count == 0 || !(travel > 0.0))
        {
            return true;
        }

        // The first trigger ahead of the start; walking on from it (wrapping) meets the others at growing distances.
        var first = 0;
        if (forward)
        {
            while (first < _count && _positions[first] <= start)
            {
                first++;
            }
        }
        else
        {
            first = _count - 1;
            while (first >= 0 && _positions[first] >= start)
            {
                first--;
            }
        }

        for (var lap = 0.0; ; lap += 1.0)
        {
            for (var j = 0; j < _count; j++)
            {
                var i = forward ? first + j : first - j;
                i = i >= _count ? i - _count : i < 0 ? i + _count : i;
                var ahead = forward ? _positions[i] - start : start - _positions[i];
                if (ahead <= 0.0)
                {
                    ahead += 1.0;
                }

                if (ahead + lap > travel)
                {
                    return true;
                }

                if (!Fire(i, follower, forward, stamp))
                {
                    return false;
                }
            }
        }
    }

    /// <summary>The fraction to travel from a position before the next trigger ahead is reached; infinity when none lies ahead.</summary>
    public double DistanceToNext(double position, bool forward, bool loop)
    {
        if (_count == 0)
        {
            return double.PositiveInfinity;
        }

        if (forward)
        {
            for (var i = 0; i < _count; i++)
            {
                if (_positions[i] > position)
                {
                    return _positions[i] - position;
                }
            }

            return loop ? _positions[0] - position + 1.0 : double.PositiveInfinity;
        }

        for (var i = _count - 1; i >= 0; i--)
        {
            if (_positions[i] < position)
            {
                return position - _positions[i];
            }
        }

        return loop ? position - _positions[_count - 1] + 1.0 : double.PositiveInfinity;
    }

    private bool Fire(int index, SplineFollower follower, bool forward, int stamp)
    {
        var trigger = _triggers[index];
        if (!trigger.Accepts(forward))
        {
            return true;
        }

        follower.ArriveAt(_positions[index]);
        trigger.Fire(follower);
        return follower.MoveStamp == stamp;
    }

    // Insertion keeps equal positions in group-then-index order.
    private void Insert(SplineTrigger trigger)
    {
        var q = trigger.Percent;
        var i = _count;
        while (i > 0 && _positions[i - 1] > q)
        {
            _triggers[i] = _triggers[i - 1];
            _positions[i] = _positions[i - 1];
            i--;
        }

        _triggers[i] = trigger;
        _positions[i] = q;
        _count++;
    }
}
