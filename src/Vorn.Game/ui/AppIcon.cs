using System.Numerics;

namespace Vorn.Game.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

/// <summary>The game's own icon, for the window, the desktop entry and the app bundle: the spirit's flame with its eyes, on the night sky.</summary>
public static class AppIcon
{
    /// <summary>Big enough for a dock or a launcher; window managers scale it down for title bars.</summary>
    public const int Size = 256;

    private static readonly Color Night = new(0.1f, 0.06f, 0.2f);
    private static readonly Color Violet = new(0.62f, 0.32f, 0.95f);
    private static readonly Color Wisp = new(0.93f, 0.88f, 1f);
    private static readonly Color Ink = new(0.14f, 0.06f, 0.26f);

    // A flame leaning a little, its tip flicking to the right.
    private static readonly Vector2[] Tongue = [new(-0.42f, -0.1f), new(-0.2f, 0.35f), new(0.12f, 0.82f), new(0.08f, 0.42f), new(0.3f, 0.55f), new(0.44f, -0.1f)];

    public static PaintedImage Paint(int size = Size) => PaintedImage.Paint(size, PaintIcon);

    private static void PaintIcon(SpritePainter p)
    {
        p.Fill(q => Sdf.RoundBox(q, Vector2.Zero, new Vector2(0.94f), 0.34f), Night);
        p.Glow(Flame, new Color(Violet.R, Violet.G, Violet.B, 0.55f), 0.2f);
        p.Fill(q => Flame(q) - 0.05f, Violet);
        p.Fill(Flame, Wisp);
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(-0.14f, -0.33f), 0.075f), Sdf.Circle(q, new Vector2(0.14f, -0.33f), 0.075f)), Ink);
    }

    private const float FlameScale = 0.85f;

    // Small enough that its glow stays on the square.
    private static float Flame(Vector2 q)
    {
        var p = (q + new Vector2(0f, 0.05f)) / FlameScale;
        return Sdf.Union(Sdf.Circle(p, new Vector2(0f, -0.33f), 0.45f), Sdf.Polygon(p, Tongue)) * FlameScale;
    }
}
