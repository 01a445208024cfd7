using System.Reflection;

namespace Desktop.App;

/// <summary>Grows the runtime's table of type-check answers to its largest before the first frame.</summary>
/// <remarks>
/// The runtime remembers whether one type is another (a component asked for by type, an interface check) in a table
/// that doubles as new pairs of types are checked, up to a few thousand entries. A doubling in the middle of play
/// allocated the new table (49 KB, from 1024 to 2048 entries) on whichever thread checked a new pair then, now and then
/// within the measured frames. Checking some thousands of distinct pairs of the program's own types at start makes it
/// grow there, to the top, where it stays.
/// </remarks>
public static class TypeCheckWarmUp
{
    /// <summary>Distinct pairs checked: more than the largest table has entries (4096 on .NET 10), so it is grown in full.</summary>
    public const int Pairs = 8192;

    /// <summary>Checks up to <see cref="Pairs"/> distinct (class, interface) pairs of the assemblies' types; returns how many it checked.</summary>
    public static int Run(params Assembly[] assemblies)
    {
        var classes = new List<Type>();
        var interfaces = new List<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                (type.IsInterface ? interfaces : classes).Add(type);
            }
        }

        var checkedPairs = 0;
        foreach (var target in interfaces)
        {
            foreach (var type in classes)
            {
                if (checkedPairs == Pairs)
                {
                    return checkedPairs;
                }

                _ = target.IsAssignableFrom(type);
                checkedPairs++;
            }
        }

        return checkedPairs;
    }
}
