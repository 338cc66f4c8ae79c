/*
 * Runs the frame benchmarks that the command line selects.
 */
using BenchmarkDotNet.Running;

// The type only locates the assembly; LevelMapFrameBench is found too.
BenchmarkSwitcher.FromAssembly(typeof(GameplayFrameBench).Assembly).Run(args);
