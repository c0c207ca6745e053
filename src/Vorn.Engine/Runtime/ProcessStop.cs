namespace Vorn.Engine.Runtime;

/// <summary>
/// A stop asked of the whole process from outside (a signal, say), from any thread: every world then counts as asked
/// to quit, so whichever loop runs ends after its frame and the run winds down in order.
/// </summary>
public static class ProcessStop
{
    private static volatile string? reason;

    /// <summary>What asked for the stop; null while none has.</summary>
    public static string? Reason => reason;

    public static bool Requested => reason != null;

    /// <summary>The first request wins; true for it.</summary>
    public static bool Request(string why) => Interlocked.CompareExchange(ref reason, why, null) == null;
}
