namespace Platform.Input;

/// <summary>One control an enabled action listens to, with the processors and interaction instances of its binding.</summary>
internal sealed class BoundControl
{
    public BoundControl(InputControl control, int bindingIndex, InputProcessor[] processors, InteractionSlot[] interactions)
    {
        Control = control;
        BindingIndex = bindingIndex;
        Processors = processors;
        Interactions = interactions;
    }

    public InputControl Control { get; }

    /// <summary>Index of the binding in the action's bindings.</summary>
    public int BindingIndex { get; }

    public InputProcessor[] Processors { get; }

    public InteractionSlot[] Interactions { get; }

    /// <summary>The control's value after the processors, as of the last change.</summary>
    public InputValue Value;

    public bool InitialCheckPending;

    public void Refresh()
    {
        Value.Clear();
        Control.ReadInto(ref Value);
        for (var i = 0; i < Processors.Length; i++)
        {
            Processors[i].Apply(ref Value, Control);
        }
    }
}
