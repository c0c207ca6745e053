/*
 * Exercises the animator through its public calls: name hashes and parameters, state behaviours,
 * order within a frame, copies of a template, root motion, inverse kinematics and off-screen
 * culling. Every test starts from a new controller with states A, B and C, adds what it needs and
 * then creates its animators. Some tests step an animator directly with Update or Evaluate; those
 * that depend on other components, the camera or the enabled flag run 0.1 s frames on the host
 * instead.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Animation;

using Vorn.Engine.Animation;
using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Static because each animator works on its own copy of a Recorder, which the test does not
    /// hold; the copies all report here. The constructor empties it, as xUnit builds the class anew
    /// for each test while this list lives on.
    /// </summary>
    private static readonly List<string> Calls = [];
    private readonly HeadlessHost host = new(step: 0.1f);
    private readonly AnimatorState a, b, c;
    private readonly AnimatorController controller;

    public AnimatorTests()
    {
        host.World.RethrowCallbackExceptions = true;
        Calls.Clear();
        controller = AnimationFixture.ThreeStates(out a, out b, out c);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Logs entries and exits under the animator's name and its own label. Entries counts per copy,
    /// which lets a test tell the copies from the instance it added, and the write to Speed shows
    /// that a behaviour can change the parameters of the animator that called it.
    /// </summary>
    private sealed class Recorder : StateMachineBehaviour
    {
        public string Label = "";
        public int Entries;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
        {
            Entries++;
            Calls.Add($"{animator.Name}:{Label}.enter");
            animator.SetFloat("Speed", 7f);
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Calls.Add($"{animator.Name}:{Label}.exit");
    }

    /// <summary>
    /// Brackets the animator's evaluation: the trigger is set in Update and the state read in
    /// LateUpdate, so B is seen only if the animator evaluates between the two.
    /// </summary>
    private sealed class SetsTriggerInUpdate : Component
    {
        public Animator? Target;
        public string? SeenInLateUpdate;

        protected internal override void Update() => Target!.SetTrigger("Go");

        protected internal override void LateUpdate() =>
            SeenInLateUpdate = Target!.GetCurrentStateInfo().IsName("B") ? "B" : "other";
    }

    [Fact]
    public void Names_hash_to_the_same_value_in_every_run()
    {
        // Literal numbers, because comparing two calls within one run would also pass with
        // string.GetHashCode, which .NET seeds differently in each process.
        Assert.Equal(-1923619222, Animator.StringToHash("Run"));
        Assert.Equal(174817312, Animator.StringToHash("Speed"));
    }

    [Fact]
    public void Parameters_are_listed_in_declaration_order_with_hash_kind_and_default()
    {
        var animator = AnimationFixture.Character(controller);

        Assert.Equal(
            [("Go", AnimatorParameterType.Trigger), ("Fall", AnimatorParameterType.Trigger), ("Speed", AnimatorParameterType.Float),
             ("Grounded", AnimatorParameterType.Bool), ("Lives", AnimatorParameterType.Int)],
            animator.Parameters.Select(p => (p.Name, p.Type)));
        Assert.All(animator.Parameters, p => Assert.Equal(Animator.StringToHash(p.Name), p.NameHash));
        // The defaults come from the fixture; Lives is declared as 3f and read back as an integer.
        Assert.Equal(1f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Lives"));
    }

    [Fact]
    public void A_parameter_of_another_kind_or_name_is_refused_with_one_warning_and_left_alone()
    {
        var animator = AnimationFixture.Character(controller);
        using var log = Log.Capture();

        // Three refused calls but two warnings: Go exists as a trigger, not a float, and Missing
        // is reported the first time only.
        animator.SetFloat("Go", 1f);
        animator.SetFloat("Missing", 1f);
        animator.SetFloat("Missing", 2f);

        Assert.False(animator.GetTrigger(Animator.StringToHash("Go")));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void Behaviours_hear_entry_and_exit_and_every_animator_has_its_own_copy()
    {
        var behaviour = new Recorder { Label = "B" };
        b.AddBehaviour(behaviour);
        a.AddTransition(b).WithDuration(0.2f).WhenTriggered("Go");
        var first = AnimationFixture.Character(controller);
        var second = AnimationFixture.Character(controller);
        // Both objects start out as "character"; the new name keeps their entries apart in Calls.
        second.SceneObject.Name = "other";

        first.SetTrigger("Go");
        // The fade into B lasts 0.2 s, so the entry heard here comes when the transition starts,
        // not when it completes.
        first.Update(0.1f);
        Assert.Equal(["character:B.enter"], Calls);
        Assert.Equal(7f, first.GetFloat("Speed"));

        first.Update(0.2f);
        second.SetTrigger("Go");
        second.Update(0.1f);
        Assert.Equal(["character:B.enter", "other:B.enter"], Calls);
        Assert.Equal(1, first.GetBehaviour<Recorder>()!.Entries);
        Assert.NotSame(first.GetBehaviour<Recorder>(), second.GetBehaviour<Recorder>());
        // The instance given to the state is only a pattern for the copies, and its own counter
        // stays at zero.
        Assert.Equal(0, behaviour.Entries);
    }

    [Fact]
    public void Leaving_a_state_calls_its_exit_when_the_fade_completes()
    {
        a.AddBehaviour(new Recorder { Label = "A" });
        a.AddTransition(b).WithDuration(0.2f).WhenTriggered("Go");
        var animator = AnimationFixture.Character(controller);
        animator.SetTrigger("Go");
        // Starts the fade. A has reported its entry as the default state, but it is still fading
        // out, so no exit yet.
        animator.Update(0.1f);
        Assert.Equal(["character:A.enter"], Calls);

        // 0.25 s outlasts the 0.2 s fade, which completes within this one step.
        animator.Update(0.25f);
        Assert.Equal(["character:A.enter", "character:A.exit"], Calls);
    }

    [Fact]
    public void Animators_in_a_scene_evaluate_after_update_in_the_same_frame()
    {
        // No fade, so B is the current state as soon as the trigger is taken.
        a.AddTransition(b).WithDuration(0f).WhenTriggered("Go");
        var animator = AnimationFixture.Character(controller);
        var driver = new SceneObject("driver").AddComponent<SetsTriggerInUpdate>();
        driver.Target = animator;

        host.RunFrame();

        Assert.Equal("B", driver.SeenInLateUpdate);
    }

    [Fact]
    public void A_disabled_animator_stands_still()
    {
        var animator = AnimationFixture.Character(controller);
        host.RunFrames(2);
        animator.Enabled = false;

        host.RunFrames(3);

        // Two frames of 0.1 s on a 1 s clip give 0.2; had the three frames after disabling
        // counted, it would be 0.5.
        Assert.Equal(0.2f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void A_copy_of_a_template_has_its_own_parameters_state_and_rig()
    {
        var template = SceneObject.CreateTemplate("character");
        var templateRig = HumanoidRig.Build(template.Transform, HumanoidProportions.Default, static (_, _, _, _, _) => { });
        var templateAnimator = template.AddComponent<Animator>();
        templateAnimator.Controller = controller;
        templateAnimator.Rig = templateRig;
        var first = Objects.Instantiate(template, null).GetComponent<Animator>()!;
        var second = Objects.Instantiate(template, null).GetComponent<Animator>()!;

        first.SetFloat("Speed", 4f);
        // State B bends the left elbow by 90 degrees, so a joint still shared between copy and
        // template would show up as a turned elbow on the template.
        first.Play("B");
        first.Evaluate();

        Assert.Equal(1f, second.GetFloat("Speed"));
        // The rig was assigned on the template, so the copy's reference has to be redirected to
        // the joints under its own object.
        Assert.True(first.Rig!.Transform.IsChildOf(first.Transform));
        Assert.All(first.Rig.Joints, joint => Assert.True(joint.IsChildOf(first.Transform)));
        Assert.Equal(Quaternion.Identity, templateRig[HumanJoint.LeftLowerArm].LocalRotation);
        Assert.NotEqual(Quaternion.Identity, first.Rig[HumanJoint.LeftLowerArm].LocalRotation);
    }

    /// <summary>
    /// Stride carries the body 0.6 along its own forward axis: +Z at yaw 0, +X at yaw 90. With root
    /// motion off, the object stays where it is.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 0.6f)]
    [InlineData(true, 90f, 0.6f, 0f)]
    [InlineData(false, 0f, 0f, 0f)]
    public void Root_motion_moves_the_object_along_its_facing_only_when_applied(bool apply, float yaw, float x, float z)
    {
        var stride = controller.AddState("Stride", AnimationFixture.Stride);
        var animator = AnimationFixture.Character(controller);
        animator.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        animator.ApplyRootMotion = apply;
        animator.Play("Stride");

        // Twenty steps make 2 s, past the end of the 1.5 s clip, so this also shows that the held
        // last key adds no further travel.
        for (var i = 0; i < 20; i++)
            animator.Update(0.1f);

        AssertNear(new Vector3(x, 0f, z), animator.Transform.Position);
        Assert.True(stride.NameHash == animator.GetCurrentStateInfo().ShortNameHash);
    }

    [Fact]
    public void An_ik_goal_with_full_weight_puts_the_hand_on_it_bending_the_elbow_toward_the_hint()
    {
        var animator = AnimationFixture.Character(controller, withRig: true);
        var rig = animator.Rig!;
        // Poses the rig once before the shoulder is read, as the goal and the hint are both
        // measured from it.
        animator.Evaluate();
        var shoulder = rig[HumanJoint.LeftUpperArm].Position;
        var goal = shoulder + new Vector3(0f, -0.2f, 0.35f);

        animator.SetIKPosition(IKGoal.LeftHand, goal);
        animator.SetIKPositionWeight(IKGoal.LeftHand, 1f);
        // The left arm is on the -X side, so this hint lies outward from the body and the elbow
        // should bend that way.
        animator.SetIKHintPosition(IKHint.LeftElbow, shoulder + new Vector3(-1f, -0.3f, 0f));
        animator.SetIKHintPositionWeight(IKHint.LeftElbow, 1f);
        animator.Evaluate();

        AssertNear(goal, rig[HumanJoint.LeftHand].Position);
        Assert.True(rig[HumanJoint.LeftLowerArm].Position.X < shoulder.X - 0.05f, "the elbow bends out, toward the hint");
    }

    private sealed class HoldsHandStill : Component, IAnimatorIKHandler
    {
        public Vector3 AnimatedHand;

        /// <summary>
        /// Reads the goal before writing it, so AnimatedHand keeps where the animation alone puts
        /// the hand. The new goal is relative to the object: with the animator at x = 3 it becomes
        /// (3.4, 1.1, 0.2).
        /// </summary>
        public void OnAnimatorIK(Animator animator)
        {
            AnimatedHand = animator.GetIKPosition(IKGoal.RightHand);
            animator.SetIKPositionWeight(IKGoal.RightHand, 1f);
            animator.SetIKPosition(IKGoal.RightHand, animator.Transform.Position + new Vector3(0.4f, 1.1f, 0.2f));
        }
    }

    [Fact]
    public void Ik_handlers_on_the_animator_object_read_the_animated_goal_and_steer_the_limb_in_the_same_pass()
    {
        var animator = AnimationFixture.Character(controller, withRig: true);
        var handler = animator.SceneObject.AddComponent<HoldsHandStill>();
        animator.Transform.Position = new Vector3(3f, 0f, 0f);

        animator.Evaluate();

        Assert.True(handler.AnimatedHand.Y < 1f, "the animated hand hangs by the hip");
        AssertNear(new Vector3(3.4f, 1.1f, 0.2f), animator.Rig![HumanJoint.RightHand].Position);
    }

    [Fact]
    public void An_unweighted_goal_reports_the_animated_hand_and_moves_nothing()
    {
        var animator = AnimationFixture.Character(controller, withRig: true);
        animator.SetIKPositionWeight(IKGoal.RightHand, 0f);
        animator.Evaluate();
        var hand = animator.Rig![HumanJoint.RightHand].Position;

        // A second pass with weight zero must leave the hand where the first one put it.
        animator.Evaluate();

        AssertNear(hand, animator.GetIKPosition(IKGoal.RightHand));
        AssertNear(hand, animator.Rig[HumanJoint.RightHand].Position);
    }

    /// <summary>
    /// The camera stands at z -50 looking along +Z, so -60 puts the figure behind it at z -110 and
    /// 60 puts it in view at z 10. Only the culled figure behind the camera is left unposed; with
    /// culling off, the one behind is posed too.
    /// </summary>
    [Theory]
    [InlineData(true, -60f, false)]
    [InlineData(true, 60f, true)]
    [InlineData(false, -60f, true)]
    public void An_animator_culled_off_screen_keeps_its_states_but_poses_only_once_seen(bool cull, float aheadOfCamera, bool posedWhileAway)
    {
        var view = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        view.Transform.Position = new Vector3(0f, 1f, -50f);
        view.AddComponent<Camera>();
        var animator = AnimationFixture.Character(controller, withRig: true);
        animator.CullWhenOffScreen = cull;
        animator.Transform.Position = new Vector3(0f, 0f, -50f + aheadOfCamera);
        host.RunFrame();
        var elbow = animator.Rig![HumanJoint.LeftLowerArm];
        var straight = elbow.LocalRotation;

        animator.Play("B");
        host.RunFrame();

        Assert.True(animator.GetCurrentStateInfo().IsName("B"));
        // The dot product of two rotations is the cosine of half the angle between them: about
        // 0.71 for B's bend of 90 degrees, 1 for no change. The absolute value is taken because q
        // and -q are the same rotation.
        Assert.Equal(posedWhileAway, MathF.Abs(Quaternion.Dot(straight, elbow.LocalRotation)) < 0.99f);
        // Ten units in front of the camera, back in view.
        animator.Transform.Position = new Vector3(0f, 0f, -40f);
        host.RunFrame();
        Assert.True(MathF.Abs(Quaternion.Dot(straight, elbow.LocalRotation)) < 0.99f, "seen again, the figure shows the pose of its state");
    }

    /// <summary>
    /// Accepts up to 1 cm of distance, leaving room for rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
