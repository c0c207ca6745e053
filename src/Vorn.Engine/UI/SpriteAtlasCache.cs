using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Vorn.Engine.UI;

using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;

/// <summary>
/// An atlas's painted pixels kept in a file between runs, under a key naming what was painted and by which build of
/// the painting code, with a checksum of the pixels: a file that is missing, made for other sprites or another build,
/// cut short or damaged reads as absent, and the atlas is painted again.
/// </summary>
internal static class SpriteAtlasCache
{
    private static ReadOnlySpan<byte> Magic => "VORNATL1"u8;
    private const int KeySize = 32;
    private const int HashSize = 32;
    private const int HeaderSize = 8 + KeySize + 4;

    /// <summary>Fills <paramref name="pixels"/> from the file when it holds exactly them under <paramref name="key"/>; else leaves them clear.</summary>
    public static bool TryRead(string path, ReadOnlySpan<byte> key, byte[] pixels)
    {
        if (Read(path, key, pixels))
            return true;
        // Painting covers only the sprites' cells; the gaps must not keep what a damaged file left there.
        Array.Clear(pixels);
        return false;
    }

    private static bool Read(string path, ReadOnlySpan<byte> key, byte[] pixels)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (file.Length != HeaderSize + pixels.Length + HashSize)
                return false;
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            if (!header[..8].SequenceEqual(Magic) || !header.Slice(8, KeySize).SequenceEqual(key)
                || BinaryPrimitives.ReadInt32LittleEndian(header[(8 + KeySize)..]) != pixels.Length)
                return false;
            file.ReadExactly(pixels);
            Span<byte> stored = stackalloc byte[HashSize];
            file.ReadExactly(stored);
            return SHA256.HashData(pixels).AsSpan().SequenceEqual(stored);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes the pixels under the key in one step; a folder that cannot be written leaves the next run to paint again.</summary>
    public static void TryWrite(string path, ReadOnlySpan<byte> key, byte[] pixels)
    {
        var bytes = new byte[HeaderSize + pixels.Length + HashSize];
        Magic.CopyTo(bytes);
        key.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8 + KeySize), pixels.Length);
        pixels.CopyTo(bytes, HeaderSize);
        SHA256.HashData(pixels).CopyTo(bytes, HeaderSize + pixels.Length);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The painted icons were not kept in {path}: {error.Message}");
        }
    }
}
