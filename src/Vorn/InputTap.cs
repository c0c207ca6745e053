namespace Vorn;

using Vorn.Engine.Input;

/// <summary>What stands between the pointer a host offers and the game: a replay in its place, or a recorder around it.</summary>
public sealed class InputTap : IDisposable
{
    private readonly StreamWriter? recording;
    private readonly ReplayInputSource? replay;

    public InputTap(CommandLine options)
    {
        if (options.ReplayPath != null)
            replay = ReplayInputSource.FromFile(options.ReplayPath);
        if (options.RecordPath != null)
            recording = new StreamWriter(options.RecordPath);
    }

    /// <summary>Frames in the replay, if there is one.</summary>
    public int? ReplayFrames => replay?.FrameCount;

    public IInputSource Wrap(IInputSource source) =>
        replay ?? (recording != null ? new RecordingInputSource(source, recording) : source);

    public void Dispose() => recording?.Dispose();
}
