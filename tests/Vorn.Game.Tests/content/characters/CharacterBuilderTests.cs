/*
 * Builds characters and the wisp in a headless host and checks what the builders return:
 * hierarchy, joints, materials, meshes, detail levels, particles and poses. xUnit makes a new test
 * object for each case, so each gets its own host, which is disposed afterwards. BuildAt makes a
 * victim object and lets CharacterBuilder fill it; tests then read the returned model, running
 * frames first where animation or particles matter. Copies made by Instantiate have no
 * CharacterModel, so their body is found by searching for the renderer with joints.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;
using Vorn.Game.Victims;

public sealed class CharacterBuilderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Has to be set before a test runs frames, so that an exception in a scene callback reaches
    /// the test.
    /// </summary>
    public CharacterBuilderTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    private static CharacterModel BuildAt(CharacterName name, Vector3 position = default)
    {
        var victim = new SceneObject($"{name} Victim");
        victim.Transform.Position = position;
        return CharacterBuilder.Build(name, victim.Transform);
    }

    /// <summary>
    /// Single throws when a copy has no jointed renderer or more than one, so the lookup is itself
    /// a check. Inactive objects are searched as well.
    /// </summary>
    private static MeshRenderer Body(SceneObject copy) =>
        copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.HasJoints);

    /// <summary>
    /// Leaves out only the cross, by its scene object and not by its lack of joints, so a stray
    /// renderer without joints would still be counted.
    /// </summary>
    private static List<MeshRenderer> BodyParts(CharacterModel model) =>
        [.. model.View.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.SceneObject != model.Cross)];

    [Theory]
    [InlineData(CharacterName.Red)]
    [InlineData(CharacterName.Nun)]
    [InlineData(CharacterName.Monk)]
    [InlineData(CharacterName.Girl)]
    public void Every_part_is_built_under_the_victim_and_wired(CharacterName name)
    {
        var model = BuildAt(name);
        host.RunFrames(2);

        var victim = model.View.Transform.Parent!;
        Assert.All(new[] { model.HighlightObject.Transform, model.DemonContainer, model.Cross.Transform, model.PossessCameraPoint, model.PrayCameraPoint,
            model.StepsFx.Transform, model.PossessFx.Transform, model.ControlFx.Transform, model.ControlFxSplash.Transform }, t => Assert.True(t.IsChildOf(victim)));
        Assert.True(model.DemonContainer.IsChildOf(model.View.Transform));
        Assert.Same(victim.SceneObject, model.Animator.SceneObject);
        Assert.Same(model.Animator.Rig, victim.SceneObject.GetComponentInChildren<HumanoidRig>());
        Assert.False(model.HighlightObject.ActiveSelf);
        Assert.False(model.Cross.ActiveSelf);
        Assert.All(new[] { model.StepsFx, model.PossessFx, model.ControlFx, model.ControlFxSplash }, fx => Assert.False(fx.IsPlaying));
        // The victim stands at the origin, so this world height is also the height above its feet.
        Assert.InRange(model.DemonContainer.Position.Y, 0.6f, 1.4f);

        var body = Assert.Single(BodyParts(model));
        Assert.Same(model.HighlightRenderer, body);
        // Compares joint by joint in order, so the right joints in another order fail.
        Assert.Equal(model.Animator.Rig!.Joints, body.Joints);
        Assert.Equal((int)HumanJoint.Hips, body.ShadowJoint);
        Assert.True(body.CastShadows);
        // Default bounds count as a joint with no geometry on it, so this is the number of joints
        // the mesh really covers.
        var dressedJoints = body.Mesh!.JointBounds.ToArray().Count(b => b != default);
        Assert.InRange(dressedJoints, 12, 20);
    }

    [Fact]
    public void The_figure_stands_where_its_joints_are_and_moves_its_parts_with_them()
    {
        var model = BuildAt(CharacterName.Nun, new Vector3(4f, 0f, 7f));
        host.RunFrames(2);
        var body = BodyParts(model)[0];
        var standing = body.WorldBounds;

        // The third argument is a tolerance: costume and pose may make the figure up to 0.6 taller
        // or shorter than its proportions say.
        Assert.Equal(HumanoidProportions.Default.Height, standing.Size.Y, 0.6f);
        Assert.True(standing.Contains(model.Animator.Rig![HumanJoint.Head].Position));
        Assert.Equal(4f, standing.Center.X, 0.5f);
        Assert.Equal(7f, standing.Center.Z, 0.5f);

        // Puts one hand at height 6 and runs no frame afterwards, so the bounds must follow the
        // joint by themselves. The body's top has to pass 6, while the shadow, tied to the hips,
        // must stay near the standing figure.
        model.Animator.Rig[HumanJoint.RightHand].Position = new Vector3(4f, 6f, 7f);

        Assert.True(body.WorldBounds.Max.Y > 6f);
        Assert.InRange(body.ShadowBounds.Max.Y, 0.2f, standing.Center.Y + 0.5f);
    }

    [Fact]
    public void The_camera_points_look_at_the_body_the_possession_one_from_behind_the_prayer_one_from_the_front()
    {
        var model = BuildAt(CharacterName.Red);
        var chest = model.DemonContainer.Position;

        // A dot product above 0.95 means the camera point looks within about 18 degrees of the
        // chest.
        Assert.All(new[] { model.PossessCameraPoint, model.PrayCameraPoint }, point =>
            Assert.True(Vector3.Dot(point.Forward, Vector3.Normalize(chest - point.Position)) > 0.95f));
        // The victim is at the origin with no rotation and faces +Z, so a negative Z is behind it
        // and a positive one in front.
        Assert.True(model.PossessCameraPoint.Position.Z < -1f);
        Assert.True(model.PrayCameraPoint.Position.Z > 1f);
        Assert.True(model.PossessCameraPoint.Position.Y > chest.Y + 1f);
        Assert.True(model.PrayCameraPoint.Position.Y < chest.Y);
    }

    [Fact]
    public void A_named_character_is_needed()
    {
        var victim = new SceneObject("Nobody");

        // None is a value of the enum but names no character, so the builder has to refuse it
        // instead of building an empty figure.
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterBuilder.Build(CharacterName.None, victim.Transform));
    }

    [Fact]
    public void The_body_glows_in_a_colour_without_being_tinted_by_it_until_highlighted()
    {
        var model = BuildAt(CharacterName.Girl);

        var color2 = model.HighlightRenderer.Material.GetColor(Material.HighlightColorProperty);

        // The alpha must be above 0 for a glow, yet no more than 0.05, and the blend power below
        // exactly 0, so that no tint shows before a highlight.
        Assert.InRange(color2.A, 0.001f, 0.05f);
        Assert.True(color2.B > color2.G + 0.3f, $"the glow {color2} should be violet");
        Assert.Equal(0f, model.HighlightRenderer.Material.GetFloat(Material.BlendPowerProperty));
    }

    [Fact]
    public void Copies_of_a_character_template_each_light_up_alone()
    {
        var template = SceneObject.CreateTemplate("Monk Template");
        var original = CharacterBuilder.Build(CharacterName.Monk, template.Transform);
        var first = Objects.Instantiate(template);
        var second = Objects.Instantiate(template);
        host.RunFrame();

        var firstBody = Body(first);
        var secondBody = Body(second);
        // Written through Material and read back through SharedMaterial: the write must land on a
        // material of the first copy's own. That copy then reads 1, while the second copy and the
        // template still read 0.
        firstBody.Material.SetFloat(Material.BlendPowerProperty, 1f);

        Assert.NotSame(original.HighlightRenderer.Material, firstBody.SharedMaterial);
        Assert.Equal(1f, firstBody.SharedMaterial!.GetFloat(Material.BlendPowerProperty));
        Assert.Equal(0f, secondBody.SharedMaterial!.GetFloat(Material.BlendPowerProperty));
        Assert.Equal(0f, original.HighlightRenderer.Material.GetFloat(Material.BlendPowerProperty));
        // Joints left pointing at the template would make a copy's body follow the wrong skeleton.
        Assert.All(firstBody.Joints, joint => Assert.True(joint.IsChildOf(first.Transform)));
        Assert.All(secondBody.Joints, joint => Assert.True(joint.IsChildOf(second.Transform)));
    }

    [Fact]
    public void Characters_of_one_kind_share_their_meshes_and_other_kinds_do_not()
    {
        var red = BuildAt(CharacterName.Red);
        var otherRed = BuildAt(CharacterName.Red, new Vector3(3f, 0f, 0f));
        var nun = BuildAt(CharacterName.Nun, new Vector3(6f, 0f, 0f));

        Assert.Equal(BodyParts(red).Select(r => r.Mesh), BodyParts(otherRed).Select(r => r.Mesh));
        // A single mesh common to Red and Nun is enough to fail this.
        Assert.Empty(BodyParts(red).Select(r => r.Mesh).Intersect(BodyParts(nun).Select(r => r.Mesh)));
    }

    [Theory]
    [InlineData(CharacterName.Red)]
    [InlineData(CharacterName.Nun)]
    [InlineData(CharacterName.Monk)]
    [InlineData(CharacterName.Girl)]
    public void Every_part_steps_down_with_its_figure_to_fewer_triangles_in_the_same_place(CharacterName name)
    {
        var model = BuildAt(name);
        var group = model.View.GetComponent<LodGroup>()!;

        Assert.Equal(HumanoidProportions.Default.Height, group.Height, 0.6f);
        // Thresholds must fall from level to level. The count check below pairs each with one
        // detail level, so a threshold added without a mesh fails.
        Assert.Equal(group.FewerBelowPixels.OrderDescending(), group.FewerBelowPixels);
        foreach (var part in BodyParts(model))
        {
            Assert.Same(group, part.LodGroup);
            Assert.Equal(group.FewerBelowPixels.Length, part.DetailLevels.Length);
            // Puts the full mesh at index 0, so that levels[i] is DetailLevels[i - 1] and each
            // level can be compared with the one before it.
            var levels = new[] { part.Mesh! }.Concat(part.DetailLevels).ToArray();
            for (var i = 1; i < levels.Length; i++)
            {
                // An equal count is allowed, since a small part may have nothing left to drop; the
                // real saving is checked over the whole figure at the end.
                Assert.True(levels[i].TriangleCount <= levels[i - 1].TriangleCount, $"{levels[i].Name} level {i}");
                Assert.Equal(levels[0].JointBounds.Length, levels[i].JointBounds.Length);
                // Each joint's geometry may shift by at most 0.03 in height against the full mesh,
                // so a change of level does not make the figure jump.
                for (var joint = 0; joint < levels[0].JointBounds.Length; joint++)
                    Assert.Equal(levels[0].JointBounds[joint].Center.Y, levels[i].JointBounds[joint].Center.Y, 0.03f);
            }
        }
        // The coarsest level must cost less than a third of the full one: a figure of 3000
        // triangles has to end below 1000.
        Assert.True(BodyParts(model).Sum(r => r.DetailLevels[^1].TriangleCount) * 3 < BodyParts(model).Sum(r => r.Mesh!.TriangleCount));
    }

    [Fact]
    public void The_exorcist_holds_the_cross_up_over_its_head()
    {
        var model = BuildAt(CharacterName.Monk);
        // The cross is built inactive, so it is switched on before its bounds are measured.
        model.Cross.SetActive(true);
        host.RunFrame();

        model.Animator.SetTrigger(VictimAnimations.ExorciseTrigger);
        host.RunSeconds(1.6f);

        // Takes the cross's lowest point, so the whole cross and not just its middle has to be
        // above the head joint.
        var cross = model.Cross.GetComponent<MeshRenderer>()!.WorldBounds;
        var head = model.Animator.Rig![HumanJoint.Head].Position.Y;
        Assert.True(cross.Min.Y > head, $"the cross ({cross.Min.Y:0.00}..{cross.Max.Y:0.00}) should be above the head ({head:0.00})");
    }

    [Fact]
    public void A_crowd_built_at_once_idles_out_of_step()
    {
        var models = Enumerable.Range(0, 4).Select(i => BuildAt(CharacterName.Nun, new Vector3(i * 1.5f, 0f, 0f))).ToList();
        host.RunFrames(3);

        var phases = models.Select(m => m.Animator.GetCurrentStateInfo().NormalizedTime).ToList();
        var rates = models.Select(m => m.Animator.GetFloat(VictimAnimations.RandomParameter)).ToList();

        Assert.All(models, m => Assert.True(m.Animator.GetCurrentStateInfo().IsName(VictimAnimations.IdleState)));
        // Phases are rounded to two decimals, so 0.121 and 0.123 both become 0.12 and count as in
        // step. Four distinct values mean that no two figures idle visibly together.
        Assert.Equal(4, phases.Select(p => MathF.Round(p, 2)).Distinct().Count());
        Assert.All(rates, r => Assert.InRange(r, IdleDesync.SlowestRate, IdleDesync.FastestRate));
        Assert.Equal(4, rates.Distinct().Count());
    }
}

public sealed class WispBuilderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public WispBuilderTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_wisp_trails_smoke_and_sparks_and_keeps_its_finish_burst_for_the_end()
    {
        var spirit = new SceneObject("Spirit");
        var wisp = WispBuilder.Build(spirit.Transform);
        host.RunFrames(5);

        Assert.True(wisp.View.Transform.IsChildOf(spirit.Transform));
        Assert.Same(wisp.View, wisp.Trail.SceneObject);
        // The smoke sits on an object of its own, so it can be switched off without the trail.
        Assert.NotSame(wisp.View, wisp.Smoke.SceneObject);
        Assert.True(wisp.Smoke.IsPlaying);
        Assert.True(wisp.EvilParticles.IsPlaying);
        Assert.False(wisp.FinishFx.IsPlaying);

        // Switching off the smoke's object must leave the sparks playing, which would fail if they
        // were placed beneath it.
        wisp.Smoke.SceneObject.SetActive(false);
        wisp.FinishFx.Play();
        host.RunSeconds(0.1f);

        Assert.True(wisp.EvilParticles.IsPlaying);
        Assert.InRange(wisp.FinishFx.ParticleCount, 1, wisp.FinishFx.MaxParticles);
    }
}
