/*
 * Decodes a PNG file into a flat byte array that tests can read pixel by pixel. Load walks the
 * file's chunks, takes the size and layout from IHDR, joins the IDAT bodies and inflates them, and
 * Unfilter then turns the stored differences back into colour values. The constructor is private,
 * so an instance comes from Load. A wrong signature, an unsupported layout or an unknown row
 * filter throws InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vorn.Tests;
/// <summary>Just enough PNG reading to look at our own screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel's red, green and blue, with row 0 at the top of the image.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Pixels lie row after row without gaps: with width 10 and 4 channels, pixel (3, 2)
            // starts at (2 * 10 + 3) * 4 = 92.
            var at = (y * Width + x) * channels;
            return (pixels[at], pixels[at + 1], pixels[at + 2]);
        }
    }

    /// <summary>The pixel's opacity; an image without an alpha channel is opaque.</summary>
    public byte Alpha(int x, int y) => channels == 4 ? pixels[(y * Width + x) * 4 + 3] : (byte)255;

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // The length is tested first because reading the 64-bit signature needs eight bytes.
        if (data.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(data) != 0x89504E470D0A1A0AUL)
            throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Chunks begin after the 8-byte signature, and each opens with 4 bytes of length and 4 of
        // type, so the loop ends when fewer than 8 bytes remain.
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // These bytes are the bit depth, the colour type (6 is RGBA, 2 is RGB) and the
                // interlace method.
                channels = (body[8], body[9], body[12]) switch
                {
                    (8, 6, 0) => 4,
                    (8, 2, 0) => 3,
                    var other => throw new InvalidDataException($"Unsupported PNG layout {other}."),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together form one zlib stream that may be cut anywhere, so
                // they're joined before inflating.
                compressed.Write(body);
            }
            // The 12 covers length, type and the trailing 4-byte checksum, which is skipped. IHDR
            // with its 13-byte body moves the position from 8 to 33.
            at += 12 + length;
        }
        // Writing left the position at the end; without the rewind the decompressor would find
        // nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
            zlib.CopyTo(inflated);
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each stored row has one filter byte ahead of its pixels. For 2 RGB pixels the stride
            // is 6, so rows start at 0, 7 and 14 in raw but at 0, 6 and 12 in result.
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = result.AsSpan(y * stride, stride);
            var above = y > 0 ? result.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours come from the decoded result, not from raw, so bytes must be decoded
                // left to right and top to bottom. Left means the same channel one pixel back;
                // outside the image a neighbour counts as 0.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int corner = i >= channels ? above[i - channels] : 0;
                // The cast keeps the low eight bits, as the format's arithmetic is modulo 256: 200
                // + 100 gives 44.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
        }
        return result;
    }

    private static int Paeth(int left, int up, int corner)
    {
        // Picks the neighbour nearest to left + up - corner; ties go to left, then up. For 10, 20
        // and 12 the estimate is 18, the distances are 8, 2 and 6, and up wins.
        var estimate = left + up - corner;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toCorner = Math.Abs(estimate - corner);
        return toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner;
    }
}
