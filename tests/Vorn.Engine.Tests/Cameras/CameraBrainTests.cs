/*
 * Checks how a CameraBrain picks the live VirtualCamera and moves its own transform and lens to
 * match. Tests create cameras, run frames on a headless host and read the brain's result, so frame
 * counts stand for blend time. A camera usually has to be live for a frame before a second one is
 * added, because the first live camera cuts and only a later change blends. Other tests cover
 * follow and look-at targets, damping and the brain's place after LateUpdate.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Cameras;

using Vorn.Engine.Cameras;
using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

public sealed class CameraBrainTests : IDisposable
{
    /// <summary>
    /// Ten frames make one second. Tests that set no blend time count on a default of one second,
    /// so five frames are the middle of a blend.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly HeadlessHost host = new(step: Frame);
    private readonly CameraBrain brain;
    /// <summary>
    /// Names from each CameraChanged event in order; null means there was no camera on that side.
    /// </summary>
    private readonly List<(string? Incoming, string? Outgoing)> changes = [];

    public CameraBrainTests()
    {
        host.World.RethrowCallbackExceptions = true;
        brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();
        brain.CameraChanged += (incoming, outgoing) => changes.Add((incoming?.Name, outgoing?.Name));
    }

    public void Dispose() => host.Dispose();

    private static VirtualCamera Camera(string name, int priority, Vector3 position, float fieldOfView = 60f)
    {
        var camera = new SceneObject(name).AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.Transform.Position = position;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// Cameras are made in order from "name:priority" tokens; a trailing "-" disables the camera, "~" deactivates
    /// its object, and a token "!name" gives that camera its priority again afterwards.
    /// </summary>
    [Theory]
    [InlineData("a:10 b:20", "b")]
    [InlineData("a:20 b:10", "a")]
    [InlineData("a:10 b:10", "b")]
    [InlineData("a:10 b:10 !a", "a")]
    [InlineData("a:10 b:30- c:20", "c")]
    [InlineData("a:10 b:30~", "a")]
    [InlineData("a:0- b:0~", null)]
    public void The_live_camera_is_the_enabled_active_one_of_highest_priority_and_the_latest_among_equals(string setup, string? expected)
    {
        var made = new Dictionary<string, VirtualCamera>();
        foreach (var token in setup.Split(' '))
        {
            // Handled before the split at the colon, since a "!name" token has no priority part to
            // parse.
            if (token.StartsWith('!'))
            {
                var again = made[token[1..]];
                // Setting a priority counts as the latest claim even when the value is unchanged,
                // so in "a:10 b:10 !a" camera a wins the tie that b would otherwise take.
                again.Priority = again.Priority;
                continue;
            }
            var parts = token.Split(':');
            // The markers are trimmed before parsing, so "30~" is read as 30; the whole token is
            // tested for them below.
            var camera = Camera(parts[0], int.Parse(parts[1].TrimEnd('-', '~'), System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero);
            camera.Enabled = !token.EndsWith('-');
            camera.SceneObject.SetActive(!token.EndsWith('~'));
            made[parts[0]] = camera;
        }

        host.RunFrame();

        Assert.Equal(expected, brain.LiveCamera?.Name);
    }

    [Theory]
    [InlineData(2, 1.04f)]
    [InlineData(5, 5f)]
    [InlineData(8, 8.96f)]
    public void A_change_of_camera_eases_position_and_lens_over_the_blend_time(int framesAfterChange, float expectedX)
    {
        brain.DefaultBlendTime = 1f;
        Camera("a", 10, Vector3.Zero, fieldOfView: 40f);
        // Makes a live before b exists. Without this frame b would be the first live camera and
        // would cut instead of blending.
        host.RunFrame();
        Camera("b", 20, new Vector3(10f, 0f, 0f), fieldOfView: 80f);

        host.RunFrames(framesAfterChange);

        Assert.True(brain.IsBlending);
        // The easing is 3t² - 2t³, and the frame of the change already counts. Two frames give t =
        // 0.2 and 0.104 of the way, which is 1.04 out of 10; eight give 0.896, or 8.96.
        Assert.Equal(expectedX, brain.Transform.Position.X, 2);
        // The lens follows the same eased fraction as the position: 40 degrees of change over 10
        // units is 4 per unit, so x = 5 gives 60.
        Assert.Equal(40f + 4f * expectedX, brain.FieldOfView, 2);
        Assert.Equal([("a", null), ("b", "a")], changes);
    }

    [Fact]
    public void The_brain_puts_the_blended_lens_on_the_render_camera_beside_it()
    {
        var lens = brain.SceneObject.AddComponent<Vorn.Engine.Rendering.Camera>();
        Camera("a", 10, Vector3.Zero, fieldOfView: 40f);
        host.RunFrame();
        Assert.Equal(40f, lens.FieldOfView);

        Camera("b", 20, Vector3.Zero, fieldOfView: 80f);
        host.RunFrames(5);

        // Five frames are half the default blend, and halfway from 40 to 80 is 60.
        Assert.Equal(60f, lens.FieldOfView, 2);
    }

    [Fact]
    public void A_blend_ends_on_the_incoming_camera_and_rotation_is_blended_too()
    {
        Camera("a", 10, Vector3.Zero).Transform.Rotation = Quaternion.Identity;
        host.RunFrame();
        Camera("b", 20, Vector3.Zero).Transform.Rotation = Quat.Euler(0f, 90f, 0f);

        host.RunFrames(5);
        Assert.Equal(45f, Quat.Angle(Quaternion.Identity, brain.Transform.Rotation), 1);

        host.RunFrames(5);
        // The tenth frame brings the blend to its full second, so it must be over on that very
        // frame and not one later.
        Assert.False(brain.IsBlending);
        Assert.Equal(90f, Quat.Angle(Quaternion.Identity, brain.Transform.Rotation), 1);
    }

    /// <summary>A slerp from one facing to the other would look sideways half-way; the subject stays in view instead.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_blend_between_cameras_that_look_at_subjects_keeps_looking_at_a_point_between_them(int frames)
    {
        var subject = new SceneObject("Subject").Transform;
        subject.Position = new Vector3(0f, 0f, 10f);
        var behind = Camera("behind", 10, new Vector3(0f, 3f, 0f));
        behind.LookAt = subject;
        host.RunFrame();
        // This camera stands beyond the subject and faces back, almost opposite to the first.
        // Halfway through, the view is at (0.5, 3, 8), close to the subject and above it, so the
        // aim has to be worked out from the blended position.
        var ahead = Camera("ahead", 20, new Vector3(1f, 3f, 16f));
        ahead.LookAt = subject;

        host.RunFrames(frames);

        var toSubject = Vector3.Normalize(subject.Position - brain.Transform.Position);
        Assert.True(brain.IsBlending);
        // A dot above 0.999 allows about 2.6 degrees between the view direction and the subject.
        Assert.True(Vector3.Dot(brain.Transform.Forward, toSubject) > 0.999f, $"looks {brain.Transform.Forward}, subject {toSubject}");
    }

    [Fact]
    public void A_change_during_a_blend_blends_on_from_the_view_on_screen()
    {
        Camera("a", 10, Vector3.Zero);
        host.RunFrame();
        Camera("b", 20, new Vector3(10f, 0f, 0f));
        host.RunFrames(5);
        // Halfway from a to b this is (5, 0, 0). The next blend must start here and not at b, so
        // five frames towards c end at (5, 5, 0).
        var onScreen = brain.Transform.Position;

        Camera("c", 30, new Vector3(5f, 10f, 0f));
        host.RunFrames(5);

        Assert.Equal(Vector3.Lerp(onScreen, new Vector3(5f, 10f, 0f), 0.5f), brain.Transform.Position);
    }

    [Fact]
    public void The_first_live_camera_and_a_camera_with_no_blend_time_cut_at_once()
    {
        Camera("a", 10, new Vector3(1f, 2f, 3f));
        host.RunFrame();
        Assert.Equal(new Vector3(1f, 2f, 3f), brain.Transform.Position);

        var b = Camera("b", 20, new Vector3(7f, 0f, 0f));
        // The incoming camera's own blend time takes the place of the brain's default, and zero
        // means a cut in the same frame.
        b.BlendInTime = 0f;
        host.RunFrame();
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(7f, 0f, 0f), brain.Transform.Position);
    }

    [Theory]
    [InlineData(FollowSpace.World, 0f, 3f, -6f)]
    [InlineData(FollowSpace.Target, 6f, 3f, 0f)]
    [InlineData(FollowSpace.TargetHeading, 6f, 3f, 0f)]
    public void A_rigid_follow_camera_keeps_its_offset_in_the_chosen_space_and_looks_at_its_target(FollowSpace space, float x, float y, float z)
    {
        var target = new SceneObject("target").Transform;
        target.Position = new Vector3(0f, 0f, 20f);
        // Yaw of -90 turns the default offset (0, 3, -6) into (6, 3, 0), while world space leaves
        // it as it is. The heading case adds a pitch of 30 and still expects (6, 3, 0), so only
        // the yaw may turn the offset.
        target.Rotation = Quat.Euler(space == FollowSpace.TargetHeading ? 30f : 0f, -90f, 0f);
        var camera = Camera("follow", 10, Vector3.Zero);
        camera.Follow = target;
        camera.LookAt = target;
        camera.FollowSpace = space;
        // Without damping the camera reaches its offset in the one frame that is run.
        camera.FollowDamping = 0f;

        host.RunFrame();

        Assert.True(Vector3.Distance(target.Position + new Vector3(x, y, z), brain.Transform.Position) < 1e-3f, $"{brain.Transform.Position}");
        Assert.True(Vector3.Dot(brain.Transform.Forward, (target.Position - brain.Transform.Position).Normalized()) > 0.9999f);
    }

    private sealed class MovesInLateUpdate : Component
    {
        protected internal override void LateUpdate() => Transform.Position += new Vector3(0f, 0f, 1f);
    }

    [Fact]
    public void The_brain_places_the_camera_after_late_update_in_the_same_frame()
    {
        var target = new SceneObject("target").AddComponent<MovesInLateUpdate>().Transform;
        var camera = Camera("follow", 10, Vector3.Zero);
        camera.Follow = target;
        camera.FollowDamping = 0f;

        host.RunFrames(3);

        // Three late updates bring the target to z = 3, and the offset of -6 gives -3. A brain
        // that ran before LateUpdate would be a frame behind, at -4.
        Assert.Equal(new Vector3(0f, 3f, -3f), brain.Transform.Position);
    }

    [Fact]
    public void A_damped_follow_camera_starts_on_its_target_then_lags_behind_it()
    {
        var target = new SceneObject("target").Transform;
        var camera = Camera("follow", 10, Vector3.Zero);
        camera.Follow = target;
        camera.FollowOffset = Vector3.Zero;
        camera.FollowDamping = 0.5f;
        // The first frame puts the camera straight on the target, so the lag measured below starts
        // from zero.
        host.RunFrame();

        target.Position = new Vector3(0f, 0f, 10f);
        host.RunFrame();

        // Damping closes the gap exponentially: one 0.1 s frame with a damping of 0.5 covers 1 -
        // e^-0.2 of it, about 1.81 of the 10 units.
        var expected = 10f * (1f - MathF.Exp(-Frame / 0.5f));
        Assert.Equal(expected, brain.Transform.Position.Z, 3);
    }
}
