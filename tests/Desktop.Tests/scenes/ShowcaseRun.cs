namespace Desktop.Tests.Scenes;

/// <summary>One run of the program on the showcase (120 fixed frames, a screenshot and the UI dump), shared by the picture tests.</summary>
public sealed class ShowcaseRun : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Frames each run lasts; the screenshot is of the last one.</summary>
    public const int Frames = 120;

    /// <summary>The program's fixed step.</summary>
    public const float FrameSeconds = Platform.Core.FrameDriver.DefaultFixedStepSeconds;

    private readonly TempFolder _folder = new();
    private ProgramRun? _run;
    private Picture? _picture;

    public string ScreenshotPath => _folder.File("showcase.png");

    public ProgramRun Run => _run ??= ProgramRun.Start(Arguments(ScreenshotPath, _folder.File("save")));

    public Picture Picture => _picture ??= LoadPicture(Run, ScreenshotPath);

    public UiLayout Layout => UiLayout.Parse(Run.OutputLines);

    public static IEnumerable<string> Arguments(string screenshot, string saveDir, params string[] more) =>
        new[] { "--scene", "showcase", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-step", "--screenshot", screenshot, "--save-dir", saveDir, "--dump-ui" }.Concat(more);

    public static Picture LoadPicture(ProgramRun run, string path)
    {
        Assert.True(run.ExitCode == 0, "cargoloop failed: " + run.Error);
        Assert.True(File.Exists(path), "no screenshot was written");
        return Picture.Load(path);
    }

    public TempFolder Folder => _folder;

    public void Dispose() => _folder.Dispose();
}
