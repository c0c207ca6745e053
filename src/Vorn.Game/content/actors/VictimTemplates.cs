/*
 * Builds the victim templates and turns them into victims standing in a level. Build makes a weak
 * one: the look comes first, because the wiring, the cameras and the exorcism state take their
 * objects from the model. Spawn copies a template, sets its type and, for a strong victim, calls
 * MakeStrong to replace the agent's values. CharacterSets calls Build and MakeStrong itself to
 * prepare strong templates.
 */
using System.Numerics;

namespace Vorn.Game.Content.Actors;

using Vorn.Engine.Animation;
using Vorn.Engine.Cameras;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Navigation;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;
using Vorn.Game.Core;
using Vorn.Game.Tuning;
using Vorn.Game.Victims;

/// <summary>One victim template per character, weak or strong by what <see cref="Spawn"/> makes of a copy.</summary>
public static class VictimTemplates
{
    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 1.8f;
    /// <summary>
    /// Measured from the root at the feet: 1.2 is two thirds of the 1.8 capsule height.
    /// </summary>
    public static readonly Vector3 CameraLookOffset = new(0f, 1.2f, 0f);

    /// <summary>
    /// Builds a weak template for each character in the enum except None, all with one controller.
    /// Strong victims then come from passing VictimType.Strong to Spawn.
    /// </summary>
    public static Dictionary<CharacterName, VornVictim> BuildAll(IActorLooks looks)
    {
        var controller = looks.CreateVictimController();
        var templates = new Dictionary<CharacterName, VornVictim>();
        foreach (var name in Enum.GetValues<CharacterName>())
        {
            if (name != CharacterName.None)
                templates[name] = Build(name, looks, controller);
        }
        return templates;
    }

    /// <summary>A copy of <paramref name="template"/> standing at <paramref name="position"/> and facing <paramref name="yaw"/> degrees from +Z.</summary>
    public static VornVictim Spawn(VornVictim template, VictimType type, Vector3 position, float yaw = 0f, string? name = null)
    {
        var victim = Objects.Instantiate(template.SceneObject, position, Quat.AngleAxis(yaw, Vectors.Up)).GetComponent<VornVictim>()!;
        victim.type = type;
        if (name != null)
            victim.SceneObject.Name = name;
        // Nothing here takes the chase values off again, so a weak victim has to be spawned from a
        // weak template.
        if (type == VictimType.Strong)
            MakeStrong(victim);
        return victim;
    }

    public static VornVictim Build(CharacterName name, IActorLooks looks, AnimatorController controller)
    {
        var root = SceneObject.CreateTemplate(name.ToString());
        // The layer is looked up by name, so GameLayers.Define must have run before a template is
        // built.
        root.Layer = Layers.NameToLayer(GameLayers.Victim);
        var model = looks.BuildCharacter(name, root.Transform);
        // Replaces any controller the look has set, so templates built with the same argument
        // share one.
        model.Animator.Controller = controller;
        model.Animator.CullWhenOffScreen = true;
        // Looping and read by nothing: a crowd's dust and auras wait off screen. The one-off bursts must finish to play again.
        model.StepsFx.CullWhenOffScreen = true;
        model.ControlFx.CullWhenOffScreen = true;
        // Only the view is walked, so the root itself stays on the Victim layer.
        OnCharacterLayer(model.View.Transform, Layers.NameToLayer(GameLayers.Character));
        var victim = root.AddComponent<VornVictim>();
        victim.character = name;
        victim.type = VictimType.Weak;
        victim.controlSpeed = Tunables.Of(TunableId.RunSpeed).Default;
        WireModel(victim, model);
        victim.body = AddBody(root);
        victim.agent = AddAgent(root);
        victim.possessCam = CameraAt(model.PossessCameraPoint, root.Transform);
        victim.prayCam = CameraAt(model.PrayCameraPoint, root.Transform);
        victim.stateMachine = AddStates(victim, model);
        AddMarksAndFeedback(victim, root.Transform);
        return victim;
    }

    /// <summary>
    /// Goes through the whole subtree, since a mesh can hang below an object that has none. Objects
    /// without a MeshRenderer keep their layer.
    /// </summary>
    private static void OnCharacterLayer(Transform part, int layer)
    {
        if (part.SceneObject.GetComponent<MeshRenderer>() != null)
            part.SceneObject.Layer = layer;
        foreach (var child in part.Children)
            OnCharacterLayer(child, layer);
    }

    /// <summary>
    /// The chase mark is placed at 1.8 + 0.75 = 2.55, clear of the capsule's top, and moves with it
    /// if CapsuleHeight changes.
    /// </summary>
    private static void AddMarksAndFeedback(VornVictim victim, Transform root)
    {
        var marks = root.SceneObject.AddComponent<VictimMarks>();
        marks.Victim = victim;
        marks.RiddenRing = CharacterProps.RiddenRing(root);
        marks.ChaseRing = CharacterProps.ChaseRing(root);
        marks.StrongRing = CharacterProps.StrongRing(root);
        marks.ChaseMark = CharacterProps.ChaseMark(root, CapsuleHeight + 0.75f);
        var feedback = root.SceneObject.AddComponent<VictimFeedback>();
        feedback.Victim = victim;
        feedback.FallSplash = CharacterFx.FallSplash(root);
    }

    /// <summary>
    /// The model only carries references. Its cross and camera points are not copied here: they go
    /// to the exorcism state and to the two virtual cameras.
    /// </summary>
    private static void WireModel(VornVictim victim, CharacterModel model)
    {
        victim.animator = model.Animator;
        victim.highlightRenderer = model.HighlightRenderer;
        victim.demonContainer = model.DemonContainer;
        victim.view = model.View;
        victim.highlightObject = model.HighlightObject;
        victim.controlFx = model.ControlFx;
        victim.controlFxSplash = model.ControlFxSplash;
        victim.stepsFx = model.StepsFx;
        victim.possessFx = model.PossessFx;
    }

    private static Rigidbody AddBody(SceneObject root)
    {
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        // Half the height, 0.9, lifts the capsule to span 0 to 1.8, so the root's origin lies at
        // the feet.
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = ActorTuning.VictimMass;
        // Without this, contacts could tip the capsule over.
        body.FreezeRotation = true;
        return body;
    }

    private static NavAgent AddAgent(SceneObject root)
    {
        var agent = root.AddComponent<NavAgent>();
        // LevelTemplates.AgentRadius reports this same constant. CapsuleRadius is a separate 0.4,
        // so a change of body width has to be made in both.
        agent.Radius = ActorTuning.AgentRadius;
        // This is the weak victim's speed; MakeStrong replaces it with the chase speed.
        agent.Speed = Tunables.Of(TunableId.RunSpeed).Default;
        agent.StoppingDistance = 0.5f;
        return agent;
    }

    /// <summary>
    /// Adds the camera to the anchor itself and sets no Follow, so it stands where the anchor is
    /// and moves with the victim; only its aim is set, at 1.2 above the root.
    /// </summary>
    private static VirtualCamera CameraAt(Transform point, Transform victim)
    {
        var camera = point.SceneObject.AddComponent<VirtualCamera>();
        camera.LookAt = victim;
        camera.LookAtOffset = CameraLookOffset;
        // Undamped and pinned to the body, it catches up in one update, so a crowd's cameras cost nothing until one is shown.
        camera.StandbyUpdate = StandbyUpdate.Never;
        return camera;
    }

    /// <summary>
    /// Weak and strong templates get the same states, so Spawn can make a weak copy strong by
    /// changing values alone, with no state to add.
    /// </summary>
    private static VornVictimStateMachine AddStates(VornVictim victim, CharacterModel model)
    {
        var machine = new SceneObject("StateMachine", victim.Transform).AddComponent<VornVictimStateMachine>();
        machine.context = victim;
        var idle = State<VictimIdleState>(machine, VictimStates.Idle);
        idle.triggerDistance = Tunables.Of(TunableId.ChaseTriggerDistance).Default;
        machine.startingState = idle;
        var pursue = State<VictimPursueState>(machine, VictimStates.Pursue);
        pursue.jumpDistance = Tunables.Of(TunableId.LungeDistance).Default;
        pursue.forwardOffset = Tunables.Of(TunableId.ChaseLead).Default;
        // MakeStrong gives the agent the same tunable, so the state and a strong victim's agent
        // start from equal speeds.
        pursue.chaseSpeed = Tunables.Of(TunableId.ChaseSpeed).Default;
        var jump = State<VictimJumpState>(machine, VictimStates.Jump);
        jump.jumpVerticalAngle = ActorTuning.LungeVerticalAngle;
        jump.jumpForwardPower = Tunables.Of(TunableId.LungePower).Default;
        State<VictimPossessState>(machine, VictimStates.Possess);
        State<VictimControlState>(machine, VictimStates.Control);
        State<VictimConvertedState>(machine, VictimStates.Converted).followSpeedMultiplier = Tunables.Of(TunableId.FollowerSpeedMultiplier).Default;
        State<VictimFallState>(machine, VictimStates.Fall);
        State<VictimKnockedDownState>(machine, VictimStates.KnockedDown).grace = Tunables.Of(TunableId.KnockdownGrace).Default;
        State<VictimPrayState>(machine, VictimStates.Pray);
        State<VictimExorcismState>(machine, VictimStates.Exorcise).cross = model.Cross.Transform;
        State<VictimBridgeSeekState>(machine, VictimStates.SeekBridge).walkSpeed = Tunables.Of(TunableId.BridgeWalkSpeed).Default;
        State<VictimBridgeFillState>(machine, VictimStates.FillBridge);
        return machine;
    }

    /// <summary>
    /// As the name becomes the stateName too, pass a VictimStates constant that no other state of
    /// this machine uses.
    /// </summary>
    private static T State<T>(VornVictimStateMachine machine, string name) where T : VornVictimStateBaseLayer, new()
    {
        var state = new SceneObject(name, machine.Transform).AddComponent<T>();
        state.stateName = name;
        return state;
    }

    /// <summary>Only strong victims chase; the chase tuning of their states is on every template.</summary>
    public static void MakeStrong(VornVictim victim)
    {
        // These are plain assignments, so a second call changes nothing, as when a template that
        // is already strong is spawned as Strong. The agent must exist by now, and the type is
        // left to the caller.
        victim.agent.Speed = Tunables.Of(TunableId.ChaseSpeed).Default;
        victim.agent.Acceleration = ActorTuning.PursuitAcceleration;
        victim.agent.AngularSpeed = ActorTuning.PursuitAngularSpeed;
    }
}
