namespace Platform.Input;

/// <summary>Thrown when an action collection's JSON description is malformed; the message says where and what.</summary>
public sealed class InputDescriptionException : FormatException
{
    public InputDescriptionException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
