/*
 * Breaks styled spans into lines and positions the resulting pieces inside a box, for Text to
 * draw. Build runs two passes: LineBreaker splits spans into words, spaces and sprites and appends
 * to the shared pieces and lines lists, then Place measures heights, drops lines if asked, and
 * aligns. Until Place has run, a piece's X counts from its own line's start and its Top is 0. Each
 * Build overwrites the previous result in the same lists, so one instance can be rebuilt at
 * several font sizes.
 */
using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;

/// <summary>
/// A laid-out piece of one line: text in one style, or an inline sprite. X and Top are from the text block's top
/// left, y down. Every piece, sprite or text, stands in a box one line height of its size tall, sitting on the
/// line's bottom; a sprite fills the top <see cref="Size"/> of its box, so it rests where the glyphs do.
/// </summary>
public readonly record struct TextPiece(string Text, float X, float Top, float Width, float Size, Color? Color, bool Bold, Sprite? Sprite);

/// <summary>What a layout pass asks for: the box, the base size and how to treat text that does not fit.</summary>
public readonly record struct TextLayoutSettings(Vector2 Box, float FontSize, TextAnchor Alignment, bool Wrap, bool Truncate, float LineSpacing = 1f);

/// <summary>Rich-text spans broken into lines within a box, aligned; the result is kept until the text or the box changes.</summary>
public sealed class TextLayout
{
    private readonly List<TextPiece> pieces = [];
    private readonly List<Line> lines = [];

    /// <summary>
    /// A live view of the list that Build clears and refills, so a reference kept across a Build
    /// shows the new pieces.
    /// </summary>
    public IReadOnlyList<TextPiece> Pieces => pieces;
    public int LineCount { get; private set; }
    public Vector2 Size { get; private set; }

    /// <summary>Whether the last layout stayed inside its box.</summary>
    public bool Fits { get; private set; }

    public void Build(IReadOnlyList<RichSpan> spans, in TextLayoutSettings settings, IFontMetrics metrics, SpriteAtlas atlas)
    {
        pieces.Clear();
        lines.Clear();
        var breaker = new LineBreaker(this, settings, metrics);
        foreach (var span in spans)
        {
            if (span.IsSprite)
                breaker.AddSprite(span, atlas.Find(span.SpriteName!, span.SpriteIndex));
            else
                breaker.AddText(span);
        }
        // Closes the last line, which no newline ends. Empty text therefore still gives one line,
        // and a trailing newline gives an extra blank one.
        breaker.EndLine();
        Place(settings, metrics);
    }

    private void Place(in TextLayoutSettings settings, IFontMetrics metrics)
    {
        var kept = lines.Count;
        var height = 0f;
        var width = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var lineHeight = LineHeightOf(lines[i], settings, metrics);
            // Stops at the first line that crosses the bottom: with a box 100 high and lines of
            // 40, the third would reach 120, so two are kept. The 0.01 absorbs float rounding.
            if (settings.Truncate && height + lineHeight > settings.Box.Y + 0.01f)
            {
                kept = i;
                break;
            }
            lines[i] = lines[i] with { Height = lineHeight };
            height += lineHeight;
            width = MathF.Max(width, lines[i].Width);
        }
        // Text.FitSize steers its search by this. Width counts only with Wrap off; with it on,
        // height and dropped lines decide.
        Fits = kept == lines.Count && height <= settings.Box.Y + 0.01f && (settings.Wrap || width <= settings.Box.X + 0.01f);
        var align = settings.Alignment.ToNormalized();
        // An align.Y of 1 means top. At 0.5, 60 of text in a box of 100 starts at 20; 140 of text
        // starts at -20 and spills evenly both ways.
        var top = (settings.Box.Y - height) * (1f - align.Y);
        var keptPieces = 0;
        for (var i = 0; i < kept; i++)
        {
            var line = lines[i];
            var left = (settings.Box.X - line.Width) * align.X;
            for (var p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = pieces[p];
                var pieceHeight = metrics.LineHeight(piece.Size) * settings.LineSpacing;
                // Compacts in place: the write index never passes the read index p, because lines
                // hold consecutive ranges of pieces. Subtracting the piece's own height puts small
                // text on the bottom of a taller line.
                pieces[keptPieces++] = piece with { X = left + piece.X, Top = top + line.Height - pieceHeight };
            }
            top += line.Height;
        }
        pieces.RemoveRange(keptPieces, pieces.Count - keptPieces);
        LineCount = kept;
        Size = new Vector2(width, height);
    }

    private float LineHeightOf(Line line, in TextLayoutSettings settings, IFontMetrics metrics)
    {
        // Starting from EmptySize gives a line without pieces its height, so blank lines take up
        // room.
        var height = metrics.LineHeight(line.EmptySize) * settings.LineSpacing;
        for (var p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
        {
            var piece = pieces[p];
            height = MathF.Max(height, metrics.LineHeight(piece.Size) * settings.LineSpacing);
        }
        return height;
    }

    private readonly record struct Line(int FirstPiece, int PieceCount, float Width, float EmptySize, float Height = 0f);

    /// <summary>Greedy word wrap: words move to the next line when they would cross the box's right edge.</summary>
    private ref struct LineBreaker(TextLayout layout, TextLayoutSettings settings, IFontMetrics metrics)
    {
        private float x;
        private int lineStart;
        private float lastSize = settings.FontSize;
        /// <summary>
        /// True while the current line began by wrapping, not by a newline or the start of the
        /// text.
        /// </summary>
        private bool wrapped;

        public void AddSprite(RichSpan span, Sprite? sprite)
        {
            // A sprite that was not found takes no room and leaves lastSize alone.
            if (sprite == null)
                return;
            var size = span.SizeFor(settings.FontSize);
            var width = size * sprite.Aspect;
            WrapBefore(width);
            layout.pieces.Add(new TextPiece("", x, 0f, width, size, null, false, sprite));
            x += width;
            lastSize = size;
        }

        /// <summary>
        /// Each span is split on its own, so a style change inside a word is also a place where the
        /// line may break.
        /// </summary>
        public void AddText(RichSpan span)
        {
            var size = span.SizeFor(settings.FontSize);
            lastSize = size;
            var text = span.Text.AsSpan();
            var start = 0;
            while (start < text.Length)
            {
                if (text[start] == '\n')
                {
                    EndLine();
                    start++;
                    continue;
                }
                var length = TokenLength(text[start..]);
                var token = text.Slice(start, length);
                var width = metrics.Measure(token, size, span.Bold);
                var isSpace = char.IsWhiteSpace(token[0]);
                // Spaces never start a new line; they may run past the right edge, and the next
                // word or sprite that wraps trims them.
                if (!isSpace)
                    WrapBefore(width);
                if (!(isSpace && wrapped && x == 0f))
                    Append(span, token, width, size);
                start += length;
            }
        }

        public void EndLine()
        {
            layout.lines.Add(new Line(lineStart, layout.pieces.Count - lineStart, x, lastSize));
            lineStart = layout.pieces.Count;
            x = 0f;
            wrapped = false;
        }

        private void WrapBefore(float width)
        {
            // The x > 0 test lets a word wider than the box stay on a line of its own instead of
            // leaving a blank line before it. In a box of 100 with x at 70, a width of 40 wraps
            // and 30 stays.
            if (settings.Wrap && x > 0f && x + width > settings.Box.X + 0.01f)
            {
                // Must come before EndLine, which records x and the piece count; otherwise the
                // trailing space would shift centred and right-aligned lines.
                TrimTrailingSpace();
                EndLine();
                wrapped = true;
            }
        }

        private void Append(RichSpan span, ReadOnlySpan<char> token, float width, float size)
        {
            var pieces = layout.pieces;
            // Joins neighbouring tokens of one style into a single piece, so they draw as one run.
            // The lineStart test keeps a new line's first word out of the previous line's last
            // piece.
            if (pieces.Count > lineStart && pieces[^1] is { Sprite: null } last && last.Size == size && last.Bold == span.Bold && last.Color == span.Color)
                pieces[^1] = last with { Text = string.Concat(last.Text, token), Width = last.Width + width };
            else
                pieces.Add(new TextPiece(token.ToString(), x, 0f, width, size, span.Color, span.Bold, null));
            x += width;
        }

        private void TrimTrailingSpace()
        {
            var pieces = layout.pieces;
            if (pieces.Count <= lineStart || pieces[^1].Sprite != null)
                return;
            var last = pieces[^1];
            var trimmed = last.Text.TrimEnd(' ');
            if (trimmed.Length == last.Text.Length)
                return;
            var width = metrics.Measure(trimmed, last.Size, last.Bold);
            x -= last.Width - width;
            if (trimmed.Length == 0)
                pieces.RemoveAt(pieces.Count - 1);
            else
                pieces[^1] = last with { Text = trimmed, Width = width };
        }

        /// <summary>
        /// Needs non-empty text that does not start with a newline, which AddText handles first.
        /// "ab  cd" yields lengths 2, 2 and 2.
        /// </summary>
        private static int TokenLength(ReadOnlySpan<char> text)
        {
            var space = char.IsWhiteSpace(text[0]);
            var length = 1;
            while (length < text.Length && text[length] != '\n' && char.IsWhiteSpace(text[length]) == space)
                length++;
            return length;
        }
    }
}
