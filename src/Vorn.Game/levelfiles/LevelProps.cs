using System.Numerics;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Cameras;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Fx;
using Vorn.Game.Level;

/// <summary>
/// Builds the level file's props: each stands on its base at "at", turned by its yaw, with the motions and effects
/// the file puts on it. Only props that stay put may be solid.
/// </summary>
public static class LevelProps
{
    private static readonly Mesh Cube = Meshes.Box();
    private static readonly Mesh Ball = Meshes.Sphere(0.5f, 14, 9);
    private static readonly Mesh Drum = Meshes.Cylinder(0.5f, 1f, 16);
    private static readonly Mesh Bar = Meshes.Box(new Vector3(2f, 1f, 1f));
    private static readonly Mesh Roll = Meshes.Cylinder(0.5f, 2f, 16);
    private static readonly Color Paint = Color.FromRgba32(0xC9B79CFF);
    private static readonly Color Iron = Color.FromRgba32(0x2E2A33FF);
    private static readonly Color Glow = Color.FromRgba32(0xFFD98AFF);
    private static readonly Color Hazard = Color.FromRgba32(0xE8C547FF);

    /// <summary>Builds one prop; a sign that shows the level's name paints <paramref name="levelName"/> on its board.</summary>
    public static SceneObject Build(PropData prop, int index, string? levelName = null)
    {
        var root = new SceneObject($"Prop#{index + 1} {prop.Kind}");
        root.Transform.SetPositionAndRotation(prop.At, Quat.Euler(0f, prop.Yaw, 0f));
        var face = prop.Kind switch
        {
            "tile" => Tile(root, prop),
            "lamp" => Lamp(root, prop),
            "barrier" => Barrier(root, prop),
            "sign" => Sign(root, prop, levelName),
            _ => Part(root, "Body", prop.Kind == "sphere" ? Ball : prop.Kind == "cylinder" ? Drum : Cube, prop.Size, new Vector3(0f, prop.Size.Y * 0.5f, 0f), prop.Color ?? Paint),
        };
        if (prop.Solid)
            Solid(root, prop);
        Motions(root, prop);
        if (prop.Blink is { } blink)
        {
            var blinking = face.AddComponent<MaterialBlink>();
            (blinking.OnColor, blinking.OffColor, blinking.OnDuration, blinking.OffDuration) = blink;
        }
        return root;
    }

    private static void Motions(SceneObject root, PropData prop)
    {
        if (prop.Rotate is { } speed)
            root.AddComponent<Rotate>().Speed = speed;
        if (prop.Swing is { } swing)
        {
            var swinging = root.AddComponent<Swing>();
            (swinging.amp, swinging.freq) = swing;
        }
        if (prop.Bob is { } bob)
        {
            var bobbing = root.AddComponent<WaterBob>();
            (bobbing.height, bobbing.period) = bob;
        }
        if (prop.Forward)
        {
            var box = root.AddComponent<BoxCollider>();
            (box.Size, box.Center, box.IsTrigger) = (prop.Size, new Vector3(0f, prop.Size.Y * 0.5f, 0f), true);
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<MoveForward>();
        }
    }

    private static void Solid(SceneObject root, PropData prop)
    {
        root.Layer = LevelBuilder.ObstacleLayer;
        var size = prop.Kind == "barrier" ? new Vector3(prop.Length * 2f + 0.4f, prop.Size.Y, 0.6f) : prop.Size;
        var box = root.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (size, new Vector3(0f, size.Y * 0.5f, 0f));
    }

    /// <summary>A slab with a darker band off its middle, so a quarter turn shows.</summary>
    private static SceneObject Tile(SceneObject root, PropData prop)
    {
        root.AddComponent<GroundTile>();
        var color = prop.Color ?? Paint;
        Part(root, "Slab", Cube, prop.Size, new Vector3(0f, -prop.Size.Y * 0.5f, 0f), color);
        return Part(root, "Band", Cube, new Vector3(prop.Size.X * 0.2f, prop.Size.Y, prop.Size.Z), new Vector3(prop.Size.X * 0.25f, -prop.Size.Y * 0.5f + 0.01f, 0f),
            Color.Lerp(color, Color.Black, 0.25f));
    }

    /// <summary>A post with a glowing head in a see-through halo; a flickering lamp's halo breathes with a noise.</summary>
    private static SceneObject Lamp(SceneObject root, PropData prop)
    {
        var height = prop.Size.Y * 2.6f;
        Part(root, "Post", Drum, new Vector3(0.12f, height, 0.12f), new Vector3(0f, height * 0.5f, 0f), Iron);
        var glow = prop.Color ?? Glow;
        var head = Part(root, "Head", Ball, new Vector3(0.45f), new Vector3(0f, height + 0.1f, 0f), glow);
        var halo = new SceneObject("Halo", root.Transform);
        (halo.Transform.LocalPosition, halo.Transform.LocalScale) = (new Vector3(0f, height + 0.1f, 0f), new Vector3(1.3f));
        var haloMaterial = new Material("Halo") { Mode = RenderMode.Alpha, Color = glow.WithAlpha(0.35f) };
        var haloRenderer = halo.AddComponent<MeshRenderer>();
        (haloRenderer.Mesh, haloRenderer.Material) = (Ball, haloMaterial);
        if (prop.Flicker is { } flicker)
        {
            var flickering = halo.AddComponent<Flickering>();
            flickering.noise = new NoiseProfile(Vector3.One, Vector3.Zero, flicker.Speed, seed: (int)(prop.At.Z * 10f + prop.At.X));
            flickering.material = haloMaterial;
            flickering.paramName = Material.ColorProperty;
            flickering.alphaRange = new(flicker.Min, flicker.Max);
        }
        return head;
    }

    /// <summary>Two posts with a bar and a striped roll between them, placed from one length.</summary>
    private static SceneObject Barrier(SceneObject root, PropData prop)
    {
        var height = prop.Size.Y;
        var setter = root.AddComponent<ObstacleLengthSetter>();
        setter.cap1 = Part(root, "Cap1", Drum, new Vector3(0.4f, height, 0.4f), new Vector3(0f, height * 0.5f, 0f), Iron).Transform;
        setter.cap2 = Part(root, "Cap2", Drum, new Vector3(0.4f, height, 0.4f), new Vector3(0f, height * 0.5f, 0f), Iron).Transform;
        setter.pole = Part(root, "Pole", Bar, new Vector3(1f, 0.12f, 0.12f), new Vector3(0f, height * 0.35f, 0f), Iron).Transform;
        var roll = Part(root, "Roll", Roll, new Vector3(0.45f, 1f, 0.45f), new Vector3(0f, height * 0.75f, 0f), prop.Color ?? Hazard);
        roll.Transform.LocalRotation = Quat.Euler(0f, 0f, 90f);
        setter.obstacle = roll.Transform;
        (setter.capDistanceFromCenter, setter.obstacleHeightOffset) = (prop.Length, -0.2f);
        setter.Apply();
        return roll;
    }

    /// <summary>A post with a board on top; a billboard board keeps facing the camera.</summary>
    private static SceneObject Sign(SceneObject root, PropData prop, string? levelName)
    {
        var height = prop.Size.Y * 2f;
        Part(root, "Post", Drum, new Vector3(0.12f, height, 0.12f), new Vector3(0f, height * 0.5f, 0f), Iron);
        var board = Part(root, "Board", Cube, new Vector3(prop.Size.X, prop.Size.Y * 0.8f, 0.08f), new Vector3(0f, height + prop.Size.Y * 0.4f, 0f), prop.Color ?? Paint);
        if (prop.Billboard)
            board.AddComponent<CameraFacingBillboard>();
        if (prop.ShowsName && levelName != null)
            board.AddComponent<LevelNameSign>().LevelName = levelName;
        else
            PaintArrow(board);
        return board;
    }

    /// <summary>
    /// A sign points the way on: an arrow up its board, on both faces, so no board beside the track stands blank. The
    /// strokes are the board's children, in its unit box, so they turn with a board that faces the camera.
    /// </summary>
    private static void PaintArrow(SceneObject board)
    {
        const float Stroke = 0.11f;
        const float Through = 1.25f;
        Part(board, "Arrow", Cube, new Vector3(Stroke, 0.5f, Through), new Vector3(0f, -0.1f, 0f), Iron);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var barb = Part(board, "Arrow", Cube, new Vector3(Stroke, 0.38f, Through), new Vector3(side * 0.075f, 0.1f, 0f), Iron);
            barb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * MathF.PI / 4f);
        }
    }

    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Vector3 scale, Vector3 position, Color color)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name);
        renderer.CastShadows = true;
        part.AddComponent<MaterialColor>().Color = color;
        return part;
    }
}
