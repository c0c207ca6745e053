using System.Text;

namespace Vorn.Engine.Storage;

/// <summary>Reads a small text file that comes from outside, refusing what is not a regular file or is too large.</summary>
public static class StoredText
{
    /// <summary>The text, or null when nothing is there; throws <see cref="IOException"/> naming the fault otherwise.</summary>
    public static string? Read(string path, long maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
            return null;
        if (kind != FileKind.Regular)
            throw new IOException($"'{path}' is {FileKinds.Describe(kind)}, not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            length += read;
        if (length > maxBytes)
            throw new IOException($"'{path}' is larger than {maxBytes} bytes");
        var start = length >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(buffer, start, length - start);
    }
}
