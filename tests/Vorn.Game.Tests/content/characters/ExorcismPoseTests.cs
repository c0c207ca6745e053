using System.Numerics;

namespace Vorn.Game.Tests.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;
using Vorn.Game.Victims;

/// <summary>The exorcism is seen in a close-up from behind and beside the strong victim, so its costume has to hold up there.</summary>
public sealed class ExorcismPoseTests : IDisposable
{
    /// <summary>A gap the close-up shows as one, not as an arm through the cloth.</summary>
    private const float Clearance = 0.05f;

    /// <summary>From here on the cross is up, and the close-up dwells on the pose.</summary>
    private const float CrossRaisedAt = 0.7f;

    private readonly HeadlessHost host = new();

    public ExorcismPoseTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    /// <summary>Seen from behind, where the close-up looks from, depth does not part them: the hood's outline must.</summary>
    [Fact]
    public void Seen_from_behind_the_monks_arms_raising_the_cross_stay_clear_of_the_hood_laid_on_its_back()
    {
        var look = CharacterLook.For(CharacterName.Monk);
        var body = look.Proportions;
        var rig = HumanoidRig.Build(new SceneObject("monk").Transform, body, static (_, _, _, _, _) => { });
        var outfit = new Outfit();
        look.Dress(outfit);
        var hood = Assert.Single(outfit.On(HumanJoint.Chest), piece => piece.Shape == PartShape.Sphere && piece.Offset.Z < 0f);
        var armRadius = body.LimbThickness * 0.45f;
        var pose = new Pose();

        var nearest = float.MaxValue;
        for (var t = CrossRaisedAt; t <= HumanoidClips.Exorcise.Length; t += 0.02f)
        {
            HumanoidClips.Exorcise.Sample(t, loop: false, pose);
            rig.Apply(pose);
            Matrix4x4.Invert(hood.Placement * rig[HumanJoint.Chest].LocalToWorldMatrix, out var toHood);
            foreach (var (from, to) in new[] { (HumanJoint.LeftUpperArm, HumanJoint.LeftLowerArm), (HumanJoint.RightUpperArm, HumanJoint.RightLowerArm) })
            {
                for (var s = 0f; s <= 1f; s += 0.05f)
                {
                    var point = Vector3.Lerp(rig[from].Position, rig[to].Position, s);
                    var unit = Vector3.Transform(point, toHood) with { Z = 0f };
                    nearest = MathF.Min(nearest, Gap(unit, hood.Size with { Z = float.MaxValue }) - armRadius);
                }
            }
        }

        Assert.True(nearest >= Clearance, $"an arm comes within {nearest:0.000} m of the hood");
    }

    /// <summary>
    /// A lower bound on the distance from a point, given in the unit sphere's space (radius 0.5), to an ellipsoid of
    /// that size: the point lies on the ellipsoid grown by its normalised radius, which is at least that much further out.
    /// With the depth dropped, the same holds for the hood's outline seen from behind.
    /// </summary>
    private static float Gap(Vector3 unit, Vector3 size) => (unit.Length() / 0.5f - 1f) * MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f;
}
