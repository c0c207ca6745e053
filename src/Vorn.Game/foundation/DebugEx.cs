namespace Vorn.Game.Foundation;

using Vorn.Engine.Runtime;

/// <summary>Quick log lines for values.</summary>
public static class DebugEx
{
    /// <summary>Logs the value, after "message: " when there is a message.</summary>
    public static void Print<T>(this T value, string? message = null) =>
        Log.Info(string.IsNullOrEmpty(message) ? $"{value}" : $"{message}: {value}");

    /// <summary>One log line per argument, in order.</summary>
    public static void Trace(params object?[] args)
    {
        foreach (var arg in args)
            Log.Info($"{arg}");
    }
}
