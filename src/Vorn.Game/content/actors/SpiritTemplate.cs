/*
 * Assembles one template in code: the spirit with its body, wisp effects and state machine, three
 * virtual cameras, and the main camera with its brain. Build makes the spirit first, since the
 * virtual cameras follow its transform, and then hands the finished rig back to the spirit's
 * controller. Tunable values are read from their defaults. LevelTemplates builds this once and
 * keeps it for the levels to copy.
 */
using System.Numerics;

namespace Vorn.Game.Content.Actors;

using Vorn.Engine.Cameras;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.Tuning;

/// <summary>
/// The user's spirit with its states and effects, beside its camera rig and the main camera. The rig is a sibling,
/// not a child, so hiding the spirit leaves the cameras running.
/// </summary>
public static class SpiritTemplate
{
    public const float ColliderRadius = 0.3f;
    /// <summary>
    /// Read once, when the class is initialised. Z is the negated distance, which puts the camera
    /// behind a target that faces +Z.
    /// </summary>
    public static readonly Vector3 FollowOffset = new(0f, Tunables.Of(TunableId.CameraHeight).Default, -Tunables.Of(TunableId.CameraDistance).Default);
    public static readonly Vector3 FollowLookOffset = new(0f, 0f, 5f);
    public static readonly Vector3 FailOffset = new(0f, 12f, -6f);
    public static readonly Vector3 WinOffset = new(0f, 5f, 8f);

    public static SceneObject Build(IActorLooks looks)
    {
        var root = SceneObject.CreateTemplate("Vorn");
        var spirit = BuildSpirit(root, looks);
        var rig = BuildRig(root, spirit.Transform);
        // BuildSpirit adds the controller, but the rig it needs exists only now, so the link is
        // made here.
        spirit.GetComponent<UserPlayerController>()!.cameraController = rig;
        BuildMainCamera(root);
        return root;
    }

    private static Player BuildSpirit(SceneObject root, IActorLooks looks)
    {
        var actor = new SceneObject("Spirit", root.Transform) { Layer = Layers.NameToLayer(GameLayers.Spirit) };
        actor.AddComponent<SphereCollider>().Radius = ColliderRadius;
        var body = actor.AddComponent<Rigidbody>();
        body.Mass = ActorTuning.SpiritMass;
        // Forces and gravity do not move a kinematic body, so the game's code has to.
        body.IsKinematic = true;
        body.FreezeRotation = true;
        var spirit = actor.AddComponent<Player>();
        spirit.body = body;
        var wisp = looks.BuildWisp(actor.Transform);
        actor.AddComponent<UserPlayerController>().FinishFx = wisp.FinishFx;
        var fx = actor.AddComponent<VornFx>();
        fx.player = spirit;
        fx.trail = wisp.Trail;
        fx.smoke = wisp.Smoke;
        fx.evilParticles = wisp.EvilParticles;
        spirit.stateMachine = AddStates(spirit);
        return spirit;
    }

    /// <summary>
    /// The machine sits on a child of the spirit, and each state on its own child of the machine.
    /// Values from Tunables are the ones testers can change; those from ActorTuning are fixed.
    /// </summary>
    private static PlayerStateMachine AddStates(Player spirit)
    {
        var machine = new SceneObject("StateMachine", spirit.Transform).AddComponent<PlayerStateMachine>();
        machine.context = spirit;
        // Hiding must work from "idle" too (the finish parks the spirit there before an exorcism can hide it).
        var idle = State<VornIdleState>(machine, VornStates.Idle);
        idle.canChangeToItself = true;
        machine.startingState = idle;
        State<VornPossessState>(machine, VornStates.Possess);
        var control = State<UserVornControlState>(machine, VornStates.Control);
        control.sensitivity = Tunables.Of(TunableId.SteerSensitivity).Default;
        control.steerBackSpeed = Tunables.Of(TunableId.SteerBackSpeed).Default;
        control.maxSteerAngle = Tunables.Of(TunableId.MaxSteerAngle).Default;
        control.repossessionRadius = Tunables.Of(TunableId.LeapRadius).Default;
        control.repossessionSectorAngle = Tunables.Of(TunableId.LeapSectorAngle).Default;
        control.snapSpeed = ActorTuning.SnapSpeed;
        State<VornSeekingState>(machine, VornStates.Seeking).aimOffset = ActorTuning.AimOffset;
        State<VornRepossessState>(machine, VornStates.Repossess);
        State<VornDrowningState>(machine, VornStates.Drowning).splashFxPrefab = Splash();
        State<VornFallState>(machine, VornStates.Fall);
        return machine;
    }

    /// <summary>
    /// The name becomes both the object's name and the stateName, so pass a VornStates constant
    /// that no other state of this machine uses.
    /// </summary>
    private static T State<T>(PlayerStateMachine machine, string name) where T : PlayerStateBase, new()
    {
        var state = new SceneObject(name, machine.Transform).AddComponent<T>();
        state.stateName = name;
        return state;
    }

    /// <summary>
    /// With no steady rate, the single burst at time 0 gives 30 particles in all. They live 0.8 s,
    /// longer than the 0.3 s duration, so the splash stays visible after the system's own time is
    /// up.
    /// </summary>
    private static ParticleSystem Splash()
    {
        var splash = SceneObject.CreateTemplate("Splash").AddComponent<ParticleSystem>();
        splash.Looping = false;
        splash.Duration = 0.3f;
        splash.StartLifetime = 0.8f;
        splash.StartSpeed = 4f;
        splash.StartSize = 0.2f;
        splash.StartColor = new Color(0.7f, 0.85f, 1f);
        splash.GravityModifier = 1f;
        splash.Bursts.Add(new ParticleBurst(0f, 30));
        splash.RateOverTime = 0f;
        return splash;
    }

    private static CameraController BuildRig(SceneObject root, Transform spirit)
    {
        var rig = new SceneObject("CameraRig", root.Transform).AddComponent<CameraController>();
        rig.followCam = Camera(rig, "FollowCam", spirit, FollowOffset, FollowLookOffset);
        // The shake profile is in place with both gains at zero, so the camera holds still until
        // other code raises them.
        rig.followCam.Noise = new CameraNoise { Profile = NoiseProfile.Shake, AmplitudeGain = 0f, FrequencyGain = 0f };
        var framing = rig.followCam.SceneObject.AddComponent<CrowdFraming>();
        framing.Camera = rig.followCam;
        rig.failCam = Camera(rig, "FailCam", spirit, FailOffset, Vector3.Zero);
        rig.winCam = Camera(rig, "WinCam", spirit, WinOffset, Vector3.Zero);
        return rig;
    }

    /// <summary>
    /// The spirit is both followed and looked at: offset sets where the camera stands, and
    /// lookOffset shifts the point it aims at, by 5 along Z for the follow camera and not at all
    /// for the other two.
    /// </summary>
    private static VirtualCamera Camera(CameraController rig, string name, Transform spirit, Vector3 offset, Vector3 lookOffset)
    {
        var camera = new SceneObject(name, rig.Transform).AddComponent<VirtualCamera>();
        camera.Follow = spirit;
        camera.FollowOffset = offset;
        camera.LookAt = spirit;
        camera.LookAtOffset = lookOffset;
        return camera;
    }

    private static void BuildMainCamera(SceneObject root)
    {
        // The full name is needed because plain Camera, used in an expression here, would mean
        // this class's own Camera method.
        var main = new SceneObject("Main Camera", root.Transform) { Tag = Vorn.Engine.Rendering.Camera.MainCameraTag };
        var camera = main.AddComponent<Vorn.Engine.Rendering.Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 300f;
        var brain = main.AddComponent<CameraBrain>();
        // Camera moves keep their normal speed when the game's time scale is slowed or stopped.
        brain.UseUnscaledTime = true;
    }

}
