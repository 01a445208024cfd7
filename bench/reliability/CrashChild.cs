using System.Diagnostics;
using Platform.Storage;

namespace Bench.Reliability;

/// <summary>The process the crash trials kill: the real game on a save in a folder, played by the random player until killed, every store write reported on standard output.</summary>
/// <remarks>Anything else the game would print goes to standard error, so the report stays the child's alone. It stops by itself after a minute in case nobody kills it.</remarks>
public static class CrashChild
{
    /// <summary>The exit code of a child refused because another running game holds the save.</summary>
    public const int RefusedExitCode = 3;

    private const int SelfStopSeconds = 60;

    public static int Run(string folder, int seed)
    {
        var report = Console.OpenStandardOutput();
        Console.SetOut(Console.Error);
        var store = SqliteKeyValueStore.OpenUnlessInUse(folder, out var holder);
        if (store is null)
        {
            Console.Error.WriteLine("crash-child: the save in " + folder + " is in use by " + holder);
            return RefusedExitCode;
        }

        if (!store.IsDurable)
        {
            Console.Error.WriteLine("crash-child: the save in " + folder + " cannot be written");
            return 1;
        }

        var game = GameSession.Start(new ReportingStore(store, report), folder, seed);
        var player = new RandomPlayer(game, seed);
        var deadline = Stopwatch.GetTimestamp() + SelfStopSeconds * Stopwatch.Frequency;
        while (Stopwatch.GetTimestamp() < deadline)
        {
            player.Act();
        }

        GameSession.End();
        return 0;
    }
}
