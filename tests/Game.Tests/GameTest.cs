using Platform.Core;
using Platform.Storage;

namespace Game.Tests;

/// <summary>Base of game tests: each test starts from a fresh engine runtime and an empty store.</summary>
public abstract class GameTest : EngineTest
{
    protected static IKeyValueStore Store => Engine.Store;
}
