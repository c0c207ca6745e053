namespace Vorn;

/// <summary>
/// How far a long run has come, on the error stream so the report's own lines stay clean: a bar redrawn in place on a
/// terminal, and a line every tenth of the way where the stream goes to a file or a pipe.
/// </summary>
public sealed class RunProgress(TextWriter error, bool redirected, string counted = "runs")
{
    public const int BarWidth = 30;

    private readonly Lock gate = new();
    private int lastTenth = -1;
    private bool drawn;

    public void Report(int done, int due)
    {
        lock (gate)
        {
            if (redirected)
                WriteLine(done, due);
            else
                DrawBar(done, due);
        }
    }

    /// <summary>Ends the bar's line, so what follows starts on a line of its own.</summary>
    public void Done()
    {
        lock (gate)
        {
            if (drawn)
                error.WriteLine();
            drawn = false;
        }
    }

    private void WriteLine(int done, int due)
    {
        var tenth = due == 0 ? 10 : done * 10 / due;
        if (tenth == lastTenth && done != due)
            return;
        lastTenth = tenth;
        error.WriteLine($"progress: {done} of {due} {counted}");
    }

    private void DrawBar(int done, int due)
    {
        var filled = due == 0 ? BarWidth : done * BarWidth / due;
        error.Write($"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {done}/{due} {counted}");
        drawn = true;
    }
}
