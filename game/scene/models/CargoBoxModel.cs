using System.Numerics;
using Platform.Rendering;

/// <summary>The brown taped cardboard box that flies between the cargo office, the vehicles and the customers.</summary>
public static class CargoBoxModel
{
    /// <summary>Edge of the box in world units; vehicles scale it to their size.</summary>
    public const float Size = 2.4f;

    public static Mesh Build()
    {
        var kit = new MeshKit();
        var s = Size;
        kit.Box(new Vector3(0f, 0f, 0f), new Vector3(s, s * 0.8f, s), Palette.Cardboard);
        // Tape across the lid and down two sides, a little proud of the faces.
        kit.Box(new Vector3(0f, s * 0.4f, 0f), new Vector3(s * 0.24f, 0.06f, s + 0.04f), Palette.Tape);
        kit.Box(new Vector3(0f, 0f, s * 0.5f), new Vector3(s * 0.24f, s * 0.8f, 0.06f), Palette.Tape);
        kit.Box(new Vector3(0f, 0f, -s * 0.5f), new Vector3(s * 0.24f, s * 0.8f, 0.06f), Palette.Tape);
        kit.Box(new Vector3(-s * 0.5f, s * 0.02f, 0f), new Vector3(0.06f, s * 0.7f, s * 0.92f), Palette.CardboardSide);
        kit.Box(new Vector3(s * 0.5f, s * 0.02f, 0f), new Vector3(0.06f, s * 0.7f, s * 0.92f), Palette.CardboardSide);
        return kit.Build("Cargo box");
    }
}
