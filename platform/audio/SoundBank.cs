namespace Platform.Audio;

/// <summary>The rendered clips of a game, each under its <see cref="SoundId"/>; handed to the audio sink once at start-up.</summary>
public sealed class SoundBank
{
    private readonly List<SoundId> _ids = new();
    private readonly Dictionary<SoundId, AudioClip> _clips = new();

    /// <summary>The ids in the order they were added.</summary>
    public IReadOnlyList<SoundId> Ids => _ids;

    /// <summary>Adds a clip; an id can hold one clip only.</summary>
    public void Add(SoundId id, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.TryAdd(id, clip))
        {
            throw new ArgumentException("The sound bank already holds a clip under " + id.Value + ".", nameof(id));
        }

        _ids.Add(id);
    }

    public AudioClip this[SoundId id] => _clips[id];

    public bool TryGet(SoundId id, out AudioClip clip) => _clips.TryGetValue(id, out clip!);
}
