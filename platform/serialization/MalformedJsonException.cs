namespace Platform.Serialization;

/// <summary>Thrown when a JSON text cannot be read into an object: broken JSON, a root that is not an object, or a member whose value does not fit its field.</summary>
public sealed class MalformedJsonException : Exception
{
    public MalformedJsonException(string message)
        : base(message)
    {
    }

    public MalformedJsonException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The dotted path of the member that did not fit (empty for the whole text).</summary>
    public string MemberPath { get; init; } = "";
}
