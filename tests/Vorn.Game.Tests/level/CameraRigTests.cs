/*
 * Checks the camera rig of a loaded ActorTrack: which camera is live, and how long a shake of the
 * follow camera lasts. Rig finds the CameraController through the spirit's player controller, so
 * the track must be loaded first. Live state is read from priorities and from the CameraBrain,
 * shake state from the follow camera's noise gains.
 */
namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;
using Vorn.Game.Spirit;

public sealed class CameraRigTests
{
    [Fact]
    public void The_camera_made_live_alone_holds_the_top_priority_among_the_rigs_cameras()
    {
        using var track = new ActorTrack().Load();
        var rig = Rig(track);
        // Both the component and its object are switched off, so activation has to bring back both
        // to make the camera active.
        rig.failCam.Enabled = false;
        rig.failCam.SceneObject.SetActive(false);

        rig.ActivateFailCam();

        Assert.True(rig.failCam.IsActiveAndEnabled);
        Assert.Equal(CameraController.LivePriority, rig.failCam.Priority);
        Assert.Equal(0, rig.followCam.Priority);
        Assert.Equal(0, rig.winCam.Priority);
        Assert.Same(rig.failCam, rig.Current);
    }

    [Fact]
    public void The_follow_camera_is_live_from_the_start()
    {
        using var track = new ActorTrack().Load();
        track.Host.RunFrame();

        Assert.Same(Rig(track).followCam, Rig(track).Current);
        Assert.Same(Rig(track).followCam, Objects.FindObjectOfType<CameraBrain>()!.LiveCamera);
    }

    [Fact]
    public void A_shake_ends_after_its_duration_in_real_time_whatever_the_time_scale()
    {
        using var track = new ActorTrack().Load();
        var rig = Rig(track);
        // On scaled time the 0.55 s run below would count as only 0.11 s and the 0.5 s shake would
        // still be going.
        Time.TimeScale = 0.2f;
        rig.Shake(1f, 2f, 0.5f);
        var noise = rig.followCam.Noise!;
        Assert.Equal((1f, 2f), (noise.AmplitudeGain, noise.FrequencyGain));

        track.Host.RunSeconds(0.45f);
        Assert.Equal(1f, noise.AmplitudeGain);
        // The two runs bracket the end: 0.45 s is before the 0.5 s duration and 0.55 s is after
        // it.
        track.Host.RunSeconds(0.1f);

        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));
    }

    [Fact]
    public void A_shake_of_a_follow_camera_without_noise_does_nothing()
    {
        using var track = new ActorTrack().Load();
        var rig = Rig(track);
        // Removing the noise leaves the shake with nothing to drive; the call and the frames after
        // it must neither throw nor create one.
        rig.followCam.Noise = null;

        rig.Shake(1f, 2f, 0.5f);
        track.Host.RunSeconds(1f);

        Assert.Null(rig.followCam.Noise);
    }

    private static CameraController Rig(ActorTrack track) => track.Spirit.GetComponent<UserPlayerController>()!.cameraController;
}
