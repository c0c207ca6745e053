/*
 * Checks FramedShot on its own, with a hand-made camera, bearing and set of points instead of a
 * built level. Place moves the camera for the given aspect ratio, and each point is then projected
 * on the view axes and compared with the half angles of view.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;

public sealed class FramedShotTests
{
    [Theory]
    [InlineData(540f / 960f)]
    [InlineData(1280f / 720f)]
    [InlineData(0.4f)]
    public void Every_point_lies_inside_the_view_at_any_window_shape(float aspect)
    {
        using var host = new HeadlessHost();
        var look = new SceneObject("Look").Transform;
        var camera = new SceneObject("Cam", look).AddComponent<VirtualCamera>();
        camera.FieldOfView = 55f;
        var shot = camera.SceneObject.AddComponent<FramedShot>();
        shot.Camera = camera;
        shot.Look = look;
        shot.Bearing = new Vector3(12f, 10f, -16f);
        // The points span 8 units across, 8 up and 22 in depth. At aspect 0.4 the width is the
        // tight side, at 16:9 the height.
        shot.Points = [new(-3f, 0f, 40f), new(3f, 2f, 40f), new(-4f, 0f, 62f), new(4f, 8f, 62f)];

        shot.Place(aspect);

        var position = camera.Transform.Position;
        var forward = Vector3.Normalize(look.Position - position);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var tanUp = MathF.Tan(55f * MathF.PI / 360f);
        foreach (var point in shot.Points)
        {
            var offset = point - position;
            var depth = Vector3.Dot(offset, forward);
            // The lower bound of 0 matters too: a point behind the camera has a negative depth and
            // so a negative ratio, which fails.
            Assert.InRange(MathF.Abs(Vector3.Dot(offset, up)) / depth, 0f, tanUp);
            Assert.InRange(MathF.Abs(Vector3.Dot(offset, right)) / depth, 0f, tanUp * aspect);
        }
    }
}
