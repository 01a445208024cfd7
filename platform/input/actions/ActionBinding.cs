namespace Platform.Input;

/// <summary>A binding of an action together with its parsed processor and interaction lists.</summary>
internal sealed class ActionBinding
{
    public ActionBinding(InputBinding binding, string owner)
    {
        Binding = binding;
        Owner = owner;
        Processors = NamedCall.ParseList(binding.Processors, owner);
        Interactions = NamedCall.ParseList(binding.Interactions, owner);
    }

    public InputBinding Binding { get; }

    /// <summary>Says which binding this is, for error messages.</summary>
    public string Owner { get; }

    public NamedCall[] Processors { get; }

    public NamedCall[] Interactions { get; }
}
