/*
 * Checks how the save folder is chosen from the application name, a folder set by the program, and
 * the user's environment. AppPaths and the environment variable are shared by the whole process,
 * so the constructor points them at a unique temporary path and Dispose puts the name and variable
 * back. The LinuxDataRoot test passes its inputs as arguments and so does not depend on that
 * setup.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class AppPathsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the values from before
    /// the test changes them.
    /// </summary>
    private readonly string? _previousName = AppPaths.ApplicationName;
    private readonly string? _previousXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "apppaths-" + Guid.NewGuid().ToString("N"));

    public AppPathsTests()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _dataHome);
        // Null drops a folder set earlier, so the path is derived from the application name again.
        AppPaths.PersistentDataPath = null;
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _previousXdg);
        AppPaths.ApplicationName = _previousName;
        AppPaths.PersistentDataPath = null;
    }

    [Theory]
    [InlineData("cargoloop")]
    [InlineData("Some Other Game")]
    public void The_data_folder_is_named_after_the_application_the_program_names(string name)
    {
        AppPaths.ApplicationName = name;

        Assert.Equal(Path.Combine(_dataHome, name), AppPaths.DefaultDataFolder());
        Assert.Equal(Path.Combine(_dataHome, name), AppPaths.PersistentDataPath);
    }

    [Fact]
    public void Without_an_application_name_only_a_folder_the_program_gives_is_used()
    {
        AppPaths.ApplicationName = null;

        // Reading the property is what throws; setting the name to null is accepted.
        var error = Assert.Throws<InvalidOperationException>(() => AppPaths.PersistentDataPath);
        Assert.Contains(nameof(AppPaths.ApplicationName), error.Message);

        AppPaths.PersistentDataPath = _dataHome;
        Assert.Equal(_dataHome, AppPaths.PersistentDataPath);
    }

    [Fact]
    public void A_changed_name_moves_the_default_folder_but_not_a_folder_the_program_gave()
    {
        AppPaths.ApplicationName = "first";
        Assert.Equal(Path.Combine(_dataHome, "first"), AppPaths.PersistentDataPath);
        AppPaths.ApplicationName = "second";
        // The earlier read must not have fixed the path: it follows the name until a folder is set
        // explicitly.
        Assert.Equal(Path.Combine(_dataHome, "second"), AppPaths.PersistentDataPath);

        AppPaths.PersistentDataPath = _dataHome;
        AppPaths.ApplicationName = "third";
        Assert.Equal(_dataHome, AppPaths.PersistentDataPath);
    }

    /// <summary>
    /// The last three rows would lead to a nested folder, the parent, or the data root itself.
    /// Assert.Throws wants exactly ArgumentException, so a derived type would fail.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("saves/cargoloop")]
    [InlineData("..")]
    [InlineData(".")]
    public void A_name_that_is_not_one_plain_folder_name_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => AppPaths.ApplicationName = name);

    // Where the save goes on Linux, from XDG_DATA_HOME and HOME: never a path relative to the folder the program started in.
    [Theory]
    [InlineData("/data", "/home/ann", "/data")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share")]
    [InlineData("", "/home/ann", "/home/ann/.local/share")]
    [InlineData("data", "/home/ann", "/home/ann/.local/share")]
    [InlineData("./data", "/home/ann", "/home/ann/.local/share")]
    [InlineData("/data", null, "/data")]
    [InlineData("/data", "", "/data")]
    [InlineData(null, null, null)]
    [InlineData("", "", null)]
    [InlineData("  ", " ", null)]
    [InlineData(null, "home/ann", null)]
    [InlineData("data", "ann", null)]
    public void The_user_data_folder_is_an_absolute_path_or_none(string? xdgDataHome, string? home, string? expected)
    {
        // An absolute first argument wins without a look at home. A relative "data" is passed
        // over, so "/home/ann" yields "/home/ann/.local/share"; with a relative home as well, the
        // result is null and problem says why.
        var root = AppPaths.LinuxDataRoot(xdgDataHome, home, out var problem);

        Assert.Equal(expected, root);
        if (expected is null)
        {
            Assert.StartsWith("there is no folder for the save: HOME is not", problem);
        }
        else
        {
            Assert.Null(problem);
        }
    }
}
