using Platform.Core;

namespace Platform.Rendering;

/// <summary>An animation written in code: tracks of keyed values on targets, played by an animator state.</summary>
[Serializable]
public sealed class AnimationClip
{
    private List<AnimationTrack> _tracks = new();
    private float _length = -1f;

    public AnimationClip(string name = "Clip")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Plays again from the start after the end.</summary>
    public bool Loop { get; set; }

    public List<AnimationTrack> Tracks => _tracks;

    /// <summary>Seconds the clip lasts: as set, else the last key of any track.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f)
            {
                return _length;
            }

            var length = 0f;
            for (var i = 0; i < _tracks.Count; i++)
            {
                length = MathF.Max(length, _tracks[i].Length);
            }

            return length;
        }
        set => _length = value;
    }

    /// <summary>Adds a track of keys for a property of a target; returns the clip for chaining.</summary>
    public AnimationClip Track(Component target, AnimatedProperty property, params AnimationKey[] keys)
    {
        var track = new AnimationTrack(target, property);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Add(keys[i]);
        }

        _tracks.Add(track);
        return this;
    }

    /// <summary>Writes every track's value at a time of the clip.</summary>
    public void Apply(float time)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Apply(time);
        }
    }
}
