/*
 * Sends sweep commands to LevelSweep and other arguments to the benchmark switcher.
 */
using AisleRunner.Benchmarks;
using BenchmarkDotNet.Running;

if (LevelSweep.Handles(args)) return LevelSweep.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
