namespace Platform.Input;

/// <summary>
/// A binding of an action to a control path ("&lt;Touchscreen&gt;/primaryTouch/tap"), with its own processors, interactions
/// and groups; also used as a mask that picks bindings by group, path or action.
/// </summary>
public readonly struct InputBinding : IEquatable<InputBinding>
{
    private readonly string? _name;
    private readonly string? _path;
    private readonly string? _interactions;
    private readonly string? _processors;
    private readonly string? _groups;
    private readonly string? _action;

    /// <summary>The binding's name (composite parts use it for the part).</summary>
    public string Name { get => _name ?? ""; init => _name = value; }

    public Guid Id { get; init; }

    /// <summary>The control path, such as "&lt;Mouse&gt;/leftButton".</summary>
    public string Path { get => _path ?? ""; init => _path = value; }

    /// <summary>Interactions of this binding, as "Name(param=value,...)" entries separated by commas.</summary>
    public string Interactions { get => _interactions ?? ""; init => _interactions = value; }

    /// <summary>Processors of this binding, as "Name(param=value,...)" entries separated by commas.</summary>
    public string Processors { get => _processors ?? ""; init => _processors = value; }

    /// <summary>The binding groups (control schemes) it belongs to, separated by ';'.</summary>
    public string Groups { get => _groups ?? ""; init => _groups = value; }

    /// <summary>The name (or id) of the action it drives.</summary>
    public string Action { get => _action ?? ""; init => _action = value; }

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    /// <summary>A mask that picks the bindings of one group.</summary>
    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    /// <summary>A mask that picks the bindings of any of the groups.</summary>
    public static InputBinding MaskByGroups(params string[] groups) => new() { Groups = string.Join(';', groups) };

    /// <summary>True when this binding, used as a mask, picks the other: each field the mask sets must match (groups: one in common).</summary>
    public bool Matches(InputBinding binding)
    {
        if (Path.Length > 0 && !string.Equals(Path, binding.Path, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (Action.Length > 0 && !string.Equals(Action, binding.Action, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (Id != Guid.Empty && Id != binding.Id)
        {
            return false;
        }

        return Groups.Length == 0 || SharesGroup(Groups, binding.Groups);
    }

    public bool Equals(InputBinding other) =>
        Name == other.Name && Id == other.Id && Path == other.Path && Interactions == other.Interactions
        && Processors == other.Processors && Groups == other.Groups && Action == other.Action
        && IsComposite == other.IsComposite && IsPartOfComposite == other.IsPartOfComposite;

    public override bool Equals(object? obj) => obj is InputBinding other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Id, Path, Action, Groups);

    public override string ToString() => Action.Length > 0 ? Action + ":" + Path : Path;

    public static bool operator ==(InputBinding left, InputBinding right) => left.Equals(right);

    public static bool operator !=(InputBinding left, InputBinding right) => !left.Equals(right);

    private static bool SharesGroup(string maskGroups, string bindingGroups)
    {
        foreach (var wanted in maskGroups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            foreach (var group in bindingGroups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (string.Equals(wanted, group, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
