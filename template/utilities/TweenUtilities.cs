using Platform.Tweening;

namespace VaskTemplate.Utilities;

/// <summary>Timed waits built on the tweening library's delayed calls: a wait that reports its progress, and stepped loops over a count or a list.</summary>
public static class TweenUtilities
{
    /// <summary>Waits <paramref name="duration"/> seconds of real time, handing the elapsed fraction (0 to 1) to <paramref name="onUpdate"/> every frame, then runs <paramref name="onCompleted"/>.</summary>
    /// <remarks>A time scale of 0 does not stop the wait; killing the returned call stops both callbacks.</remarks>
    public static Tween CallbackWhileWait(float duration, Action<float> onUpdate, Action? onCompleted = null)
    {
        var call = Tweens.DelayedCall(duration, onCompleted ?? NoAction, ignoreTimeScale: true);
        call.OnUpdate(() => onUpdate(call.ElapsedPercentage()));
        return call;
    }

    /// <summary>Runs <paramref name="elementAction"/>(index, isLast) <paramref name="count"/> times, one step every <paramref name="delayBetweenElements"/> seconds, the first after one delay.</summary>
    /// <remarks>
    /// With a count of 0 or less no step runs; the returned call then ends at the next tween update, so completion
    /// callbacks chained on it still run. Killing the call stops the remaining steps.
    /// </remarks>
    public static Tween LoopWait(int count, float delayBetweenElements, Action<int, bool> elementAction, bool ignoreTimescale = true)
    {
        if (count <= 0)
        {
            // The library reads 0 loops as one and negative loops as endless; neither should run a step here.
            return Tweens.DelayedCall(0f, NoAction, ignoreTimescale);
        }

        var i = 0;
        return Tweens.DelayedCall(
                delayBetweenElements,
                () =>
                {
                    elementAction(i, i == count - 1);
                    i++;
                },
                ignoreTimescale)
            .SetLoops(count, LoopType.Restart);
    }

    /// <summary>Runs <paramref name="elementAction"/>(element, index, isLast) for each element the list has now, one every <paramref name="delayBetweenElements"/> seconds, the first after one delay.</summary>
    /// <remarks>Each element is read from the list when its step runs, so the list must keep its first elements until the last step.</remarks>
    public static Tween LoopWait<T>(IReadOnlyList<T> list, float delayBetweenElements, Action<T, int, bool> elementAction, bool ignoreTimescale = true) =>
        LoopWait(list.Count, delayBetweenElements, (index, isLast) => elementAction(list[index], index, isLast), ignoreTimescale);

    private static readonly Action NoAction = static () => { };
}
