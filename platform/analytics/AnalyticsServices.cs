using Platform.Core;

namespace Platform.Analytics;

/// <summary>Where the program installs the two analytics services; both take every notice and do nothing until it does.</summary>
/// <remarks>
/// Installed sinks stay for the whole process, across scene loads. <see cref="Engine.Reset"/> puts the null sink back.
/// Sinks that hold a file are closed when replaced, on reset and when the program quits. Main thread only.
/// </remarks>
public static class AnalyticsServices
{
    // Closing on quit is not state to reset: it is hooked once, when the services are first used.
    static AnalyticsServices() => Engine.Quitting += static () => CloseBoth(GameAnalytics, Publisher);

    /// <summary>The game-analytics service.</summary>
    public static IGameAnalytics GameAnalytics { get; private set; } = NullAnalyticsSink.Instance;

    /// <summary>The publisher's analytics service.</summary>
    public static IPublisherAnalytics Publisher { get; private set; } = NullAnalyticsSink.Instance;

    /// <summary>Installs one sink as both services.</summary>
    public static void Install<TSink>(TSink sink)
        where TSink : IGameAnalytics, IPublisherAnalytics => Install(sink, sink);

    /// <summary>Installs the two services, closing the ones they replace.</summary>
    public static void Install(IGameAnalytics gameAnalytics, IPublisherAnalytics publisher)
    {
        ArgumentNullException.ThrowIfNull(gameAnalytics);
        ArgumentNullException.ThrowIfNull(publisher);
        var oldGame = GameAnalytics;
        var oldPublisher = Publisher;
        GameAnalytics = gameAnalytics;
        Publisher = publisher;
        CloseUnlessKept(oldGame, gameAnalytics, publisher);
        if (!ReferenceEquals(oldPublisher, oldGame))
        {
            CloseUnlessKept(oldPublisher, gameAnalytics, publisher);
        }
    }

    /// <summary>Puts the null sink back as both services, closing the installed ones; an entry of the engine's reset.</summary>
    internal static void Reset() => Install(NullAnalyticsSink.Instance, NullAnalyticsSink.Instance);

    private static void CloseUnlessKept(object old, object keptA, object keptB)
    {
        if (!ReferenceEquals(old, keptA) && !ReferenceEquals(old, keptB))
        {
            (old as IDisposable)?.Dispose();
        }
    }

    private static void CloseBoth(object first, object second)
    {
        (first as IDisposable)?.Dispose();
        if (!ReferenceEquals(first, second))
        {
            (second as IDisposable)?.Dispose();
        }
    }
}
