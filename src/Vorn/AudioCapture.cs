namespace Vorn;

using Vorn.Engine.Audio;
using Vorn.Engine.Runtime;

/// <summary>Writes a run's mix to a WAV file from its first frame until the run ends.</summary>
public sealed class AudioCapture : IDisposable
{
    private readonly Mixer mixer;
    private readonly WavWriter writer;

    private AudioCapture(Mixer mixer, WavWriter writer)
    {
        this.mixer = mixer;
        this.writer = writer;
        mixer.AddSink(writer);
    }

    /// <summary>A capture of the world's mixer into <paramref name="path"/>, or null when none was asked for.</summary>
    public static AudioCapture? Start(string? path, World world)
    {
        if (path == null)
            return null;
        try
        {
            return new AudioCapture(Mixer.Of(world), WavWriter.Create(path, Mixer.SampleRate));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the run's sound to '{path}': {error.Message}", error);
        }
    }

    /// <summary>The run's sound in one line, for the end of a headless run; null where nothing was mixed.</summary>
    public static string? Summary(World world) => world.Find<Mixer>()?.Stats.Summary();

    public void Dispose()
    {
        mixer.RemoveSink(writer);
        writer.Dispose();
    }
}
