/*
 * Checks when a distant animator rewrites its rig and that its states and root motion keep time
 * regardless. The constructor sets up a camera and one controller, which the figures of a test
 * share. Tests on posing mark the elbow with a rotation no clip produces, run one frame of the
 * host and see whether the mark is gone. The others compare a figure with an unreduced one run
 * through the same frames.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Animation;

using Vorn.Engine.Animation;
using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>Figures far from a camera at the origin looking down +Z pose less often; nothing else about them changes.</summary>
public sealed class AnimatorPoseRateTests : IDisposable
{
    private const float Near = 8f;
    /// <summary>
    /// The crowd test expects a figure at 8 posed every frame and those from 60 to 67 one frame in
    /// four.
    /// </summary>
    private const float Far = 60f;

    // No clip here turns the elbow about Z, so this marks a rig the frame left alone.
    private static readonly Quaternion Untouched = Quat.Euler(0f, 0f, 77f);

    private readonly HeadlessHost host = new();
    private readonly AnimatorController controller;

    public AnimatorPoseRateTests()
    {
        host.World.RethrowCallbackExceptions = true;
        // Left where it is created, the camera has figures at positive Z ahead of it and those at
        // -Far behind it, off screen.
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        controller = new AnimatorController("Rate").AddParameter("Go", AnimatorParameterType.Trigger);
        var wave = controller.AddState("Wave", new PoseClip("Wave", 1f, loop: true)
            .Key(0f, static _ => { })
            .Key(0.5f, static k => k.Rotate(HumanJoint.LeftLowerArm, -90f)));
        var stride = controller.AddState("Stride", AnimationFixture.Stride);
        wave.AddTransition(stride).WhenTriggered("Go").WithDuration(0.2f);
    }

    public void Dispose() => host.Dispose();

    private Animator Figure(float ahead, bool reduced = true)
    {
        // The rig is required: Elbow reads it, and without a pose to write there would be nothing
        // to mark.
        var animator = AnimationFixture.Character(controller, withRig: true);
        animator.CullWhenOffScreen = reduced;
        animator.ReduceRateWhenFar = reduced;
        animator.ApplyRootMotion = true;
        animator.Transform.Position = new Vector3(0f, 0f, ahead);
        return animator;
    }

    private static Transform Elbow(Animator animator) => animator.Rig![HumanJoint.LeftLowerArm];

    private static void MarkUntouched(Animator animator) => Elbow(animator).LocalRotation = Untouched;

    private static bool Posed(Animator animator) => Elbow(animator).LocalRotation != Untouched;

    [Theory]
    [InlineData(Near)]
    [InlineData(20f)]
    [InlineData(Far)]
    [InlineData(-Far)]
    public void A_figure_at_any_distance_advances_its_states_and_root_motion_every_frame_as_an_unreduced_one_does(float ahead)
    {
        var reduced = Figure(ahead);
        var plain = Figure(ahead, reduced: false);
        host.RunFrames(10);
        reduced.SetTrigger("Go");
        plain.SetTrigger("Go");

        // Compared after every frame, so a state or root position that lags and catches up later
        // still fails.
        for (var frame = 0; frame < 100; frame++)
        {
            host.RunFrame();
            Assert.Equal(plain.GetCurrentStateInfo(), reduced.GetCurrentStateInfo());
            Assert.Equal(plain.IsInTransition, reduced.IsInTransition);
            Assert.Equal(plain.DeltaPosition, reduced.DeltaPosition);
            Assert.Equal(plain.Transform.Position, reduced.Transform.Position);
        }
        // Stride carries the body 0.6 m in all; without this check the equalities would also hold
        // for two figures that never moved.
        Assert.True(reduced.Transform.Position.Z > ahead + 0.5f, "the stride carried it forward");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_far_figure_coming_near_is_posed_that_frame_exactly_as_a_near_one(int framesAway)
    {
        var figure = Figure(Far);
        var reference = Figure(Near, reduced: false);
        // Waits of 5 to 8 frames cover each phase of the one-in-four turn, so the move cannot pass
        // just by landing on the figure's own turn.
        host.RunFrames(5 + framesAway);

        figure.Transform.Position = new Vector3(0f, 0f, Near);
        MarkUntouched(figure);
        host.RunFrame();

        // Equal only if the far figure's clip time kept running while its rig was left alone, as
        // the reference waved from the same first frame.
        Assert.Equal(Elbow(reference).LocalRotation, Elbow(figure).LocalRotation);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_far_figure_coming_back_on_screen_or_enabled_again_is_posed_that_frame(int framesAway, bool disabled)
    {
        // Either the figure waits in view but disabled, or enabled but behind the camera; both end
        // enabled at Far, where its turn alone would pose it in one of the four cases.
        var figure = Figure(disabled ? Far : -Far);
        figure.Enabled = !disabled;
        host.RunFrames(5 + framesAway);

        figure.Transform.Position = new Vector3(0f, 0f, Far);
        figure.Enabled = true;
        MarkUntouched(figure);
        host.RunFrame();

        Assert.True(Posed(figure));
    }

    [Fact]
    public void Far_figures_take_turns_each_posed_once_in_four_frames_and_a_quarter_of_them_each_frame()
    {
        var crowd = Enumerable.Range(0, 8).Select(i => Figure(Far + i)).ToList();
        var near = Figure(Near);
        // Runs one frame before counting, so the figures' first frame stays out of the tally.
        host.RunFrame();
        var posedCount = new int[crowd.Count];

        for (var frame = 0; frame < 4; frame++)
        {
            crowd.ForEach(MarkUntouched);
            MarkUntouched(near);
            host.RunFrame();
            // Eight figures over four turns make two a frame.
            Assert.Equal(2, crowd.Count(Posed));
            Assert.True(Posed(near));
            for (var i = 0; i < crowd.Count; i++)
                posedCount[i] += Posed(crowd[i]) ? 1 : 0;
        }
        // Two a frame for four frames is eight poses; one each shows that no figure is posed twice
        // while another waits.
        Assert.All(posedCount, count => Assert.Equal(1, count));
    }
}
