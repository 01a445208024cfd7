using Platform.Core;
using Platform.Serialization;

namespace VaskTemplate.SaveSystem;

/// <summary>A data asset that saves its serialized fields to, and loads them from, "&lt;name&gt;.json" in the persistent data folder.</summary>
/// <remarks>File errors (an unwritable folder, malformed JSON) are not caught here: they reach the caller.</remarks>
public abstract class SerializableSo : DataAsset
{
    private string JsonName => Name + ".json";

    private string JsonPath => Path.Combine(AppPaths.PersistentDataPath, JsonName);

    /// <summary>Puts the fields back to their defaults, then saves them.</summary>
    public void Clear()
    {
        ResetVariables();
        DampToJson();
    }

    /// <summary>Writes the asset's JSON form to its file, replacing it.</summary>
    public void DampToJson()
    {
        Directory.CreateDirectory(AppPaths.PersistentDataPath);
        File.WriteAllText(JsonPath, ObjectJson.ToJson(this, pretty: true));
    }

    /// <summary>Reads the file into the fields (missing members keep their values); a missing or empty file is first written from the current values.</summary>
    public void DampFromJson()
    {
        if (!File.Exists(JsonPath) || new FileInfo(JsonPath).Length == 0 || File.ReadAllText(JsonPath).Length == 0)
        {
            DampToJson();
        }

        ObjectJson.FromJsonOverwrite(File.ReadAllText(JsonPath), this);
    }

    /// <summary>Puts the asset's fields back to their defaults.</summary>
    public abstract void ResetVariables();
}
