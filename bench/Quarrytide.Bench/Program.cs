using BenchmarkDotNet.Running;
using Quarrytide.Bench;

// dotnet run -c Release --project bench/Quarrytide.Bench -- --filter '*'
// dotnet run -c Release --project bench/Quarrytide.Bench -- cut     (the steps after a long hose is cut)
// dotnet run -c Release --project bench/Quarrytide.Bench -- save    (what asking for a save costs a step)
if (args.Length > 0 && args[0] == "cut") return CutFigure.Run(args);
if (args.Length > 0 && args[0] == "save") return SaveFigure.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
