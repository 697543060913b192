using System.Globalization;
using JewelReels.SaveWorker;
using JewelReels.Simulator;

// "save DIR" saves over and over until it is killed; "once DIR" starts, saves once and ends.
// "kill N [DIR]" starts and kills save workers N times (the tests run a short one, the benchmark
// project a long one). "play DIR SEED" auto-plays the real game on DIR until it is killed;
// "play-kill N [DIR]" starts and kills it N times. "simulate ARGS" is the desktop's simulate
// command, word for word: the golden tests run it in a process of its own, so that its worker
// threads play beside the other tests.
switch (args)
{
    case [SimulateCommand.Name, .. var rest]:
        return SimulateCommand.Run(rest);
    case [var mode and ("save" or "once"), var folder]:
        return SaveLoop.Run(folder, once: mode == "once", Console.Out);
    case ["play", var folder, var seed] when int.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out var s):
        return PlayLoop.Run(folder, s, Console.Out);
    case ["play-kill", var n, .. var rest] when int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var kills) && rest.Length <= 1:
        var played = PlayKillRun.Run(kills, rest.Length == 1 ? rest[0] : null, seed: 1, Console.Out);
        Console.WriteLine(played);
        return played.Clean ? 0 : 1;
    case ["kill", var n, .. var rest] when int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var kills) && rest.Length <= 1:
        var result = SaveKillRun.Run(kills, rest.Length == 1 ? rest[0] : null, seed: 1, Console.Out);
        Console.WriteLine(result);
        return result.Clean ? 0 : 1;
    default:
        Console.Error.WriteLine("Usage: JewelReels.SaveWorker save DIR | once DIR | kill N [DIR] | play DIR SEED | play-kill N [DIR] | simulate ARGS");
        return 2;
}
