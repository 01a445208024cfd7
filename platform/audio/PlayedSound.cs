namespace Platform.Audio;

/// <summary>One play a <see cref="RecordingAudioSink"/> was asked for, and the frame it came in.</summary>
public readonly record struct PlayedSound(SoundId Sound, float Volume, float Pitch, int Frame);
