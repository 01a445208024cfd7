using System.Collections;

namespace VaskTemplate.Utilities;

/// <summary>Runs an action a number of frames later on the shared routine runner.</summary>
public static class WaitUtilities
{
    /// <summary>Runs the action one frame later (after the next frame's per-frame steps).</summary>
    public static void WaitForAFrame(Action action) => WaitForFrames(1, action);

    /// <summary>Runs the action after the given number of frames; at once for 0 or less.</summary>
    public static void WaitForFrames(int howManyFrames, Action action) =>
        CoroutineHelper.StartStaticCoroutine(WaitForFramesRoutine(howManyFrames, action));

    /// <summary>The routine the waits above start: a frame wait <paramref name="howManyFrames"/> times, then the action.</summary>
    /// <remarks>Routine objects are recycled once they end, so a wait allocates nothing beyond the caller's delegate.</remarks>
    public static IEnumerator WaitForFramesRoutine(int howManyFrames, Action action) => FrameWait.Rent(howManyFrames, action);

    private sealed class FrameWait : IEnumerator
    {
        private static readonly Stack<FrameWait> s_free = new();
        private Action? _action;
        private int _frames;
        private int _waited;

        public object? Current => null;

        public static FrameWait Rent(int frames, Action action)
        {
            var wait = s_free.Count > 0 ? s_free.Pop() : new FrameWait();
            wait._frames = frames;
            wait._waited = 0;
            wait._action = action;
            return wait;
        }

        public bool MoveNext()
        {
            if (_waited < _frames)
            {
                _waited++;
                return true;
            }

            var action = _action;
            _action = null;
            s_free.Push(this);
            action?.Invoke();
            return false;
        }

        public void Reset() => _waited = 0;
    }
}
