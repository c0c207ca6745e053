using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.UI;

/// <summary>
/// Each sprite atlas uploaded once, premultiplied so filtering never pulls in the black of clear pixels: once with
/// mipmaps, so sprites drawn small stay smooth, and once without, for nine-slice images. A slice's middle is
/// squeezed along one axis only, and mipmaps chosen by the squeezed axis would blur its outer edge past the
/// corners beside it; the slices themselves stay near their pixel size, so plain bilinear keeps them clean.
/// </summary>
internal sealed class UiAtlasTextures : IDisposable
{
    private readonly Dictionary<SpriteAtlas, (Texture2D Mipmapped, Texture2D Plain)> uploaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(SpriteAtlas atlas, bool sliced)
    {
        if (!uploaded.TryGetValue(atlas, out var textures))
            uploaded[atlas] = textures = Upload(atlas);
        return sliced ? textures.Plain : textures.Mipmapped;
    }

    public void Dispose()
    {
        foreach (var (mipmapped, plain) in uploaded.Values)
        {
            RL.UnloadTexture(mipmapped);
            RL.UnloadTexture(plain);
        }
        uploaded.Clear();
    }

    private static unsafe (Texture2D, Texture2D) Upload(SpriteAtlas atlas)
    {
        var pixels = Premultiplied(atlas.Pixels);
        Texture2D mipmapped, plain;
        fixed (byte* data = pixels)
        {
            var image = new RlImage { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            mipmapped = RL.LoadTextureFromImage(image);
            plain = RL.LoadTextureFromImage(image);
        }
        RL.GenTextureMipmaps(ref mipmapped);
        RL.SetTextureFilter(mipmapped, TextureFilter.Trilinear);
        RL.SetTextureFilter(plain, TextureFilter.Bilinear);
        RL.SetTextureWrap(mipmapped, TextureWrap.Clamp);
        RL.SetTextureWrap(plain, TextureWrap.Clamp);
        return (mipmapped, plain);
    }

    internal static byte[] Premultiplied(byte[] straight)
    {
        var result = new byte[straight.Length];
        for (var i = 0; i < straight.Length; i += 4)
        {
            var alpha = straight[i + 3];
            result[i] = (byte)((straight[i] * alpha + 127) / 255);
            result[i + 1] = (byte)((straight[i + 1] * alpha + 127) / 255);
            result[i + 2] = (byte)((straight[i + 2] * alpha + 127) / 255);
            result[i + 3] = alpha;
        }
        return result;
    }
}
