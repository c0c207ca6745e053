/*
 * Builds the JSON text of one value in a single buffer. WriteValue picks the form of a value and
 * hands lists and records to WriteList and WriteRecord, which call it again for their contents.
 * Both raise the depth after the opening bracket and rely on Close to lower it, so the indentation
 * holds only while the two stay paired.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Vorn.Engine.Storage;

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
            // Must stand before the general number case, which would also match float and double
            // and bypass JsonText's format.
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
        // Null never becomes a null literal: a string turns into a pair of quotes, a list into []
        // and a record into the fields of a new instance.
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

    /// <summary>
    /// The depth drops before the line break so that the bracket lines up with the line that opened
    /// it; with nothing inside, the brackets stay together.
    /// </summary>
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
