using System.Collections.Concurrent;
using System.Reflection;

namespace Vorn.Engine.Inspection;

/// <summary>Run-time look-up of a type's members by marker attribute or by name, cached per type.</summary>
public static class MemberInspector
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, Type), FieldInfo[]> FieldsByMarker = new();
    private static readonly ConcurrentDictionary<(Type, Type), MethodInfo[]> MethodsByMarker = new();
    private static readonly ConcurrentDictionary<(Type, Type), PropertyInfo[]> PropertiesByMarker = new();

    /// <summary>Instance fields (any visibility, base classes included) that carry the marker, base-most first.</summary>
    public static IReadOnlyList<FieldInfo> FieldsWith<TMarker>(Type type) where TMarker : Attribute =>
        FieldsByMarker.GetOrAdd((type, typeof(TMarker)), static key => AllFields(key.Item1).Where(f => f.IsDefined(key.Item2, true)).ToArray());

    /// <summary>Public readable instance properties that carry the marker, base classes included.</summary>
    public static IReadOnlyList<PropertyInfo> PropertiesWith<TMarker>(Type type) where TMarker : Attribute =>
        PropertiesByMarker.GetOrAdd((type, typeof(TMarker)), static key =>
            key.Item1.GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.CanRead && p.IsDefined(key.Item2, true)).ToArray());

    /// <summary>
    /// Instance methods without parameters that carry the marker (on them or on the declarations they override),
    /// base classes included, base-most first; an overridden method is listed once, at its first declaration.
    /// </summary>
    public static IReadOnlyList<MethodInfo> MethodsWith<TMarker>(Type type) where TMarker : Attribute =>
        MethodsByMarker.GetOrAdd((type, typeof(TMarker)), static key =>
            AllMethods(key.Item1).Where(m => m.IsDefined(key.Item2, true)).DistinctBy(Declaration).ToArray());

    public static object? GetField(object target, FieldInfo field) => field.GetValue(target);

    public static void SetField(object target, FieldInfo field, object? value) => field.SetValue(target, value);

    public static object? Invoke(object target, MethodInfo method, params object?[] arguments) => method.Invoke(target, arguments);

    /// <summary>A public readable instance property by name (not an indexer), or null; one hidden by a derived class gives way to it.</summary>
    public static PropertyInfo? PublicProperty(Type type, string name) =>
        MostDerived(type.GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.Name == name && p.CanRead && p.GetIndexParameters().Length == 0));

    /// <summary>A public instance field by name, base classes included, or null; one hidden by a derived class gives way to it.</summary>
    public static FieldInfo? PublicField(Type type, string name) =>
        MostDerived(type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => f.Name == name));

    private static T? MostDerived<T>(IEnumerable<T> members) where T : MemberInfo
    {
        T? found = null;
        foreach (var member in members)
        {
            if (found == null || member.DeclaringType!.IsSubclassOf(found.DeclaringType!))
                found = member;
        }
        return found;
    }

    private static (Module, int) Declaration(MethodInfo method)
    {
        var first = method.GetBaseDefinition();
        return (first.Module, first.MetadataToken);
    }

    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Push(t);
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(InstanceMembers | BindingFlags.DeclaredOnly))
                yield return field;
        }
    }

    private static IEnumerable<MethodInfo> AllMethods(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Push(t);
        foreach (var t in chain)
        {
            foreach (var method in t.GetMethods(InstanceMembers | BindingFlags.DeclaredOnly))
            {
                if (method.GetParameters().Length == 0)
                    yield return method;
            }
        }
    }
}
