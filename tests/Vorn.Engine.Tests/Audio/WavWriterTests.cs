/*
 * Writes WAV data into memory through WavWriter and reads the bytes back at their fixed header
 * positions. Write passes any number of blocks to one writer, disposes it, and only then takes the
 * bytes, so whatever is done on closing is included.
 */
using System.Buffers.Binary;

namespace Vorn.Engine.Tests.Audio;

using Vorn.Engine.Audio;

public sealed class WavWriterTests
{
    [Fact]
    public void A_wav_holds_a_pcm_header_with_its_sizes_and_the_samples_in_16_bits()
    {
        var bytes = Write(22050, [0f, 0.5f, -1f], [1f]);

        // A 44-byte header is followed by four samples of two bytes. The RIFF size leaves out its
        // own first 8 bytes: 52 - 8 = 44.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(44u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        // The 16-bit fields checked from here are format 1 for plain PCM, one channel and, further
        // on, 16 bits per sample.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(8u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
        short[] pcm = [.. Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)))];
        Assert.Equal([0, 16384, -32767, 32767], pcm);
    }

    [Fact]
    public void The_same_samples_make_the_same_file_however_they_are_split_into_blocks()
    {
        var samples = Enumerable.Range(0, 10000).Select(i => MathF.Sin(i * 0.01f)).ToArray();

        // Blocks of 3, 7774 and 2223 samples must leave no trace of where they were joined.
        Assert.Equal(Write(44100, samples), Write(44100, samples[..3], samples[3..7777], samples[7777..]));
    }

    private static byte[] Write(int rate, params float[][] blocks)
    {
        var stream = new KeptStream();
        using (var writer = new WavWriter(stream, rate))
        {
            foreach (var block in blocks)
                writer.Write(block);
        }
        return stream.ToArray();
    }

    // Keeps its bytes readable after the writer has closed it.
    private sealed class KeptStream : MemoryStream
    {
        /// <summary>
        /// The base Dispose is deliberately not called, which leaves the stream open.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
        }
    }
}
