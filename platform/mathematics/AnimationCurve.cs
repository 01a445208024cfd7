namespace Platform.Mathematics;

/// <summary>A keyframed curve drawn by a designer: cubic Hermite segments between keys shaped by their tangents, flat outside the first and last key.</summary>
/// <remarks>
/// Keys are kept sorted by time. Evaluating allocates nothing, so a curve can shape a tween every frame.
/// An empty curve evaluates to 0 everywhere.
/// </remarks>
[Serializable]
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>A curve through the given keys (in any order).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        SortKeys(_keys);
    }

    /// <summary>A copy of the keys, sorted by time; assigning replaces them all.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = (Keyframe[])(value ?? Array.Empty<Keyframe>()).Clone();
            SortKeys(_keys);
        }
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped curve from (timeStart, valueStart) to (timeEnd, valueEnd), flat at both keys.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>A flat curve of one value between two times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key and returns its index; a key already at that time is replaced.</summary>
    public int AddKey(Keyframe key)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (_keys[i].Time == key.Time)
            {
                _keys[i] = key;
                return i;
            }
        }

        var keys = new Keyframe[_keys.Length + 1];
        _keys.CopyTo(keys, 0);
        keys[^1] = key;
        SortKeys(keys);
        _keys = keys;
        return Array.IndexOf(_keys, key);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        var keys = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, 0, keys, 0, index);
        Array.Copy(_keys, index + 1, keys, index, _keys.Length - index - 1);
        _keys = keys;
    }

    /// <summary>The curve's value at a time: the first key's value before it, the last key's after it.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        var count = keys.Length;
        if (count == 0)
        {
            return 0f;
        }

        if (count == 1 || time <= keys[0].Time || float.IsNaN(time))
        {
            return keys[0].Value;
        }

        if (time >= keys[count - 1].Time)
        {
            return keys[count - 1].Value;
        }

        // Binary search for the segment [lo, lo + 1] that holds the time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return EvaluateSegment(keys[lo], keys[hi], time);
    }

    private static float EvaluateSegment(in Keyframe a, in Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        // An infinite tangent on either side holds the first value until the next key (a stepped key).
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    private static void SortKeys(Keyframe[] keys)
    {
        // Insertion sort: stable (keys at equal times keep their order) and the arrays are tiny.
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var j = i - 1;
            while (j >= 0 && keys[j].Time > key.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }

            keys[j + 1] = key;
        }
    }
}
