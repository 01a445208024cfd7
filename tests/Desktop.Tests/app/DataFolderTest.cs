namespace Desktop.Tests.App;

/// <summary>Without a save folder option the program keeps its save in its own named folder under the user's data folder.</summary>
public sealed class DataFolderTest
{
    [DisplayFact]
    public void The_save_goes_into_the_cargoloop_folder_of_the_user_data_folder()
    {
        using var dataHome = new TempFolder();
        var run = ProgramRun.Start(
            new[] { "--frames", "2", "--fixed-step", "--uncapped" },
            environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome.Path });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(dataHome.Path, "cargoloop", "progress.db")), "no save in the program's data folder");
    }
}
