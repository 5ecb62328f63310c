/*
 * Hands the whole command line to the run its first word names, whose result is the exit code,
 * otherwise to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "frame") return Myrmex.Bench.StressFrame.Run(args);
if (args.Length > 0 && args[0] == "restart") return Myrmex.Bench.RestartTiming.Run(args);
if (args.Length > 0 && args[0] == "fair") return Myrmex.Bench.Fairness.Run(args);
if (args.Length > 0 && args[0] == "events") return Myrmex.Bench.EventsRun.Run(args);
// The type only locates the assembly searched for benchmarks; an unmatched first word reaches the
// switcher as its own argument.
BenchmarkSwitcher.FromAssembly(typeof(Myrmex.Bench.TriggerStepBenchmark).Assembly).Run(args);
return 0;
