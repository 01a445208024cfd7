namespace VaskTemplate.SaveSystem;

/// <summary>Something that uses a saved data asset and has first-run work to do.</summary>
public interface ISerializableSoUser
{
    void FirstTime();
}
