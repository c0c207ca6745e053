/*
 * Streams float samples to a WAV file without knowing their number beforehand. The constructor
 * writes a header for zero samples, Write converts and appends blocks while counting them, and
 * Dispose returns to the start to write the header again with the final sizes. The stream must
 * therefore be seekable, with the header at position 0.
 */
using System.Buffers.Binary;

namespace Vorn.Engine.Audio;

/// <summary>
/// Writes mono 16-bit PCM to a WAV file as it comes; the header's sizes are filled in when the writer is disposed.
/// The same samples always give the same bytes.
/// </summary>
public sealed class WavWriter : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;

    private readonly Stream stream;
    private readonly int sampleRate;
    /// <summary>
    /// Reused by each Write; 8192 bytes hold 4096 samples, and longer input goes out in several
    /// rounds.
    /// </summary>
    private readonly byte[] block = new byte[8192];
    private long samplesWritten;

    public WavWriter(Stream stream, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.stream = stream;
        this.sampleRate = sampleRate;
        WriteHeader();
    }

    public long SamplesWritten => samplesWritten;

    public static WavWriter Create(string path, int sampleRate) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), sampleRate);

    /// <summary>Writes a whole clip to a file, for listening to one sound on its own.</summary>
    public static void WriteClip(string path, AudioClip clip)
    {
        // Disposal at the end of the method is what puts the real sizes in the header.
        using var writer = Create(path, clip.SampleRate);
        writer.Write(clip.Samples);
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        while (!samples.IsEmpty)
        {
            var count = Math.Min(samples.Length, block.Length / 2);
            for (var i = 0; i < count; i++)
                BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(i * 2), Pcm16.FromSample(samples[i]));
            stream.Write(block, 0, count * 2);
            samplesWritten += count;
            samples = samples[count..];
        }
    }

    /// <summary>
    /// The writer owns the stream and closes it here. The header has a fixed length, so rewriting
    /// it leaves the samples after it untouched.
    /// </summary>
    public void Dispose()
    {
        stream.Position = 0;
        WriteHeader();
        stream.Dispose();
    }

    private void WriteHeader()
    {
        // The cap leaves room for the 36 header bytes added below, so the RIFF size cannot
        // overflow: 1000 samples give 2000 data bytes and a RIFF size of 2036.
        var dataBytes = (uint)Math.Min(samplesWritten * 2, uint.MaxValue - HeaderBytes);
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], dataBytes + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);
    }
}
