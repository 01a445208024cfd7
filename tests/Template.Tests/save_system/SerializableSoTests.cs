/*
 * Saves and loads a small settings object as JSON, in a file named after its Name under
 * AppPaths.PersistentDataPath. DampToJson writes the file, DampFromJson reads it and creates it
 * when absent, and Clear resets the values and saves them. The constructor points the static path
 * at a temporary folder, and Dispose resets the path and deletes the folder.
 */
using Platform.Core;
using Platform.Serialization;
using VaskTemplate.SaveSystem;

namespace Template.Tests.SaveSystem;

public sealed class SerializableSoTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID keeps the tests' files apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cargoloop-so-" + Guid.NewGuid().ToString("N"));

    public SerializableSoTests() => AppPaths.PersistentDataPath = _folder;

    public override void Dispose()
    {
        AppPaths.PersistentDataPath = null;
        // Directory.Delete throws when the folder does not exist.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        base.Dispose();
    }

    [Fact]
    public void A_first_load_creates_the_file_from_the_current_values_and_reads_them_back()
    {
        var settings = new Settings { Name = "Audio", volume = 0.7f, tags = new List<string> { "a", "b" } };
        settings.DampFromJson();

        Assert.True(File.Exists(Path.Combine(_folder, "Audio.json")));
        Assert.Equal(0.7f, settings.volume);
        Assert.Equal(new[] { "a", "b" }, settings.tags);

        // Starts at the default volume of 1, so 0.7 can come from nowhere but the file.
        var other = new Settings { Name = "Audio" };
        other.DampFromJson();
        Assert.Equal(0.7f, other.volume);
    }

    [Fact]
    public void Clear_saves_the_reset_values_and_missing_members_keep_theirs()
    {
        var settings = new Settings { Name = "Audio", volume = 0.2f, level = 4 };
        settings.DampToJson();
        settings.Clear();
        // Starting values differ from both the saved 0.2 and 4 and the reset 1 and 0, so the
        // result shows that Clear wrote to the file.
        var loaded = new Settings { Name = "Audio", volume = 0.9f, level = 9 };
        loaded.DampFromJson();
        Assert.Equal(1f, loaded.volume);
        Assert.Equal(0, loaded.level);

        // The file names level alone: level becomes 3 while volume keeps the 1 loaded before.
        File.WriteAllText(Path.Combine(_folder, "Audio.json"), "{\"level\": 3}");
        loaded.DampFromJson();
        Assert.Equal(3, loaded.level);
        Assert.Equal(1f, loaded.volume);
    }

    [Fact]
    public void A_malformed_file_reaches_the_caller()
    {
        // File.WriteAllText does not create folders, and nothing has been saved yet.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "Audio.json"), "{ not json");
        Assert.Throws<MalformedJsonException>(() => new Settings { Name = "Audio" }.DampFromJson());
    }

    private sealed class Settings : SerializableSo
    {
        public float volume = 1f;
        public int level;
        public List<string> tags = new();

        public override void ResetVariables()
        {
            volume = 1f;
            level = 0;
            tags = new List<string>();
        }
    }
}
