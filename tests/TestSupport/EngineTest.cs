using Platform.Core;

namespace TestSupport;

/// <summary>Base of tests that use the engine: each test starts from a fresh runtime and leaves one behind.</summary>
public abstract class EngineTest : IDisposable
{
    /// <summary>The fixed time step tests run at.</summary>
    protected const float Frame = FrameDriver.DefaultFixedStepSeconds;

    protected EngineTest() => Engine.Reset();

    /// <summary>Steps the engine a number of fixed frames.</summary>
    protected static void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(seconds);
        }
    }

    public virtual void Dispose() => Engine.Reset();
}
