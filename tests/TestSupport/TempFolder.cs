namespace TestSupport;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cargoloop-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>The save file the store keeps in this folder.</summary>
    public string SaveFile => Platform.Storage.SaveLocation.FileIn(Path);

    /// <summary>The path of a file of that name in this folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path))
            {
                Directory.Delete(Path, recursive: true);
            }
        }
        catch (IOException)
        {
            // A child process may still hold a file; the system clears its temporary folder in time.
        }
    }
}
