using Platform.Mathematics;

namespace VaskTemplate.ReactionText;

/// <summary>A reaction text that, with its colour set to transparent black, shows in a random colour of a list.</summary>
[Serializable]
public class RandomColoredReactionTextInfo : ReactionTextInfo
{
    /// <summary>The colours to pick from; when absent the manager gives the record its own list, which the record keeps.</summary>
    public List<Color>? randomColors;

    /// <summary>The alpha given to the picked colour.</summary>
    public float colorA = 1f;
}
