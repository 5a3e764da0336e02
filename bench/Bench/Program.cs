using BenchmarkDotNet.Running;
using Bench.Window;

// "window-ratio [level] [frames]" compares the window's frame with the bare Raylib program; anything else picks
// BenchmarkDotNet benchmarks.
if (args.Length > 0 && args[0] == "settle") return Bench.Simulation.SettleReport.Run(args[1..]);
if (args.Length > 0 && args[0] == "window-ratio") return WindowRatio.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
