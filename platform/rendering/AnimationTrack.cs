using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>Keyed values over time for one property of one target (a transform, a coloured element, a canvas group, a renderer).</summary>
[Serializable]
public sealed class AnimationTrack
{
    private List<AnimationKey> _keys = new();

    public AnimationTrack(Component target, AnimatedProperty property)
    {
        Target = target;
        Property = property;
    }

    /// <summary>The component written: a transform for position, scale and angles; for colour and alpha anything with a colour or alpha, or a renderer.</summary>
    public Component Target { get; set; }

    public AnimatedProperty Property { get; set; }

    /// <summary>The keys in time order.</summary>
    public List<AnimationKey> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Length => _keys.Count > 0 ? _keys[^1].Time : 0f;

    /// <summary>Adds a key, keeping the keys in time order.</summary>
    public AnimationTrack Add(AnimationKey key)
    {
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time)
        {
            i--;
        }

        _keys.Insert(i, key);
        return this;
    }

    /// <summary>The value at a time: held before the first key and after the last.</summary>
    public Vector4 Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return Vector4.Zero;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (time <= b.Time)
            {
                var a = _keys[i - 1];
                var span = b.Time - a.Time;
                var t = span > 1e-6f ? (time - a.Time) / span : 1f;
                if (b.Smooth)
                {
                    t = t * t * (3f - 2f * t);
                }

                return Vector4.Lerp(a.Value, b.Value, t);
            }
        }

        return _keys[^1].Value;
    }

    /// <summary>Writes the value at a time into the target; a destroyed target is skipped.</summary>
    public void Apply(float time)
    {
        if (!Target.IsAlive() || _keys.Count == 0)
        {
            return;
        }

        var v = Evaluate(time);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition:
                Target.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.LocalScale:
                Target.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.LocalEulerAngles:
                Target.Transform.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Color:
                WriteColor(new Color(v.X, v.Y, v.Z, v.W));
                break;
            case AnimatedProperty.Alpha:
                WriteAlpha(v.X);
                break;
        }
    }

    private void WriteColor(Color color)
    {
        switch (Target)
        {
            case IColorTarget colored:
                colored.Color = color;
                break;
            case Renderer renderer:
                renderer.Material.Color = color;
                break;
        }
    }

    private void WriteAlpha(float alpha)
    {
        switch (Target)
        {
            case IAlphaTarget faded:
                faded.Alpha = alpha;
                break;
            case IColorTarget colored:
                var c = colored.Color;
                c.A = alpha;
                colored.Color = c;
                break;
            case Renderer renderer:
                var m = renderer.Material.Color;
                m.A = alpha;
                renderer.Material.Color = m;
                break;
        }
    }
}
