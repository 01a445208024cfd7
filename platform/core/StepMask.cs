using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>Which per-frame, enable and disable steps a component type overrides, so the engine only calls those, and its update order.</summary>
internal readonly record struct StepMask(bool Update, bool LateUpdate, bool Enable, bool Disable, int UpdateOrder)
{
    private static readonly ConcurrentDictionary<Type, StepMask> s_cache = new();

    public static StepMask Of(Type type) => s_cache.GetOrAdd(type, static t => new StepMask(
        Overrides(t, "OnUpdate"),
        Overrides(t, "OnLateUpdate"),
        Overrides(t, "OnEnable"),
        Overrides(t, "OnDisable"),
        t.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Order ?? 0));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.GetBaseDefinition().DeclaringType != info.DeclaringType;
    }
}
