using System.Numerics;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Turns the engine's left-handed camera into OpenGL's right-handed view and projection. The view flips Z, which
/// mirrors the image's handedness, so +X stays on the right of the screen and front faces come out clockwise.
/// Matrices go to raylib transposed: it reads System.Numerics' row-vector layout as column vectors.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Camera camera) => camera.WorldToCameraMatrix * FlipZ;

    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        var f = 1f / MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var near = MathF.Max(camera.NearClipPlane, 1e-3f);
        var far = MathF.Max(camera.FarClipPlane, near + 1e-3f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 ToRaylib(in Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);
}
