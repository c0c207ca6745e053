/*
 * Pins the exact text that JsonRecords.Write and JsonText.Number produce, and what
 * JsonRecords.Read and Overwrite accept back. The nested types give the serializer inherited,
 * nullable, list, array, ignored and private fields to sort out. Tests compare whole strings, so
 * field order, escaping and number format all count as behaviour. Overwrite is checked on a target
 * that already holds values, which shows both what changes and what stays.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Engine.Tests.Storage;

using Vorn.Engine.Storage;

public sealed class JsonRecordsTests
{
    public enum Kind
    {
        Plain,
        Bonus,
    }

    public class Base
    {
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
        /// <summary>
        /// Left null in the writing test, yet expected there as an object with x and y at 0, so a
        /// null object field is not written as null.
        /// </summary>
        public Point? origin;
        [JsonIgnore] public int transient;
        private int hidden = 3;

        public int Hidden => hidden;
    }

    public sealed class Point
    {
        public int x;
        public int y;
    }

    [Fact]
    public void Records_are_written_in_declaration_order_base_first_without_ignored_or_private_fields()
    {
        // The ignored field gets a non-zero value, so its absence from the text shows it was
        // skipped. 1L << 60 must come out with all nineteen digits and no exponent.
        var record = new Record { id = 1, name = "a\"b", speed = 0.5f, precise = 1e-7, ticks = 1L << 60, kind = Kind.Bonus, counts = [1, 2], transient = 9 };

        Assert.Equal(
            "{\"id\":1,\"name\":\"a\\\"b\",\"speed\":0.5,\"precise\":1E-07,\"ticks\":1152921504606846976,\"kind\":1,\"counts\":[1,2],\"points\":[],\"origin\":{\"x\":0,\"y\":0}}",
            JsonRecords.Write(record));
    }

    [Fact]
    public void Pretty_text_indents_nested_objects_and_keeps_empty_lists_on_one_line()
    {
        var text = JsonRecords.Write(new Point { x = 1, y = -2 }, pretty: true);
        Assert.Equal("{\n    \"x\": 1,\n    \"y\": -2\n}", text);

        var nested = JsonRecords.Write(new Record { points = [new Point()] }, pretty: true);
        Assert.Contains("\"counts\": [],\n", nested, StringComparison.Ordinal);
        Assert.Contains("\"points\": [\n        {\n            \"x\": 0,\n            \"y\": 0\n        }\n    ],", nested, StringComparison.Ordinal);
    }

    [Fact]
    public void Reading_overwrites_only_the_named_fields_and_round_trips_every_kind()
    {
        var original = new Record { id = 4, name = "n", speed = 1.25f, precise = 0.1, ticks = long.MaxValue, kind = Kind.Bonus, counts = [3], points = [new Point { x = 5 }], origin = new Point { y = 7 } };

        var copy = JsonRecords.Read<Record>(JsonRecords.Write(original));

        // Record has no value equality, so the two objects are compared through their written
        // text.
        Assert.Equal(JsonRecords.Write(original), JsonRecords.Write(copy));
        var target = new Record { id = 8, name = "kept" };
        // An unknown key is passed over together with its array value, and an ignored field stays
        // 0 even when the text names it.
        JsonRecords.Overwrite("{\"id\":2,\"unknown\":[1],\"transient\":5}", target);
        Assert.Equal((2, "kept", 0), (target.id, target.name, target.transient));
    }

    /// <summary>
    /// Indexes in a path count from zero, so the bad second element is counts[1]. A fraction is
    /// refused for an int, not cut to 1, and a root that is no object is reported as plain $.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"two\"}", "$.id")]
    [InlineData("{\"name\":3}", "$.name")]
    [InlineData("{\"counts\":[1,\"x\"]}", "$.counts[1]")]
    [InlineData("{\"origin\":{\"x\":true}}", "$.origin.x")]
    [InlineData("{\"id\":1.5}", "$.id")]
    [InlineData("[]", "$")]
    public void A_value_that_does_not_fit_its_field_names_its_path_and_changes_nothing(string json, string path)
    {
        var target = new Record { id = 8, name = "kept" };

        // Adds a valid ticks value before each closing brace, so a good field follows the bad one;
        // it must stay unapplied as well. The text [] has no brace and passes through unchanged.
        var error = Assert.Throws<JsonException>(() => JsonRecords.Overwrite(json.Replace("}", ",\"ticks\":5}", StringComparison.Ordinal), target));

        Assert.StartsWith(path + ":", error.Message, StringComparison.Ordinal);
        Assert.Equal((8, "kept", 0L), (target.id, target.name, target.ticks));
    }

    /// <summary>
    /// The cases sit on both sides of each switch: fifteen whole digits stay plain while 1e15 takes
    /// an exponent, and 0.0001 stays plain while 1e-5 does not.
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
    }
}
