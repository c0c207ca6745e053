/*
 * Sends a leading crowd command to CrowdRun, anything else to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Vorn.Bench.Crowd;

if (args.Length > 0 && args[0] == CrowdRun.Command)
    CrowdRun.Run(args.AsSpan(1));
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
