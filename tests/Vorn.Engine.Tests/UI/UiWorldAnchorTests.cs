/*
 * Checks that WorldAnchor keeps a label over a world point as the camera sees it. The constructor
 * sets up a main camera, a point and a label nested in a shifted holder; each test changes the
 * scene, runs one frame and compares the label's screen position with the camera's own projection,
 * or with the parking place.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.Cameras;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>A UI element pinned over a world point.</summary>
public sealed class UiWorldAnchorTests : IDisposable
{
    /// <summary>
    /// Comes before the scene objects below, as field initialisers run in order and the fixture
    /// brings up the world they live in.
    /// </summary>
    private readonly UiFixture ui = new(540, 960);
    private readonly Camera camera;
    private readonly Transform point = new SceneObject("Point").Transform;
    private readonly RectTransform label;

    public UiWorldAnchorTests()
    {
        camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        point.Position = new Vector3(1f, 2f, 0f);
        var holder = ui.Element("Holder", new Vector2(300f));
        holder.AnchoredPosition = new Vector2(-50f, 80f);
        label = UiFixture.Element("Label", holder.Transform, new Vector2(200f, 60f));
        // Off-centre anchors move the label by (-90, 120) in its 300-unit holder, itself shifted
        // by (-50, 80), so the position is right only if both offsets are undone.
        label.AnchorMin = label.AnchorMax = new Vector2(0.2f, 0.9f);
        label.SceneObject.AddComponent<WorldAnchor>().Target = point;
    }

    public void Dispose() => ui.Dispose();

    private Vector2 OnScreen() => Vector2.Transform(Vector2.Zero, label.LocalToScreen);

    [Fact]
    public void The_element_sits_where_the_camera_sees_the_point_whatever_its_anchors()
    {
        ui.Host.RunFrame();

        var seen = camera.WorldToScreenPoint(point.Position);
        Assert.Equal(seen.X, OnScreen().X, 2);
        Assert.Equal(seen.Y, OnScreen().Y, 2);
    }

    [Fact]
    public void It_follows_a_camera_the_brain_moves_in_the_same_frame()
    {
        var brain = camera.SceneObject.AddComponent<CameraBrain>();
        // Without blending the brain takes over the shot's position at once, within the single
        // frame run below.
        brain.DefaultBlendTime = 0f;
        var shot = new SceneObject("Shot").AddComponent<VirtualCamera>();
        shot.Transform.Position = new Vector3(4f, 1f, -12f);
        shot.Priority = 10;

        ui.Host.RunFrame();

        Assert.Equal(new Vector3(4f, 1f, -12f), camera.Transform.Position);
        // Projected after the frame, with the moved camera: an anchor updated before the brain
        // would still sit at the old place and fail here.
        var seen = camera.WorldToScreenPoint(point.Position);
        Assert.Equal(seen.X, OnScreen().X, 2);
        Assert.Equal(seen.Y, OnScreen().Y, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_parks_the_element_off_screen()
    {
        // The camera stands at z -10 and sees the point at z 0, so z -20 is 10 units behind it.
        point.Position = new Vector3(0f, 0f, -20f);

        ui.Host.RunFrame();

        Assert.Equal(WorldAnchor.Parked, label.AnchoredPosition);
    }
}
