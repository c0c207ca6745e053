using System.Runtime.InteropServices;

namespace Vorn;

using Vorn.Engine.Runtime;

/// <summary>
/// SIGINT and SIGTERM end the run in order instead of killing it: the first asks every world to quit after its frame,
/// and the exit code is the shell's for that signal (128 + its number). A second one, for a run that does not stop,
/// kills as the signal always does.
/// </summary>
public sealed class StopSignals : IDisposable
{
    public const int InterruptExitCode = 130;
    public const int TerminateExitCode = 143;

    private readonly PosixSignalRegistration[] registrations;
    private volatile int received;

    private StopSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Stop(context, "SIGINT", InterruptExitCode)),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Stop(context, "SIGTERM", TerminateExitCode)),
        ];
    }

    public static StopSignals Listen() => new();

    /// <summary>The signal's exit code once one has stopped the run, else the run's own.</summary>
    public int ExitCode(int runCode) => received != 0 ? received : runCode;

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private void Stop(PosixSignalContext context, string name, int exitCode)
    {
        if (received != 0)
            return;
        received = exitCode;
        context.Cancel = true;
        ProcessStop.Request(name);
    }
}
