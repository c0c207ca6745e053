using System.Text;

namespace Vorn.Engine.Runtime;

public enum LogLevel
{
    /// <summary>What the parts say as they work: for the log file (and, asked for, standard error).</summary>
    Info,
    Warning,
    Error,

    /// <summary>What a run reports to whoever started it: standard output, and the log file.</summary>
    Report,
}

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine's log: info, warning and error lines to every registered sink. Sinks belong to the line of
/// execution that registered them (and the tasks it starts), so a test's capture sees only its own lines while
/// others run beside it; until one is registered, lines go to the console.
/// </summary>
public static class Log
{
    private static readonly ILogSink[] ConsoleOnly = [new ConsoleLogSink()];
    private static readonly AsyncLocal<ILogSink[]?> FlowSinks = new();

    private static ILogSink[] Sinks
    {
        get => FlowSinks.Value ?? ConsoleOnly;
        set => FlowSinks.Value = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Report(string message) => Write(LogLevel.Report, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in Sinks)
            sink.Write(level, message);
    }

    public static void AddSink(ILogSink sink) => Sinks = [.. Sinks, sink];

    public static void RemoveSink(ILogSink sink) => Sinks = [.. Sinks.Where(s => s != sink)];

    /// <summary>Replaces every sink; tests and quiet runs use it.</summary>
    public static void SetSinks(params ILogSink[] replacement) => Sinks = [.. replacement];

    /// <summary>Captures lines until disposed, on top of the existing sinks.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }
}

/// <summary>
/// Reports to standard output, warnings and errors to standard error; the parts' info lines only when
/// <see cref="Verbose"/>, on standard error too, so standard output carries nothing but what the run reports.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public bool Verbose { get; init; }

    /// <summary>A closed pipe or a full terminal log must not stop the game either.</summary>
#pragma warning disable RS0030 // The console is where this sink writes.
    public void Write(LogLevel level, string message)
    {
        try
        {
            switch (level)
            {
                case LogLevel.Report:
                    Console.Out.WriteLine(message);
                    break;
                case LogLevel.Info:
                    if (Verbose)
                        Console.Error.WriteLine($"info: {message}");
                    break;
                default:
                    Console.Error.WriteLine($"{(level == LogLevel.Warning ? "warning" : "error")}: {message}");
                    break;
            }
        }
        catch (IOException)
        {
        }
    }
#pragma warning restore RS0030
}

/// <summary>
/// Appends time-stamped lines to a file, flushed per line so a crash loses nothing. A failed write (a full disk, a
/// vanished folder) never reaches the game: the file is given up with one warning on standard error, and the console
/// goes on carrying the log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly TextWriter? warnings;
    private bool failed;

    /// <param name="path">The file the lines are appended to.</param>
    /// <param name="warnings">Where the one warning goes when the file fails; standard error if null.</param>
    public FileLogSink(string path, TextWriter? warnings = null)
    {
        this.warnings = warnings;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(path, append: true, new UTF8Encoding(false)) { AutoFlush = true };
        Path = path;
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        lock (writer)
        {
            if (failed)
                return;
            try
            {
#pragma warning disable RS0030 // The log stamps its lines with the local wall-clock time; it runs before any clock.
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
#pragma warning restore RS0030
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                failed = true;
#pragma warning disable RS0030 // The file has failed, so the warning goes where the console sink writes.
                (warnings ?? Console.Error).WriteLine($"warning: the log file '{Path}' cannot be written ({error.Message}); the log goes on on the console only.");
#pragma warning restore RS0030
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (writer)
        {
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // The buffered rest could not be flushed either; the warning was already given or the run is ending.
            }
        }
    }
}

/// <summary>Keeps lines in memory for tests.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
                return [.. lines];
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public bool Contains(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
