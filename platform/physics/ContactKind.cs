namespace Platform.Physics;

/// <summary>The callbacks an overlap change raises.</summary>
internal enum ContactKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}
