using System.Numerics;
using Raylib_cs;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Rendering;

/// <summary>
/// The GPU cube maps of the engine's baked cubemaps: six faces painted from the bake, again after every new bake. An
/// unbaked or missing cubemap gives a plain grey one, so the lit shader always has a cube map bound.
/// </summary>
internal sealed unsafe class SkyCubemaps : IDisposable
{
    private const int MaxFaceSize = 32;

    private readonly Dictionary<Cubemap, (Texture2D Texture, int Version)> baked = new(ReferenceEqualityComparer.Instance);
    private readonly List<Cubemap> stale = [];
    private Texture2D fallback;

    /// <summary>The cube map to sample, and whether it holds a bake.</summary>
    public (Texture2D Texture, bool Baked) For(Cubemap? cubemap)
    {
        if (cubemap is not { IsBaked: true })
            return (Fallback(), false);
        if (baked.TryGetValue(cubemap, out var entry) && entry.Version == cubemap.Version)
            return (entry.Texture, true);
        if (entry.Texture.Id != 0)
            Rlgl.UnloadTexture(entry.Texture.Id);
        var size = Math.Min(cubemap.Size, MaxFaceSize);
        var texture = Upload(size, Paint(cubemap, size));
        baked[cubemap] = (texture, cubemap.Version);
        return (texture, true);
    }

    /// <summary>Drops the cube maps of cubemaps other than the one in use: a level that baked one has gone.</summary>
    public void KeepOnly(Cubemap? current)
    {
        foreach (var cubemap in baked.Keys)
        {
            if (cubemap != current)
                stale.Add(cubemap);
        }
        foreach (var cubemap in stale)
        {
            Rlgl.UnloadTexture(baked[cubemap].Texture.Id);
            baked.Remove(cubemap);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var (texture, _) in baked.Values)
            Rlgl.UnloadTexture(texture.Id);
        baked.Clear();
        if (fallback.Id != 0)
            Rlgl.UnloadTexture(fallback.Id);
    }

    private Texture2D Fallback()
    {
        if (fallback.Id == 0)
            fallback = Upload(1, [128, 128, 128, 255, 128, 128, 128, 255, 128, 128, 128, 255, 128, 128, 128, 255, 128, 128, 128, 255, 128, 128, 128, 255]);
        return fallback;
    }

    // Faces in OpenGL's order (+X, −X, +Y, −Y, +Z, −Z), each row from the top.
    private static byte[] Paint(Cubemap cubemap, int size)
    {
        var pixels = new byte[6 * size * size * 4];
        var i = 0;
        for (var face = 0; face < 6; face++)
        {
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var s = 2f * (x + 0.5f) / size - 1f;
                    var t = 2f * (y + 0.5f) / size - 1f;
                    var color = cubemap.Sample(Direction(face, s, t));
                    pixels[i++] = (byte)(Math.Clamp(color.R, 0f, 1f) * 255f + 0.5f);
                    pixels[i++] = (byte)(Math.Clamp(color.G, 0f, 1f) * 255f + 0.5f);
                    pixels[i++] = (byte)(Math.Clamp(color.B, 0f, 1f) * 255f + 0.5f);
                    pixels[i++] = 255;
                }
            }
        }
        return pixels;
    }

    private static Vector3 Direction(int face, float s, float t) => face switch
    {
        0 => new Vector3(1f, -t, -s),
        1 => new Vector3(-1f, -t, s),
        2 => new Vector3(s, 1f, t),
        3 => new Vector3(s, -1f, -t),
        4 => new Vector3(s, -t, 1f),
        _ => new Vector3(-s, -t, -1f),
    };

    private static Texture2D Upload(int size, byte[] pixels)
    {
        uint id;
        fixed (byte* data = pixels)
            id = Rlgl.LoadTextureCubemap(data, size, PixelFormat.UncompressedR8G8B8A8, 1);
        return new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
