using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Engine.Storage;

/// <summary>
/// JSON for plain records: the public instance fields of a class or struct, in declaration order (base class
/// first), skipping fields marked <see cref="JsonIgnoreAttribute"/>. Fields may hold numbers, booleans, text,
/// enumerations, nested records and lists or arrays of them.
/// </summary>
public static class JsonRecords
{
    /// <summary>The record as JSON text: compact, or indented by four spaces when <paramref name="pretty"/>.</summary>
    public static string Write(object record, bool pretty = false)
    {
        var writer = new JsonRecordWriter(pretty);
        writer.WriteValue(record, record.GetType());
        return writer.ToString();
    }

    /// <summary>Reads the text as a new record of type <typeparamref name="T"/>.</summary>
    public static T Read<T>(string json) where T : new()
    {
        object record = new T();
        Overwrite(json, record);
        return (T)record;
    }

    /// <summary>
    /// Stores every key of the JSON object that names a field of <paramref name="target"/> into that field; other
    /// keys are ignored and fields not named keep their values. Nothing is changed when the text is not valid JSON
    /// or a value does not fit its field: a <see cref="JsonException"/> is thrown first.
    /// </summary>
    public static void Overwrite(string json, object target)
    {
        using var document = JsonDocument.Parse(json);
        var assignments = JsonRecordReader.Collect(document.RootElement, target.GetType(), "$");
        foreach (var (field, value) in assignments)
            field.SetValue(target, value);
    }
}

internal static class RecordFields
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var chain = new Stack<Type>();
        for (var current = t; current != null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
            chain.Push(current);
        var fields = new List<FieldInfo>();
        foreach (var level in chain)
        {
            fields.AddRange(level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(JsonIgnoreAttribute)) && !f.IsInitOnly)
                .OrderBy(f => f.MetadataToken));
        }
        return [.. fields];
    });

    public static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;
}
