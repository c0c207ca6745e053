/*
 * Turns marked-up text into a flat, ordered list of styled spans. The parser scans once from left
 * to right, gathering plain characters in a buffer and keeping the open sizes, colours and bold
 * depth beside it. Each recognised tag first empties the buffer into a span, then changes that
 * state, so a span has one style throughout. Malformed tags never throw; they stay in the text as
 * ordinary characters.
 */
using System.Globalization;
using System.Text;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;

/// <summary>
/// One styled piece of rich text: characters, or an inline sprite when <see cref="SpriteName"/> is set.
/// Size is <see cref="AbsoluteSize"/> when above zero, else the text's font size times <see cref="SizeFactor"/>;
/// a null colour means the text's own colour.
/// </summary>
public readonly record struct RichSpan(string Text, float SizeFactor, float AbsoluteSize, Color? Color, bool Bold, string? SpriteName = null, int SpriteIndex = 0)
{
    public bool IsSprite => SpriteName != null;

    /// <summary>
    /// With a font size of 40, a factor of 1.5 gives 60, while an absolute size of 24 gives 24
    /// whatever the font size.
    /// </summary>
    public float SizeFor(float fontSize) => AbsoluteSize > 0f ? AbsoluteSize : fontSize * SizeFactor;
}

/// <summary>
/// Parses the rich-text subset: <c>&lt;b&gt;</c>, <c>&lt;size=N%&gt;</c> or <c>&lt;size=N&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> or
/// <c>#RRGGBBAA</c>, each closed by its end tag or replaced by the next of its kind, and
/// <c>&lt;sprite="name" index=N&gt;</c>. Anything else between angle brackets is shown as it stands.
/// </summary>
public static class RichText
{
    public static List<RichSpan> Parse(string text)
    {
        var parser = new Parser();
        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            // When a tag is refused, only its '<' is appended and scanning resumes at the next
            // character, so in "a < b <b>c" the later tag still works.
            if (close > 0 && parser.ApplyTag(text.AsSpan(i + 1, close - i - 1)))
            {
                i = close + 1;
                continue;
            }
            parser.Append(text[i]);
            i++;
        }
        // Emits the text after the last tag; tags left open simply hold to the end.
        parser.Flush();
        return parser.Spans;
    }

    private sealed class Parser
    {
        private readonly StringBuilder pending = new();
        private readonly List<(float Factor, float Absolute)> sizes = [];
        private readonly List<Color> colors = [];
        /// <summary>
        /// A depth rather than a flag, so nested bold ends only at the outermost end tag.
        /// </summary>
        private int bold;

        public List<RichSpan> Spans { get; } = [];

        public void Append(char c) => pending.Append(c);

        /// <summary>
        /// Returns false with the state untouched when the tag is unknown or its value doesn't
        /// parse, which makes the caller show it as text.
        /// </summary>
        public bool ApplyTag(ReadOnlySpan<char> tag)
        {
            if (tag is "b")
                return Change(() => bold++);
            // The floor at zero keeps a stray end tag from cancelling a later opening one.
            if (tag is "/b")
                return Change(() => bold = Math.Max(0, bold - 1));
            if (tag is "/size")
                return Change(() => Pop(sizes));
            if (tag is "/color")
                return Change(() => Pop(colors));
            if (TryValue(tag, "size", out var sizeText) && TryParseSize(sizeText, out var size))
                return Change(() => sizes.Add(size));
            if (TryValue(tag, "color", out var colorText) && Color.TryParseHex(Unquote(colorText).ToString(), out var color))
                return Change(() => colors.Add(color));
            if (TryParseSprite(tag, out var name, out var index))
            {
                // Text before the sprite must go out first to keep the reading order.
                Flush();
                var (factor, absolute) = CurrentSize;
                Spans.Add(new RichSpan("", factor, absolute, null, bold > 0, name, index));
                return true;
            }
            return false;
        }

        public void Flush()
        {
            if (pending.Length == 0)
                return;
            var (factor, absolute) = CurrentSize;
            Spans.Add(new RichSpan(pending.ToString(), factor, absolute, colors.Count > 0 ? colors[^1] : null, bold > 0));
            pending.Clear();
        }

        /// <summary>
        /// Only the innermost size counts: 50% inside 200% gives a factor of 0.5, not 1.
        /// </summary>
        private (float Factor, float Absolute) CurrentSize => sizes.Count > 0 ? sizes[^1] : (1f, 0f);

        /// <summary>
        /// Flushing must come before the change, or the buffered characters would take the new
        /// style.
        /// </summary>
        private bool Change(Action change)
        {
            Flush();
            change();
            return true;
        }

        /// <summary>
        /// An end tag without an opening one changes nothing but is still swallowed.
        /// </summary>
        private static void Pop<T>(List<T> stack)
        {
            if (stack.Count > 0)
                stack.RemoveAt(stack.Count - 1);
        }

        /// <summary>
        /// "150%" gives (1.5, 0) and "24" gives (1, 24); negative numbers are refused.
        /// </summary>
        private static bool TryParseSize(ReadOnlySpan<char> text, out (float Factor, float Absolute) size)
        {
            size = default;
            text = Unquote(text);
            var percent = text.EndsWith("%");
            if (!float.TryParse(percent ? text[..^1] : text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 0f)
                return false;
            size = percent ? (value / 100f, 0f) : (1f, value);
            return true;
        }

        /// <summary><c>sprite="name" index=N</c>, <c>sprite=name</c> or <c>sprite name="name" index=N</c>.</summary>
        private static bool TryParseSprite(ReadOnlySpan<char> tag, out string name, out int index)
        {
            name = "";
            index = 0;
            // The seventh character is checked so that a longer word such as "sprites" is not
            // taken for this tag.
            if (!tag.StartsWith("sprite") || (tag.Length > 6 && tag[6] is not ('=' or ' ')))
                return false;
            foreach (var range in tag.Split(' '))
            {
                var part = tag[range];
                if (TryValue(part, "sprite", out var value) || TryValue(part, "name", out value))
                    name = Unquote(value).ToString();
                else if (TryValue(part, "index", out value) && !int.TryParse(Unquote(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out index))
                    return false;
            }
            return name.Length > 0;
        }

        private static bool TryValue(ReadOnlySpan<char> tag, string key, out ReadOnlySpan<char> value)
        {
            value = default;
            if (tag.Length <= key.Length || !tag.StartsWith(key) || tag[key.Length] != '=')
                return false;
            value = tag[(key.Length + 1)..];
            return true;
        }

        /// <summary>
        /// The length check keeps a lone quote mark from counting as both ends.
        /// </summary>
        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> text) =>
            text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;
    }
}
