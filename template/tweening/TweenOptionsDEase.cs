using VaskTemplate.Extensions;

namespace VaskTemplate;

/// <summary>Tween options with a second ease, for animations that ease one way out and another way back.</summary>
[Serializable]
public class TweenOptionsDEase : TweenOptions
{
    /// <summary>The second ease; empty until the owner sets it.</summary>
    public EaseSelection secondEaseSelection = null!;
}
