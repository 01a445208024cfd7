namespace Platform.Rendering;

/// <summary>A named animator parameter with its present value.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        Name = name;
        Type = type;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; private set; }

    public AnimatorParameterType Type { get; private set; }

    /// <summary>The stable id of the name (<see cref="Animator.StringToHash"/>).</summary>
    public int NameHash { get; private set; }

    /// <summary>The value of a float parameter (ints and bools read theirs through it too).</summary>
    public float Value { get; set; }

    public bool BoolValue
    {
        get => Value != 0f;
        set => Value = value ? 1f : 0f;
    }

    public int IntValue
    {
        get => (int)Value;
        set => Value = value;
    }

    public override string ToString() => $"{Name} ({Type}) = {Value}";
}
