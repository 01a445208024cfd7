namespace Platform.Serialization;

/// <summary>Implemented by objects that tidy their fields before they are written: the JSON writer and the instantiate copier call it first.</summary>
/// <remarks>Called on the object being written or copied, before any of its fields is read; nothing is called after reading back.</remarks>
public interface IBeforeSerialize
{
    /// <summary>Brings the fields into the form to be written; may change them.</summary>
    void OnBeforeSerialize();
}
