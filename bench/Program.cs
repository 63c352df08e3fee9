using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == Bench.Soak.Command) return Bench.Soak.Run(args[1..]);
if (args.Length > 0 && args[0] == Bench.LevelTransition.Command) return Bench.LevelTransition.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
