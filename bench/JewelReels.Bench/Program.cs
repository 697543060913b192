using BenchmarkDotNet.Running;
using JewelReels.Bench;

if (args is ["return"])
{
    LineReturn.Print();
    return;
}

if (args is ["kill-save", var n] && int.TryParse(n, out var kills))
{
    var result = JewelReels.SaveWorker.SaveKillRun.Run(kills, folder: null, seed: 1, Console.Out);
    Console.WriteLine(result);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
