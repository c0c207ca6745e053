/*
 * Checks rich text from markup to drawn runs. The parsing theory flattens the spans of
 * RichText.Parse into one string through Describe, so a row holds a whole expectation. The layout
 * tests go through Lay, which builds a TextLayout with fixed metrics and no scene, so every
 * position can be worked out by hand. The last two tests put a Text component in a UiFixture,
 * because best fit and the draw list depend on the element's box and the screen scale.
 */
using System.Globalization;
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

public sealed class UiRichTextTests
{
    /// <summary>
    /// Each expected string lists the spans in order, parted by " | ", in the notation of Describe.
    /// Closing a tag returns to the enclosing value: in the nested colour row c is blue, then d is
    /// red again and still bold. Unknown or malformed tags stay in the text and do not split the
    /// span.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> x", "bold b | ' x'")]
    [InlineData("<size=75%>a<size=100%>b", "a 75% | b")]
    [InlineData("<size=30>a</size>b", "a 30 | b")]
    [InlineData("<color=#FF0000>r</color>g", "r #FF0000FF | g")]
    [InlineData("<color=#00FF0080>half</color>", "half #00FF0080")]
    [InlineData("<size=75%><sprite=\"star\" index=0> <size=100%>{0}", "[star#0] 75% | ' ' 75% | {0}")]
    [InlineData("<sprite name=\"world\" index=2>", "[world#2]")]
    [InlineData("<color=#FF0000>a<b>b<color=#0000FF>c</color>d</b></color>e", "a #FF0000FF | b b #FF0000FF | c b #0000FFFF | d b #FF0000FF | e")]
    [InlineData("<i>x</i> <size=abc>", "'<i>x</i> <size=abc>'")]
    [InlineData("a < b > c <sprite>", "'a < b > c <sprite>'")]
    [InlineData("<b>open", "open b")]
    public void Markup_becomes_styled_spans_and_unknown_tags_stay_text(string markup, string expected) =>
        Assert.Equal(expected, string.Join(" | ", RichText.Parse(markup).Select(Describe)));

    [Fact]
    public void Words_wrap_within_the_box_and_lines_align_to_the_middle()
    {
        // "hello world" is 11 characters or 220 units and fits in 250; with " again" it would be
        // 340, so the last word wraps.
        var layout = Lay("hello world again", new Vector2(250f, 200f), TextAnchor.MiddleCenter, wrap: true);

        // Fixed metrics at size 40: 20 units a character, 48 a line.
        Assert.Equal(["hello world", "again"], layout.Pieces.Select(p => p.Text));
        // Each line is centred by itself: (250 - 220) / 2 = 15 and (250 - 100) / 2 = 75.
        Assert.Equal([15f, 75f], layout.Pieces.Select(p => p.X));
        Assert.Equal([52f, 100f], layout.Pieces.Select(p => p.Top));
    }

    [Fact]
    public void An_inline_sprite_is_as_tall_as_its_size_and_pushes_the_text_along()
    {
        var layout = Lay("<size=50%><sprite=\"star\"> <size=100%>12", new Vector2(500f, 100f), TextAnchor.UpperLeft, wrap: false);

        var sprite = layout.Pieces[0];
        Assert.Same(SpriteAtlas.Default.Get("star"), sprite.Sprite);
        Assert.Equal((0f, 20f, 20f), (sprite.X, sprite.Width, sprite.Size));
        // The space is also at half size and 10 wide, so it runs from 20 to 30, where the
        // full-size digits begin.
        Assert.Equal([(" ", 20f), ("12", 30f)], layout.Pieces.Skip(1).Select(p => (p.Text, p.X)));
        Assert.Equal(48f, layout.Size.Y);
    }

    [Fact]
    public void Truncation_drops_the_lines_below_the_box()
    {
        // Three lines need 144 units and the box has 100, so only two, 96 high, remain.
        var layout = Lay("one\ntwo\nthree", new Vector2(500f, 100f), TextAnchor.UpperLeft, wrap: false, truncate: true);

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(["one", "two"], layout.Pieces.Select(p => p.Text));
    }

    [Fact]
    public void Best_fit_picks_the_largest_whole_size_that_fits()
    {
        using var ui = new UiFixture();
        var text = UiFixture.With<Text>(ui.Element("label", new Vector2(200f, 100f)));
        text.Content = "ABCDEFGHIJ";
        text.Wrap = false;
        text.BestFit = true;

        // Ten characters share 200 units, 20 each, which is the width at size 40; the height would
        // allow more.
        Assert.Equal(40f, text.ResolvedFontSize);

        // No frame runs in between, so the size has to follow the new content when it is read. Two
        // characters leave width to spare, and the height becomes the limit, rounded down to a
        // whole size.
        text.Content = "AB";
        Assert.Equal(Math.Floor(100f / FixedFontMetrics.LineSpacing), text.ResolvedFontSize);
    }

    [Fact]
    public void Text_runs_reach_the_draw_list_in_pixels_with_the_shadow_first()
    {
        using var ui = new UiFixture(540, 960);
        var text = UiFixture.With<Text>(ui.Element("label", new Vector2(400f, 100f)));
        text.Content = "<color=#FF0000>hi</color>";
        text.FontSize = 40f;
        text.Alignment = TextAnchor.UpperLeft;
        text.Effect = TextEffect.Shadow;

        var runs = ui.Ui.GetDrawList().Runs.ToArray();

        Assert.Equal(2, runs.Length);
        Assert.Equal(text.EffectColor, runs[0].Color);
        // The screen shows 400 by 100 units as 200 by 50 pixels, centred on (270, 480) with Y
        // upwards: left 270 - 100 = 170, top 480 + 25 = 505, font size 40 / 2 = 20. The shadow
        // takes the effect colour in place of the markup's red and lies one pixel right and down.
        Assert.Equal(new UiTextRun("hi", new Vector2(170f, 505f), 20f, 0f, Color.Red, false), runs[1]);
        Assert.Equal(new Vector2(171f, 504f), runs[0].Position);
    }

    private static TextLayout Lay(string markup, Vector2 box, TextAnchor alignment, bool wrap, bool truncate = false)
    {
        var layout = new TextLayout();
        layout.Build(RichText.Parse(markup), new TextLayoutSettings(box, 40f, alignment, wrap, truncate), new FixedFontMetrics(), SpriteAtlas.Default);
        return layout;
    }

    /// <summary>
    /// Writes the text or sprite first, then size, bold and colour, leaving out whatever has its
    /// default. An absolute size above zero takes precedence over the factor.
    /// </summary>
    private static string Describe(RichSpan span)
    {
        var parts = new List<string> { span.IsSprite ? $"[{span.SpriteName}#{span.SpriteIndex}]" : Quote(span.Text) };
        if (span.AbsoluteSize > 0f)
            parts.Add(span.AbsoluteSize.ToString(CultureInfo.InvariantCulture));
        else if (span.SizeFactor != 1f)
            parts.Add($"{(span.SizeFactor * 100f).ToString(CultureInfo.InvariantCulture)}%");
        if (span.Bold)
            parts.Add("b");
        if (span.Color is { } c)
            parts.Add($"#{Byte(c.R)}{Byte(c.G)}{Byte(c.B)}{Byte(c.A)}");
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Quotes only text with a space in it, so that leading and trailing blanks show in the joined
    /// string.
    /// </summary>
    private static string Quote(string text) => text.Contains(' ') ? $"'{text}'" : text;

    /// <summary>
    /// Rounds before the cast, since truncation could turn a channel a hair below 128 / 255 into 7F
    /// instead of 80.
    /// </summary>
    private static string Byte(float channel) => ((int)MathF.Round(channel * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
