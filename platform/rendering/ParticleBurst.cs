namespace Platform.Rendering;

/// <summary>A number of particles emitted at once at a time into each cycle of the system; repeated a number of cycles at an interval.</summary>
public record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);
