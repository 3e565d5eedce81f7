using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Engine.Bench -- --filter '*Tween*'
BenchmarkSwitcher.FromAssembly(typeof(Zenpile.Engine.Bench.TweenBenchmarks).Assembly).Run(args);
