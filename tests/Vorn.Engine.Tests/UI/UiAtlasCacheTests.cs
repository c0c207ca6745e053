/*
 * Checks that an atlas built with a cache path keeps its pixels in that file, reuses them while
 * the layout matches, and paints again when the file is damaged or differs. Every build starts
 * from a new builder made by Icons, and the painted count tells painting from reading. xunit makes
 * a new instance for each test, so folder and count are not shared.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

public sealed class UiAtlasCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-atlas-").FullName;
    /// <summary>
    /// Raised by Dot alone, so painting the whole atlas once adds one.
    /// </summary>
    private int painted;

    /// <summary>
    /// The cache subfolder does not exist at first, so Build has to make it.
    /// </summary>
    private string CacheFile => Path.Combine(folder, "cache", "icons.atlas");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private SpriteAtlasBuilder Icons(int ringSize = 64) => new SpriteAtlasBuilder(256)
        .Add("dot", 32, Dot, default, "point")
        .Add("ring", ringSize, p => p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.6f, 0.1f), Color.White));

    private void Dot(SpritePainter painter)
    {
        painted++;
        painter.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.5f), Color.White);
    }

    [Fact]
    public void A_second_build_of_the_same_icons_reads_the_kept_pixels_without_painting()
    {
        var first = Icons().Build(CacheFile);
        var second = Icons().Build(CacheFile);

        // Must come before the build without a path below, which paints again and raises the
        // count.
        Assert.Equal(1, painted);
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.Equal(Icons().Build().Pixels, second.Pixels);
        Assert.Same(second.Get("dot"), second.Get("point"));
    }

    [Fact]
    public void Icons_laid_out_differently_are_painted_again_and_kept_instead()
    {
        Icons().Build(CacheFile);
        var grown = Icons(ringSize: 96).Build(CacheFile);
        Icons(ringSize: 96).Build(CacheFile);

        // One painting for each ring size; the third build reads what the second kept.
        Assert.Equal(2, painted);
        Assert.Equal(Icons(ringSize: 96).Build().Pixels, grown.Pixels);
    }

    public static readonly TheoryData<string> Damages = ["cut short", "a pixel flipped", "another file", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_painted_again_and_written_back_whole(string damage)
    {
        var painted = Icons().Build(CacheFile).Pixels;
        var bytes = File.ReadAllBytes(CacheFile);
        File.WriteAllBytes(CacheFile, damage switch
        {
            "cut short" => bytes[..^100],
            "a pixel flipped" => Flipped(bytes, bytes.Length / 2),
            "another file" => [.. "not an atlas"u8],
            _ => [],
        });

        var repainted = Icons().Build(CacheFile);
        var reread = Icons().Build(CacheFile);

        // The local painted holds pixels and hides the counter, hence this. The first build and
        // the repair make two; the last build reads.
        Assert.Equal(2, this.painted);
        Assert.Equal(painted, repainted.Pixels);
        Assert.Equal(painted, reread.Pixels);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_gives_the_painted_atlas()
    {
        // A folder standing at the file's own path makes writing there fail.
        Directory.CreateDirectory(CacheFile);

        var atlas = Icons().Build(CacheFile);

        Assert.Equal(Icons().Build().Pixels, atlas.Pixels);
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with 0xFF inverts all eight bits, so the byte is certain to change.
        copy[at] ^= 0xFF;
        return copy;
    }
}
