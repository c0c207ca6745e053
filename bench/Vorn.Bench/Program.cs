/*
 * Runs the crowd or synth command when the first argument names it, otherwise passes all arguments
 * to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Vorn.Bench.Crowd;
using Vorn.Bench.Sound;

if (args.Length > 0 && args[0] == CrowdRun.Command)
    CrowdRun.Run(args.AsSpan(1));
else if (args.Length > 0 && args[0] == SynthBench.Command)
    SynthBench.Run(args.AsSpan(1));
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
