using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;

/// <summary>
/// The engine's icon set, painted from shapes into one atlas at start. Utility icons are white, to be tinted by
/// the image colour; coin, soul, skull, star and the world emblems carry their own colours.
/// "swing" is another name of the coin; "world" is a group: <c>Find("world", i)</c> gives the i-th emblem.
/// </summary>
public static class UiIcons
{
    public const int CellSize = 128;
    public const string White = "white";
    public const int PanelBorder = 48;

    private static readonly Color Gold = new(1f, 0.78f, 0.15f);
    private static readonly Color DarkGold = new(0.8f, 0.5f, 0.05f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.14f);

    private static readonly Vector2[] PlayTriangle = [new(-0.45f, 0.65f), new(0.7f, 0f), new(-0.45f, -0.65f)];
    private static readonly Vector2[] ArrowHead = [new(0f, 0.55f), new(0.8f, 0f), new(0f, -0.55f)];
    private static readonly Vector2[] SoulTail = [new(-0.52f, -0.15f), new(0.2f, 0.95f), new(0.52f, -0.15f)];
    private static readonly Vector2[] Nose = [new(0f, -0.1f), new(0.1f, -0.3f), new(-0.1f, -0.3f)];
    private static readonly Vector2[] Star = StarCorners(0.95f, 0.42f);
    private static readonly Vector2[] Mountain = [new(-0.9f, -0.75f), new(-0.25f, 0.35f), new(0.25f, 0.35f), new(0.9f, -0.75f)];
    private static readonly Vector2[] Lava = [new(-0.25f, 0.35f), new(0.25f, 0.35f), new(0.1f, 0.05f), new(0f, 0.2f), new(-0.12f, 0f)];

    public static SpriteAtlas BuildAtlas() => AddAll(new SpriteAtlasBuilder()).Build();

    public static SpriteAtlasBuilder AddAll(SpriteAtlasBuilder builder) => builder
        .Add(White, 8, p => p.Fill(_ => -1f, Color.White))
        .Add("coin", CellSize, PaintCoin, default, "swing")
        .Add("soul", CellSize, PaintSoul)
        .Add("skull", CellSize, PaintSkull)
        .Add("lock", CellSize, p => PaintLock(p, open: false))
        .Add("padlock", CellSize, p => PaintLock(p, open: true))
        .Add("hand", CellSize, PaintHand)
        .Add("star", CellSize, p => p.Fill(q => Sdf.Polygon(q, Star), Gold))
        .Add("check", CellSize, p => p.Fill(Check, Color.White))
        .Add("arrow_right", CellSize, p => p.Fill(Arrow, Color.White))
        .Add("arrow_left", CellSize, p => p.Fill(q => Arrow(Sdf.Rotate(q, 180f)), Color.White))
        .Add("arrow_up", CellSize, p => p.Fill(q => Arrow(Sdf.Rotate(q, -90f)), Color.White))
        .Add("gear", CellSize, p => p.Fill(Gear, Color.White))
        .Add("play", CellSize, p => p.Fill(q => Sdf.Polygon(q, PlayTriangle), Color.White))
        .Add("film", CellSize, p => p.Fill(Film, Color.White))
        .Add("world_forest", CellSize, PaintForest, default, "world")
        .Add("world_desert", CellSize, PaintDesert, default, "world")
        .Add("world_ice", CellSize, p => p.Fill(Snowflake, new Color(0.65f, 0.88f, 1f)), default, "world")
        .Add("world_volcano", CellSize, PaintVolcano, default, "world")
        .Add("panel", CellSize, p => p.Fill(q => Sdf.RoundBox(q, Vector2.Zero, new Vector2(0.96f), 0.6f), Color.White), new Vector4(PanelBorder))
        .Add("circle", CellSize, p => p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.96f), Color.White))
        .Add("glow", CellSize, p => p.Glow(q => q.Length(), Color.White, 0.98f));

    private static void PaintCoin(SpritePainter p)
    {
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.92f), DarkGold);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.8f), Gold);
        p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.62f, 0.05f), DarkGold);
        p.Fill(q => Sdf.RoundBox(q, Vector2.Zero, new Vector2(0.1f, 0.34f), 0.08f), DarkGold);
        p.Fill(q => Sdf.Circle(q, new Vector2(-0.38f, 0.38f), 0.12f), new Color(1f, 0.95f, 0.7f, 0.8f));
    }

    private static void PaintSoul(SpritePainter p)
    {
        Func<Vector2, float> body = q => Sdf.Union(Sdf.Circle(q, new Vector2(0f, -0.35f), 0.55f), Sdf.Polygon(q, SoulTail));
        p.Glow(body, new Color(0.5f, 0.85f, 1f, 0.5f), 0.12f);
        p.Fill(body, new Color(0.72f, 0.93f, 1f));
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(-0.2f, -0.3f), 0.1f), Sdf.Circle(q, new Vector2(0.2f, -0.3f), 0.1f)), Ink);
    }

    private static void PaintSkull(SpritePainter p)
    {
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(0f, 0.18f), 0.72f), Sdf.RoundBox(q, new Vector2(0f, -0.55f), new Vector2(0.4f, 0.3f), 0.12f)),
            new Color(0.95f, 0.93f, 0.87f));
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(-0.3f, 0.12f), 0.19f), Sdf.Circle(q, new Vector2(0.3f, 0.12f), 0.19f)), Ink);
        p.Fill(q => Sdf.Polygon(q, Nose), Ink);
        p.Fill(q => Sdf.Union(Sdf.Segment(q, new Vector2(-0.14f, -0.5f), new Vector2(-0.14f, -0.78f), 0.035f),
            Sdf.Segment(q, new Vector2(0.14f, -0.5f), new Vector2(0.14f, -0.78f), 0.035f)), Ink);
    }

    private static void PaintLock(SpritePainter p, bool open)
    {
        var lift = open ? 0.25f : 0f;
        var top = new Vector2(0f, 0.25f + lift);
        p.Fill(q =>
        {
            var arch = Sdf.Intersect(Sdf.Ring(q, top, 0.4f, 0.1f), top.Y - q.Y);
            var leftLeg = Sdf.Segment(q, top - new Vector2(0.4f, 0f), new Vector2(-0.4f, 0f), 0.1f);
            var rightLeg = Sdf.Segment(q, top + new Vector2(0.4f, 0f), new Vector2(0.4f, open ? top.Y - 0.15f : 0f), 0.1f);
            var body = Sdf.RoundBox(q, new Vector2(0f, -0.35f), new Vector2(0.64f, 0.5f), 0.14f);
            var keyhole = Sdf.Union(Sdf.Circle(q, new Vector2(0f, -0.25f), 0.12f), Sdf.Box(q, new Vector2(0f, -0.45f), new Vector2(0.05f, 0.16f)));
            return Sdf.Union(Sdf.Union(arch, Sdf.Union(leftLeg, rightLeg)), Sdf.Subtract(body, keyhole));
        }, Color.White);
    }

    private static void PaintHand(SpritePainter p)
    {
        p.Fill(q => Hand(q) - 0.07f, Ink);
        p.Fill(Hand, Color.White);
    }

    private static float Hand(Vector2 q)
    {
        var finger = Sdf.RoundBox(q, new Vector2(-0.12f, 0.3f), new Vector2(0.14f, 0.55f), 0.14f);
        var palm = Sdf.RoundBox(q, new Vector2(0.08f, -0.45f), new Vector2(0.42f, 0.4f), 0.2f);
        var knuckles = Sdf.RoundBox(q, new Vector2(0.28f, -0.05f), new Vector2(0.22f, 0.14f), 0.12f);
        var thumb = Sdf.RoundBox(Sdf.Rotate(q, -35f, new Vector2(-0.4f, -0.35f)), new Vector2(-0.4f, -0.35f), new Vector2(0.28f, 0.11f), 0.11f);
        return Sdf.Union(Sdf.Union(finger, palm), Sdf.Union(knuckles, thumb));
    }

    private static float Check(Vector2 q) => Sdf.Union(
        Sdf.Segment(q, new Vector2(-0.62f, 0.02f), new Vector2(-0.18f, -0.45f), 0.13f),
        Sdf.Segment(q, new Vector2(-0.18f, -0.45f), new Vector2(0.65f, 0.52f), 0.13f));

    private static float Arrow(Vector2 q) => Sdf.Union(
        Sdf.Segment(q, new Vector2(-0.75f, 0f), new Vector2(0.2f, 0f), 0.14f),
        Sdf.Polygon(q, ArrowHead));

    private static float Gear(Vector2 q)
    {
        var gear = Sdf.Circle(q, Vector2.Zero, 0.6f);
        for (var tooth = 0; tooth < 8; tooth++)
            gear = Sdf.Union(gear, Sdf.RoundBox(Sdf.Rotate(q, tooth * 45f), new Vector2(0f, 0.72f), new Vector2(0.14f, 0.2f), 0.04f));
        return Sdf.Subtract(gear, Sdf.Circle(q, Vector2.Zero, 0.24f));
    }

    private static float Film(Vector2 q)
    {
        var body = Sdf.RoundBox(q, Vector2.Zero, new Vector2(0.88f, 0.62f), 0.1f);
        var holes = float.MaxValue;
        for (var i = -2; i <= 2; i++)
        {
            holes = Sdf.Union(holes, Sdf.Box(q, new Vector2(i * 0.3f, 0.48f), new Vector2(0.07f, 0.06f)));
            holes = Sdf.Union(holes, Sdf.Box(q, new Vector2(i * 0.3f, -0.48f), new Vector2(0.07f, 0.06f)));
        }
        var play = Sdf.Polygon((q - new Vector2(0.03f, 0f)) * 2.8f, PlayTriangle) / 2.8f;
        return Sdf.Subtract(body, Sdf.Union(holes, play));
    }

    private static void PaintForest(SpritePainter p)
    {
        p.Fill(q => Sdf.Box(q, new Vector2(0f, -0.7f), new Vector2(0.1f, 0.2f)), new Color(0.45f, 0.28f, 0.12f));
        p.Fill(q =>
        {
            var tree = float.MaxValue;
            for (var level = 0; level < 3; level++)
            {
                var width = 0.75f - level * 0.18f;
                var baseY = -0.5f + level * 0.38f;
                ReadOnlySpan<Vector2> layer = [new(-width, baseY), new(0f, baseY + 0.6f), new(width, baseY)];
                tree = Sdf.Union(tree, Sdf.Polygon(q, layer));
            }
            return tree;
        }, new Color(0.2f, 0.65f, 0.3f));
    }

    private static void PaintDesert(SpritePainter p)
    {
        var sun = new Color(1f, 0.62f, 0.12f);
        p.Fill(q =>
        {
            var rays = float.MaxValue;
            for (var ray = 0; ray < 12; ray++)
                rays = Sdf.Union(rays, Sdf.Segment(Sdf.Rotate(q, ray * 30f), new Vector2(0f, 0.62f), new Vector2(0f, 0.88f), 0.06f));
            return rays;
        }, sun);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.48f), sun);
    }

    private static float Snowflake(Vector2 q)
    {
        var flake = float.MaxValue;
        for (var arm = 0; arm < 6; arm++)
        {
            var r = Sdf.Rotate(q, arm * 60f);
            flake = Sdf.Union(flake, Sdf.Segment(r, Vector2.Zero, new Vector2(0f, 0.88f), 0.07f));
            flake = Sdf.Union(flake, Sdf.Segment(r, new Vector2(0f, 0.5f), new Vector2(0.22f, 0.72f), 0.05f));
            flake = Sdf.Union(flake, Sdf.Segment(r, new Vector2(0f, 0.5f), new Vector2(-0.22f, 0.72f), 0.05f));
        }
        return flake;
    }

    private static void PaintVolcano(SpritePainter p)
    {
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(-0.1f, 0.65f), 0.16f), Sdf.Circle(q, new Vector2(0.15f, 0.8f), 0.12f)), new Color(0.6f, 0.6f, 0.62f, 0.9f));
        p.Fill(q => Sdf.Polygon(q, Mountain), new Color(0.42f, 0.3f, 0.26f));
        p.Fill(q => Sdf.Polygon(q, Lava), new Color(1f, 0.35f, 0.1f));
    }

    private static Vector2[] StarCorners(float outer, float inner)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = MathF.PI / 2f - i * MathF.PI / 5f;
            corners[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }
}
