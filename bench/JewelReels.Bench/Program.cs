/*
 * Picks one measuring tool by the first argument, tested from top to bottom. A matching branch
 * runs its tool and returns, so at most one runs per start, and arguments that fit no pattern
 * reach the BenchmarkDotNet switcher at the end. Numbers left out take the defaults written in
 * each branch. Most are parsed with the invariant culture, and text that is not a number there
 * ends the program with an exception.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using JewelReels;
using JewelReels.Bench;
using JewelReels.Platform;
using JewelReels.SaveWorker;

// The scaling run starts this program again as the simulator's workers.
if (args is [JewelReels.Simulator.SimulateCommand.Name, ..])
{
    // The verb is cut off before the command sees its arguments, and its result becomes the exit
    // code, which is how the starting process can learn of a failure.
    Environment.ExitCode = JewelReels.Simulator.SimulateCommand.Run(args[1..]);
    return;
}

if (args is ["scaling", ..])
{
    Scaling.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20_000);
    return;
}

// "play [games]": one lifetime on this thread and nothing else, for a profiler to watch.
if (args is ["play", ..])
{
    var games = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20_000;
    // Games and LifetimeGames are equal, so the whole count is played as a single lifetime.
    var tally = new JewelReels.Simulator.LifetimeRunner(new JewelReels.Simulator.SimulationSettings { Games = games, LifetimeGames = games, Seed = 3 }, 0).Play();
    Console.WriteLine($"{tally.Games} games, {tally.SavesChecked} saves");
    return;
}

if (args is ["warm-up", ..])
{
    WarmUp.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5);
    return;
}

// Matches only when the verb stands alone; with anything after it the arguments fall through to
// the switcher.
if (args is [WarmUp.ChildVerb])
{
    WarmUp.Child();
    return;
}

if (args is ["cpu-rate", ..])
{
    // "one" counts only as the fourth argument, so both numbers must come before it: "cpu-rate
    // 5000 5 one". In "cpu-rate one" it would be parsed as the games and throw.
    CpuRate.Run(
        args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5_000,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5,
        allCores: args is not [_, _, _, "one"]);
    return;
}

if (args is ["soak", ..])
{
    WindowSoak.Run(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 60, args.Length > 2 ? args[2] : null);
    return;
}

if (args is ["startup-published", ..])
{
    DesktopFloors.StartupPublished(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 15);
    return;
}

if (args is [var desktop and ("profile" or "startup"), ..])
{
    // The default depends on the verb: 600 frames for "profile", 7 runs for "startup".
    var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : desktop == "profile" ? 600 : 7;
    if (desktop == "profile")
    {
        DesktopFloors.Profile(count);
    }
    else
    {
        DesktopFloors.Startup(count);
    }

    return;
}

if (args is ["save", ..])
{
    SaveFloors.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000, args.Length > 2 ? args[2..] : []);
    return;
}

if (args is ["save-memory", ..])
{
    SaveCost.Run(
        args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20_000,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5);
    return;
}

// "return" works the exact line figures out; "return enumerate" evaluates every window instead.
if (args is ["return", .. var how] && how is [] or ["enumerate"])
{
    PrintLineReturn(enumerate: how is ["enumerate"]);
    return;
}

// TryParse is part of the condition, so "kill-save" without a number, or with a malformed one,
// goes on to the switcher instead of throwing.
if (args is ["kill-save", var n] && int.TryParse(n, out var kills))
{
    var result = JewelReels.SaveWorker.SaveKillRun.Run(kills, folder: null, seed: 1, Console.Out);
    Console.WriteLine(result);
    return;
}

// "fuzz-save [cases] [seed]" runs the save fuzz far longer than the test suite does.
if (args.Length > 0 && args[0] == "fuzz-save")
{
    var cases = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1_000_000;
    var seed = args.Length > 2 ? ulong.Parse(args[2], CultureInfo.InvariantCulture) : 1UL;
    // A new GUID for each run keeps runs at the same time out of each other's folder.
    var folder = Path.Combine(Path.GetTempPath(), "jewel-reels-fuzz-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(folder);
    try
    {
        Engine.RestartSession();
        // The fuzz is given only a count and a seed; the store in the temporary folder is
        // installed through Engine.Current, so this must come before the run.
        Engine.Current = new EngineContext(1, new SilentAudioOutput(), null) { Store = new KeyValueStore(folder) };
        SaveFuzz.Run(cases, seed);
        // Reached only if the fuzz returns without throwing; the folder is deleted either way.
        Console.WriteLine($"{cases} mutated saves: every one loaded cleanly or changed nothing.");
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }

    return;
}

BenchmarkSwitcher.FromAssembly(typeof(SaveBench).Assembly).Run(args);

static void PrintLineReturn(bool enumerate)
{
    var clock = System.Diagnostics.Stopwatch.StartNew();
    var f = enumerate ? LineReturn.Enumerate() : LineReturn.Measure();
    // Read before the first line is printed, so console output does not count in the time.
    var took = clock.Elapsed.TotalMilliseconds;
    var c = CultureInfo.InvariantCulture;
    Console.WriteLine(string.Format(c, "windows            {0}", f.Windows));
    Console.WriteLine(string.Format(c, "line return        {0:F4} % of the bet ({1} credits over {2} credits bet)", f.ReturnPercent, f.TotalPay, f.Windows * LineReturn.Bet));
    // The 100.0 makes the division floating-point; with whole numbers the fraction would be cut
    // off.
    Console.WriteLine(string.Format(c, "windows that pay   {0:F4} % ({1})", f.Paying * 100.0 / f.Windows, f.Paying));
    Console.WriteLine(string.Format(c, "with a bonus line  {0:F4} % ({1})", f.Bonus * 100.0 / f.Windows, f.Bonus));
    Console.WriteLine(string.Format(c, "full gem           {0:F4} % ({1})", f.FullGem * 100.0 / f.Windows, f.FullGem));
    Console.WriteLine(string.Format(c, "line wins          {0}", string.Join(' ', f.LineWins.Cast<long>())));
    Console.WriteLine(string.Format(c, "{0} in {1:F1} ms", enumerate ? "every window evaluated" : "worked out from each cell", took));
}
