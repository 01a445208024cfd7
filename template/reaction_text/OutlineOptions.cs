using Platform.Mathematics;

namespace VaskTemplate.ReactionText;

/// <summary>The outline of a reaction text's label: its width in the font shader's units and its colour.</summary>
[Serializable]
public class OutlineOptions
{
    /// <summary>Outline width ("_OutlineWidth").</summary>
    public float width = 0.35f;

    /// <summary>Outline colour ("_OutlineColor").</summary>
    public Color color;
}
