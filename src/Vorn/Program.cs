/*
 * Starts listening for stop signals before the command line runs, so a signal's exit code can
 * replace the run's.
 */
using Vorn;

using var signals = StopSignals.Listen();
return signals.ExitCode(CommandLine.Run(args, Console.Out, Console.Error, Boot.Run));
