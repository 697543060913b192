using JewelReels.Simulator;

namespace JewelReels.Tests.History;

/// <summary>
/// Plays games on a headless host as a player might and keeps every record as the history takes
/// it: auto play on and the simulator's double-up player staking wins and picking reels at random
/// with its real key presses; or, mashing, no auto play and a key of the game screen pressed now
/// and then at random (START, its quick stop, the bet keys, TURBO, DOUBLE, the duel's keys). A
/// forced mode is armed between frames, while the game is idle, for the games the schedule names.
/// The credit is set high at the start, so it never needs topping up.
/// </summary>
internal static class RecordedPlay
{
    private const int FramesPerGameLimit = 60 * 60 * 20;

    private static readonly string[] _keys = ["Space", "Enter", "Up", "Down", "X", "B", "U", "D", "H", "C", "1", "3", "5", "Space", "Space"];

    public static List<GameRecord> Play(HeadlessHost host, int seed, int games, string schedule = "", bool mash = false)
    {
        var records = new List<GameRecord>();
        host.Session.History.Recorded += records.Add;
        Play(host, seed, schedule, mash, f =>
        {
            if (f > FramesPerGameLimit * games)
            {
                throw new InvalidOperationException($"Only {records.Count} of {games} games were recorded; the game stands in {host.Session.Game.State}.");
            }

            return records.Count < games;
        });
        host.Session.History.Recorded -= records.Add;
        return records;
    }

    /// <summary>As <see cref="Play(HeadlessHost, int, int, string, bool)"/>, for a number of frames, whatever is recorded.</summary>
    public static void PlayFrames(HeadlessHost host, int seed, int frames, string schedule = "") =>
        Play(host, seed, schedule, mash: false, f => f < frames);

    private static void Play(HeadlessHost host, int seed, string schedule, bool mash, Func<int, bool> goOn)
    {
        var forced = Schedule(schedule);
        host.Session.Save.Credit = 1_000_000;
        host.Session.Game.AutoPlay = !mash;
        var player = new DoublePlayer(DoubleChoice.Random, Seeds.Choices(seed));
        var presses = new Rng((ulong)seed);
        var armed = 0;
        for (var f = 0; goOn(f); f++)
        {
            var next = host.Session.Game.NormalStats.Games + 1;
            if (next > armed && host.Session.Game.State == GameState.GameOver && forced.TryGetValue(next, out var mode))
            {
                ForcedOutcome.Arm(host.Context, mode);
                armed = next;
            }

            host.Frames(1);
            if (!mash)
            {
                player.Act(host);
            }
            else if (presses.Range(0, 20) == 0)
            {
                host.Context.KeyPress(_keys[presses.Range(0, _keys.Length)]);
            }
        }
    }

    /// <summary>"3:bonus 7:double": the game each forced mode is armed for, by the command line's names.</summary>
    private static Dictionary<int, ForcedMode> Schedule(string schedule) =>
        schedule.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split(':'))
            .ToDictionary(e => int.Parse(e[0], System.Globalization.CultureInfo.InvariantCulture), e => ForcedOutcome.Names[e[1]]);

    /// <summary>Plays the record again in a replay of its own, to its end.</summary>
    public static GameReplay Replay(HeadlessHost host, GameRecord record)
    {
        var replay = GameReplay.Start(record, host.Context);
        replay.RunToEnd();
        return replay;
    }
}
