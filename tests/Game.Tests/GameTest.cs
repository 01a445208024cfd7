using Platform.Core;
using Platform.Storage;

namespace Game.Tests;

/// <summary>Base of game tests: each test starts from a fresh engine runtime and an empty store.</summary>
public abstract class GameTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected GameTest() => Engine.Reset();

    protected static IKeyValueStore Store => Engine.Store;

    protected static void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(seconds);
        }
    }

    public virtual void Dispose() => Engine.Reset();
}
