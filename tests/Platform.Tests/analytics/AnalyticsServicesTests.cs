/*
 * Checks how long installed analytics sinks live and when they are closed. The services are
 * static, so the engine reset around each test is what keeps one test's sinks out of the next.
 */
using Platform.Analytics;
using Platform.Core;

namespace Platform.Tests.Analytics;

public sealed class AnalyticsServicesTests : EngineTest
{
    [Fact]
    public void Installed_sinks_survive_scene_loads_and_a_reset_puts_the_null_sink_back_and_closes_them()
    {
        var sink = new RecordingSink();
        // One argument fills both slots, because RecordingSink implements both analytics
        // interfaces.
        AnalyticsServices.Install(sink);
        Engine.RegisterScene(0, "Main", static _ => { });
        Engine.LoadScene(0);
        Engine.ReloadActiveScene();

        Assert.Same(sink, AnalyticsServices.GameAnalytics);
        Assert.Same(sink, AnalyticsServices.Publisher);

        Engine.Reset();

        Assert.Same(NullAnalyticsSink.Instance, AnalyticsServices.GameAnalytics);
        Assert.Same(NullAnalyticsSink.Instance, AnalyticsServices.Publisher);
        // The sink sat in two slots, yet it must be closed once, not once per slot.
        Assert.Equal(1, sink.Closed);
    }

    [Fact]
    public void Installing_closes_the_replaced_sinks_once_each_but_never_one_that_stays()
    {
        var shared = new RecordingSink();
        var other = new RecordingSink();
        AnalyticsServices.Install(shared);

        // Here `shared` keeps one slot and `other` takes the second, so nothing has left yet and
        // nothing may be closed.
        AnalyticsServices.Install(shared, other);
        Assert.Equal(0, shared.Closed);

        var fresh = new RecordingSink();
        AnalyticsServices.Install(fresh);
        Assert.Equal(1, shared.Closed);
        Assert.Equal(1, other.Closed);
        Assert.Equal(0, fresh.Closed);
    }

    [Fact]
    public void Quitting_closes_the_installed_sinks()
    {
        var sink = new RecordingSink();
        AnalyticsServices.Install(sink);

        Engine.Shutdown();

        Assert.Equal(1, sink.Closed);
    }
}
