namespace Vorn.Engine.Raylib;

/// <summary>
/// Whether a sound device can exist at all. On Linux with neither a sound card nor a sound server (a CI machine
/// under Xvfb) opening the device only fails after the sound library fills the console with errors, so it is not tried.
/// </summary>
internal static class AudioDeviceCheck
{
    public static string? WhyNoDevice()
    {
        if (!OperatingSystem.IsLinux() || HasSoundCard() || HasSoundServer())
            return null;
        return "no sound card or sound server";
    }

    private static bool HasSoundCard() =>
        Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any();

    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
