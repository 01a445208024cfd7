/*
 * Keeps one array of slots and one list of extras per frame phase, indexed by the phase's enum
 * value. The constructor turns the slot table into two lookup arrays, from slot to phase and from
 * slot to index, and rejects a table that omits or repeats a slot. Join and Leave go through those
 * lookups to reach a single cell, while the accessors hand out the live collections themselves, so
 * later changes show through them.
 */
namespace Platform.Core;

/// <summary>The systems the engine steps in each frame phase: the fixed slots in their declared order, each filled with its declared system, then the extras.</summary>
internal sealed class FrameSystems
{
    private readonly IFrameSystem?[][] _slots;
    private readonly FramePhase[] _phaseOfSlot;
    /// <summary>
    /// Position within the phase's array, not across the frame: with PhysicsCameraBrains listed
    /// second under Physics, slot 3 maps to phase 1, index 1.
    /// </summary>
    private readonly int[] _indexOfSlot;
    private readonly List<IFrameSystem>[] _extras;

    public FrameSystems((FrameSlot Slot, IFrameSystem System)[][] slotsByPhase)
    {
        var phaseCount = Enum.GetValues<FramePhase>().Length;
        var slotCount = Enum.GetValues<FrameSlot>().Length;
        if (slotsByPhase.Length != phaseCount)
        {
            throw new InvalidOperationException("The slot table must list every frame phase.");
        }

        _slots = new IFrameSystem?[phaseCount][];
        _extras = new List<IFrameSystem>[phaseCount];
        _phaseOfSlot = new FramePhase[slotCount];
        _indexOfSlot = new int[slotCount];
        // Zero is a valid index, so -1 marks a slot not yet placed; the duplicate and missing
        // checks both rely on it.
        Array.Fill(_indexOfSlot, -1);
        for (var phase = 0; phase < phaseCount; phase++)
        {
            var slots = slotsByPhase[phase];
            _slots[phase] = new IFrameSystem?[slots.Length];
            _extras[phase] = new List<IFrameSystem>();
            for (var i = 0; i < slots.Length; i++)
            {
                var slot = (int)slots[i].Slot;
                if (_indexOfSlot[slot] >= 0)
                {
                    throw new InvalidOperationException($"The frame slot {slots[i].Slot} is listed twice.");
                }

                _phaseOfSlot[slot] = (FramePhase)phase;
                _indexOfSlot[slot] = i;
                _slots[phase][i] = slots[i].System;
            }
        }

        var missing = Array.IndexOf(_indexOfSlot, -1);
        if (missing >= 0)
        {
            throw new InvalidOperationException($"The frame slot {(FrameSlot)missing} has no place in the frame.");
        }
    }

    /// <summary>The phase's slots in their order; empty ones are null.</summary>
    public IFrameSystem?[] Slots(FramePhase phase) => _slots[(int)phase];

    public List<IFrameSystem> Extras(FramePhase phase) => _extras[(int)phase];

    /// <summary>
    /// Joining again with the same instance changes nothing; a different one must wait until the
    /// holder leaves.
    /// </summary>
    public void Join(FrameSlot slot, IFrameSystem system)
    {
        ref var held = ref _slots[(int)_phaseOfSlot[(int)slot]][_indexOfSlot[(int)slot]];
        if (held is not null && !ReferenceEquals(held, system))
        {
            throw new InvalidOperationException($"The frame slot {slot} already holds {held.GetType().Name}.");
        }

        held = system;
    }

    /// <summary>
    /// Does nothing unless this very instance holds the slot, so a late call cannot evict a
    /// successor.
    /// </summary>
    public void Leave(FrameSlot slot, IFrameSystem system)
    {
        ref var held = ref _slots[(int)_phaseOfSlot[(int)slot]][_indexOfSlot[(int)slot]];
        if (ReferenceEquals(held, system))
        {
            held = null;
        }
    }

    /// <summary>
    /// Extras keep the order they were added in, and a repeated add keeps the first position.
    /// </summary>
    public void AddExtra(FramePhase phase, IFrameSystem system)
    {
        var list = _extras[(int)phase];
        if (!list.Contains(system))
        {
            list.Add(system);
        }
    }

    public void RemoveExtra(FramePhase phase, IFrameSystem system) => _extras[(int)phase].Remove(system);
}
