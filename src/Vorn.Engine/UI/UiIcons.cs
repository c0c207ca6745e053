/*
 * Paints a fixed set of named sprites into an atlas builder, each from a function giving a signed
 * distance at a point: negative inside the shape, positive outside. AddAll pairs every name with
 * such a function, and the shape methods join Sdf primitives by union, intersection and
 * subtraction. They keep no state, so a shape can be sampled at points in any order. Shapes are
 * drawn around the origin with y up, within about one unit of it. BuildAtlas builds these sprites
 * alone; a caller with more chains them onto AddAll's result before building.
 */
using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;

/// <summary>
/// The engine's own icons, painted from shapes: utility icons are white, to be tinted by the image colour; the star
/// carries its own. A game paints its emblems into the same atlas by adding them to a builder after these.
/// </summary>
public static class UiIcons
{
    public const int CellSize = 128;
    /// <summary>
    /// UiSystem.Atlas throws an ArgumentException for an atlas without this sprite, so an atlas
    /// made there must include it.
    /// </summary>
    public const string White = "white";
    /// <summary>
    /// The border has to cover the panel's rounded corner. Taking a cell as 2 units across, the
    /// 0.04 margin and 0.6 radius come to 0.64 * 64 = 41 pixels, inside 48.
    /// </summary>
    public const int PanelBorder = 48;

    private static readonly Color Gold = new(1f, 0.78f, 0.15f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.14f);

    private static readonly Vector2[] PlayTriangle = [new(-0.45f, 0.65f), new(0.7f, 0f), new(-0.45f, -0.65f)];
    private static readonly Vector2[] ArrowHead = [new(0f, 0.55f), new(0.8f, 0f), new(0f, -0.55f)];
    private static readonly Vector2[] Star = StarCorners(0.95f, 0.42f);

    private const float RestartRadius = 0.55f;
    /// <summary>
    /// A wedge from the centre spanning 12 to 72 degrees. Its far side is a straight chord, about
    /// 1.3 from the centre at its nearest, so it still cuts right through the ring.
    /// </summary>
    private static readonly Vector2[] RestartGap = [Vector2.Zero, Polar(12f, 1.5f), Polar(72f, 1.5f)];
    /// <summary>
    /// The base crosses the ring at 72 degrees, from radius 0.25 to 0.85. The tip lies 0.36 along
    /// -18 degrees, which is 72 - 90 and so the clockwise tangent; it ends near (0.51, 0.41),
    /// inside the gap.
    /// </summary>
    private static readonly Vector2[] RestartHead = [Polar(72f, RestartRadius - 0.3f), Polar(72f, RestartRadius + 0.3f), Polar(72f, RestartRadius) + Polar(-18f, 0.36f)];

    public static SpriteAtlas BuildAtlas() => AddAll(new SpriteAtlasBuilder()).Build();

    /// <summary>Adds the engine's icons; a game adds its own after them and hands the built atlas to <see cref="UiSystem.Atlas"/>.</summary>
    public static SpriteAtlasBuilder AddAll(SpriteAtlasBuilder builder) => builder
        .Add(White, 8, p => p.Fill(_ => -1f, Color.White))
        .Add("lock", CellSize, p => PaintLock(p, open: false))
        .Add("padlock", CellSize, p => PaintLock(p, open: true))
        .Add("hand", CellSize, PaintHand)
        .Add("star", CellSize, p => p.Fill(q => Sdf.Polygon(q, Star), Gold))
        .Add("check", CellSize, p => p.Fill(Check, Color.White))
        .Add("arrow_right", CellSize, p => p.Fill(Arrow, Color.White))
        .Add("arrow_left", CellSize, p => p.Fill(q => Arrow(Sdf.Rotate(q, 180f)), Color.White))
        .Add("restart", CellSize, p => p.Fill(Restart, Color.White))
        .Add("arrow_up", CellSize, p => p.Fill(q => Arrow(Sdf.Rotate(q, -90f)), Color.White))
        .Add("gear", CellSize, p => p.Fill(Gear, Color.White))
        .Add("play", CellSize, p => p.Fill(q => Sdf.Polygon(q, PlayTriangle), Color.White))
        .Add("film", CellSize, p => p.Fill(Film, Color.White))
        .Add("panel", CellSize, p => p.Fill(q => Sdf.RoundBox(q, Vector2.Zero, new Vector2(0.96f), 0.6f), Color.White), new Vector4(PanelBorder))
        .Add("circle", CellSize, p => p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.96f), Color.White))
        .Add("glow", CellSize, p => p.Glow(q => q.Length(), Color.White, 0.98f));

    /// <summary>
    /// The sprite named "lock" is the closed shape and "padlock" the open one.
    /// </summary>
    private static void PaintLock(SpritePainter p, bool open) => p.Fill(q => Lock(q, open), Color.White);

    /// <summary>The shape of the lock icon (open: the shackle lifted), for pictures that paint a lock of their own colour.</summary>
    public static float Lock(Vector2 q, bool open = false)
    {
        var lift = open ? 0.25f : 0f;
        var top = new Vector2(0f, 0.25f + lift);
        // The second term is negative only above top.Y, so the intersection keeps the upper half
        // of the ring.
        var arch = Sdf.Intersect(Sdf.Ring(q, top, 0.4f, 0.1f), top.Y - q.Y);
        var leftLeg = Sdf.Segment(q, top - new Vector2(0.4f, 0f), new Vector2(-0.4f, 0f), 0.1f);
        // Closed, the leg runs down to y 0, inside the body whose top is at 0.15. Open, it stops
        // at 0.35, and its 0.1 radius leaves a visible gap above the body.
        var rightLeg = Sdf.Segment(q, top + new Vector2(0.4f, 0f), new Vector2(0.4f, open ? top.Y - 0.15f : 0f), 0.1f);
        var body = Sdf.RoundBox(q, new Vector2(0f, -0.35f), new Vector2(0.64f, 0.5f), 0.14f);
        var keyhole = Sdf.Union(Sdf.Circle(q, new Vector2(0f, -0.25f), 0.12f), Sdf.Box(q, new Vector2(0f, -0.45f), new Vector2(0.05f, 0.16f)));
        return Sdf.Union(Sdf.Union(arch, Sdf.Union(leftLeg, rightLeg)), Sdf.Subtract(body, keyhole));
    }

    /// <summary>A ring open at the upper right, its arrowhead turning clockwise into the gap: round again from the start.</summary>
    private static float Restart(Vector2 q) =>
        Sdf.Union(Sdf.Subtract(Sdf.Ring(q, Vector2.Zero, RestartRadius, 0.12f), Sdf.Polygon(q, RestartGap)), Sdf.Polygon(q, RestartHead));

    private static Vector2 Polar(float degrees, float radius)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
    }

    private static void PaintHand(SpritePainter p)
    {
        // Subtracting 0.07 moves the edge outwards to make the outline. The ink must go first, or
        // it would cover the white hand.
        p.Fill(q => Hand(q) - 0.07f, Ink);
        p.Fill(Hand, Color.White);
    }

    private static float Hand(Vector2 q)
    {
        var finger = Sdf.RoundBox(q, new Vector2(-0.12f, 0.3f), new Vector2(0.14f, 0.55f), 0.14f);
        var palm = Sdf.RoundBox(q, new Vector2(0.08f, -0.45f), new Vector2(0.42f, 0.4f), 0.2f);
        var knuckles = Sdf.RoundBox(q, new Vector2(0.28f, -0.05f), new Vector2(0.22f, 0.14f), 0.12f);
        // The thumb turns about its own centre, so changing the angle does not move it away from
        // the palm.
        var thumb = Sdf.RoundBox(Sdf.Rotate(q, -35f, new Vector2(-0.4f, -0.35f)), new Vector2(-0.4f, -0.35f), new Vector2(0.28f, 0.11f), 0.11f);
        return Sdf.Union(Sdf.Union(finger, palm), Sdf.Union(knuckles, thumb));
    }

    private static float Check(Vector2 q) => Sdf.Union(
        Sdf.Segment(q, new Vector2(-0.62f, 0.02f), new Vector2(-0.18f, -0.45f), 0.13f),
        Sdf.Segment(q, new Vector2(-0.18f, -0.45f), new Vector2(0.65f, 0.52f), 0.13f));

    /// <summary>
    /// Points right; the other directions turn the sample point instead of the shape. For
    /// "arrow_up" the point (0, 0.8) turns to (0.8, 0), the tip. The shaft runs 0.2 into the head
    /// so no seam shows.
    /// </summary>
    private static float Arrow(Vector2 q) => Sdf.Union(
        Sdf.Segment(q, new Vector2(-0.75f, 0f), new Vector2(0.2f, 0f), 0.14f),
        Sdf.Polygon(q, ArrowHead));

    private static float Gear(Vector2 q)
    {
        var gear = Sdf.Circle(q, Vector2.Zero, 0.6f);
        for (var tooth = 0; tooth < 8; tooth++)
            gear = Sdf.Union(gear, Sdf.RoundBox(Sdf.Rotate(q, tooth * 45f), new Vector2(0f, 0.72f), new Vector2(0.14f, 0.2f), 0.04f));
        // The hole is cut last, after all eight teeth are joined to the disc.
        return Sdf.Subtract(gear, Sdf.Circle(q, Vector2.Zero, 0.24f));
    }

    private static float Film(Vector2 q)
    {
        var body = Sdf.RoundBox(q, Vector2.Zero, new Vector2(0.88f, 0.62f), 0.1f);
        // Union keeps the smaller distance, so the largest float is a neutral start.
        var holes = float.MaxValue;
        for (var i = -2; i <= 2; i++)
        {
            holes = Sdf.Union(holes, Sdf.Box(q, new Vector2(i * 0.3f, 0.48f), new Vector2(0.07f, 0.06f)));
            holes = Sdf.Union(holes, Sdf.Box(q, new Vector2(i * 0.3f, -0.48f), new Vector2(0.07f, 0.06f)));
        }
        // Scaling the point by 2.8 shrinks the triangle by that factor, and dividing the result
        // brings the distance back to the cell's units, which keeps its edge consistent with the
        // other shapes.
        var play = Sdf.Polygon((q - new Vector2(0.03f, 0f)) * 2.8f, PlayTriangle) / 2.8f;
        return Sdf.Subtract(body, Sdf.Union(holes, play));
    }

    private static Vector2[] StarCorners(float outer, float inner)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Starts straight up and goes clockwise in steps of 36 degrees: corner 0 is (0, 0.95),
            // corner 1 about (0.25, 0.34).
            var angle = MathF.PI / 2f - i * MathF.PI / 5f;
            corners[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }
}
