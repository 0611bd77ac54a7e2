using BenchmarkDotNet.Running;
using Quendrel.Benchmarks;

if (args is ["long-game", .. var rest])
{
    LongGameFigures.Run(rest);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(BenchTable).Assembly).Run(args);
