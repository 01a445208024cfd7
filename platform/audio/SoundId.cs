namespace Platform.Audio;

/// <summary>Names one sound of a <see cref="SoundBank"/>; the game gives each of its sounds a number of its own.</summary>
public readonly record struct SoundId(int Value);
