using System.Numerics;

namespace Vorn.Engine.Raylib;

/// <summary>Raylib reads System.Numerics' row-vector layout as column vectors, so matrices go over transposed.</summary>
internal static class GlMatrices
{
    public static Matrix4x4 ToRaylib(in Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);
}
