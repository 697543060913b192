/*
 * Prints the exact line return when "return" is the only argument, otherwise runs benchmarks.
 */
using BenchmarkDotNet.Running;
using JewelReels.Bench;

if (args is ["return"])
{
    LineReturn.Print();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
