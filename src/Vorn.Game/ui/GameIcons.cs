/*
 * Builds one sprite atlas of small emblems drawn from signed distance functions rather than image
 * files. The first read of the atlas, directly or through a lookup by name, runs the builder,
 * which registers the engine's icons, then each emblem under its name with its painter; after that
 * the same atlas is returned. Shapes are laid out around the origin, with y pointing up and
 * roughly -1 to 1 on each axis. A painter's fills stack in call order, so later shapes cover
 * earlier ones.
 */
using System.Numerics;

namespace Vorn.Game.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Storage;
using Vorn.Engine.UI;

/// <summary>
/// The screens' atlas: the engine's icons and the game's emblems (coin, soul, skull, one per world), painted on
/// first use and kept in the data folder, so later starts of the same build read it instead of painting. "swing" is another name of the coin; "world" is a group: <c>Find("world", i)</c> gives the i-th emblem.
/// </summary>
public static class GameIcons
{
    public const string World = "world";

    /// <summary>Where the painted atlas is kept, under the data folder.</summary>
    public static readonly string CacheFile = Path.Combine("cache", "icons.atlas");

    /// <summary>
    /// Lazy defers the build to the first read of its value, so the colours and outlines declared
    /// below are already set when the painters use them. If the build throws, Lazy keeps the
    /// exception and rethrows it on each later read, with no second attempt.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> IconAtlas = new(BuildAtlas);

    private static readonly Color Gold = new(1f, 0.78f, 0.15f);
    private static readonly Color DarkGold = new(0.8f, 0.5f, 0.05f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.14f);

    /// <summary>
    /// The base is about as wide as the soul's round head at that height: a circle of radius 0.55
    /// centred at y -0.35 is 0.51 to each side at y -0.15, so the outline runs on without a step.
    /// </summary>
    private static readonly Vector2[] SoulTail = [new(-0.52f, -0.15f), new(0.2f, 0.95f), new(0.52f, -0.15f)];
    private static readonly Vector2[] Shirt =
    [
        new(-0.3f, 0.75f), new(-0.85f, 0.45f), new(-0.65f, 0.05f), new(-0.45f, 0.15f), new(-0.45f, -0.8f),
        new(0.45f, -0.8f), new(0.45f, 0.15f), new(0.65f, 0.05f), new(0.85f, 0.45f), new(0.3f, 0.75f), new(0f, 0.5f),
    ];
    private static readonly Vector2[] Nose = [new(0f, -0.1f), new(0.1f, -0.3f), new(-0.1f, -0.3f)];
    private static readonly Vector2[] Mountain = [new(-0.9f, -0.75f), new(-0.25f, 0.35f), new(0.25f, 0.35f), new(0.9f, -0.75f)];
    /// <summary>
    /// The first two points repeat the mountain's summit corners, so move both outlines together or
    /// the lava leaves the crater's edge.
    /// </summary>
    private static readonly Vector2[] Lava = [new(-0.25f, 0.35f), new(0.25f, 0.35f), new(0.1f, 0.05f), new(0f, 0.2f), new(-0.12f, 0f)];

    public static SpriteAtlas Atlas => IconAtlas.Value;

    public static Sprite Get(string name) => Atlas.Get(name);

    /// <summary>
    /// The world emblems share one group name and are told apart by position, so their order here
    /// matters: forest, desert, ice, volcano. Inserting or moving one shifts the index of those
    /// after it.
    /// </summary>
    private static SpriteAtlas BuildAtlas() => UiIcons.AddAll(new SpriteAtlasBuilder())
        .Add("coin", UiIcons.CellSize, PaintCoin, default, "swing")
        .Add("soul", UiIcons.CellSize, PaintSoul)
        .Add("skull", UiIcons.CellSize, PaintSkull)
        .Add("shirt", UiIcons.CellSize, p => p.Fill(q => Sdf.Polygon(q, Shirt), Color.White))
        .Add("world_forest", UiIcons.CellSize, PaintForest, default, World)
        .Add("world_desert", UiIcons.CellSize, PaintDesert, default, World)
        .Add("world_ice", UiIcons.CellSize, p => p.Fill(Snowflake, new Color(0.65f, 0.88f, 1f)), default, World)
        .Add("world_volcano", UiIcons.CellSize, PaintVolcano, default, World)
        .Build(Path.Combine(AppFolders.PersistentDataPath, CacheFile));

    private static void PaintCoin(SpritePainter p)
    {
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.92f), DarkGold);
        // Smaller than the disc beneath by 0.12, which leaves the dark rim showing.
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.8f), Gold);
        p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.62f, 0.05f), DarkGold);
        p.Fill(q => Sdf.RoundBox(q, Vector2.Zero, new Vector2(0.1f, 0.34f), 0.08f), DarkGold);
        p.Fill(q => Sdf.Circle(q, new Vector2(-0.38f, 0.38f), 0.12f), new Color(1f, 0.95f, 0.7f, 0.8f));
    }

    private static void PaintSoul(SpritePainter p)
    {
        // One outline serves both the glow and the fill, so the halo follows any change to the
        // shape.
        Func<Vector2, float> body = q => Sdf.Union(Sdf.Circle(q, new Vector2(0f, -0.35f), 0.55f), Sdf.Polygon(q, SoulTail));
        p.Glow(body, new Color(0.5f, 0.85f, 1f, 0.5f), 0.12f);
        p.Fill(body, new Color(0.72f, 0.93f, 1f));
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(-0.2f, -0.3f), 0.1f), Sdf.Circle(q, new Vector2(0.2f, -0.3f), 0.1f)), Ink);
    }

    private static void PaintSkull(SpritePainter p)
    {
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(0f, 0.18f), 0.72f), Sdf.RoundBox(q, new Vector2(0f, -0.55f), new Vector2(0.4f, 0.3f), 0.12f)),
            new Color(0.95f, 0.93f, 0.87f));
        // Sockets, nose and tooth lines are painted over the bone in ink, not cut out of it, so
        // they must come after it.
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(-0.3f, 0.12f), 0.19f), Sdf.Circle(q, new Vector2(0.3f, 0.12f), 0.19f)), Ink);
        p.Fill(q => Sdf.Polygon(q, Nose), Ink);
        p.Fill(q => Sdf.Union(Sdf.Segment(q, new Vector2(-0.14f, -0.5f), new Vector2(-0.14f, -0.78f), 0.035f),
            Sdf.Segment(q, new Vector2(0.14f, -0.5f), new Vector2(0.14f, -0.78f), 0.035f)), Ink);
    }

    private static void PaintForest(SpritePainter p)
    {
        p.Fill(q => Sdf.Box(q, new Vector2(0f, -0.7f), new Vector2(0.1f, 0.2f)), new Color(0.45f, 0.28f, 0.12f));
        p.Fill(q =>
        {
            // Starts as far from everything as a float allows, so the first union simply yields
            // the first layer.
            var tree = float.MaxValue;
            for (var level = 0; level < 3; level++)
            {
                // Each layer up is narrower and overlaps the one below: half-widths 0.75, 0.57,
                // 0.39 on bases at -0.5, -0.12, 0.26, while the lowest tip reaches 0.1.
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
            // Rotating the sample point instead of the ray lets one upright segment serve all
            // twelve, 30° apart. Rays start at 0.62, outside the 0.48 disc, so a gap stays between
            // them.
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
            // The two twigs leave the arm at 0.5 and slant out at 45°, mirrored, ending at 0.72 so
            // the arm's tip at 0.88 stands clear.
            flake = Sdf.Union(flake, Sdf.Segment(r, new Vector2(0f, 0.5f), new Vector2(0.22f, 0.72f), 0.05f));
            flake = Sdf.Union(flake, Sdf.Segment(r, new Vector2(0f, 0.5f), new Vector2(-0.22f, 0.72f), 0.05f));
        }
        return flake;
    }

    private static void PaintVolcano(SpritePainter p)
    {
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(-0.1f, 0.65f), 0.16f), Sdf.Circle(q, new Vector2(0.15f, 0.8f), 0.12f)), new Color(0.6f, 0.6f, 0.62f, 0.9f));
        // Painted before the lava, which lies within its top and would otherwise be hidden.
        p.Fill(q => Sdf.Polygon(q, Mountain), new Color(0.42f, 0.3f, 0.26f));
        p.Fill(q => Sdf.Polygon(q, Lava), new Color(1f, 0.35f, 0.1f));
    }
}
