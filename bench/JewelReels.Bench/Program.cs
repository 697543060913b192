using System.Globalization;
using BenchmarkDotNet.Running;
using JewelReels;
using JewelReels.Bench;

if (args is ["return"])
{
    PrintLineReturn();
    return;
}

if (args is ["kill-save", var n] && int.TryParse(n, out var kills))
{
    var result = JewelReels.SaveWorker.SaveKillRun.Run(kills, folder: null, seed: 1, Console.Out);
    Console.WriteLine(result);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(SaveBench).Assembly).Run(args);

static void PrintLineReturn()
{
    var f = LineReturn.Measure();
    var c = CultureInfo.InvariantCulture;
    Console.WriteLine(string.Format(c, "windows            {0}", f.Windows));
    Console.WriteLine(string.Format(c, "line return        {0:F4} % of the bet ({1} credits over {2} credits bet)", f.ReturnPercent, f.TotalPay, f.Windows * LineReturn.Bet));
    Console.WriteLine(string.Format(c, "windows that pay   {0:F4} % ({1})", f.Paying * 100.0 / f.Windows, f.Paying));
    Console.WriteLine(string.Format(c, "with a bonus line  {0:F4} % ({1})", f.Bonus * 100.0 / f.Windows, f.Bonus));
    Console.WriteLine(string.Format(c, "full gem           {0:F4} % ({1})", f.FullGem * 100.0 / f.Windows, f.FullGem));
}
