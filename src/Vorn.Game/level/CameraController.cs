namespace Vorn.Game.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Tuning;

/// <summary>Decides which virtual camera is live: the one handed over last gets the top priority.</summary>
public sealed class CameraController : Component
{
    public const int LivePriority = 100;

    public VirtualCamera followCam = null!;
    public VirtualCamera failCam = null!;
    public VirtualCamera winCam = null!;

    // The follow camera's height above and distance behind the spirit, taken from it when the rig wakes.
    [ConsoleCommand(TunableId.CameraHeight)]
    private float followHeight;
    [ConsoleCommand(TunableId.CameraDistance)]
    private float followDistance;

    public VirtualCamera? Current { get; private set; }

    /// <summary>Lowers the rig's own cameras and raises <paramref name="cam"/>; cameras elsewhere keep what they had.</summary>
    public void SetCameraActive(VirtualCamera cam)
    {
        foreach (var own in GetComponentsInChildren<VirtualCamera>())
            own.Priority = 0;
        cam.SceneObject.SetActive(true);
        cam.Priority = LivePriority;
        cam.Enabled = true;
        Current = cam;
    }

    public void ActivateFollowCam() => SetCameraActive(followCam);

    public void ActivateFailCam() => SetCameraActive(failCam);

    public void ActivateWinCam() => SetCameraActive(winCam);

    /// <summary>Shakes the follow camera, whichever is live, for <paramref name="duration"/> seconds of real time.</summary>
    public void Shake(float amplitude, float frequency, float duration)
    {
        var noise = followCam.Noise;
        if (noise == null || this.TryResolve<GameSettings>() is { ScreenShakeOn: false })
            return;
        noise.AmplitudeGain = amplitude;
        noise.FrequencyGain = frequency;
        Tweens.DelayedCall(duration, () =>
        {
            noise.AmplitudeGain = 0f;
            noise.FrequencyGain = 0f;
        }, realTime: true);
    }

    protected override void Awake()
    {
        followHeight = followCam.FollowOffset.Y;
        followDistance = -followCam.FollowOffset.Z;
    }

    protected override void Start() => SetCameraActive(followCam);

    protected override void LateUpdate() => followCam.FollowOffset = followCam.FollowOffset with { Y = followHeight, Z = -followDistance };
}
