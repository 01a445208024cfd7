using Platform.Core;

namespace Platform.Tests;

/// <summary>Base of tests that use the engine: each test starts from a fresh runtime.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float Frame = 1f / 60f;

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
