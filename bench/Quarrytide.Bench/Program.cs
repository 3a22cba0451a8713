using BenchmarkDotNet.Running;
using Quarrytide.Bench;

// dotnet run -c Release --project bench/Quarrytide.Bench -- --filter '*'
// dotnet run -c Release --project bench/Quarrytide.Bench -- cut     (the steps after a long hose is cut)
if (args.Length > 0 && args[0] == "cut") return CutFigure.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
