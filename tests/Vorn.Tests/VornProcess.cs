using System.Diagnostics;

namespace Vorn.Tests;

/// <summary>Runs the built executable as a user would, optionally under a private X server.</summary>
public static class VornProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static bool HasXvfb => FindOnPath("Xvfb") != null;

    public static Result Run(bool underXvfb, params string[] args) => Run(underXvfb, new Dictionary<string, string?>(), args);

    /// <summary>Runs with some environment variables changed (a null value removes one).</summary>
    public static Result Run(bool underXvfb, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(underXvfb, [], environment, args);

    /// <summary>Runs on an X server started with <paramref name="serverArgs"/> too (an extension left out, say).</summary>
    public static Result Run(bool underXvfb, string[] serverArgs, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var server = underXvfb ? PrivateDisplay.Start(serverArgs) : null;
        return Wait(Start("dotnet", [ExecutablePath(), .. args], WithDisplay(environment, server)));
    }

    /// <summary>Runs any command under a private X server: a script that starts the game and asks the server about its window, say.</summary>
    public static Result RunUnderXvfb(params string[] command)
    {
        using var server = PrivateDisplay.Start([]);
        return Wait(Start(command[0], command[1..], WithDisplay(new Dictionary<string, string?>(), server)));
    }

    /// <summary>
    /// Starts the executable without waiting for it, its output and error redirected, for a test to signal it. A test
    /// run started in the background ignores SIGINT, and its children inherit that, so the run gets it back first.
    /// </summary>
    public static Process Start(params string[] args) =>
        Process.Start(Start("env", ["--default-signal=INT", "dotnet", ExecutablePath(), .. args], new Dictionary<string, string?>()))!;

    private static Dictionary<string, string?> WithDisplay(IReadOnlyDictionary<string, string?> environment, PrivateDisplay? server)
    {
        var changed = new Dictionary<string, string?>(environment);
        if (server != null)
            changed.TryAdd("DISPLAY", server.Name);
        return changed;
    }

    private static ProcessStartInfo Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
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
        return start;
    }

    private static Result Wait(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not finish in two minutes.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// An X server of the run's own. The server picks a free display number itself and says which once it is ready
    /// (-displayfd), so runs side by side never race for one as xvfb-run -a does.
    /// </summary>
    private sealed class PrivateDisplay : IDisposable
    {
        private readonly Process server;

        private PrivateDisplay(Process server, string name)
        {
            this.server = server;
            Name = name;
        }

        public string Name { get; }

        public static PrivateDisplay Start(string[] serverArgs)
        {
            var start = VornProcess.Start(FindOnPath("Xvfb")!, ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", .. serverArgs], new Dictionary<string, string?>());
            var server = Process.Start(start)!;
            _ = server.StandardError.ReadToEndAsync();
            var number = server.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number))
            {
                server.Kill();
                server.Dispose();
                throw new InvalidOperationException("Xvfb did not start.");
            }
            return new PrivateDisplay(server, ":" + number.Trim());
        }

        public void Dispose()
        {
            if (!server.HasExited)
                server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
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

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder has the file.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
