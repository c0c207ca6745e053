namespace Vorn;

using Vorn.Engine.Input;
using Vorn.Options;

/// <summary>What stands between the pointer a host offers and the game: a replay in its place, or a recorder around it.</summary>
public sealed class InputTap : IDisposable
{
    private readonly StreamWriter? recording;
    private readonly ReplayInputSource? replay;
    private readonly ScreenInsets? safeArea;

    public InputTap(RunOptions options)
    {
        if (options.ReplayPath != null)
            replay = ReplayInputSource.FromFile(options.ReplayPath);
        if (options.RecordPath != null)
            recording = new StreamWriter(options.RecordPath);
        safeArea = options.SafeArea;
    }

    /// <summary>Frames in the replay, if there is one.</summary>
    public int? ReplayFrames => replay?.FrameCount;

    public IInputSource Wrap(IInputSource source)
    {
        var tapped = replay ?? (recording != null ? new RecordingInputSource(source, recording) : source);
        return safeArea is { } insets ? new InsetScreen(tapped, insets) : tapped;
    }

    public void Dispose() => recording?.Dispose();
}
