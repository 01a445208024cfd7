using System.Runtime.CompilerServices;

namespace Platform.Core;

/// <summary>The components that get one per-frame step, grouped by update order (lower first), each group in enable order.</summary>
/// <remarks>
/// Leaving only blanks a place; <see cref="Compact"/> closes the gaps at the end of the frame. A component joining while
/// the list runs still runs this frame when its group comes later (or is the running one), and from the next frame otherwise.
/// </remarks>
internal sealed class OrderedStepList
{
    private readonly Action<Component, int> _setSlot;
    private int[] _orders = new int[4];
    private List<Component?>[] _groups = new List<Component?>[4];
    private int _groupCount;
    private int _running = -1;
    private int _holes;

    public OrderedStepList(Action<Component, int> setSlot, int capacity)
    {
        _setSlot = setSlot;
        _groups[0] = new List<Component?>(capacity);
    }

    /// <summary>Adds a component at the end of its order's group and returns its place there.</summary>
    public int Add(Component c, int order)
    {
        var group = GroupFor(order);
        group.Add(c);
        return group.Count - 1;
    }

    public void Remove(int order, int slot)
    {
        var at = Find(order);
        _groups[at][slot] = null;
        _holes++;
    }

    /// <summary>Runs the step of every component, group by group.</summary>
    public void Run<TStep>()
        where TStep : struct, IPerFrameStep
    {
        // A field, not a local: a group made during the run shifts the running one's index.
        for (_running = 0; _running < _groupCount; _running++)
        {
            var group = _groups[_running];
            for (var i = 0; i < group.Count; i++)
            {
                var c = group[i];
                if (c is null)
                {
                    continue;
                }

                if (Engine.ThrowStepExceptions)
                {
                    default(TStep).Run(c);
                }
                else
                {
                    Guarded<TStep>(c);
                }
            }
        }

        _running = -1;
    }

    private static void Guarded<TStep>(Component c)
        where TStep : struct, IPerFrameStep
    {
        try
        {
            Call<TStep>(c);
        }
        catch (Exception e)
        {
            Engine.LogStepFailure(c, e);
        }
    }

    // Kept out of line: a step inlined into the try block above runs its maths far slower.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Call<TStep>(Component c)
        where TStep : struct, IPerFrameStep => default(TStep).Run(c);

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        for (var g = 0; g < _groupCount; g++)
        {
            var group = _groups[g];
            var write = 0;
            for (var read = 0; read < group.Count; read++)
            {
                var c = group[read];
                if (c is null)
                {
                    continue;
                }

                group[write] = c;
                _setSlot(c, write);
                write++;
            }

            group.RemoveRange(write, group.Count - write);
        }

        _holes = 0;
    }

    public void Clear()
    {
        for (var g = 0; g < _groupCount; g++)
        {
            _groups[g].Clear();
        }

        // Emptied groups stay, in order, for the next run; their lists are reused.
        _holes = 0;
        _running = -1;
    }

    private List<Component?> GroupFor(int order)
    {
        var at = Find(order);
        if (at >= 0)
        {
            return _groups[at];
        }

        at = ~at;
        if (_groupCount == _orders.Length)
        {
            Array.Resize(ref _orders, _groupCount * 2);
            Array.Resize(ref _groups, _groupCount * 2);
        }

        var list = _groups[_groupCount] ?? new List<Component?>();
        Array.Copy(_orders, at, _orders, at + 1, _groupCount - at);
        Array.Copy(_groups, at, _groups, at + 1, _groupCount - at);
        _orders[at] = order;
        _groups[at] = list;
        _groupCount++;
        if (_running >= at)
        {
            _running++;
        }

        return list;
    }

    private int Find(int order) => Array.BinarySearch(_orders, 0, _groupCount, order);
}
