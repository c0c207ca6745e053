using System.Diagnostics;

namespace Vorn.Tests;

/// <summary>Runs the built executable as a user would, optionally under a private X server.</summary>
public static class VornProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static bool HasXvfb => FindOnPath("xvfb-run") != null;

    public static Result Run(bool underXvfb, params string[] args) => Run(underXvfb, new Dictionary<string, string?>(), args);

    /// <summary>Runs with some environment variables changed (a null value removes one).</summary>
    public static Result Run(bool underXvfb, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        underXvfb ? Retried(() => RunOnce(true, environment, args)) : RunOnce(false, environment, args);

    /// <summary>Runs any command under a private X server: a script that starts the game and asks the server about its window, say.</summary>
    public static Result RunUnderXvfb(params string[] command) => Retried(() => Start(FindOnPath("xvfb-run")!, ["-a", .. command], new Dictionary<string, string?>()));

    // xvfb-run -a can race another Xvfb for a display number; the loser fails to start, or its game finds the
    // display taken away, or its clean-up fails and its exit code replaces the game's: each is worth another try.
    private static Result Retried(Func<Result> run)
    {
        var result = run();
        for (var retry = 0; retry < 3 && LostTheDisplay(result); retry++)
            result = run();
        return result;
    }

    private static bool LostTheDisplay(Result result) =>
        result.Error.Contains("Xvfb failed to start", StringComparison.Ordinal)
        || result.Error.Contains("problem while cleaning up temporary directory", StringComparison.Ordinal)
        || (result.Output + result.Error).Contains("Failed to open display", StringComparison.Ordinal);

    private static Result RunOnce(bool underXvfb, IReadOnlyDictionary<string, string?> environment, string[] args) => underXvfb
        ? Start(FindOnPath("xvfb-run")!, ["-a", "dotnet", ExecutablePath(), .. args], environment)
        : Start("dotnet", [ExecutablePath(), .. args], environment);

    private static Result Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            if (value == null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', start.ArgumentList)} did not finish in two minutes.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    // The tests sit in tests/Vorn.Tests/bin/<configuration>/<framework>/; the game in src/Vorn/bin/ likewise.
    public static string ExecutablePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(root, "src", "Vorn", "bin", configuration, framework, "vorn.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException($"The game is not built at {path}.");
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
