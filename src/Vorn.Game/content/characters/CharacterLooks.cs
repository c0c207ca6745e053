/*
 * Gives four characters their measures, part colours and costume as concrete looks that
 * CharacterLook.For creates by name. The palette paints the rig's own parts, and Dress then hangs
 * extra pieces on joints to build the silhouette. Head pieces are sized through Heads, so they
 * follow HeadSize, while trunk and limb pieces mix fixed sizes with the look's Proportions.
 * Changing a proportion therefore moves the costume only where a piece is derived from it.
 */
using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;

/// <summary>A man in a red hoodie and jeans, short dark hair, white sneakers.</summary>
internal sealed class RedLook : CharacterLook
{
    private static readonly Color Hoodie = Color.FromRgba32(0xD62828FF);
    private static readonly Color HoodieShade = Color.FromRgba32(0x9E1B1FFF);
    private static readonly Color Hair = Color.FromRgba32(0x3B2518FF);

    public override HumanoidProportions Proportions => Chunky;

    public override CharacterPalette Palette { get; } = new(
        Skin: Color.FromRgba32(0xF2C6A0FF), Top: Hoodie, Sleeve: Hoodie, Forearm: Hoodie,
        Bottom: Color.FromRgba32(0x2F4F8FFF), Shin: Color.FromRgba32(0x2F4F8FFF), Shoe: Color.FromRgba32(0xF4F4F0FF));

    public override void Dress(Outfit outfit)
    {
        var body = Proportions;
        outfit.Add(HumanJoint.Head, new BodyPiece(PartShape.Sphere, Heads(0.96f, 0.62f, 1.02f), Heads(0f, 0.74f, -0.04f), Hair));
        outfit.Add(HumanJoint.Head, new BodyPiece(PartShape.Box, Heads(0.7f, 0.14f, 0.2f), Heads(0f, 0.9f, 0.38f), Quat.Euler(-20f, 0f, 0f), Hair));
        Eyes(outfit);
        outfit.Add(HumanJoint.Chest, new BodyPiece(PartShape.Sphere, new Vector3(0.38f, 0.2f, 0.2f), new Vector3(0f, body.ChestLength * 0.92f, -body.BodyDepth * 0.5f), HoodieShade));
        // The hood strings are placed at 0.54 of the body depth, 0.119 with a depth of 0.22, just
        // ahead of the half depth of 0.11, so they are not buried in the chest.
        outfit.AddBoth(HumanJoint.Chest, new BodyPiece(PartShape.Capsule, new Vector3(0.022f, 0.13f, 0.022f), ChestFront(-0.05f, 0.72f, 0.54f), Color.White));
        // The pouch is centred at 0.46 of the depth, 0.101, and is 0.03 thick, so its front face
        // lies at about 0.116 and only a thin layer stands out from the belly.
        outfit.Add(HumanJoint.Spine, new BodyPiece(PartShape.Box, new Vector3(0.26f, 0.1f, 0.03f), new Vector3(0f, body.SpineLength * 0.45f, body.BodyDepth * 0.46f), HoodieShade));
        outfit.Add(HumanJoint.Spine, new BodyPiece(PartShape.Cylinder, new Vector3(body.HipWidth + 0.1f, 0.06f, body.BodyDepth + 0.04f), new Vector3(0f, 0.02f, 0f), HoodieShade));
    }
}

/// <summary>A nun: a black habit falling to the ankles, a white coif and collar, a black veil down the back.</summary>
internal sealed class NunLook : CharacterLook
{
    private static readonly Color Habit = Color.FromRgba32(0x1C1C24FF);
    private static readonly Color Linen = Color.FromRgba32(0xF5F3EEFF);
    private static readonly Color Gold = Color.FromRgba32(0xE8B84AFF);

    public override HumanoidProportions Proportions => Chunky;

    public override CharacterPalette Palette { get; } = new(
        Skin: Color.FromRgba32(0xF5D2B8FF), Top: Habit, Sleeve: Habit, Forearm: Habit, Bottom: Habit, Shin: Habit, Shoe: Color.FromRgba32(0x111114FF));

    public override void Dress(Outfit outfit)
    {
        Skirt(outfit, Habit, hemAboveGround: 0.1f, hemRadius: 0.36f, tipAboveHips: 0.5f);
        // The veil must stay behind the coif added next: its front reaches 0.4 head sizes (-0.1 +
        // 0.5), the coif's 0.45 (0.02 + 0.43). At 1.1 wide against 0.8 it still covers the coif's
        // sides.
        outfit.Add(HumanJoint.Head, new BodyPiece(PartShape.Sphere, Heads(1.1f, 1.08f, 1.0f), Heads(0f, 0.56f, -0.1f), Habit));
        // The coif: a band that shows across the forehead and hides inside the veil at the sides.
        outfit.Add(HumanJoint.Head, new BodyPiece(PartShape.Cylinder, Heads(0.8f, 0.15f, 0.86f), Heads(0f, 0.8f, 0.02f), Linen));
        // The fall of the veil is centred 0.2 head sizes above the neck and is 1.3 tall, so its
        // wide base hangs 0.45 head sizes below the neck joint, over the back.
        outfit.Add(HumanJoint.Head, new BodyPiece(PartShape.Cone, Heads(1.25f, 1.3f, 0.7f), Heads(0f, 0.2f, -0.3f), Habit));
        Eyes(outfit);
        var body = Proportions;
        outfit.Add(HumanJoint.Chest, new BodyPiece(PartShape.Sphere, new Vector3(0.38f, 0.16f, 0.1f), ChestFront(0f, 0.88f, 0.42f), Linen));
        outfit.Add(HumanJoint.Chest, new BodyPiece(PartShape.Box, new Vector3(0.035f, 0.12f, 0.02f), ChestFront(0f, 0.45f), Gold));
        // The crossbar shares the upright's forward distance so the two read as one cross, and
        // sits at 0.5 of the chest against the upright's centre at 0.45, which leaves the longer
        // arm below.
        outfit.Add(HumanJoint.Chest, new BodyPiece(PartShape.Box, new Vector3(0.09f, 0.03f, 0.02f), ChestFront(0f, 0.5f), Gold));
        outfit.Add(HumanJoint.Neck, new BodyPiece(PartShape.Cylinder, new Vector3(body.LimbThickness * 1.6f, body.NeckLength, body.LimbThickness * 1.6f), new Vector3(0f, body.NeckLength * 0.5f, 0f), Linen));
    }
}

/// <summary>A monk: a brown robe with wide sleeves, a rope belt, the hood laid back and a tonsured head.</summary>
internal sealed class MonkLook : CharacterLook
{
    private static readonly Color Robe = Color.FromRgba32(0x7A4A26FF);
    private static readonly Color RobeShade = Color.FromRgba32(0x5C3519FF);
    private static readonly Color Rope = Color.FromRgba32(0xE3CD8FFF);
    private static readonly Color Hair = Color.FromRgba32(0x6B5A4AFF);

    /// <summary>
    /// The copy leaves the shared Chunky measures untouched. Dress reads these values back, so the
    /// belt, hood and collar widen or deepen with them.
    /// </summary>
    public override HumanoidProportions Proportions { get; } = Chunky with { ShoulderWidth = 0.46f, BodyDepth = 0.26f, HipWidth = 0.24f };

    public override CharacterPalette Palette { get; } = new(
        Skin: Color.FromRgba32(0xE0AC84FF), Top: Robe, Sleeve: Robe, Forearm: Robe, Bottom: Robe,
        Shin: Color.FromRgba32(0xE0AC84FF), Shoe: Color.FromRgba32(0x4A3020FF));

    public override void Dress(Outfit outfit)
    {
        var body = Proportions;
        Skirt(outfit, Robe, hemAboveGround: 0.12f, hemRadius: 0.38f, tipAboveHips: 0.55f);
        // The hair rings the sides and back and stops short of the crown: the tonsure.
        outfit.Add(HumanJoint.Head, new BodyPiece(PartShape.Sphere, Heads(0.98f, 0.84f, 1.0f), Heads(0f, 0.47f, -0.09f), Hair));
        Eyes(outfit);
        // The hood lies low between the shoulder blades, below the arms when they raise the cross.
        outfit.Add(HumanJoint.Chest, new BodyPiece(PartShape.Sphere, new Vector3(0.32f, 0.26f, 0.22f), new Vector3(0f, body.ChestLength * 0.5f, -body.BodyDepth * 0.56f), RobeShade));
        outfit.Add(HumanJoint.Chest, new BodyPiece(PartShape.Cylinder, new Vector3(0.34f, 0.07f, body.BodyDepth + 0.04f), new Vector3(0f, body.ChestLength * 0.98f, 0f), RobeShade));
        // The rope is sized from the trunk plus a margin: 0.24 + 0.14 = 0.38 wide and 0.26 + 0.06
        // = 0.32 deep, which keeps it outside the robe at the waist.
        outfit.Add(HumanJoint.Spine, new BodyPiece(PartShape.Cylinder, new Vector3(body.HipWidth + 0.14f, 0.045f, body.BodyDepth + 0.06f), new Vector3(0f, 0.03f, 0f), Rope));
        outfit.Add(HumanJoint.Spine, new BodyPiece(PartShape.Capsule, new Vector3(0.035f, 0.3f, 0.035f), new Vector3(0.09f, -0.12f, body.BodyDepth * 0.55f), Rope));
        // The sleeve is centred at 0.55 of the forearm and is 0.9 of it long, so it runs from 0.1
        // below the elbow joint to the wrist, with the cone's wide end at the hand.
        outfit.AddBoth(HumanJoint.LeftLowerArm, new BodyPiece(PartShape.Cone, new Vector3(body.LimbThickness * 2.1f, body.LowerArmLength * 0.9f, body.LimbThickness * 2.1f), new Vector3(0f, -body.LowerArmLength * 0.55f, 0f), Robe));
    }
}

/// <summary>A girl in a bright yellow dress, dark pigtails with pink ties, red shoes.</summary>
internal sealed class GirlLook : CharacterLook
{
    private static readonly Color DressColor = Color.FromRgba32(0xFFC61AFF);
    private static readonly Color Hair = Color.FromRgba32(0x4A2A16FF);
    private static readonly Color Ties = Color.FromRgba32(0xFF4F9AFF);
    private static readonly Color Skin = Color.FromRgba32(0xF7CFB0FF);

    /// <summary>
    /// HeadSize is set after the scaling, so the head stays at 0.33, nearly the 0.34 of Chunky, on
    /// a body scaled to 0.78.
    /// </summary>
    public override HumanoidProportions Proportions { get; } = Chunky.Scaled(0.78f) with { HeadSize = 0.33f };

    public override CharacterPalette Palette { get; } = new(
        Skin: Skin, Top: DressColor, Sleeve: Skin, Forearm: Skin, Bottom: DressColor, Shin: Skin, Shoe: Color.FromRgba32(0xD81E3CFF));

    public override void Dress(Outfit outfit)
    {
        var body = Proportions;
        // The hem is tied to the lower leg rather than to a fixed height, so it keeps its place on
        // the leg if the scale changes, and the skin-coloured shins show below it.
        Skirt(outfit, DressColor, hemAboveGround: body.LowerLegLength * 0.95f, hemRadius: 0.3f, tipAboveHips: 0.34f);
        outfit.Add(HumanJoint.Head, new BodyPiece(PartShape.Sphere, Heads(0.97f, 0.66f, 1.02f), Heads(0f, 0.72f, -0.05f), Hair));
        outfit.AddBoth(HumanJoint.Head, new BodyPiece(PartShape.Sphere, Heads(0.36f, 0.52f, 0.36f), Heads(-0.6f, 0.38f, -0.1f), Quat.Euler(0f, 0f, -25f), Hair));
        // Each tie is offset by (0.14, 0.22) from its pigtail's centre, a distance of about 0.26,
        // which is half the pigtail's 0.52 length. That puts it at the upper, inner end, so move
        // or tilt the two together.
        outfit.AddBoth(HumanJoint.Head, new BodyPiece(PartShape.Sphere, Heads(0.18f, 0.18f, 0.18f), Heads(-0.46f, 0.6f, -0.08f), Ties));
        Eyes(outfit);
        // The palette paints the whole arm as skin, so this ball at the shoulder is what gives the
        // dress its short puffed sleeve.
        outfit.AddBoth(HumanJoint.LeftUpperArm, new BodyPiece(PartShape.Sphere, new Vector3(body.LimbThickness * 1.7f), new Vector3(0f, -0.03f, 0f), DressColor));
        outfit.Add(HumanJoint.Chest, new BodyPiece(PartShape.Sphere, new Vector3(0.24f, 0.1f, 0.08f), ChestFront(0f, 0.9f, 0.44f), Color.White));
    }
}
