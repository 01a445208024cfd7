namespace Platform.Core;

/// <summary>Declares where a component type's steps run among other components: lower orders first, 0 by default.</summary>
/// <remarks>
/// Applies to <see cref="Component.OnStart"/> (among the components starting in the same frame), <see cref="Component.OnUpdate"/>
/// and <see cref="Component.OnLateUpdate"/>. Components of equal order run in the order they were enabled; one enabled again
/// goes last among its equals. A derived type without its own attribute takes its base's order. See <see cref="Engine.Step"/>.
/// </remarks>
/// <example><c>[UpdateOrder(-100)] public sealed class SpeedControl : Component { }</c> runs before the vehicles it speeds up.</example>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class UpdateOrderAttribute : Attribute
{
    public UpdateOrderAttribute(int order) => Order = order;

    /// <summary>The order; lower runs first.</summary>
    public int Order { get; }
}
