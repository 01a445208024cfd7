using Platform.Core;

namespace Platform.Cameras;

/// <summary>A camera-noise asset: octaves of gradient noise that shake a camera's position and rotation, shared by every camera that uses it.</summary>
/// <remarks>
/// Position swings are in world units along the camera's own axes; rotation swings are degrees of pitch (X), yaw (Y)
/// and roll (Z). A noise channel scales both by its amplitude gain and speeds them up by its frequency gain.
/// </remarks>
public sealed class NoiseProfile : DataAsset
{
    private NoiseOctave[] _positionOctaves = Array.Empty<NoiseOctave>();
    private NoiseOctave[] _rotationOctaves = Array.Empty<NoiseOctave>();

    /// <summary>The octaves that move the camera; none leaves its position still.</summary>
    public NoiseOctave[] PositionOctaves
    {
        get => _positionOctaves;
        set => _positionOctaves = value ?? Array.Empty<NoiseOctave>();
    }

    /// <summary>The octaves that turn the camera; none leaves its rotation still.</summary>
    public NoiseOctave[] RotationOctaves
    {
        get => _rotationOctaves;
        set => _rotationOctaves = value ?? Array.Empty<NoiseOctave>();
    }
}
