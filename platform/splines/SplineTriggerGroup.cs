namespace Platform.Splines;

/// <summary>A named, ordered set of triggers on a spline path; trigger indexes are the order they were added in.</summary>
[Serializable]
public sealed class SplineTriggerGroup
{
    private readonly List<SplineTrigger> _triggers = new();

    public SplineTriggerGroup(string name = "")
    {
        Name = name;
    }

    /// <summary>A label for the scene data and logs.</summary>
    public string Name { get; set; }

    /// <summary>The number of triggers in the group.</summary>
    public int Count => _triggers.Count;

    /// <summary>The trigger at an index, in the order triggers were added.</summary>
    public SplineTrigger this[int index] => _triggers[index];

    /// <summary>Adds a trigger at a fraction 0…1 of the path and returns it, to subscribe to.</summary>
    public SplineTrigger AddTrigger(double percent, SplineTriggerKind kind = SplineTriggerKind.Both, string name = "")
    {
        var trigger = new SplineTrigger(percent, kind, name);
        _triggers.Add(trigger);
        SplineTrigger.LayoutVersion++;
        return trigger;
    }

    /// <summary>Takes a trigger out of the group; false when it was not in it.</summary>
    public bool RemoveTrigger(SplineTrigger trigger)
    {
        var removed = _triggers.Remove(trigger);
        if (removed)
        {
            SplineTrigger.LayoutVersion++;
        }

        return removed;
    }

    internal List<SplineTrigger> Triggers => _triggers;
}
