/*
 * Checks where progress.db ends up when HOME and XDG_DATA_HOME are absolute, relative, empty or
 * absent, by starting the program through ProgramRun with an environment made for each case. An
 * absolute data home gets a cargoloop subfolder, a folder named with --save-dir holds the file
 * directly, and with no usable folder the start must fail. The headless tests also start in a
 * fresh working folder that has to stay empty.
 */
namespace Desktop.Tests.App;

/// <summary>Without a save folder option the program keeps its save in its own named folder under the user's data folder, and with no such folder it asks for one.</summary>
public sealed class DataFolderTest
{
    [DisplayFact]
    public void The_save_goes_into_the_cargoloop_folder_of_the_user_data_folder()
    {
        // Points the data home at a temporary folder, so the run finds no earlier save there and
        // leaves the user's own alone.
        using var dataHome = new TempFolder();
        var run = ProgramRun.Start(
            new[] { "--frames", "2", "--fixed-step", "--uncapped" },
            environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome.Path });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(dataHome.Path, "cargoloop", "progress.db")), "no save in the program's data folder");
    }

    // Started in a folder of its own, so a save resolved against the current folder would show up there.
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("home", null)]
    [InlineData(null, "data")]
    [InlineData("home", "./data")]
    public void Without_an_absolute_home_or_data_home_the_program_asks_for_a_save_folder(string? home, string? dataHome)
    {
        using var started = new TempFolder();
        var environment = new Dictionary<string, string>();
        var unset = new List<string>();
        // Null and "" are different cases: for the row ("", null) HOME is set but empty, and
        // XDG_DATA_HOME is removed.
        Set(environment, unset, "HOME", home);
        Set(environment, unset, "XDG_DATA_HOME", dataHome);

        var run = ProgramRun.Start(new[] { "--headless", "--frames", "2", "--fixed-step" }, withoutDisplay: true, environment: environment, unset: unset, workingDirectory: started.Path);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The text stops after "HOME is not" because the rows differ in what is wrong with it:
        // absent, empty or relative.
        Assert.StartsWith("cargoloop: there is no folder for the save: HOME is not", line);
        Assert.EndsWith("name a folder for the save with --save-dir DIR.", line);
        Assert.Empty(Directory.GetFileSystemEntries(started.Path));
    }

    [Fact]
    public void With_no_home_an_absolute_data_home_or_a_save_folder_is_used()
    {
        using var dataHome = new TempFolder();
        using var started = new TempFolder();
        var run = ProgramRun.Start(
            new[] { "--headless", "--frames", "2", "--fixed-step" },
            withoutDisplay: true,
            environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome.Path },
            unset: new[] { "HOME" },
            workingDirectory: started.Path);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(dataHome.Path, "cargoloop", "progress.db")), "no save in the data folder");

        // Now both variables are gone, so only --save-dir can supply the folder.
        run = ProgramRun.Start(
            new[] { "--headless", "--frames", "2", "--fixed-step", "--save-dir", dataHome.File("own") },
            withoutDisplay: true,
            unset: new[] { "HOME", "XDG_DATA_HOME" },
            workingDirectory: started.Path);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(dataHome.File("own/progress.db")), "no save in the folder named");
        // Looks at the shared working folder once, after both runs, so a stray file from either
        // fails here.
        Assert.Empty(Directory.GetFileSystemEntries(started.Path));
    }

    /// <summary>
    /// Sorts one variable into those to set or those to remove. A null must be listed for removal,
    /// since leaving it out of the dictionary alone would not ask for its absence.
    /// </summary>
    private static void Set(Dictionary<string, string> environment, List<string> unset, string name, string? value)
    {
        if (value is null)
        {
            unset.Add(name);
        }
        else
        {
            environment[name] = value;
        }
    }
}
