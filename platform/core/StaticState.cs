using System.Runtime.ExceptionServices;

namespace Platform.Core;

/// <summary>The one registry of static state: each entry puts one piece of the engine's, the template's or the game's static state back to its default.</summary>
/// <remarks>
/// <see cref="Engine.Reset"/> runs every entry, in order, whether or not its state was used: the engine's own entries
/// first (listed in one place, PlatformStaticState), then the registered ones in the order they were registered. An
/// assembly above the engine registers all of its entries from one place that runs when the assembly loads (the
/// template uses a module initializer), so nothing depends on which of its types a test touched. State that is never
/// touched is at its default anyway. A generic type registers each closed type the first time it is used.
/// </remarks>
public static class StaticState
{
    private static readonly List<string> s_names = new();
    private static readonly List<Action> s_resets = new();

    static StaticState()
    {
        foreach (var (name, reset) in PlatformStaticState.Entries)
        {
            Register(name, reset);
        }
    }

    /// <summary>The entries' names in the order they run.</summary>
    public static ListView<string> Names => s_names;

    /// <summary>Registers how to put a piece of static state back to its default; a name given again replaces its reset, keeping its place.</summary>
    public static void Register(string name, Action reset)
    {
        var at = s_names.IndexOf(name);
        if (at >= 0)
        {
            s_resets[at] = reset;
            return;
        }

        s_names.Add(name);
        s_resets.Add(reset);
    }

    /// <summary>Runs every entry; one that throws does not stop the rest, and the first failure is thrown at the end.</summary>
    internal static void ResetAll()
    {
        ExceptionDispatchInfo? failure = null;

        // An entry may register another (a reset touching a generic type for the first time); it runs too.
        for (var i = 0; i < s_resets.Count; i++)
        {
            try
            {
                s_resets[i]();
            }
            catch (Exception e)
            {
                failure ??= ExceptionDispatchInfo.Capture(e);
            }
        }

        failure?.Throw();
    }
}
