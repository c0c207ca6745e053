/*
 * Builds the scene objects for the hazards, which hang under a single LevelHazards object. Hazard
 * makes a HazardMover for each entry, gives it the entry's motion, and turns the parts of that
 * motion into bodies through Piece. It then marks the swept floor, adds a splash and places the
 * mover at zero. The paints for the marks are shared by the whole level, while the two piece
 * materials are made anew for each hazard.
 */
namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;

/// <summary>
/// Builds the level's hazards: each piece a kinematic body whose striking pieces are triggers, the floor each one
/// sweeps striped, and one holder that drives them all on the level's hazard clock.
/// </summary>
public static class HazardLayout
{
    /// <summary>
    /// Both meshes are shared between hazards; a piece gets its size from the scale of its Look
    /// object, so neither mesh may be altered for one hazard.
    /// </summary>
    private static readonly Mesh Cube = Meshes.Box();
    private static readonly Mesh Drum = Meshes.Cylinder(0.5f, 1f, 16);
    private static readonly Color Blade = Color.FromRgba32(0xD9482BFF);
    private static readonly Color Iron = Color.FromRgba32(0x2E2A33FF);

    public static LevelHazards Build(IReadOnlyList<HazardData> hazards)
    {
        var level = new SceneObject(nameof(LevelHazards)).AddComponent<LevelHazards>();
        var paints = SweepMarks.Paints.Make();
        for (var i = 0; i < hazards.Count; i++)
            level.Hazards.Add(Hazard(hazards[i], i, level.Transform, paints));
        return level;
    }

    private static HazardMover Hazard(HazardData data, int index, Transform parent, SweepMarks.Paints paints)
    {
        var root = new SceneObject($"Hazard#{index + 1} {data.Kind}", parent);
        var mover = root.AddComponent<HazardMover>();
        (mover.Kind, mover.Motion) = (data.Kind, data.Motion);
        var color = data.Color ?? Blade;
        var (striking, holding) = (new Material("Hazard") { Color = color }, new Material("HazardIron") { Color = Iron });
        var parts = data.Motion.Parts;
        // Pieces are added in the order of Motion.Parts, so the same index means the same part in
        // both lists.
        for (var i = 0; i < parts.Count; i++)
            mover.Pieces.Add(Piece(root, mover, parts[i], i, parts[i].Strikes ? striking : holding));
        foreach (var sweep in data.Motion.Sweep)
            SweepMarks.Paint(root.Transform, sweep, paints);
        mover.Splash = Splash(root, color);
        // Comes after the motion and the pieces are set, so the mover has something to place.
        mover.Place(0f);
        return mover;
    }

    private static Rigidbody Piece(SceneObject root, HazardMover mover, HazardPart part, int index, Material material)
    {
        var piece = new SceneObject($"Piece#{index + 1}", root.Transform) { Layer = LevelBuilder.ObstacleLayer };
        var body = piece.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        // A part that does not strike gets no collider: it is seen, but touches no one.
        if (part.Strikes)
        {
            var box = piece.AddComponent<BoxCollider>();
            (box.Size, box.IsTrigger) = (part.Size, true);
            piece.AddComponent<HazardStrike>().Hazard = mover;
        }
        // The scale sits on a child because the piece's collider already has the part's full size;
        // scaling the piece itself would also scale what hangs from it.
        var look = new SceneObject("Look", piece.Transform);
        look.Transform.LocalScale = part.Size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = part.Shape == HazardShape.Cylinder ? Drum : Cube;
        renderer.SharedMaterial = material;
        renderer.CastShadows = true;
        return body;
    }

    private static ParticleSystem Splash(SceneObject root, Color color)
    {
        // With no looping, no play on awake and no steady rate, the splash stays quiet until
        // something sets it off. Its particles live in world space, so they do not follow the
        // hazard once thrown.
        var splash = new SceneObject("Splash", root.Transform).AddComponent<ParticleSystem>();
        (splash.Looping, splash.PlayOnAwake, splash.RateOverTime) = (false, false, 0f);
        splash.SimulationSpace = ParticleSpace.World;
        splash.Shape = ParticleShape.Sphere;
        (splash.StartLifetime, splash.StartSpeed, splash.StartSize) = (0.7f, 5f, 0.22f);
        (splash.StartColor, splash.GravityModifier) = (color, 1f);
        return splash;
    }
}
