using Platform.Core;
using Platform.Storage;

namespace Tooling.Tests;

/// <summary>Base of the tooling's tests: each starts from a fresh engine runtime and an empty store.</summary>
public abstract class ToolingTest : EngineTest
{
    protected static IKeyValueStore Store => Engine.Store;
}
