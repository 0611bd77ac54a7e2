/*
 * Passes "long-game" and "solve" to their own runners, and anything else to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Quendrel.Benchmarks;

if (args is ["long-game", .. var rest])
{
    LongGameFigures.Run(rest);
    return;
}

if (args is ["solve", .. var solve])
{
    SolverFigures.Run(solve);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(BenchTable).Assembly).Run(args);
