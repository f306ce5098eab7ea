using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/ZombieMissions.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(ZombieMissions.Bench.FrameBench).Assembly).Run(args);
