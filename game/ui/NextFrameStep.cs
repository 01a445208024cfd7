using Platform.Core;
using VaskTemplate.Utilities;

/// <summary>A step of a component run once in the next frame however often it is asked for in this one.</summary>
/// <remarks>
/// Every money change of a frame would recompute the same button state, so one run waits at a time; a component a
/// scene reload destroyed while its run waited is left alone. Allocates nothing after construction.
/// </remarks>
public sealed class NextFrameStep
{
    private readonly Component _owner;
    private readonly Action _step;
    private readonly Action _runNextFrame;
    private bool _pending;

    public NextFrameStep(Component owner, Action step)
    {
        _owner = owner;
        _step = step;
        _runNextFrame = RunNextFrame;
    }

    /// <summary>Asks for the step in the next frame; a second ask before it runs changes nothing.</summary>
    public void Schedule()
    {
        if (_pending)
        {
            return;
        }

        _pending = true;
        WaitUtilities.WaitForAFrame(_runNextFrame);
    }

    private void RunNextFrame()
    {
        _pending = false;
        if (_owner.IsAlive())
        {
            _step();
        }
    }
}
