/*
 * Checks the editor's orbiting view by what a real engine camera sees through it. GroundUnder
 * copies a view into the camera and finds the ground point behind a pixel of the 1280 by 720
 * screen; the tests compare such points before and after a change. Turning and zooming are checked
 * on the view's own numbers. One headless host and one camera are created for each test, and the
 * host is disposed after it.
 */
using System.Numerics;

namespace Vorn.Tests.Editor;

using Vorn.Editor;
using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>The editor's view, checked through the engine's own camera as the window draws it.</summary>
public sealed class OrbitCameraTests : IDisposable
{
    private readonly HeadlessHost host = new(screenWidth: 1280, screenHeight: 720);
    private readonly Camera camera;

    public OrbitCameraTests()
    {
        // The host comes from a field initialiser, so it already exists when the camera is made
        // here. One frame runs before a test asks the camera for rays.
        camera = new SceneObject("Camera").AddComponent<Camera>();
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The view is copied afresh on each call, so a test may change it in between. The ray must
    /// meet the ground at height 0: a pixel that shows sky gives null and fails here.
    /// </summary>
    private Vector3 GroundUnder(OrbitCamera view, Vector2 pixel)
    {
        camera.FieldOfView = view.FieldOfView;
        camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        return HandleDrag.OnPlane(0f, camera.ScreenPointToRay(pixel))!.Value;
    }

    [Fact]
    public void Seen_from_above_the_track_runs_up_the_screen_and_the_focus_is_in_the_middle()
    {
        // The yaw of 70 is there to show that the view from above ignores it: up the screen must
        // still be +z. Pixel rows count upwards here, so 600 lies above the middle at 360.
        var view = new OrbitCamera { Focus = new Vector3(0f, 0f, 20f), TopDown = true, Yaw = 70f };

        Assert.Equal(new Vector3(0f, 0f, 20f), Round(GroundUnder(view, new Vector2(640f, 360f))));
        var up = GroundUnder(view, new Vector2(640f, 600f));
        Assert.True(up.Z > 20f + 1f && MathF.Abs(up.X) < 0.01f, $"up the screen is {up}");
        Assert.True(GroundUnder(view, new Vector2(900f, 360f)).X > 1f, "right on the screen is not +x");
    }

    [Theory]
    [InlineData(true, 120f, -80f, 0.01f)]
    [InlineData(false, 40f, 0f, 0.05f)]
    [InlineData(false, 0f, 40f, 0.05f)]
    public void A_pan_keeps_the_ground_under_the_pointer(bool topDown, float dx, float dy, float tolerance)
    {
        var view = new OrbitCamera { Focus = new Vector3(0f, 0f, 20f), TopDown = topDown, Yaw = 30f, Pitch = 50f };
        var from = new Vector2(640f, 360f);
        var held = GroundUnder(view, from);

        // Pan gets the pointer's movement in pixels and the screen's height, and the ground point
        // first held must then lie under the moved pointer.
        view.Pan(new Vector2(dx, dy), 720f);

        var now = GroundUnder(view, from + new Vector2(dx, dy));
        // The allowed drift grows with the camera's distance, since a pixel covers more ground
        // from further away.
        Assert.True(Vector3.Distance(held, now) < tolerance * Vector3.Distance(view.Position, view.Focus), $"the ground under the pointer went from {held} to {now}");
    }

    [Fact]
    public void Turning_and_zooming_stay_within_their_limits_and_the_camera_keeps_looking_at_the_focus()
    {
        var view = new OrbitCamera { Focus = new Vector3(5f, 0f, 5f) };

        // Both inputs overshoot on purpose, so pitch and distance must stop exactly at their
        // limits. A positive zoom goes nearer, a negative one further away.
        view.Orbit(new Vector2(300f, -1000f));
        view.Zoom(100f);

        Assert.Equal((OrbitCamera.MaxPitch, OrbitCamera.MinDistance), (view.Pitch, view.Distance));
        Assert.Equal(90f, view.Yaw, 3);
        view.Zoom(-1000f);
        Assert.Equal(OrbitCamera.MaxDistance, view.Distance);
        // Going from the camera along its forward direction by its distance must end at the focus.
        Assert.Equal(view.Focus, Round(view.Position + view.Forward * view.Distance));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
