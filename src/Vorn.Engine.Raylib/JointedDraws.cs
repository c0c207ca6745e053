using System.Numerics;
using Raylib_cs;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Draws copies of a jointed mesh in one instanced call: each copy's joint matrices go into one row of a float
/// texture, which the vertex program reads by instance and joint. Software GL pays per call, and a crowd of one figure
/// is then a single call however many parts each figure moves.
/// </summary>
internal sealed unsafe class JointedDraws : IDisposable
{
    /// <summary>Copies drawn per call, and joints a figure may have.</summary>
    public const int RowsPerDraw = 256;
    public const int MaxJoints = 64;

    private uint texture;

    /// <summary>
    /// Draws <paramref name="matrices"/>.Length / <paramref name="joints"/> copies: copy i moves joint j with
    /// matrices[i * joints + j]. The program holds the surface values; returns the calls made.
    /// </summary>
    public int Draw(ShaderProgram program, Raylib_cs.Mesh gpu, ReadOnlySpan<Matrix4x4> matrices, int joints)
    {
        if (joints is <= 0 or > MaxJoints)
            throw new ArgumentOutOfRangeException(nameof(joints), $"A jointed mesh moves 1 to {MaxJoints} joints, not {joints}.");
        EnsureTexture();
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformMatrix(program.Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], ViewProjection());
        BindCubemap(program);
        // Uploading binds the joint texture to the active unit, where the program reads it.
        Rlgl.ActiveTextureSlot(ShaderProgram.JointUnit);
        Rlgl.EnableVertexArray(gpu.VaoId);
        var copies = matrices.Length / joints;
        var calls = 0;
        for (var start = 0; start < copies; start += RowsPerDraw)
        {
            var rows = Math.Min(RowsPerDraw, copies - start);
            fixed (Matrix4x4* first = &matrices[start * joints])
                Rlgl.UpdateTexture(texture, 0, 0, joints * 4, rows, PixelFormat.UncompressedR32G32B32A32, first);
            Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, rows);
            calls++;
        }
        Rlgl.DisableVertexArray();
        UnbindTextures();
        Rlgl.DisableShader();
        return calls;
    }

    public void Dispose()
    {
        if (texture != 0)
            Rlgl.UnloadTexture(texture);
        texture = 0;
    }

    private void EnsureTexture()
    {
        if (texture == 0)
            texture = Rlgl.LoadTexture(null, MaxJoints * 4, RowsPerDraw, PixelFormat.UncompressedR32G32B32A32, 1);
    }

    // As raylib's own mesh draw: the model-view and projection of the open 3D mode, and any pushed transform.
    private static Matrix4x4 ViewProjection() =>
        Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());

    private static void BindCubemap(ShaderProgram program)
    {
        if (program.MirroredCubemap == 0)
            return;
        Rlgl.ActiveTextureSlot(ShaderProgram.SkinnedCubemapUnit);
        Rlgl.EnableTextureCubemap(program.MirroredCubemap);
    }

    private static void UnbindTextures()
    {
        Rlgl.ActiveTextureSlot(ShaderProgram.SkinnedCubemapUnit);
        Rlgl.DisableTextureCubemap();
        Rlgl.ActiveTextureSlot(ShaderProgram.JointUnit);
        Rlgl.DisableTexture();
    }
}
