/*
 * Pins the exact JSON text that JsonFormat writes and the faults it raises on reading, using
 * Record as a sample with fields of many sorts. The tests pass type metadata from RecordJson to
 * Write and Read, so the layout follows from the context picked, Compact or Indented. ReadObject
 * and ReadHandWritten take only text. Expected strings are literal, so adding, renaming or
 * reordering a field of Record or Base changes them.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Engine.Tests.Storage;

using Vorn.Engine.Storage;

public enum Kind
{
    Plain,
    Bonus,
}

public class Base
{
    /// <summary>
    /// Inherited fields are written after the derived type's own, so id comes last in the expected
    /// text.
    /// </summary>
    public int id;
}

public sealed class Record : Base
{
    public string? name;
    public float speed;
    public double precise;
    public long ticks;
    public Kind kind;
    public List<int> counts = [];
    public Point[] points = [];
    public Point? origin;
    [JsonIgnore] public int transient;
    /// <summary>
    /// IncludeFields covers public fields only, so no hidden key is expected in the text.
    /// </summary>
    private int hidden = 3;

    public int Hidden() => hidden;
}

public sealed class Point
{
    public int x;
    public int y;
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Record))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(string))]
internal sealed partial class RecordJson : JsonSerializerContext
{
    /// <summary>
    /// A serializer context is tied to one options instance, so each layout needs a context of its
    /// own.
    /// </summary>
    public static RecordJson Compact { get; } = new(JsonFormat.Compact());

    public static RecordJson Indented { get; } = new(JsonFormat.Indented());
}

public sealed class JsonFormatTests
{
    [Fact]
    public void Records_are_written_compactly_without_ignored_or_private_fields()
    {
        // 1L << 60 is 1152921504606846976 and must appear in full digits, without an exponent. The
        // unset origin is written as null, not left out.
        var record = new Record { id = 1, name = "a\"b", speed = 0.5f, precise = 1e-7, ticks = 1L << 60, kind = Kind.Bonus, counts = [1, 2], transient = 9 };

        Assert.Equal(
            "{\"name\":\"a\\\"b\",\"speed\":0.5,\"precise\":1E-07,\"ticks\":1152921504606846976,\"kind\":1,\"counts\":[1,2],\"points\":[],\"origin\":null,\"id\":1}",
            JsonFormat.Write(record, RecordJson.Compact.Record));
    }

    [Fact]
    public void Pretty_text_indents_nested_objects_by_four_spaces_and_keeps_empty_lists_on_one_line()
    {
        var text = JsonFormat.Write(new Record { points = [new Point { x = 1, y = -2 }] }, RecordJson.Indented.Record);

        Assert.Contains("\"counts\": [],\n", text, StringComparison.Ordinal);
        // Each level adds four spaces: the closing bracket sits at 4, the object's braces at 8 and
        // its members at 12.
        Assert.Contains("\"points\": [\n        {\n            \"x\": 1,\n            \"y\": -2\n        }\n    ],", text, StringComparison.Ordinal);
        Assert.DoesNotContain('\r', text);
    }

    [Fact]
    public void Reading_round_trips_every_kind_and_ignores_unknown_and_ignored_keys()
    {
        var original = new Record { id = 4, name = "n", speed = 1.25f, precise = 0.1, ticks = long.MaxValue, kind = Kind.Bonus, counts = [3], points = [new Point { x = 5 }], origin = new Point { y = 7 } };

        var copy = JsonFormat.Read(JsonFormat.Write(original, RecordJson.Compact.Record), RecordJson.Compact.Record);
        var other = JsonFormat.Read("{\"id\":2,\"unknown\":[1],\"transient\":5}", RecordJson.Compact.Record);

        // Record has no value equality, so the two are compared through their written text.
        Assert.Equal(JsonFormat.Write(original, RecordJson.Compact.Record), JsonFormat.Write(copy, RecordJson.Compact.Record));
        Assert.Equal((2, (string?)null, 0), (other.id, other.name, other.transient));
    }

    [Theory]
    [InlineData("{\"id\":\"two\"}", "$.id")]
    [InlineData("{\"name\":3}", "$.name")]
    [InlineData("{\"counts\":[1,\"x\"]}", "$.counts[1]")]
    [InlineData("{\"origin\":{\"x\":true}}", "$.origin.x")]
    [InlineData("{\"id\":1.5}", "$.id")]
    [InlineData("{\"precise\":1e999}", "$.precise")]
    [InlineData("[]", "$")]
    [InlineData("null", "$")]
    public void A_value_that_does_not_fit_its_field_is_a_fault_that_names_its_path(string json, string path)
    {
        // 1e999 lies beyond the range of double and must be refused, not read as infinity; a bare
        // null is refused too.
        var error = Assert.Throws<JsonException>(() => JsonFormat.Read(json, RecordJson.Compact.Record));

        // When the exception carries no Path, its message must begin with the path and a colon,
        // and the part before the first colon is compared.
        Assert.Equal(path, error.Path ?? error.Message.Split(':')[0]);
    }

    /// <summary>
    /// The rows bracket both switches: fifteen digits stay plain while 1e15 takes an exponent, and
    /// 0.0001 stays plain while 1e-5 does not.
    /// </summary>
    [Theory]
    [InlineData(1e15, "1E+15")]
    [InlineData(123456789012345.0, "123456789012345")]
    [InlineData(1e-5, "1E-05")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(-0.5, "-0.5")]
    [InlineData(0.0, "0")]
    [InlineData(250.0, "250")]
    public void Floating_point_numbers_take_an_exponent_only_when_far_from_one(double value, string text)
    {
        Assert.Equal(text, JsonText.Number(value));
        Assert.Equal(text, JsonFormat.Write(value, RecordJson.Compact.Double));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_number_without_json_text_is_refused_rather_than_written(double value)
    {
        // Assert.Throws wants this exact type, so the ArgumentException that System.Text.Json
        // itself raises for NaN would fail the test.
        Assert.Throws<JsonException>(() => JsonFormat.Write(value, RecordJson.Compact.Double));
    }

    [Fact]
    public void Text_escapes_only_quotes_backslashes_and_control_characters()
    {
        var text = "a\"b\\c/<&>'+\b\f\n\r\t\u0001\u001fé\u007f\u2028😀";

        var written = JsonFormat.Write(text, RecordJson.Compact.String);

        Assert.Equal("\"a\\\"b\\\\c/<&>'+\\b\\f\\n\\r\\t\\u0001\\u001Fé\u007f\u2028😀\"", written);
        Assert.Equal(text, JsonFormat.Read(written, RecordJson.Compact.String));
        // A lone surrogate has no UTF-8 form, so U+FFFD takes its place.
        Assert.Equal("\"a\uFFFDb\"", JsonFormat.Write("a\ud800b", RecordJson.Compact.String));
    }

    [Fact]
    public void An_object_gives_its_keys_in_file_order()
    {
        var fields = JsonFormat.ReadObject("{\"b\":1,\"a\":{\"x\":[2]},\"b\":3}");

        // A repeated key keeps both entries, so index 2 is the second b, with value 3.
        Assert.Equal(["b", "a", "b"], fields.Select(f => f.Key));
        Assert.Equal(3, fields[2].Value.GetInt32());
        Assert.Throws<JsonException>(() => JsonFormat.ReadObject("[1]"));
    }

    [Fact]
    public void Hand_written_text_may_hold_comments_and_trailing_commas_and_a_fault_names_its_line()
    {
        var element = JsonFormat.ReadHandWritten("{\n  // the floor\n  \"at\": [1, 2,],\n}");
        var error = Assert.Throws<JsonException>(() => JsonFormat.ReadHandWritten("{\n  \"at\": [\n  }"));

        Assert.Equal(2, element.GetProperty("at").GetArrayLength());
        // LineNumber counts from zero, so 2 is the third line, where the brace stands in place of
        // a value.
        Assert.Equal(2, error.LineNumber);
        Assert.Equal("'}' is an invalid start of a value.", JsonFormat.Describe(error));
    }
}
