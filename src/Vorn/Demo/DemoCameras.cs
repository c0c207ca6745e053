using System.Numerics;

namespace Vorn.Demo;

using Vorn.Engine.Audio;
using Vorn.Engine.Cameras;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Hands the view back and forth between two virtual cameras, with a click on every change.</summary>
public sealed class CameraDirector : Component
{
    public VirtualCamera? First;
    public VirtualCamera? Second;
    public float HoldSeconds = 5f;
    public AudioClip? Click;

    private float heldFor;

    protected override void Start() => Show(First, Second);

    protected override void Update()
    {
        heldFor += Time.DeltaTime;
        if (heldFor < HoldSeconds || First == null || Second == null)
            return;
        heldFor = 0f;
        if (First.Priority > Second.Priority)
            Show(Second, First);
        else
            Show(First, Second);
        if (Click != null)
            GetComponent<AudioSource>()?.PlayOneShot(Click);
    }

    private static void Show(VirtualCamera? shown, VirtualCamera? other)
    {
        if (shown == null || other == null)
            return;
        shown.Priority = 20;
        other.Priority = 10;
    }
}

/// <summary>Now and then kicks a camera's noise gain up and lets it die away: a short shake.</summary>
public sealed class CameraShake : Component
{
    public VirtualCamera[] Cameras = [];
    public float EverySeconds = 7f;
    public float ShakeSeconds = 0.8f;
    public float Strength = 1f;

    private float sinceShake;

    // The first shake comes a full interval in, not as the demo opens.
    protected override void Start() => sinceShake = ShakeSeconds;

    protected override void Update()
    {
        sinceShake += Time.DeltaTime;
        if (sinceShake >= EverySeconds)
            sinceShake = 0f;
        var fade = 1f - sinceShake / ShakeSeconds;
        var gain = fade > 0f ? Strength * fade * fade : 0f;
        foreach (var camera in Cameras)
        {
            if (camera.Noise != null)
                camera.Noise.AmplitudeGain = gain;
        }
    }
}

/// <summary>The demo's main camera (a brain) and the two views it blends between: a wide orbit and a close look at the villager.</summary>
internal static class DemoCameras
{
    public static void Build(Transform villager, Transform villagerChest)
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.FarClipPlane = 200f;
        main.AddComponent<CameraBrain>().DefaultBlendTime = 1.6f;

        var wide = View("Orbit View", 52f);
        wide.SceneObject.AddComponent<OrbitCamera>();
        var close = View("Villager View", 42f);
        close.Follow = villager;
        close.FollowSpace = FollowSpace.Target;
        close.FollowOffset = new Vector3(1.6f, 1.4f, 4.6f);
        close.FollowDamping = 0.4f;
        close.LookAt = villagerChest;
        close.LookAtDamping = 0.25f;

        var director = new SceneObject("Camera Director");
        var cut = director.AddComponent<CameraDirector>();
        cut.First = wide;
        cut.Second = close;
        cut.Click = AudioClips.Click();
        director.AddComponent<AudioSource>();
        director.AddComponent<CameraShake>().Cameras = [wide, close];
    }

    private static VirtualCamera View(string name, float fieldOfView)
    {
        var view = new SceneObject(name).AddComponent<VirtualCamera>();
        view.FieldOfView = fieldOfView;
        view.Noise = new CameraNoise { Profile = NoiseProfile.Shake, AmplitudeGain = 0f };
        return view;
    }
}
