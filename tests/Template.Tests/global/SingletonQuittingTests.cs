using Platform.Core;

namespace Template.Tests.Global;

public sealed class SingletonQuittingTests : EngineTest
{
    [Fact]
    public void A_singleton_type_first_touched_after_quitting_began_has_no_instance_and_creates_nothing()
    {
        Engine.Shutdown();

        // Nothing has touched this type before, so its static state is made only now, after the quit event.
        Assert.Null(FirstTouchedWhileQuitting.Instance);
        Assert.Empty(Engine.ActiveScene.RootObjects);
        Assert.Empty(Engine.PersistentScene.RootObjects);
    }

    // Used by this one test only: its static state must not exist before the quit.
    public sealed class FirstTouchedWhileQuitting : Singleton<FirstTouchedWhileQuitting>
    {
    }
}
