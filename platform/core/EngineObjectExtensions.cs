using System.Diagnostics.CodeAnalysis;

namespace Platform.Core;

/// <summary>The one presence test for scene objects and components.</summary>
public static class EngineObjectExtensions
{
    /// <summary>False for null and for anything already destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
