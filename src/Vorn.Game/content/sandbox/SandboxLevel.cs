using System.Numerics;

namespace Vorn.Game.Content.Sandbox;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Navigation;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Actors;
using Vorn.Game.Content.Characters;
using Vorn.Game.Content.Finish;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

/// <summary>
/// A straight track over water to try the spirit on: three weak victims one behind the other, a strong one
/// watching further on with a wide lane at the left to slip past it, and the spirit behind them all. At the end a
/// finish line, a bridge of a gate's worth of sections and the hell gate. Play starts as soon as the level is shown.
/// </summary>
public static class SandboxLevel
{
    public const string Path = "Scenes/Sandbox";
    public static readonly Vector3 FloorSize = new(16f, 1f, 70f);
    public static readonly Vector3 FloorCentre = new(-4f, -0.5f, 30f);
    public const float FinishZ = 62f;
    public static readonly Vector3 BridgeStart = new(0f, 0f, 65.5f);
    public static readonly Vector3 GateAt = new(0f, 0f, 82f);
    public static readonly Vector3 BridgeCamPoint = new(12f, 10f, 60f);
    public static readonly Vector3 BridgeCamLook = new(0f, 0f, 76f);
    public static readonly Vector3 SpiritStart = new(0f, 1.5f, -4f);

    /// <summary>Where the weak victims stand, nearest the spirit first.</summary>
    public static readonly Vector3[] WeakSpots = [new(0f, 0f, 2f), new(1.5f, 0f, 13f), new(-3f, 0f, 21f)];
    public static readonly Vector3 StrongSpot = new(1.5f, 0f, 34f);

    public static void Build(Scene scene, IActorLooks looks)
    {
        AddTrack();
        AddSpirit(looks);
        var templates = VictimTemplates.BuildAll(looks);
        AddVictims(templates);
        AddFinish(templates);
        AddDirector();
    }

    /// <summary>The finish line, the monolith bridge (showing the souls collected with the sandbox's weak characters), its camera and the gate.</summary>
    public static void AddFinish(Dictionary<CharacterName, VornVictim> templates)
    {
        var level = LevelContext.Building;
        level.FinishLine = Objects.Instantiate(FinishLineTemplate.Build(FloorSize.X));
        level.FinishLine.Transform.Position = new Vector3(FloorCentre.X, 0f, FinishZ);
        var builder = new SceneObject(nameof(MonolithBridgeBuilder)).AddComponent<MonolithBridgeBuilder>();
        level.FinishBuilder = builder;
        builder.Transform.Position = BridgeStart;
        builder.monolithBridgePrefab = BridgeTemplates.Monolith();
        builder.weakCharacterPrefabs = [templates[CharacterName.Red], templates[CharacterName.Nun], templates[CharacterName.Girl]];
        var look = new SceneObject("BridgeCamLook").Transform;
        look.Position = BridgeCamLook;
        var cam = FinishParts.Camera("BridgeCam", look, Vector3.Zero, look, Vector3.Zero);
        cam.Transform.Position = BridgeCamPoint;
        cam.SceneObject.Tag = LevelController.BridgeCamTag;
        var gate = Objects.Instantiate(HellGateTemplate.Build().SceneObject);
        gate.Transform.Position = GateAt;
        level.EnterGate(gate);
    }

    /// <summary>The floor over the water, its navigation surface and the light.</summary>
    public static void AddTrack()
    {
        GameLayers.Define();
        AddLight();
        var floor = Block("Floor", GameLayers.Floor, FloorCentre, FloorSize, new Color(0.45f, 0.42f, 0.38f));
        var surface = floor.AddComponent<NavMeshSurface>();
        surface.WalkableMask = GameLayers.FloorMask;
        LevelContext.Building.Navigation = surface;
        Block("Water", GameLayers.Water, new Vector3(0f, -2f, 30f), new Vector3(200f, 1f, 200f), new Color(0.15f, 0.35f, 0.55f));
    }

    /// <summary>The user's spirit at its starting point; returns its <see cref="Player"/>.</summary>
    public static Player AddSpirit(IActorLooks looks)
    {
        var root = Objects.Instantiate(SpiritTemplate.Build(looks));
        LevelContext.Building.EnterSpirit(root);
        var spirit = root.GetComponentInChildren<Player>(includeInactive: true)!;
        spirit.Transform.Position = SpiritStart;
        return spirit;
    }

    /// <summary>The level controller, which starts play with the game, the start of play itself and the state log.</summary>
    public static void AddDirector()
    {
        AddController();
        var director = new SceneObject("Sandbox");
        director.AddComponent<SandboxAutoStart>();
        director.AddComponent<StateChangeLog>();
    }

    public static LevelController AddController() =>
        LevelContext.Building.Controller = new SceneObject(nameof(LevelController)).AddComponent<LevelController>();

    private static SceneObject Block(string name, string layer, Vector3 centre, Vector3 size, Color color)
    {
        var block = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        block.Transform.Position = centre;
        block.AddComponent<BoxCollider>().Size = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box(size);
        renderer.Material = new Material(name) { Color = color };
        return block;
    }

    private static void AddLight()
    {
        var light = new SceneObject("Directional Light").AddComponent<Light>();
        light.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
    }

    private static void AddVictims(Dictionary<CharacterName, VornVictim> templates)
    {
        var names = new[] { CharacterName.Red, CharacterName.Nun, CharacterName.Girl };
        for (var i = 0; i < WeakSpots.Length; i++)
            VictimTemplates.Spawn(templates[names[i]], VictimType.Weak, WeakSpots[i], name: $"{names[i]}#{i + 1}");
        VictimTemplates.Spawn(templates[CharacterName.Monk], VictimType.Strong, StrongSpot, yaw: 180f, name: $"{CharacterName.Monk}#{WeakSpots.Length + 1}");
    }
}
