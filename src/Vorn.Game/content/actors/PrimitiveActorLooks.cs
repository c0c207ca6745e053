/*
 * Builds the spirit's and victims' visible parts from engine primitives, behind the interface the
 * templates draw on. BuildCharacter has the humanoid rig call back into a Figure for each body
 * part, and Figure keeps hold of the one renderer that gets highlighted. BuildWisp and
 * BuildCharacter share the helpers Shape, Effect and Point, which place an object in its parent's
 * local space and return the part the model needs. CreateVictimController is separate and supplies
 * the parameters and one idle state for the animators made here.
 */
using System.Numerics;

namespace Vorn.Game.Content.Actors;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;
using Vorn.Game.Victims;

/// <summary>
/// Rigged figures of plain shapes in each character's colour standing in for the modelled characters, a glowing
/// ball for the wisp, small effects and a controller that only knows the victims' parameters and an idle pose.
/// </summary>
public sealed class PrimitiveActorLooks : IActorLooks
{
    /// <summary>
    /// Together with Floats this is the full parameter list that CreateVictimController registers,
    /// the same names the interface asks for, so a name added to one place must be added to the
    /// other.
    /// </summary>
    public static readonly string[] Triggers = ["Run", "Idle", "Possess", "Jump", "Fall", "Pray", "Fill", "Exorcise"];
    public static readonly string[] Floats = ["Speed", "Random"];

    private static readonly Color Wisp = new(0.55f, 0.9f, 1f);

    /// <summary>
    /// The parent decides what moves and hides with what: the cross, the demon container and the
    /// control effects hang from the view, while the highlight, steps, possess effect and camera
    /// points hang from the victim itself and do not depend on the view.
    /// </summary>
    public CharacterModel BuildCharacter(CharacterName name, Transform parent)
    {
        var view = new SceneObject("View", parent);
        var body = new Figure(new Material(name.ToString()) { Color = BodyColor(name) });
        // Building the rig is what fills body.Highlighted, through the Attach callback, so it has
        // to come before the model below reads that property. It stays null if the rig reports no
        // part named as HighlightedPart.
        HumanoidRig.Build(view.Transform, HumanoidProportions.Default, body.Attach);
        var animator = view.AddComponent<Animator>();
        var highlight = Shape("Highlight", parent, Meshes.Cylinder(0.6f, 0.02f), new Vector3(0f, 0.01f, 0f), Color.White);
        // The disc and the cross start inactive and stay unseen until other code activates them
        // through the returned model.
        highlight.SetActive(false);
        var cross = Shape("Cross", view.Transform, Meshes.Box(new Vector3(0.08f, 0.6f, 0.08f)), new Vector3(0.3f, 1.6f, 0.3f), new Color(0.9f, 0.8f, 0.3f));
        cross.SetActive(false);
        return new CharacterModel
        {
            View = view,
            Animator = animator,
            HighlightRenderer = body.Highlighted!,
            HighlightObject = highlight,
            DemonContainer = new SceneObject("DemonContainer", view.Transform) { Transform = { LocalPosition = new Vector3(0f, 1.2f, 0f) } }.Transform,
            StepsFx = Effect("StepsFx", parent, Color.White, looping: true),
            PossessFx = Effect("PossessFx", parent, Wisp, looping: false),
            ControlFx = Effect("ControlFx", view.Transform, Wisp, looping: true),
            ControlFxSplash = Effect("ControlFxSplash", view.Transform, Wisp, looping: false),
            Cross = cross,
            PossessCameraPoint = Point("PossessCameraPoint", parent, new Vector3(1.2f, 3.6f, -4.6f)),
            PrayCameraPoint = Point("PrayCameraPoint", parent, new Vector3(-3f, 3f, 5f)),
        };
    }

    public WispModel BuildWisp(Transform parent)
    {
        // The ball is 0.3 in radius and the trail starts 0.3 wide, half the ball's diameter, in
        // the same colour.
        var view = Shape("View", parent, Meshes.Sphere(0.3f), Vector3.Zero, Wisp);
        var trail = view.AddComponent<TrailRenderer>();
        trail.Time = 0.4f;
        trail.StartWidth = 0.3f;
        trail.StartColor = Wisp;
        return new WispModel
        {
            View = view,
            Trail = trail,
            Smoke = Effect("Smoke", parent, new Color(0.2f, 0.2f, 0.3f), looping: true),
            EvilParticles = Effect("EvilParticles", parent, Wisp, looping: true),
            FinishFx = Effect("FinishFx", parent, Color.White, looping: false),
        };
    }

    public AnimatorController CreateVictimController()
    {
        // The controller gets its parameters but a single state and no transitions, so setting any
        // of these triggers or floats is accepted while the figure keeps its idle pose.
        var controller = new AnimatorController("Victim");
        foreach (var trigger in Triggers)
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        foreach (var value in Floats)
            controller.AddParameter(value, AnimatorParameterType.Float);
        controller.DefaultState = controller.AddState("Idle", HumanoidClips.Idle);
        return controller;
    }

    /// <summary>The parts of a figure share one material; the torso carries its own, the one that is highlighted.</summary>
    private sealed class Figure(Material material)
    {
        /// <summary>
        /// Matched against the part names the rig passes to Attach; a rename on either side leaves
        /// Highlighted null.
        /// </summary>
        public const string HighlightedPart = "Torso";

        public MeshRenderer? Highlighted { get; private set; }

        /// <summary>
        /// Called once for each part by HumanoidRig.Build. The part becomes a child of its joint,
        /// so it follows the joint's motion without further code.
        /// </summary>
        public void Attach(Transform joint, PartShape shape, Vector3 size, Vector3 offset, string partName)
        {
            var part = new SceneObject(partName, joint);
            part.Transform.LocalPosition = offset;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFor(shape, size);
            if (partName == HighlightedPart)
            {
                // The torso gets a copy of the figure's material, so changing its glow leaves the
                // limbs, which share the first material, as they are.
                renderer.Material = new Material(material);
                Highlighted = renderer;
            }
            else
                renderer.SharedMaterial = material;
        }

        /// <summary>
        /// Only a box uses all three sizes. The round shapes take X as a diameter and Y as a height
        /// and ignore Z: a capsule of size (0.3, 0.5, 0.2) gets radius 0.15 and height 0.5. Any
        /// shape not listed becomes a cone.
        /// </summary>
        private static Mesh MeshFor(PartShape shape, Vector3 size) => shape switch
        {
            PartShape.Box => Meshes.Box(size),
            PartShape.Sphere => Meshes.Sphere(size.X / 2f),
            PartShape.Capsule => Meshes.Capsule(size.X / 2f, size.Y),
            PartShape.Cylinder => Meshes.Cylinder(size.X / 2f, size.Y),
            _ => Meshes.Cone(size.X / 2f, size.Y),
        };
    }

    /// <summary>
    /// Names without a colour of their own, None included, fall through to pink, so a new character
    /// still gets a body.
    /// </summary>
    private static Color BodyColor(CharacterName name) => name switch
    {
        CharacterName.Red => new Color(0.85f, 0.25f, 0.2f),
        CharacterName.Nun => new Color(0.15f, 0.15f, 0.2f),
        CharacterName.Monk => new Color(0.55f, 0.4f, 0.25f),
        _ => new Color(0.9f, 0.6f, 0.75f),
    };

    /// <summary>
    /// Each call makes its own material, named after the object, so recolouring one shape does not
    /// touch another.
    /// </summary>
    private static SceneObject Shape(string name, Transform parent, Mesh mesh, Vector3 position, Color color)
    {
        var shape = new SceneObject(name, parent);
        shape.Transform.LocalPosition = position;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Color = color };
        return shape;
    }

    /// <summary>
    /// Both kinds fit under the cap of 32: a looping effect has about 12 × 0.5 = 6 particles alive,
    /// a single one gives off about 40 × 0.5 = 20 in its half second. Neither plays until told to,
    /// and world space leaves the particles behind when the parent moves on.
    /// </summary>
    private static ParticleSystem Effect(string name, Transform parent, Color color, bool looping)
    {
        var effect = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        effect.Looping = looping;
        effect.PlayOnAwake = false;
        effect.Duration = looping ? 1f : 0.5f;
        effect.StartLifetime = 0.5f;
        effect.StartSpeed = 1f;
        effect.StartSize = 0.15f;
        effect.StartColor = color;
        effect.RateOverTime = looping ? 12f : 40f;
        effect.MaxParticles = 32;
        effect.SimulationSpace = ParticleSpace.World;
        return effect;
    }

    /// <summary>
    /// Sets only a position; the point keeps its default rotation, and VictimTemplates aims the
    /// camera it adds there through a look-at target.
    /// </summary>
    private static Transform Point(string name, Transform parent, Vector3 position)
    {
        var point = new SceneObject(name, parent);
        point.Transform.LocalPosition = position;
        return point.Transform;
    }
}
