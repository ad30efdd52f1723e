using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/Snare.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Snare.Bench.PhysicsStepBenchmark).Assembly).Run(args);
