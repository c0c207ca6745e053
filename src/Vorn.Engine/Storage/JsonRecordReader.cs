/*
 * Turns a parsed JSON object into a list of field values for a record type, without touching the
 * record they are meant for. Collect matches keys to fields and passes each value to Convert,
 * which uses List for lists and arrays and goes back to Collect for nested records. A value that
 * does not fit throws a JsonException with its path, so a caller that assigns only after Collect
 * returns has changed nothing by then.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Vorn.Engine.Storage;

internal static class JsonRecordReader
{
    /// <summary>
    /// Names must match exactly, case included. A repeated key yields two entries in document
    /// order, so the last one wins when they are assigned in turn.
    /// </summary>
    public static List<(FieldInfo Field, object? Value)> Collect(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new JsonException($"{path}: expected an object, found {element.ValueKind}.");
        var fields = RecordFields.Of(type);
        var assignments = new List<(FieldInfo, object?)>();
        foreach (var property in element.EnumerateObject())
        {
            var field = Array.Find(fields, f => f.Name == property.Name);
            if (field != null)
                assignments.Add((field, Convert(property.Value, field.FieldType, $"{path}.{property.Name}")));
        }
        return assignments;
    }

    private static object? Convert(JsonElement value, Type type, string path)
    {
        // Null fits reference types only: for a number it ends in a mismatch, for a struct in
        // Collect's demand for an object.
        if (value.ValueKind == JsonValueKind.Null && !type.IsValueType)
            return null;
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Mismatch(path, "text", value);
        if (type == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(path, "true or false", value),
            };
        }
        if (type.IsEnum)
            return Enum.ToObject(type, Number<long>(value, path));
        if (type == typeof(int))
            return Number<int>(value, path);
        if (type == typeof(long))
            return Number<long>(value, path);
        if (type == typeof(float))
            return (float)Number<double>(value, path);
        if (type == typeof(double))
            return Number<double>(value, path);
        if (RecordFields.ElementType(type) is { } elementType)
            return List(value, type, elementType, path);
        // Leftover primitives such as byte or short would otherwise be taken for records.
        if (type.IsPrimitive)
            throw new JsonException($"{path}: fields of type {type.Name} are not supported.");
        // Held boxed, so SetValue also works on a struct. The instance is new, so keys absent from
        // a nested object leave its defaults, not the values of the record it replaces.
        var record = Activator.CreateInstance(type)!;
        foreach (var (field, fieldValue) in Collect(value, type, path))
            field.SetValue(record, fieldValue);
        return record;
    }

    private static object List(JsonElement value, Type type, Type elementType, string path)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw Mismatch(path, "an array", value);
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        var index = 0;
        foreach (var item in value.EnumerateArray())
            items.Add(Convert(item, elementType, $"{path}[{index++}]"));
        if (!type.IsArray)
            return items;
        var array = Array.CreateInstance(elementType, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    private static T Number<T>(JsonElement value, string path) where T : struct
    {
        if (value.ValueKind != JsonValueKind.Number)
            throw Mismatch(path, "a number", value);
        // Boxes the value or gives null, which the type test below rejects: 3000000000 and 1.5
        // both fail for an int. The last branch boxes a double, so T may only be int, long or
        // double; float fields are therefore read as double and narrowed.
        object? number = typeof(T) == typeof(int) ? (value.TryGetInt32(out var i) ? i : null)
            : typeof(T) == typeof(long) ? (value.TryGetInt64(out var l) ? l : null)
            : value.GetDouble();
        return number is T typed ? typed : throw new JsonException($"{path}: {value.GetRawText()} does not fit a {typeof(T).Name}.");
    }

    private static JsonException Mismatch(string path, string expected, JsonElement found) =>
        new($"{path}: expected {expected}, found {found.ValueKind}.");
}
