using Desktop.App;
using Platform.Core;

namespace Desktop;

/// <summary>The cargoloop program: parses the command line and runs the game window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var startTicks = StartupClock.ProcessStartTicks();
        AppPaths.ApplicationName = DesktopApp.ApplicationName;
        return CommandLineInterface.Run(args, options => DesktopApp.Run(options, startTicks), Console.Out, Console.Error);
    }
}
