using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;
using Vorn.Game.Victims;

/// <summary>
/// How one character looks: its body measures, the colours of the rig's own parts and the costume pieces that
/// give it its silhouette (hair, veil, robe, hood, pigtails). Heads are big and hands and feet chunky so a
/// crowd reads as people from a high camera.
/// </summary>
internal abstract class CharacterLook
{
    protected static readonly HumanoidProportions Chunky = HumanoidProportions.Default with
    {
        HeadSize = 0.34f,
        LimbThickness = 0.13f,
        FootLength = 0.28f,
        FootHeight = 0.09f,
        BodyDepth = 0.22f,
        ShoulderWidth = 0.42f,
    };

    public abstract HumanoidProportions Proportions { get; }
    public abstract CharacterPalette Palette { get; }

    /// <summary>Adds the costume to the rig's dressed parts.</summary>
    public abstract void Dress(Outfit outfit);

    /// <summary>How much a rig part is enlarged: hands and feet are drawn chunky.</summary>
    public static Vector3 PartScale(string partName) =>
        partName.EndsWith("Hand", StringComparison.Ordinal) ? new Vector3(1.45f)
        : partName.EndsWith("Foot", StringComparison.Ordinal) ? new Vector3(1.25f, 1.2f, 1.2f)
        : Vector3.One;

    public static CharacterLook For(CharacterName name) => name switch
    {
        CharacterName.Red => new RedLook(),
        CharacterName.Nun => new NunLook(),
        CharacterName.Monk => new MonkLook(),
        CharacterName.Girl => new GirlLook(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Only named characters have a look."),
    };

    protected float Head => Proportions.HeadSize;

    /// <summary>A size or a point on the head (across, up from the neck, forward) measured in head sizes.</summary>
    protected Vector3 Heads(float x, float y, float z) => new Vector3(x, y, z) * Head;

    protected void Eyes(Outfit outfit) =>
        outfit.AddBoth(HumanJoint.Head, new BodyPiece(PartShape.Sphere, Heads(0.1f, 0.13f, 0.06f), Heads(-0.19f, 0.55f, 0.44f), CharacterPalette.Eye));

    /// <summary>A cone skirt or robe on the hips, its tip hidden in the trunk, its hem <paramref name="hemAboveGround"/> over the soles.</summary>
    protected void Skirt(Outfit outfit, Color color, float hemAboveGround, float hemRadius, float tipAboveHips)
    {
        var hem = hemAboveGround - Proportions.HipHeight;
        var height = tipAboveHips - hem;
        outfit.Add(HumanJoint.Hips, new BodyPiece(PartShape.Cone, new Vector3(hemRadius * 2f, height, hemRadius * 1.7f), new Vector3(0f, hem + height * 0.5f, 0f), color));
    }

    protected Vector3 ChestFront(float across, float upFraction, float forward = 0.52f) =>
        new(across, Proportions.ChestLength * upFraction, Proportions.BodyDepth * forward);
}
