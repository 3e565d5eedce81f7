/*
 * Runs the benchmarks of this assembly that the command line selects.
 */
using BenchmarkDotNet.Running;

// ClassicBoardBench only locates the assembly; its other benchmark classes are found too.
BenchmarkSwitcher.FromAssembly(typeof(Zenpile.Bench.Game.ClassicBoardBench).Assembly).Run(args);
