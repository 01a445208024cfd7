using Desktop.App;
using Platform.Storage;

namespace Desktop.Tests.Input;

/// <summary>The game window on a save past the tutorial with a balance and no vehicles, so nothing earns meanwhile: what a test does through the display, then the save as the game left it.</summary>
internal static class PastTutorialPlay
{
    private const int PauseMilliseconds = 500;

    /// <summary>Starts the window, lets <paramref name="act"/> work on it, quits, checks the saved balance never went below zero, and reads the save with <paramref name="read"/>.</summary>
    public static T Run<T>(double balance, Action<string> act, Func<SqliteKeyValueStore, T> read)
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        using (var store = SqliteKeyValueStore.Open(save))
        {
            store.SetInt(SavedProgress.TutorialKey, 2);
            store.SetDouble(SavedProgress.MoneyAmountKey, balance);
            store.SetInt(SavedProgress.RoadKey(0, 0), 1);
            store.SetInt(SavedProgress.UpgradeKey(0, "Customer"), 1);
        }

        using var program = LiveProgram.Start(new[] { "--trace-touch", "--size", "540x960", "--save-dir", save });
        program.WaitForLine("camera 30 ");
        var window = Xdotool.WindowNamed(DesktopApp.WindowTitle);
        Thread.Sleep(PauseMilliseconds);

        act(window);
        Thread.Sleep(PauseMilliseconds);
        program.Quit(out _);

        using var after = SqliteKeyValueStore.Open(save);
        Assert.True(after.GetDouble(SavedProgress.MoneyAmountKey, -1d) >= 0d, "the saved balance went below zero");
        return read(after);
    }
}
