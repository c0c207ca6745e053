using System.Buffers.Binary;
using Raylib_cs;
using RaylibImage = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Storage;
using Vorn.Engine.UI;

/// <summary>
/// Painted icons as the window and the desktop take them: a raylib image for the window, a PNG for a Linux desktop
/// entry, an .icns (PNG entries in Apple's icon container) for a macOS app bundle and an .ico for the Windows program.
/// </summary>
public static class IconFiles
{
    // Apple's entry types for PNG icons of these sizes.
    private static readonly Dictionary<int, string> IcnsTypes = new() { [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10" };

    public static IReadOnlyCollection<int> IcnsSizes => IcnsTypes.Keys;

    /// <summary>Lends the painted pixels to raylib as an image for the length of <paramref name="use"/>; raylib copies what it keeps.</summary>
    internal static unsafe void AsImage(PaintedImage painted, Action<RaylibImage> use)
    {
        fixed (byte* pixels = painted.Pixels)
            use(new RaylibImage { Data = pixels, Width = painted.Size, Height = painted.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    public static unsafe byte[] Png(PaintedImage painted)
    {
        byte[]? png = null;
        AsImage(painted, image =>
        {
            var length = 0;
            fixed (byte* type = ".png\0"u8)
            {
                var data = RL.ExportImageToMemory(image, (sbyte*)type, &length);
                if (data == null)
                    throw new InvalidOperationException("raylib could not encode the icon as PNG");
                png = new ReadOnlySpan<byte>(data, length).ToArray();
                RL.MemFree(data);
            }
        });
        return png!;
    }

    /// <summary>An .icns holding each image as a PNG entry; every size must be one of <see cref="IcnsSizes"/>.</summary>
    public static byte[] Icns(IEnumerable<PaintedImage> images)
    {
        var entries = images.Select(image => (Type: IcnsTypes.TryGetValue(image.Size, out var type) ? type : throw new ArgumentException($"An .icns has no entry for {image.Size} px icons."), Png: Png(image))).ToList();
        var file = new byte[8 + entries.Sum(entry => 8 + entry.Png.Length)];
        var at = Header(file, 0, "icns", file.Length);
        foreach (var (type, png) in entries)
        {
            at = Header(file, at, type, 8 + png.Length);
            png.CopyTo(file, at);
            at += png.Length;
        }
        return file;
    }

    /// <summary>The sizes a Windows .ico carries: the small ones for lists and title bars, 256 for large views.</summary>
    public static IReadOnlyList<int> IcoSizes { get; } = [16, 32, 48, 256];

    /// <summary>A Windows .ico holding each image as a PNG entry, as Windows has read them since Vista.</summary>
    public static byte[] Ico(IEnumerable<PaintedImage> images)
    {
        var entries = images.Select(image => (image.Size, Png: Png(image))).ToList();
        var directory = 6 + 16 * entries.Count;
        var file = new byte[directory + entries.Sum(entry => entry.Png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)entries.Count);
        var data = directory;
        for (var i = 0; i < entries.Count; i++)
        {
            var (size, png) = entries[i];
            var entry = file.AsSpan(6 + 16 * i);
            // A side of 256 is written as 0, which is how the format says 256.
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], data);
            png.CopyTo(file, data);
            data += png.Length;
        }
        return file;
    }

    /// <summary>Writes the icon painted at the sizes the file's kind wants: an .icns or an .ico of every size it holds, else one PNG.</summary>
    public static void Write(string path, Func<int, PaintedImage> paint, int pngSize)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        var bytes = extension switch
        {
            ".icns" => Icns(IcnsSizes.Select(paint)),
            ".ico" => Ico(IcoSizes.Select(paint)),
            _ => Png(paint(pngSize)),
        };
        AtomicFile.WriteAllBytes(path, bytes);
    }

    private static int Header(byte[] file, int at, string type, int length)
    {
        for (var i = 0; i < 4; i++)
            file[at + i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), length);
        return at + 8;
    }
}
