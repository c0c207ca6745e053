using System.Collections.Concurrent;
using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Victims;

/// <summary>
/// Builds a character's look under a victim object: a humanoid rig dressed in the character's costume (one
/// vertex-coloured mesh for the whole figure at each detail level, its vertices moving with their joints, shared by
/// every copy of that character), the animator on the victim so root motion moves it, the effects, the cross, the
/// highlight ring and the camera anchors.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>The colour the body glows in at full "_BlendPower"; its alpha only marks it as the glow colour and leaves the surface untinted.</summary>
    public static readonly Color DefaultHighlight = Color.FromRgba32(0x8C2EE6FF).WithAlpha(0.02f);

    // Shared by every world in the process, so it must take concurrent look-ups.
    private static readonly ConcurrentDictionary<CharacterName, Mesh[]> FigureMeshCache = new();
    private static readonly Material BodyTemplate = MakeBodyTemplate();

    public static CharacterModel Build(CharacterName name, Transform parent)
    {
        var look = CharacterLook.For(name);
        var body = look.Proportions;
        var view = new SceneObject("View", parent);
        var detail = view.AddComponent<LodGroup>();
        detail.Height = body.Height;
        detail.FewerBelowPixels = PieceDetail.StepHeights();
        var rig = BuildRig(look, detail, out var outfit);
        var figure = AddBody(view, name, rig, detail, outfit);

        var animator = parent.SceneObject.GetComponent<Animator>() ?? parent.SceneObject.AddComponent<Animator>();
        animator.Controller = VictimAnimations.Shared;
        animator.Rig = rig;
        view.AddComponent<IdleDesync>().Animator = animator;

        var chest = rig[HumanJoint.Chest];
        var demonContainer = new SceneObject("DemonContainer", chest).Transform;
        demonContainer.LocalPosition = new Vector3(0f, body.ChestLength * 0.45f, 0f);
        var chestHeight = body.HipHeight + body.PelvisHeight + body.SpineLength + body.ChestLength * 0.5f;
        return new CharacterModel
        {
            View = view,
            Animator = animator,
            HighlightRenderer = figure,
            HighlightObject = CharacterProps.HighlightRing(parent),
            DemonContainer = demonContainer,
            StepsFx = CharacterFx.Steps(view.Transform),
            PossessFx = CharacterFx.Possess(view.Transform, chestHeight),
            ControlFx = CharacterFx.Control(view.Transform, chestHeight),
            ControlFxSplash = CharacterFx.ControlSplash(view.Transform, chestHeight),
            Cross = CharacterProps.Cross(rig[HumanJoint.RightHand]),
            // Behind and above the crowd that follows, a little to one side: the spirit rising over the head stays in view, the track
            // ahead stays readable, and the blends from and to the follow camera behind the spirit are short moves.
            PossessCameraPoint = CameraPoint(parent, "PossessCameraPoint", new Vector3(1f, 4.6f, -5.4f), new Vector3(0f, 1.6f, 0f)),
            // Low and to one side, looking up past the kneeling body into the sky the spirit is driven into.
            PrayCameraPoint = CameraPoint(parent, "PrayCameraPoint", new Vector3(1.6f, 0.5f, 3.2f), new Vector3(0f, 1.6f, 0f)),
        };
    }

    private static HumanoidRig BuildRig(CharacterLook look, LodGroup detail, out Outfit outfit)
    {
        var dressed = new List<(Transform Joint, BodyPiece Piece)>();
        void attach(Transform joint, PartShape shape, Vector3 size, Vector3 offset, string partName)
        {
            var scale = CharacterLook.PartScale(partName);
            dressed.Add((joint, new BodyPiece(shape, size * scale, offset * scale, look.Palette.ForPart(partName))));
        }
        var rig = HumanoidRig.Build(detail.Transform, look.Proportions, attach);
        outfit = new Outfit();
        foreach (var (transform, piece) in dressed)
            AddToOwningJoint(rig, outfit, transform, piece);
        look.Dress(outfit);
        return rig;
    }

    // One renderer draws the whole figure, each vertex moved by its joint; its own material lights or tints it all.
    private static MeshRenderer AddBody(SceneObject view, CharacterName name, HumanoidRig rig, LodGroup detail, Outfit outfit)
    {
        var levels = FigureMeshCache.GetOrAdd(name, static (key, outfit) => PieceMeshes.BakeFigureLevels($"{key} Body", outfit), outfit);
        var body = view.AddComponent<MeshRenderer>();
        body.Mesh = levels[0];
        body.DetailLevels = levels[1..];
        body.LodGroup = detail;
        body.Joints = rig.Joints;
        body.ReceiveShadows = false;
        // One soft shadow per character, sized from the hips (whose part holds any skirt or robe).
        body.CastShadows = true;
        body.ShadowJoint = (int)HumanJoint.Hips;
        body.Material = new Material(BodyTemplate);
        return body;
    }

    // Pieces on helper mounts (the nose) are folded into the joint above them, so they cost no renderer.
    private static void AddToOwningJoint(HumanoidRig rig, Outfit outfit, Transform transform, BodyPiece piece)
    {
        var index = Array.IndexOf(rig.Joints, transform);
        while (index < 0)
        {
            piece = piece.InParentOf(transform.LocalPosition, transform.LocalRotation);
            transform = transform.Parent!;
            index = Array.IndexOf(rig.Joints, transform);
        }
        outfit.Add((HumanJoint)index, piece);
    }

    private static Transform CameraPoint(Transform parent, string name, Vector3 position, Vector3 lookAt)
    {
        var point = new SceneObject(name, parent).Transform;
        point.LocalPosition = position;
        point.LocalRotation = Quat.LookRotation(lookAt - position);
        return point;
    }

    private static Material MakeBodyTemplate()
    {
        var material = new Material("Character Body");
        material.SetColor(Material.HighlightColorProperty, DefaultHighlight);
        material.SetFloat(Material.BlendPowerProperty, 0f);
        return material;
    }
}
