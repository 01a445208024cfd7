namespace Platform.Rendering;

/// <summary>A move from one state (or any state) to another, taken when all its conditions hold and, if it has one, its exit time is reached.</summary>
[Serializable]
public sealed class AnimatorTransition
{
    private List<AnimatorCondition> _conditions = new();

    public AnimatorTransition(string destination)
    {
        Destination = destination;
        DestinationHash = Animator.StringToHash(destination);
    }

    /// <summary>The state it leads to; <see cref="Animator.ExitState"/> leads back to the default state.</summary>
    public string Destination { get; private set; }

    public int DestinationHash { get; private set; }

    public List<AnimatorCondition> Conditions => _conditions;

    /// <summary>Waits until the source state's normalised time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>The normalised time of the source state (1 = the clip's end) at which an exit-time transition may go.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <summary>Adds a condition; returns the transition for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
