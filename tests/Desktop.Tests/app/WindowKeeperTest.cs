using Desktop.App;

namespace Desktop.Tests.App;

/// <summary>The window as it opened is in the file before the first frame when the file held another (a fresh save has no place yet), not half a second into play.</summary>
public sealed class WindowKeeperTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_as_it_opened_is_written_at_once_only_when_the_file_held_another(bool fileHeldAnother)
    {
        using var folder = new TempFolder();
        var opened = new WindowSettings(new WindowSize(540, 960), 370, 32, false);
        var startedWith = fileHeldAnother ? WindowSettings.Default : opened;

        _ = new WindowKeeper(folder.Path, startedWith, opened);

        Assert.Equal(fileHeldAnother, File.Exists(Path.Combine(folder.Path, WindowSettings.FileName)));
        if (fileHeldAnother)
        {
            Assert.Equal(opened, WindowSettings.Load(folder.Path, TextWriter.Null));
        }
    }
}
