/*
 * Copies in two passes that share one map from originals to copies. CopyObjects first builds the
 * whole tree and records each object, transform and component; only then does RemapFields walk the
 * copied components and swap references through CloneValue, which adds the arrays, lists and
 * records it copies to the same map. OnCloned comes last, and waking the result is left to the
 * caller. An instance serves one Clone call, since its map and component list are not cleared.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vorn.Engine.Scenes;

/// <summary>
/// Deep-copies an object hierarchy: every component's fields are copied, and references that point inside
/// the source hierarchy are redirected to the copy. Lists, arrays and [Serializable] records are copied too,
/// so the copy never shares mutable state with its template; other references (assets) stay shared.
/// </summary>
internal sealed class HierarchyCloner
{
    /// <summary>
    /// Shared by all cloners, so the reflection over a type's fields is kept for later copies.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Keyed by identity, so two distinct records that compare equal still get a copy each.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> components = [];

    public IReadOnlyDictionary<object, object> Map => map;

    public SceneObject Clone(SceneObject source)
    {
        var root = CopyObjects(source);
        // Needs the complete map: a field on the first child may point at the last one, whose copy
        // must already exist.
        foreach (var (original, copy) in components)
            RemapFields(copy, original.GetType());
        // A separate loop, so a hook that looks at another copied component finds its fields
        // remapped too.
        foreach (var (original, copy) in components)
            copy.OnCloned(original);
        return root;
    }

    private SceneObject CopyObjects(SceneObject source)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfWithoutNotice(source.ActiveSelf);
        copy.Transform.CopyPoseFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.components)
        {
            // A destroyed component gets no map entry, so fields that refer to it keep the
            // original reference.
            if (component.IsDestroyed)
                continue;
            var clone = component.ShallowCopy();
            clone.ResetForClone();
            clone.Bind(copy);
            copy.components.Add(clone);
            map[component] = clone;
            components.Add((component, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed)
                copy.Transform.AttachClonedChild(CopyObjects(child.SceneObject).Transform);
        }
        return copy;
    }

    private void RemapFields(object target, Type type)
    {
        foreach (var field in FieldsToRemap(type))
        {
            var value = field.GetValue(target);
            var remapped = CloneValue(value);
            // Writes back only when CloneValue gave a different object, which saves a reflective
            // write for shared assets and strings.
            if (!ReferenceEquals(value, remapped))
                field.SetValue(target, remapped);
        }
    }

    private object? CloneValue(object? value)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case SceneObject or Transform or Component:
                // A reference to something outside the copied hierarchy is not in the map and
                // stays as it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate callback:
                return RemapDelegate(callback);
        }
        // Keeps sharing intact: if two fields hold the same list, the second gets the copy made
        // for the first.
        if (map.TryGetValue(value, out var already))
            return already;
        var type = value.GetType();
        if (type.IsValueType)
            return value;
        if (value is Array array)
            return CopyArray(array);
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return CopyList(list, type);
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsSubclassOf(typeof(Delegate)))
        {
            var copy = MemberwiseCloneMethod.Invoke(value, null)!;
            // Recorded before its fields are visited, so a record that leads back to itself finds
            // this copy instead of recursing without end.
            map[value] = copy;
            RemapFields(copy, type);
            return copy;
        }
        return value;
    }

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        map[source] = copy;
        var elementType = source.GetType().GetElementType()!;
        // The array clone already holds the right values for elements such as int or string, so
        // the loop is skipped.
        if (!NeedsNoRemap(elementType))
        {
            for (var i = 0; i < copy.Length; i++)
                copy.SetValue(CloneValue(copy.GetValue(i)), i);
        }
        return copy;
    }

    private IList CopyList(IList source, Type type)
    {
        // The count is only the starting capacity; the list is empty until the loop adds the items
        // in order.
        var copy = (IList)Activator.CreateInstance(type, source.Count)!;
        map[source] = copy;
        var elementType = type.GetGenericArguments()[0];
        var remap = !NeedsNoRemap(elementType);
        foreach (var item in source)
            copy.Add(remap ? CloneValue(item) : item);
        return copy;
    }

    /// <summary>
    /// Splits a multicast delegate and rebuilds it in call order. With two handlers, one on a
    /// component inside the hierarchy and one outside, the result calls the copy's method and then
    /// the same outside handler. Static handlers have no target and are kept.
    /// </summary>
    private Delegate RemapDelegate(Delegate callback)
    {
        var parts = callback.GetInvocationList();
        Delegate? result = null;
        foreach (var part in parts)
        {
            var remapped = part;
            if (part.Target != null && map.TryGetValue(part.Target, out var newTarget))
                remapped = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
            result = Delegate.Combine(result, remapped);
        }
        return result ?? callback;
    }

    private static bool NeedsNoRemap(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string) || (type.IsValueType && !HasReferenceFields(type));

    private static bool HasReferenceFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(f => !f.FieldType.IsValueType);

    // Only fields that may hold a reference need a look; plain values were copied with the object.
    private static FieldInfo[] FieldsToRemap(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs the base types because reflection on a derived type does not return private
        // fields of its bases. It stops before Component, so the owner set by Bind and the cleared
        // bookkeeping are not touched.
        for (var current = t; current != null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsValueType || HasReferenceFields(field.FieldType))
                    fields.Add(field);
            }
        }
        return [.. fields];
    });
}
