namespace Platform.Rendering;

/// <summary>One test of a parameter that a transition needs.</summary>
public record struct AnimatorCondition(int ParameterHash, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>A condition on a parameter named in text.</summary>
    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
        : this(Animator.StringToHash(parameter), mode, threshold)
    {
    }
}
