using System.Numerics;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>One camera's view for this frame, as the passes need it.</summary>
internal readonly struct CameraView
{
    public CameraView(Camera camera, int width, int height)
    {
        Camera = camera;
        Position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        Right = Vector3.Transform(Vectors.Right, rotation);
        Up = Vector3.Transform(Vectors.Up, rotation);
        Forward = Vector3.Transform(Vectors.Forward, rotation);
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix(width / (float)Math.Max(height, 1));
        Frustum = new Frustum(View * Projection);
        pixelsPerUnit = Projection.M22 * height * 0.5f;
    }

    private readonly float pixelsPerUnit;

    public Camera Camera { get; }
    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Frustum Frustum { get; }

    /// <summary>
    /// Layer 3 tests bit 8 of the mask.
    /// </summary>
    public bool Sees(SceneObject target) => (Camera.CullingMask & (1 << target.Layer)) != 0;

    /// <summary>
    /// Distance along the view direction, not straight-line distance; points behind the camera give
    /// a negative value.
    /// </summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>How many pixels tall something <paramref name="height"/> units tall stands, standing at <paramref name="foot"/>.</summary>
    public float PixelHeight(Vector3 foot, float height) =>
        height * pixelsPerUnit / MathF.Max(DepthOf(foot + Up * (height * 0.5f)), Camera.NearClipPlane);

    /// <summary>How many pixels the bounds' enclosing sphere spans from its centre to its edge.</summary>
    public float ScreenRadius(in Bounds bounds) =>
        bounds.Extents.Length() * pixelsPerUnit / MathF.Max(DepthOf(bounds.Center), Camera.NearClipPlane);
}
