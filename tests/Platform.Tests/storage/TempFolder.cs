namespace Platform.Tests.Storage;

/// <summary>A fresh folder under the system's temp folder, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cargoloop-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>The save file the store keeps in this folder.</summary>
    public string SaveFile => Platform.Storage.SaveLocation.FileIn(Path);

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
