namespace Platform.Tests;

/// <summary>The assembly's entry point, used only when it runs itself as a fresh-runtime child.</summary>
internal static class FreshRuntimeEntry
{
    public static int Main(string[] args) => FreshRuntime.RunChild(typeof(FreshRuntimeEntry).Assembly, args);
}
