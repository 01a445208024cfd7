using Platform.Splines;

namespace Platform.Tests.Splines;

/// <summary>Records each trigger crossing as "name" plus "+" or "-" for the crossing follower's direction setting, in order.</summary>
internal sealed class CrossingLog
{
    public List<string> Entries { get; } = new();

    public SplineTrigger Watch(SplineTrigger trigger)
    {
        trigger.Crossed += follower => Entries.Add(trigger.Name + (follower.Direction == SplineDirection.Forward ? "+" : "-"));
        return trigger;
    }

    public int CountOf(string entry)
    {
        var n = 0;
        foreach (var e in Entries)
        {
            if (e == entry)
            {
                n++;
            }
        }

        return n;
    }
}
