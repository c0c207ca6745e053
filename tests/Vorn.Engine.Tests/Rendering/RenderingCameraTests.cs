/*
 * Checks a Camera's conversions between world, screen and clip space, its frustum culling, its
 * settings copy and the choice of Camera.Main. The headless host fixes a 540 by 960 screen, and
 * the pixel numbers in the tests depend on that size. xUnit builds a new instance of the class per
 * test, so each test has its own host and world, which Dispose ends. NewCamera takes no host: its
 * object joins the world that the host field has already set up.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

public sealed class RenderingCameraTests : IDisposable
{
    private readonly HeadlessHost host = new(screenWidth: 540, screenHeight: 960);

    /// <summary>
    /// Lets an exception thrown inside a component callback reach the test and fail it.
    /// </summary>
    public RenderingCameraTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    private static Camera NewCamera(Vector3 position, Vector3 euler, float fieldOfView = 60f)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        return camera;
    }

    /// <summary>
    /// The rows are the screen centre, two opposite corners and an ordinary off-centre pixel. The
    /// camera is both moved and turned, so a mistake in undoing either the view or the projection
    /// shows up.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 10f)]
    [InlineData(0f, 0f, 5f)]
    [InlineData(540f, 960f, 1f)]
    [InlineData(100f, 800f, 42f)]
    public void Screen_to_world_and_back_is_the_same_pixel(float x, float y, float distance)
    {
        var camera = NewCamera(new Vector3(3f, 8f, -12f), new Vector3(30f, 20f, 0f), 50f);
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, distance));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(distance, back.Z, 3);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_screen_with_the_origin_bottom_left()
    {
        // Unrotated at the origin, the camera looks along +Z, so (0, 0, 10) must land on the
        // middle pixel: 540 / 2 = 270 and 960 / 2 = 480.
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);

        var center = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(2f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f));

        Assert.Equal(270f, center.X, 2);
        Assert.Equal(480f, center.Y, 2);
        Assert.True(right.X > center.X);
        Assert.True(up.Y > center.Y);
    }

    /// <summary>
    /// NewCamera sets neither clip plane, so the rows rely on a default near plane of 0.3 and far
    /// plane of 1000.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(1000f, 1f)]
    public void The_projection_puts_the_near_plane_at_depth_minus_one_and_the_far_plane_at_plus_one(float distance, float expected)
    {
        var camera = NewCamera(new Vector3(1f, 2f, 3f), new Vector3(10f, 70f, 0f));
        var world = camera.Transform.Position + camera.Transform.Forward * distance;
        // System.Numerics treats vectors as rows, so the view matrix must stand first in the
        // product. W has to come out as the depth in front of the camera, because dividing by it
        // gives the perspective.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix(camera.Aspect));

        Assert.Equal(expected, clip.Z / clip.W, 3);
        Assert.Equal(distance, clip.W, 2);
    }

    [Fact]
    public void The_top_edge_of_the_screen_sits_half_the_field_of_view_above_the_axis()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero, 90f);
        // This is the top middle pixel. The field of view is measured vertically, so 90 degrees
        // puts the ray 45 degrees above the axis, where Y and Z are equal.
        var ray = camera.ScreenPointToRay(new Vector2(270f, 960f));

        Assert.Equal(45f, MathF.Atan2(ray.Direction.Y, ray.Direction.Z) * Mathf.Rad2Deg, 2);
        Assert.Equal(0f, ray.Direction.X, 4);
    }

    [Fact]
    public void A_ray_through_a_pixel_passes_through_the_world_point_under_it()
    {
        var camera = NewCamera(new Vector3(0f, 5f, -5f), new Vector3(45f, 0f, 0f));
        var ray = camera.ScreenPointToRay(new Vector2(400f, 300f));
        var point = camera.ScreenToWorldPoint(new Vector3(400f, 300f, 7f));

        // The 7 above is a screen-point depth, which off the axis differs from the distance along
        // the ray. Projecting the point onto the ray gives that distance, provided Direction has
        // unit length.
        var alongRay = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.Equal(0f, Vector3.Distance(ray.GetPoint(alongRay), point), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(30f, 0f, 10f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(3.8f, 0f, 10f, true)]
    public void The_frustum_keeps_what_may_show_and_drops_what_cannot(float x, float y, float z, bool visible)
    {
        // At depth 10 the visible half-width is 10 × tan 30° × 540 / 960, about 3.25. The box
        // centred at x = 3.8 is kept because of its extent, although its centre is out of view.
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);
        var box = new Bounds(new Vector3(x, y, z), Vector3.One);

        Assert.Equal(visible, camera.Frustum.MayContain(box));
    }

    [Fact]
    public void Instances_in_view_are_kept_in_order_and_those_behind_or_aside_are_dropped()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);
        var mesh = new Bounds(Vector3.Zero, Vector3.One);
        // Scale stands left of translation so that it is applied first and leaves the position
        // unscaled. The last two instances share a centre and differ just in scale, so keeping the
        // last one shows that culling uses the scaled bounds.
        Matrix4x4[] instances =
        [
            Matrix4x4.CreateTranslation(0f, 0f, 10f),
            Matrix4x4.CreateTranslation(0f, 0f, -10f),
            Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1f, 0f, 20f),
            Matrix4x4.CreateTranslation(30f, 0f, 10f),
            Matrix4x4.CreateScale(40f) * Matrix4x4.CreateTranslation(30f, 0f, 10f),
        ];
        var visible = new Matrix4x4[instances.Length];

        var kept = camera.Frustum.KeepVisible(mesh, instances, visible);

        // KeepVisible packs the survivors at the front of the buffer and returns their count, so
        // entries past that count are not looked at.
        Assert.Equal([instances[0], instances[2], instances[4]], visible.AsSpan(0, kept).ToArray());
    }

    [Fact]
    public void A_copied_camera_takes_the_settings_but_keeps_its_own_target()
    {
        var source = NewCamera(Vector3.Zero, Vector3.Zero, 42f);
        source.Depth = 3f;
        source.ClearFlags = CameraClearFlags.SolidColor;
        source.CullingMask = 1 << 4;
        source.TargetTexture = new RenderTexture(32, 32);
        var copy = NewCamera(Vector3.One, Vector3.Zero);

        copy.CopyFrom(source);

        Assert.Equal((42f, 3f, CameraClearFlags.SolidColor, 1 << 4), (copy.FieldOfView, copy.Depth, copy.ClearFlags, copy.CullingMask));
        Assert.Null(copy.TargetTexture);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_lowest_window_camera()
    {
        var low = NewCamera(Vector3.Zero, Vector3.Zero);
        low.Depth = -1f;
        var offscreen = NewCamera(Vector3.Zero, Vector3.Zero);
        offscreen.Depth = -5f;
        // Depth -5 is the lowest here, yet the camera draws to a texture and so is passed over in
        // favour of the window camera at -1.
        offscreen.TargetTexture = new RenderTexture(64, 64);
        Assert.Same(low, Camera.Main);

        var tagged = NewCamera(Vector3.Zero, Vector3.Zero);
        tagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
    }
}
