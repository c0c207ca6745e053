/*
 * Checks that a victim's cameras show the same picture whether or not they are updated on standby.
 * Possession plays one possession on a track of its own in the given standby mode and records the
 * main camera's pose after each of 150 frames. The test plays it with Always and with Never, then
 * compares the lists frame by frame, so the two runs may differ in nothing but that mode.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Content.Actors;

using Vorn.Engine.Cameras;
using Vorn.Engine.Scenes;
using Vorn.Game.Victims;

public sealed class VictimCameraTests
{
    /// <summary>The main camera's pose every frame of a possession: the cut to the victim's camera, the blend back to the follow camera.</summary>
    private static List<(Vector3 Position, Quaternion Rotation)> Possession(StandbyUpdate standby)
    {
        using var track = new ActorTrack().With(VictimType.Weak, new Vector3(2f, 0f, 6f), yaw: 40f, name: "v").Load();
        var victim = track.Victim("v");
        victim.possessCam.StandbyUpdate = standby;
        victim.prayCam.StandbyUpdate = standby;
        var brain = Objects.FindObjectOfType<CameraBrain>()!;
        track.Host.RunSeconds(0.5f);
        track.Pointer.Held = true;
        track.Go(victim);
        var shown = new List<(Vector3, Quaternion)>();
        for (var frame = 0; frame < 150; frame++)
        {
            track.Host.RunFrame();
            shown.Add((brain.Transform.Position, brain.Transform.Rotation));
        }
        return shown;
    }

    [Fact]
    public void A_victims_cameras_left_idle_on_standby_show_a_possession_as_cameras_updated_every_frame_do()
    {
        var always = Possession(StandbyUpdate.Always);
        var never = Possession(StandbyUpdate.Never);

        for (var frame = 0; frame < always.Count; frame++)
        {
            Assert.True(Vector3.Distance(always[frame].Position, never[frame].Position) < 1e-4f, $"frame {frame}: {never[frame].Position} instead of {always[frame].Position}");
            // A quaternion and its negative are the same rotation, so a dot product near -1 passes
            // as well.
            Assert.True(Quaternion.Dot(always[frame].Rotation, never[frame].Rotation) is > 0.99999f or < -0.99999f, $"frame {frame}: turned otherwise");
        }
    }
}
