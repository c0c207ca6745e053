/*
 * Wraps one JSON element together with its file name and path, so that a failed check can say
 * where the fault lies. Parse makes the root value with path "$"; Optional, Required and Items
 * step down to children and extend the path, giving for example "$.props[2].at". The reading
 * methods then check kind and range before they return a plain value, and throw the exception that
 * Fault builds when a check fails. The struct is immutable, so a step down leaves its parent
 * usable.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Storage;

/// <summary>A value of a level file that knows where it stands, so every fault names the file and its JSON path.</summary>
public readonly struct LevelJson(string file, string path, JsonElement element)
{
    /// <summary>Far beyond any track, yet small enough that physics bounds and the renderer's sums stay exact.</summary>
    public const float MaxCoordinate = 5000f;

    /// <summary>The largest box side; the physics broad phase refuses boxes much larger than this.</summary>
    public const float MaxSize = 2000f;

    public string File { get; } = file;
    public string Path { get; } = path;
    public JsonElement Element { get; } = element;

    /// <summary>
    /// Gives the root object or throws; a root that is an array or a bare value is refused by
    /// Object with path "$".
    /// </summary>
    public static LevelJson Parse(string file, string text)
    {
        try
        {
            return new LevelJson(file, "$", JsonFormat.ReadHandWritten(text)).Object();
        }
        catch (JsonException error)
        {
            // LineNumber counts from zero, so one is added to match what an editor shows.
            throw new LevelDataException(file, $"line {error.LineNumber + 1}", "not valid JSON: " + JsonFormat.Describe(error));
        }
    }

    public LevelDataException Fault(string fault) => new(File, Path, fault);

    /// <summary>
    /// Returns itself so checks can be chained. Call it before Only, Optional or Required on a
    /// nested value, because the JsonElement calls in those throw InvalidOperationException on a
    /// non-object, without file or path.
    /// </summary>
    public LevelJson Object()
    {
        if (Element.ValueKind != JsonValueKind.Object)
            throw Fault("expected an object");
        return this;
    }

    /// <summary>Rejects names the format does not know, so a misspelt one is not silently ignored.</summary>
    public LevelJson Only(params string[] names)
    {
        // Names are compared by case, so "Width" is refused where "width" is expected.
        foreach (var property in Element.EnumerateObject())
        {
            if (!names.Contains(property.Name, StringComparer.Ordinal))
                throw new LevelDataException(File, $"{Path}.{property.Name}", $"unknown property (expected one of {string.Join(", ", names)})");
        }
        return this;
    }

    /// <summary>
    /// A property written as null counts as missing here, since Optional returns null for it.
    /// </summary>
    public LevelJson Required(string name) =>
        Optional(name) ?? throw Fault($"missing property \"{name}\"");

    public LevelJson? Optional(string name) =>
        Element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? new LevelJson(File, $"{Path}.{name}", value) : null;

    /// <summary>The array's items; more than <paramref name="max"/> is a fault, so a list cannot stall the level's build.</summary>
    public IEnumerable<LevelJson> Items(int max = int.MaxValue)
    {
        // As an iterator, this body runs only once the caller enumerates, so neither fault appears
        // from the call alone.
        if (Element.ValueKind != JsonValueKind.Array)
            throw Fault("expected an array");
        if (Element.GetArrayLength() > max)
            throw Fault($"expected at most {max} items, not {Element.GetArrayLength()}");
        var i = 0;
        foreach (var item in Element.EnumerateArray())
            yield return new LevelJson(File, $"{Path}[{i++}]", item);
    }

    public float Number()
    {
        // The kind is tested first because GetSingle throws on other kinds. A literal too large
        // for a float, such as 1e999, reads as infinity and is refused here.
        if (Element.ValueKind != JsonValueKind.Number || !float.IsFinite(Element.GetSingle()))
            throw Fault("expected a number");
        return Element.GetSingle();
    }

    /// <summary>
    /// Both bounds are allowed values.
    /// </summary>
    public float Number(float min, float max)
    {
        var value = Number();
        if (value < min || value > max)
            throw Fault($"expected a number from {Format(min)} to {Format(max)}, not {Format(value)}");
        return value;
    }

    public float Number(FieldRange range) => Number(range.Min, range.Max);

    public int Int(FieldRange range) => Int((int)range.Min, (int)Math.Min(range.Max, int.MaxValue));

    public int Int(int min, int max)
    {
        // TryGetInt32 fails on 2.5 and on values beyond 32 bits, so nothing is rounded or wrapped.
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetInt32(out var value))
            throw Fault("expected a whole number");
        if (value < min || value > max)
            throw Fault($"expected a whole number from {min} to {max}, not {value}");
        return value;
    }

    public bool Bool() => Element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fault("expected true or false"),
    };

    /// <summary>
    /// Blank text is refused, but accepted text is returned untrimmed.
    /// </summary>
    public string Text()
    {
        if (Element.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(Element.GetString()))
            throw Fault("expected a text");
        return Element.GetString()!;
    }

    public string OneOf(params string[] options)
    {
        var text = Text();
        return options.Contains(text, StringComparer.Ordinal)
            ? text
            : throw Fault($"expected one of {string.Join(", ", options.Select(o => $"\"{o}\""))}, not \"{text}\"");
    }

    public Vector2 Vector2()
    {
        var n = Numbers(2, MaxCoordinate);
        return new Vector2(n[0], n[1]);
    }

    public Vector3 Vector3()
    {
        var n = Numbers(3, MaxCoordinate);
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>A box size: three numbers, each above zero and at most <see cref="MaxSize"/>.</summary>
    public Vector3 Size()
    {
        // Numbers limits only the magnitude, so zero and negative sides still need the test below.
        var n = Numbers(3, MaxSize);
        if (n.Any(side => side <= 0f))
            throw Fault("expected 3 numbers above zero");
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color()
    {
        var text = Element.ValueKind == JsonValueKind.String ? Element.GetString()! : "";
        // The length is tested before the first character, so an empty text never gets indexed.
        // AllowHexSpecifier admits no sign or spaces.
        if ((text.Length != 7 && text.Length != 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            throw Fault("expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        // Six digits get an opaque alpha: "#E8B020" becomes 0xE8B020FF. The type name is written
        // in full because the method Color hides it here.
        return Vorn.Engine.Mathematics.Color.FromRgba32(text.Length == 7 ? (value << 8) | 0xFF : value);
    }

    private float[] Numbers(int count, float limit)
    {
        // A value that is no array becomes an empty one, so it fails the count test with the same
        // message.
        var numbers = Element.ValueKind == JsonValueKind.Array ? Element.EnumerateArray().ToArray() : [];
        if (numbers.Length != count || numbers.Any(n => n.ValueKind != JsonValueKind.Number || !float.IsFinite(n.GetSingle())))
            throw Fault($"expected {count} numbers");
        var values = numbers.Select(n => n.GetSingle()).ToArray();
        if (values.Any(v => MathF.Abs(v) > limit))
            throw Fault($"expected {count} numbers from {Format(-limit)} to {Format(limit)}");
        return values;
    }

    /// <summary>
    /// The invariant culture keeps a point as decimal sign on every machine; at most three decimals
    /// are shown.
    /// </summary>
    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
