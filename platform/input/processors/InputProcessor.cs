namespace Platform.Input;

/// <summary>Base of processors: they change a binding's value before the action sees it; registered by name.</summary>
/// <remarks>Parameters named in a description ("scale(factor=2)") are set on public fields or properties of the same name.</remarks>
public abstract class InputProcessor
{
    internal abstract InputValueKind ValueKind { get; }

    internal abstract void Apply(ref InputValue value, InputControl control);
}
