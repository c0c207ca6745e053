using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Each sprite atlas uploaded once, premultiplied so filtering never pulls in the black of clear pixels, with
/// mipmaps so sprites drawn small stay smooth.
/// </summary>
internal sealed class UiAtlasTextures : IDisposable
{
    private readonly Dictionary<SpriteAtlas, Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(SpriteAtlas atlas)
    {
        if (!uploaded.TryGetValue(atlas, out var texture))
            uploaded[atlas] = texture = Upload(atlas);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in uploaded.Values)
            RL.UnloadTexture(texture);
        uploaded.Clear();
    }

    private static unsafe Texture2D Upload(SpriteAtlas atlas)
    {
        var pixels = Premultiplied(atlas.Pixels);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new RlImage { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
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
