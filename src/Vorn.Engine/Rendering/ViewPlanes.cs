using System.Numerics;

namespace Vorn.Engine.Rendering;

/// <summary>
/// What a camera sees this frame, reduced to what skipping off-screen work asks: whether a sphere may show, and how
/// tall it looks. The planes are normalised once a frame, so each test is six dot products.
/// </summary>
internal readonly struct ViewPlanes
{
    private readonly Vector4 left, right, bottom, top, near, far;
    private readonly Vector4 depth;
    private readonly float focal;

    private ViewPlanes(Matrix4x4 worldToClip, float focal)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalised(w + x);
        right = Normalised(w - x);
        bottom = Normalised(w + y);
        top = Normalised(w - y);
        near = Normalised(w + z);
        far = Normalised(w - z);
        depth = w;
        this.focal = focal;
        Exists = true;
    }

    public bool Exists { get; }

    public static ViewPlanes Of(Camera? camera)
    {
        if (camera == null)
            return default;
        var projection = camera.ProjectionMatrix(camera.Aspect);
        return new ViewPlanes(camera.ViewMatrix * projection, projection.M22);
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var point = new Vector4(center, 1f);
        return Vector4.Dot(left, point) >= -radius && Vector4.Dot(right, point) >= -radius && Vector4.Dot(bottom, point) >= -radius
            && Vector4.Dot(top, point) >= -radius && Vector4.Dot(near, point) >= -radius && Vector4.Dot(far, point) >= -radius;
    }

    /// <summary>The sphere's height as a share of the screen's; zero behind the camera.</summary>
    public float ScreenHeightOf(Vector3 center, float radius)
    {
        var distance = Vector4.Dot(depth, new Vector4(center, 1f));
        return distance <= 0f ? 0f : radius * focal / distance;
    }

    private static Vector4 Normalised(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
