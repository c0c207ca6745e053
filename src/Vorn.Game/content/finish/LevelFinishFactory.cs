using System.Numerics;

namespace Vorn.Game.Content.Finish;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Levels;

/// <summary>Builds a level's end from its finish section: the finish line across the track, the bridge with its camera, and the hell gate.</summary>
public sealed class LevelFinishFactory : IFinishFactory
{
    /// <summary>Where the bridge camera stands, from the middle of the bridge: off to the side and above, looking back along it.</summary>
    public static readonly Vector3 BridgeCamOffset = new(12f, 10f, -16f);

    private const float DefaultTrackWidth = 10f;

    public void Build(FinishData finish, Scene scene)
    {
        var line = Objects.Instantiate(FinishLineTemplate.Build(TrackWidthAt(finish.Line)).SceneObject);
        line.Transform.Position = finish.Line;
        var bridgeLength = BridgeBuilder(finish);
        BridgeCamera(finish.BridgeAt + new Vector3(0f, 0f, bridgeLength / 2f));
        Objects.Instantiate(HellGateTemplate.Build().SceneObject).Transform.Position = finish.Gate;
    }

    /// <summary>Places the level's bridge builder and returns the bridge's length along +Z.</summary>
    private static float BridgeBuilder(FinishData finish)
    {
        var holder = new SceneObject("Bridge");
        holder.Transform.Position = finish.BridgeAt;
        if (finish.Bridge == BridgeKind.Monolith)
        {
            holder.AddComponent<MonolithBridgeBuilder>().monolithBridgePrefab = BridgeTemplates.Monolith(finish.Sections);
            return finish.Sections * BridgeTemplates.Depth;
        }
        holder.AddComponent<ModularBridgeBuilder>().bridgeSectionPrefab = BridgeTemplates.Section();
        return HellGatesInfo.SoulsPerGate;
    }

    private static void BridgeCamera(Vector3 middle)
    {
        var look = new SceneObject("BridgeCamLook").Transform;
        look.Position = middle;
        var camera = FinishParts.Camera(LevelController.BridgeCamTag, look, Vector3.Zero, look, Vector3.Zero);
        camera.Transform.Position = middle + BridgeCamOffset;
        camera.SceneObject.Tag = LevelController.BridgeCamTag;
    }

    // The banner spans the floor the line crosses.
    private static float TrackWidthAt(Vector3 point)
    {
        foreach (var floor in Objects.FindObjectsOfType<BoxCollider>())
        {
            var bounds = floor.WorldBounds;
            if (floor.SceneObject.Layer == Layers.NameToLayer(GameLayers.Floor) && point.Z >= bounds.Min.Z && point.Z <= bounds.Max.Z && point.X >= bounds.Min.X && point.X <= bounds.Max.X)
                return bounds.Size.X;
        }
        return DefaultTrackWidth;
    }
}
