using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Myrmex.Bench.CrowdedArenaBenchmark).Assembly).Run(args);
