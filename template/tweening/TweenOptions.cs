using VaskTemplate.Extensions;

namespace VaskTemplate;

/// <summary>The duration and ease of one animated change, kept as a field by its owning component and overridable by the scene data.</summary>
[Serializable]
public class TweenOptions
{
    /// <summary>Length of the tween in seconds.</summary>
    public float duration;

    /// <summary>The ease of the tween; each owner sets it in its own defaults.</summary>
    public EaseSelection easeSelection = null!;
}
