using Raylib_cs;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Opens an immediate-mode primitive on a texture. Raylib's batch starts a draw call on the default texture when
/// the primitive changes, and a flush for too many draw calls, which can come with a texture change, resets the
/// primitive to quads; setting the texture on both sides of Begin keeps each draw call's mode and texture right.
/// </summary>
internal static class UiBatch
{
    public static void Begin(DrawMode mode, uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)mode);
        Rlgl.SetTexture(textureId);
    }
}
