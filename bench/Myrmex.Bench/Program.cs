using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Myrmex.Bench.TriggerStepBenchmark).Assembly).Run(args);
