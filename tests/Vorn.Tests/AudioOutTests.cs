/*
 * Runs the game headless with its sound written to a WAV file, then reads samples and the printed
 * summary back to judge length, loudness, clipping and repeatability. `Play` starts the bot's run,
 * `Samples` unpacks a file and `Rms` measures it, while the two generated patterns pick figures
 * out of the output. Each test's files live in one temporary folder that `Dispose` removes.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vorn.Tests;

/// <summary>A headless run's sound, written to a file, heard by the test.</summary>
[Collection(StartsTheGame.Name)]
public sealed partial class AudioOutTests : IDisposable
{
    /// <summary>
    /// Samples a second; at 60 frames a second, one frame lasts 735 samples.
    /// </summary>
    private const int Rate = 44100;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vorn-audio-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Two_levels_played_by_the_bot_sound_all_through_never_clip_and_the_same_seed_writes_the_same_file()
    {
        var (first, output) = Play("first");
        // The second run gets a data folder of its own, so progress saved by the first cannot
        // change what it plays.
        var (again, _) = Play("again");

        Assert.Equal(first, again);
        var frames = int.Parse(FramesLine().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        var samples = Samples(first);
        // One sample either way is allowed for rounding: 600 frames may give 440999 to 441001.
        Assert.InRange(samples.Length, frames * Rate / 60 - 1, frames * Rate / 60 + 1);
        var summary = SummaryLine().Match(output);
        Assert.True(summary.Success, output);
        Assert.True(int.Parse(summary.Groups["kinds"].Value, CultureInfo.InvariantCulture) >= 12, summary.Value);
        Assert.Contains("village", summary.Groups["music"].Value);
        Assert.Equal("0", summary.Groups["clipped"].Value);
        // The cast to int matters, because `Math.Abs` on a short throws for -32768.
        Assert.DoesNotContain(samples, sample => Math.Abs((int)sample) >= short.MaxValue);
        Assert.True(Rms(samples) > 0.03, $"rms {Rms(samples)}");
        // Only whole seconds after the first are measured: 10.5 seconds of sound gives seconds 1
        // to 9. Under two whole seconds `Min` would throw on an empty sequence.
        var quietest = Enumerable.Range(1, samples.Length / Rate - 1).Min(second => Rms(samples.AsSpan(second * Rate, Rate)));
        Assert.True(quietest > 0.005, $"music under every second after the first; the quietest second's rms is {quietest}");
    }

    [Fact]
    public void A_short_headless_run_writes_as_many_samples_as_its_frames_last()
    {
        var wav = Path.Combine(folder.FullName, "short.wav");

        var run = VornProcess.Run(false, "--headless", "--frames", "90", "--data-dir", Path.Combine(folder.FullName, "short"), "--audio-out", wav);

        Assert.Equal(0, run.ExitCode);
        // 90 frames are 1.5 seconds, exactly 66150 samples.
        Assert.Equal(90 * Rate / 60, Samples(File.ReadAllBytes(wav)).Length);
        Assert.Matches(SummaryLine(), run.Output);
    }

    [Fact]
    public void A_file_that_cannot_be_written_fails_the_run_naming_it()
    {
        // Nothing creates the `missing` folder, so opening the file must fail.
        var wav = Path.Combine(folder.FullName, "missing", "run.wav");

        var run = VornProcess.Run(false, "--headless", "--frames", "10", "--data-dir", Path.Combine(folder.FullName, "unwritable"), "--audio-out", wav);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"cannot write the run's sound to '{wav}'", run.Error);
    }

    private (byte[] Wav, string Output) Play(string name)
    {
        var wav = Path.Combine(folder.FullName, name + ".wav");
        var run = VornProcess.Run(false, "--headless", "--autoplay", "--levels", "2", "--level", "3", "--seed", "4",
            "--data-dir", Path.Combine(folder.FullName, name), "--audio-out", wav);
        Assert.True(run.ExitCode == 0, run.Error);
        return (File.ReadAllBytes(wav), run.Output);
    }

    private static short[] Samples(byte[] wav)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // Byte 40 of the plain 44-byte header holds the data size in bytes, at two bytes a sample.
        // The length check below catches a size that disagrees with the file.
        var count = (int)BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40)) / 2;
        Assert.Equal(44 + count * 2, wav.Length);
        return [.. Enumerable.Range(0, count).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)))];
    }

    private static double Rms(ReadOnlySpan<short> samples)
    {
        var sum = 0d;
        foreach (var sample in samples)
            sum += sample / 32767d * (sample / 32767d);
        return Math.Sqrt(sum / samples.Length);
    }

    [GeneratedRegex(@"^(\d+) frames:", RegexOptions.Multiline)]
    private static partial Regex FramesLine();

    /// <summary>
    /// In .NET `$` matches before a line feed only, so a Windows carriage return has to be matched
    /// by itself.
    /// </summary>
    [GeneratedRegex(@"^audio: \d+ sounds of (?<kinds>\d+) kinds, (?<music>music [a-z, ]+|no music), (peak -?\d+\.\d dBFS|silent), (?<clipped>\d+) clipped samples\r?$", RegexOptions.Multiline)]
    private static partial Regex SummaryLine();
}
