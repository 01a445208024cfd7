namespace Platform.Rendering;

/// <summary>A state of an animator: a clip played at a speed, and the transitions that leave it.</summary>
[Serializable]
public sealed class AnimatorState
{
    private List<AnimatorTransition> _transitions = new();

    public AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; private set; }

    public int NameHash { get; private set; }

    /// <summary>The clip played; null for an empty (idle) state.</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Goes back to the animator's default state when a clip that does not loop has played to its end.</summary>
    public bool ReturnToDefaultAtEnd { get; set; }

    public List<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition to another state; returns it for adding conditions.</summary>
    public AnimatorTransition AddTransition(string destination)
    {
        var transition = new AnimatorTransition(destination);
        _transitions.Add(transition);
        return transition;
    }
}
