namespace Vorn.Engine.Audio;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;

/// <summary>The world's audio output and master volume. The output stays null when there is no device (headless).</summary>
public sealed class AudioSystem
{
    private float masterVolume = 1f;

    public IAudioOutput? Output { get; set; }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Mathf.Clamp01(value);
    }

    public static AudioSystem Of(World world) => world.GetOrCreate(static _ => new AudioSystem());
}

/// <summary>Static access to the current world's <see cref="AudioSystem"/>.</summary>
public static class Audio
{
    public static IAudioOutput? Output
    {
        get => System.Output;
        set => System.Output = value;
    }

    public static float MasterVolume
    {
        get => System.MasterVolume;
        set => System.MasterVolume = value;
    }

    private static AudioSystem System => AudioSystem.Of(World.Require());
}
