using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/ZombieMissions.Bench -- --filter '*'
// dotnet run -c Release --project bench/ZombieMissions.Bench -- --fuzz [READER...] [--cases N] [--threads N] [--seed N]
if (args.Length > 0 && args[0] == "--fuzz") return ZombieMissions.Bench.FuzzMode.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(ZombieMissions.Bench.FrameBench).Assembly).Run(args);
return 0;
