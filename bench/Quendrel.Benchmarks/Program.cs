using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Quendrel.Benchmarks.BenchTable).Assembly).Run(args);
