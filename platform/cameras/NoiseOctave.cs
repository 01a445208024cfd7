using System.Numerics;

namespace Platform.Cameras;

/// <summary>One layer of a noise profile: per axis, how fast the noise changes (cycles per second) and how far it swings.</summary>
public struct NoiseOctave
{
    public NoiseOctave(Vector3 frequency, Vector3 amplitude)
    {
        Frequency = frequency;
        Amplitude = amplitude;
    }

    /// <summary>Noise cycles per second on X, Y and Z.</summary>
    public Vector3 Frequency { get; set; }

    /// <summary>Largest swing on X, Y and Z: world units for position, degrees for rotation.</summary>
    public Vector3 Amplitude { get; set; }
}
