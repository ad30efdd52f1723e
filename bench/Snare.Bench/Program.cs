using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/Snare.Bench -- --filter '*'
// or, for the headless real-time factor of a practice round: dotnet run -c Release --project bench/Snare.Bench -- simulate [match|undrawn-match] [SECONDS] [RUNS]
if (args.Length > 0 && args[0] == "simulate") return Snare.Bench.Simulate.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Snare.Bench.PhysicsStepBenchmark).Assembly).Run(args);
return 0;
