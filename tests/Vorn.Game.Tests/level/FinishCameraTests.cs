/*
 * Builds a finish from data in a headless host, places one of its two cameras for a given screen
 * shape and projects key points to see whether they fall inside the view. The projection is done
 * by hand from the camera's position, look-at target and field of view, so nothing is rendered.
 * FramedShot.Place has to run first, as it sets the pose that the rest of the test measures.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Finish;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;

public sealed class FinishCameraTests
{
    /// <summary>
    /// Everything lies along Z: the line at 38, the bridge from 40 and the gate at 57.
    /// </summary>
    private static readonly FinishData Finish = new()
    {
        Line = new Vector3(0f, 0f, 38f),
        Bridge = BridgeKind.Modular,
        BridgeAt = new Vector3(0f, 0f, 40f),
        Gate = new Vector3(0f, 0f, 57f),
    };

    [Theory]
    [InlineData(false, 540f / 960f)]
    [InlineData(false, 1280f / 720f)]
    [InlineData(false, 0.4f)]
    [InlineData(true, 540f / 960f)]
    [InlineData(true, 1280f / 720f)]
    [InlineData(true, 0.4f)]
    public void The_finish_cameras_keep_the_waiting_crowd_the_whole_bridge_and_the_gate_in_view(bool gateCam, float aspect)
    {
        using var host = new HeadlessHost();
        GameLayers.Define();
        new LevelFinishFactory().Build(Finish, host.World.Scenes.GetSceneAt(0));
        var camera = gateCam
            ? Objects.FindObjectOfType<HellGate>()!.cam
            : Objects.FindWithTag(LevelController.BridgeCamTag)!.GetComponent<VirtualCamera>()!;
        var shot = camera.GetComponent<FramedShot>()!;

        // Aspect is width over height, from a tall 0.4 to a wide 1280 by 720, and the camera has
        // to be placed for each.
        shot.Place(aspect);

        var position = camera.Transform.Position;
        var forward = Vector3.Normalize(camera.LookAt!.Position + camera.LookAtOffset - position);
        // Right and up complete a set of unit axes around the view direction. Their signs do not
        // matter, since offsets are compared by absolute value.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // The field of view is the full vertical angle in degrees, so dividing by 360 gives half
        // of it in radians: 60° gives tan 30°, about 0.577.
        var tanUp = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // The crowd's area is 4 wide and reaches 6 back from the bridge, the bridge ends
        // SoulsPerGate units on, and the gate is covered from one foot to the opposite top corner
        // with 2 to spare.
        Vector3[] seen =
        [
            Finish.BridgeAt + new Vector3(-2f, 0f, -6f), Finish.BridgeAt + new Vector3(2f, 0f, -6f),
            Finish.BridgeAt, Finish.BridgeAt + new Vector3(0f, 0f, HellGatesInfo.SoulsPerGate),
            Finish.Gate + new Vector3(-3f, 0f, 0f), Finish.Gate + new Vector3(3f, HellGateTemplate.OpeningHeight + 2f, 0f),
        ];
        foreach (var point in seen)
        {
            var offset = point - position;
            var depth = Vector3.Dot(offset, forward);
            // Checked before dividing by depth, because a point behind the camera would give a
            // negative ratio and confuse the range checks.
            Assert.True(depth > 0f, $"{point} behind the camera");
            Assert.InRange(MathF.Abs(Vector3.Dot(offset, up)) / depth, 0f, tanUp);
            // The sideways limit shrinks with the screen's width: at 60° and 540 by 960 it is
            // 0.577 times 0.5625, about 0.325.
            Assert.InRange(MathF.Abs(Vector3.Dot(offset, right)) / depth, 0f, tanUp * aspect);
        }
    }
}
