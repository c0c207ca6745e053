using System.Numerics;

namespace Vorn.Game.Content.Finish;

using Vorn.Engine.Cameras;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;

/// <summary>Builds a level's end from its finish section: the finish line across the track, the bridge with its camera, and the hell gate.</summary>
public sealed class LevelFinishFactory : IFinishFactory
{
    /// <summary>Where the bridge camera stands, from the middle of the bridge: off to the side and above, looking back along it.</summary>
    public static readonly Vector3 BridgeCamOffset = new(12f, 10f, -16f);

    private const float DefaultTrackWidth = 10f;

    public void Build(FinishData finish, Scene scene)
    {
        var level = LevelContext.Open(scene);
        level.FinishLine = Objects.Instantiate(FinishLineTemplate.Build(TrackWidthAt(finish.Line, scene)));
        level.FinishLine.Transform.Position = finish.Line;
        var bridgeLength = BridgeBuilder(finish, level);
        var points = FinishPoints(finish);
        BridgeCamera(finish, bridgeLength, points);
        var gate = Objects.Instantiate(HellGateTemplate.Build().SceneObject);
        gate.Transform.Position = finish.Gate;
        gate.Transform.Rotation = GateTurn(finish);
        GateCamera(level.EnterGate(gate)!.cam, Vector3.Transform(HellGateTemplate.CameraPoint, GateTurn(finish)), points);
    }

    /// <summary>The overflow walks past the bridge into the gate, so its camera keeps the same things in view as the bridge camera, from the front.</summary>
    private static void GateCamera(VirtualCamera camera, Vector3 bearing, Vector3[] points)
    {
        var look = new SceneObject("GateCamLook").Transform;
        camera.LookAt = look;
        camera.LookAtOffset = Vector3.Zero;
        Frame(camera, look, bearing, points);
    }

    private static Quaternion GateTurn(FinishData finish) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, finish.GateYaw * MathF.PI / 180f);

    /// <summary>Places the level's bridge builder and returns the bridge's length along +Z.</summary>
    private static float BridgeBuilder(FinishData finish, LevelContext level)
    {
        var holder = new SceneObject("Bridge");
        holder.Transform.Position = finish.BridgeAt;
        if (finish.Bridge == BridgeKind.Monolith)
        {
            var monolith = holder.AddComponent<MonolithBridgeBuilder>();
            monolith.monolithBridgePrefab = BridgeTemplates.Monolith(finish.Sections);
            level.FinishBuilder = monolith;
            return finish.Sections * BridgeTemplates.Depth;
        }
        var modular = holder.AddComponent<ModularBridgeBuilder>();
        modular.bridgeSectionPrefab = BridgeTemplates.Section();
        level.FinishBuilder = modular;
        return HellGatesInfo.SoulsPerGate;
    }

    /// <summary>Keeps the crowd gathering at the bridge's start, the whole bridge and the gate in view whatever the window's shape.</summary>
    private static void BridgeCamera(FinishData finish, float bridgeLength, Vector3[] points)
    {
        var middle = finish.BridgeAt + new Vector3(0f, 0f, bridgeLength / 2f);
        var look = new SceneObject("BridgeCamLook").Transform;
        look.Position = middle;
        var camera = FinishParts.Camera(LevelController.BridgeCamTag, look, Vector3.Zero, look, Vector3.Zero);
        camera.Transform.Position = middle + BridgeCamOffset;
        camera.SceneObject.Tag = LevelController.BridgeCamTag;
        Frame(camera, look, BridgeCamOffset, points);
    }

    private static void Frame(VirtualCamera camera, Transform look, Vector3 bearing, Vector3[] points)
    {
        var shot = camera.SceneObject.AddComponent<FramedShot>();
        shot.Camera = camera;
        shot.Look = look;
        shot.Bearing = bearing;
        shot.MinDistance = bearing.Length() * 0.8f;
        shot.Points = points;
    }

    /// <summary>The crowd gathering before the bridge, and the gate with its horns, which stands behind the whole bridge.</summary>
    private static Vector3[] FinishPoints(FinishData finish)
    {
        var gateTop = HellGateTemplate.OpeningHeight + 3f;
        var gateSide = Vector3.Transform(new Vector3(HellGateTemplate.OpeningWidth, 0f, 0f), GateTurn(finish));
        return
        [
            finish.BridgeAt + new Vector3(-CrowdHalfWidth, 0f, -CrowdDepth), finish.BridgeAt + new Vector3(CrowdHalfWidth, 2f, -CrowdDepth),
            finish.Gate - gateSide, finish.Gate + gateSide + new Vector3(0f, gateTop, 0f),
        ];
    }

    // Room for the crowd waiting before the bridge.
    private const float CrowdHalfWidth = 3f;
    private const float CrowdDepth = 8f;

    // The banner spans the floor of this level that the line crosses.
    private static float TrackWidthAt(Vector3 point, Scene scene)
    {
        foreach (var floor in scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<BoxCollider>()))
        {
            var bounds = floor.WorldBounds;
            if (floor.SceneObject.Layer == Layers.NameToLayer(GameLayers.Floor) && point.Z >= bounds.Min.Z && point.Z <= bounds.Max.Z && point.X >= bounds.Min.X && point.X <= bounds.Max.X)
                return bounds.Size.X;
        }
        return DefaultTrackWidth;
    }
}
