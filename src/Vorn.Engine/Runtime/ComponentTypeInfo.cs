/*
 * Uses reflection to find a component type's execution order and which callbacks it overrides,
 * then caches the answer by type so that later calls to Of skip that work.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vorn.Engine.Runtime;

using Vorn.Engine.Scenes;

/// <summary>What the engine needs to know of a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        // Stays 0 when no attribute is found on the type or inherited from a base.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasFocus = Overrides(type, nameof(Component.OnApplicationFocus), typeof(bool));
        HasQuit = Overrides(type, nameof(Component.OnApplicationQuit));
    }

    public int Order { get; }
    public bool HasFixedUpdate { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFocus { get; }
    public bool HasQuit { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // The base definition must belong to Component, so a method that only hides the name with
        // "new" does not count. An override made in an intermediate base class does, because its
        // declaring type is no longer Component.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
