/*
 * Builds a finish from data with the gate at 90, -90 or 0 degrees, then checks where the overflow
 * is sent and where the camera stands. Both checks rest on one inward vector worked out from the
 * side.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Finish;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;

/// <summary>A gate turned to one side after the bridge takes the overflow in from that side and is filmed from the front.</summary>
public sealed class TurnedGateTests
{
    [Theory]
    [InlineData(90f, 1f)]
    [InlineData(-90f, -1f)]
    [InlineData(0f, 0f)]
    public void The_gate_takes_the_crowd_in_on_its_turned_side_and_its_camera_stands_in_front(float yaw, float side)
    {
        using var host = new HeadlessHost();
        GameLayers.Define();
        var finish = new FinishData
        {
            Line = new Vector3(0f, 0f, 38f),
            Bridge = BridgeKind.Modular,
            BridgeAt = new Vector3(0f, 0f, 44f),
            Gate = new Vector3(side * 6f, 1.2f, 62.5f),
            GateYaw = yaw,
        };

        new LevelFinishFactory().Build(finish, host.World.Scenes.GetSceneAt(0));

        var gate = Objects.FindObjectOfType<HellGate>()!;
        // Yaw 90 makes inward +X and -90 makes it -X; unturned it is +Z.
        var inward = side == 0f ? Vector3.UnitZ : new Vector3(side, 0f, 0f);
        // The template's Z offset is laid along inward from the gate, with 1e-3 allowed for
        // rounding in the rotation.
        Assert.True(Vector3.Distance(finish.Gate + inward * HellGateTemplate.DestinationPoint.Z, gate.hellDestination.Position) < 1e-3f, $"{gate.hellDestination.Position}");
        var shot = gate.cam.GetComponent<FramedShot>()!;
        shot.Place(540f / 960f);
        // A negative dot product puts the camera opposite to inward, on the side the crowd comes
        // from.
        Assert.True(Vector3.Dot(gate.cam.Transform.Position - finish.Gate, inward) < 0f, "the camera stands inside the gate");
    }
}
