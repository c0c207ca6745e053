/*
 * Checks components that move or turn their object, by comparing the transform with a formula or a
 * known pose after frames or activations. The swing and bob tests recompute the expected value
 * from Time.Elapsed on each frame, so they follow the whole motion and not just its end. The local
 * move test runs no frames, because activation itself causes the jump.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Fx;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Fx;

public sealed class MotionEffectTests
{
    [Fact]
    public void A_swing_about_y_follows_sine_of_time_times_frequency_times_amplitude_and_keeps_the_set_x_and_z_angles()
    {
        using var host = new HeadlessHost(_ => { }, step: 0.05f);
        var sign = new SceneObject("Sign");
        sign.Transform.EulerAngles = new Vector3(20f, 0f, 10f);
        var swing = sign.AddComponent<Swing>();
        (swing.amp, swing.freq) = (new Vector3(0f, 30f, 0f), new Vector3(0f, 2f, 0f));

        var lowest = float.MaxValue;
        var highest = float.MinValue;
        // Eighty frames of 0.05 s make 4 s, longer than the π seconds that sin(2t) takes for a
        // full cycle, so both extremes are passed.
        for (var frame = 0; frame < 80; frame++)
        {
            host.RunFrame();
            var angles = sign.Transform.EulerAngles;
            // A rotation read back as 330° means -30° here; DeltaAngle gives the signed form that
            // the sine is compared with.
            var yaw = Mathf.DeltaAngle(0f, angles.Y);
            Assert.Equal(MathF.Sin(Time.Elapsed * 2f) * 30f, yaw, 0.01f);
            Assert.Equal(20f, angles.X, 0.01f);
            Assert.Equal(10f, angles.Z, 0.01f);
            (lowest, highest) = (MathF.Min(lowest, yaw), MathF.Max(highest, yaw));
        }
        Assert.InRange(lowest, -30f, -29f);
        Assert.InRange(highest, 29f, 30f);
    }

    [Fact]
    public void Two_bobbing_objects_with_the_same_settings_bob_about_their_start_each_at_its_own_phase()
    {
        using var host = new HeadlessHost(_ => { }, step: 0.05f);
        var bobs = new[] { Bob(new Vector3(0f, 1f, 0f)), Bob(new Vector3(5f, 1f, 0f)) };

        // No frame has run yet, so the phase must already be chosen when the component is added.
        Assert.NotEqual(bobs[0].Offset, bobs[1].Offset);
        Assert.All(bobs, b => Assert.InRange(b.Offset, -1f, 1f));
        for (var frame = 0; frame < 20; frame++)
        {
            host.RunFrame();
            // The period multiplies the time, so a value of 2 gives a cycle of π seconds, and a
            // height of 0.5 keeps Y between 0.5 and 1.5 around the start at 1.
            foreach (var bob in bobs)
                Assert.Equal(1f - MathF.Sin((Time.Elapsed + bob.Offset) * 2f) * 0.5f, bob.Transform.Position.Y, 1e-4f);
        }
        Assert.Equal(5f, bobs[1].Transform.Position.X);
    }

    [Fact]
    public void A_local_move_jumps_fifty_units_forward_each_time_it_is_enabled()
    {
        using var host = new HeadlessHost(_ => { });
        var prop = new SceneObject("Prop");
        prop.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Adding the component to an inactive object does not enable it, so the two activations
        // below are the only jumps: 50 + 50 = 100, along X because the object is turned 90°.
        prop.SetActive(false);
        prop.AddComponent<LocalMoveFx>();

        prop.SetActive(true);
        prop.SetActive(false);
        prop.SetActive(true);

        Assert.Equal(100f, prop.Transform.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void A_billboard_turns_to_show_its_face_to_the_camera_parallel_to_the_image_plane()
    {
        using var host = new HeadlessHost(_ => { });
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 10f, -10f), Quat.Euler(40f, 15f, 0f));
        var board = new SceneObject("Board").AddComponent<CameraFacingBillboard>();
        // The board sits away from the camera's axis, where turning towards the camera's position
        // would give a different rotation from the camera's own, which is the one expected.
        board.Transform.Position = new Vector3(3f, 0f, 8f);

        host.RunFrame();

        Assert.True(Quat.Angle(camera.Transform.Rotation, board.Transform.Rotation) < 0.1f);
    }

    /// <summary>
    /// Places the object before adding the component, so the start position is there for it to bob
    /// about.
    /// </summary>
    private static WaterBob Bob(Vector3 at)
    {
        var holder = new SceneObject("Buoy");
        holder.Transform.Position = at;
        var bob = holder.AddComponent<WaterBob>();
        (bob.height, bob.period) = (0.5f, 2f);
        return bob;
    }
}
