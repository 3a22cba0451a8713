using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Quarrytide.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
