using BenchmarkDotNet.Running;

// Runs every [Benchmark] class in this assembly; pick with --filter.
BenchmarkSwitcher.FromAssembly(typeof(Velmorrow.Bench.FrameBenchmarks).Assembly).Run(args);
