/*
 * Sends "play" to the scripted run and other arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using HexGame.Bench;

if (args.Length > 0 && args[0] == "play")
    return PlayBench.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
