using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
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

internal sealed class JsonRecordWriter(bool pretty)
{
    private readonly StringBuilder text = new();
    private int depth;

    public override string ToString() => text.ToString();

    public void WriteValue(object? value, Type type)
    {
        switch (value)
        {
            case string s:
                JsonText.AppendString(text, s);
                return;
            case bool b:
                text.Append(b ? "true" : "false");
                return;
            case Enum e:
                text.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                return;
            case float f:
                text.Append(JsonText.Number(f));
                return;
            case double d:
                text.Append(JsonText.Number(d));
                return;
            case IFormattable number when type.IsPrimitive:
                text.Append(number.ToString(null, CultureInfo.InvariantCulture));
                return;
        }
        if (type == typeof(string))
            text.Append("\"\"");
        else if (RecordFields.ElementType(type) is { } elementType)
            WriteList(value as IList, elementType);
        else
            WriteRecord(value ?? Activator.CreateInstance(type)!, type);
    }

    private void WriteRecord(object record, Type type)
    {
        text.Append('{');
        depth++;
        var first = true;
        foreach (var field in RecordFields.Of(type))
        {
            Separate(ref first);
            JsonText.AppendString(text, field.Name);
            text.Append(pretty ? ": " : ":");
            WriteValue(field.GetValue(record), field.FieldType);
        }
        Close('}', first);
    }

    private void WriteList(IList? list, Type elementType)
    {
        text.Append('[');
        depth++;
        var first = true;
        foreach (var item in list ?? Array.Empty<object>())
        {
            Separate(ref first);
            WriteValue(item, elementType);
        }
        Close(']', first);
    }

    private void Separate(ref bool first)
    {
        if (!first)
            text.Append(',');
        first = false;
        NewLine();
    }

    private void Close(char bracket, bool empty)
    {
        depth--;
        if (!empty)
            NewLine();
        text.Append(bracket);
    }

    private void NewLine()
    {
        if (!pretty)
            return;
        text.Append('\n');
        text.Append(' ', depth * 4);
    }
}

internal static class JsonRecordReader
{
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
        if (type.IsPrimitive)
            throw new JsonException($"{path}: fields of type {type.Name} are not supported.");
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
        object? number = typeof(T) == typeof(int) ? (value.TryGetInt32(out var i) ? i : null)
            : typeof(T) == typeof(long) ? (value.TryGetInt64(out var l) ? l : null)
            : value.GetDouble();
        return number is T typed ? typed : throw new JsonException($"{path}: {value.GetRawText()} does not fit a {typeof(T).Name}.");
    }

    private static JsonException Mismatch(string path, string expected, JsonElement found) =>
        new($"{path}: expected {expected}, found {found.ValueKind}.");
}

/// <summary>
/// JSON literals. Strings: quotes, backslash and the named control escapes, \uXXXX for other control characters.
/// Floating-point numbers: the shortest digits that read back to the same value, with an exponent (E+15, E-05)
/// once the decimal exponent reaches 15 or falls below -4.
/// </summary>
public static class JsonText
{
    private const int LargestPlainExponent = 14;
    private const int SmallestPlainExponent = -4;

    public static string Number(double value) => Number(value.ToString("R", CultureInfo.InvariantCulture));

    public static string Number(float value) => Number(value.ToString("R", CultureInfo.InvariantCulture));

    private static string Number(string roundTrip)
    {
        var negative = roundTrip.StartsWith('-');
        var unsigned = negative ? roundTrip[1..] : roundTrip;
        if (unsigned.Length == 0 || !char.IsAsciiDigit(unsigned[0]))
            return roundTrip;
        var (digits, exponent) = Decompose(unsigned);
        if (digits.Length == 0)
            return "0";
        var body = exponent is > LargestPlainExponent or < SmallestPlainExponent ? Scientific(digits, exponent) : Plain(digits, exponent);
        return negative ? "-" + body : body;
    }

    /// <summary>Significant digits without leading or trailing zeros, and the decimal exponent of the first one.</summary>
    private static (string Digits, int Exponent) Decompose(string unsigned)
    {
        var e = unsigned.IndexOfAny(['E', 'e']);
        var mantissa = e < 0 ? unsigned : unsigned[..e];
        var exponent = e < 0 ? 0 : int.Parse(unsigned[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var point = mantissa.IndexOf('.');
        var digits = point < 0 ? mantissa : mantissa.Remove(point, 1);
        exponent += (point < 0 ? mantissa.Length : point) - 1;
        var leading = digits.Length - digits.TrimStart('0').Length;
        return (digits.Trim('0'), exponent - leading);
    }

    private static string Scientific(string digits, int exponent)
    {
        var mantissa = digits.Length == 1 ? digits : digits[0] + "." + digits[1..];
        return $"{mantissa}E{(exponent < 0 ? '-' : '+')}{Math.Abs(exponent):00}";
    }

    private static string Plain(string digits, int exponent)
    {
        if (exponent < 0)
            return "0." + new string('0', -exponent - 1) + digits;
        if (digits.Length <= exponent + 1)
            return digits + new string('0', exponent + 1 - digits.Length);
        return digits[..(exponent + 1)] + "." + digits[(exponent + 1)..];
    }

    public static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\b':
                    text.Append("\\b");
                    break;
                case '\f':
                    text.Append("\\f");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case < ' ':
                    text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }
}
