using System.Text;
using JewelReels.Platform;
using JewelReels.Simulator;

namespace JewelReels.Tests.Golden;

/// <summary>
/// 300 headless games with auto play for each of two seeds, played as the simulator plays a
/// lifetime (<see cref="SimulatedPlayer"/>: the frame loop of <see cref="LifetimeRunner"/>, the
/// credit topped up by the simulator's amount when it falls below the bet, and the simulator's own
/// DoublePlayer collecting the duel that a mode hands over). The local clock is fixed.
/// After the run three things are compared with the fixtures: the save file's bytes (store.dat),
/// every log line with its level, and every sound the audio system played, stopped or turned.
/// </summary>
public sealed class PlayGoldenTests
{
    public const int Games = 300;

    /// <summary>The local clock of every golden run: no real date gets into a save.</summary>
    public static readonly DateTime FixedNow = new(2025, 3, 14, 15, 9, 26, DateTimeKind.Local);

    public static TheoryData<int> Seeds => [7, 19];

    private static readonly Dictionary<int, Played> _runs = [];

    internal sealed record Played(byte[] Save, string Log, string Sounds, int Topups, int ModesEntered);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_save_after_300_games_is_the_golden_one(int seed) =>
        Golden.Bytes($"play/seed{seed}/store.dat", Run(seed).Save, SaveText.Of);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_log_of_300_games_is_the_golden_one(int seed) =>
        Golden.Text($"play/seed{seed}/log.txt.gz", Run(seed).Log, gzip: true);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_sounds_of_300_games_are_the_golden_ones(int seed) =>
        Golden.Text($"play/seed{seed}/sounds.txt.gz", Run(seed).Sounds, gzip: true);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_golden_runs_reach_a_mode_and_top_up(int seed)
    {
        // What makes these runs worth keeping: a mode handed its win to the duel, and the credit ran out.
        var run = Run(seed);
        Assert.True(run.ModesEntered > 0, $"seed {seed}: no mode in {Games} games");
        Assert.True(run.Topups > 0, $"seed {seed}: the credit never ran out");
    }

    [Fact]
    public async Task Two_games_on_two_threads_play_as_each_does_alone()
    {
        if (Golden.Recording)
        {
            return;
        }

        // Each game on a thread of its own, at once; the fixtures are each seed's run alone.
        int[] seeds = [7, 19];
        var runs = await Task.WhenAll(seeds.Select(seed => Task.Factory.StartNew(() => Play(seed, Games), TaskCreationOptions.LongRunning)));
        for (var i = 0; i < seeds.Length; i++)
        {
            Golden.Bytes($"play/seed{seeds[i]}/store.dat", runs[i].Save, SaveText.Of);
            Golden.Text($"play/seed{seeds[i]}/log.txt.gz", runs[i].Log, gzip: true);
            Golden.Text($"play/seed{seeds[i]}/sounds.txt.gz", runs[i].Sounds, gzip: true);
        }
    }

    private static Played Run(int seed)
    {
        if (!_runs.TryGetValue(seed, out var run))
        {
            run = Play(seed, Games);
            _runs[seed] = run;
        }

        return run;
    }

    /// <summary>Plays <paramref name="games"/> games as the simulator does and collects what the run left.</summary>
    internal static Played Play(int seed, int games)
    {
        var folder = SaveGoldenTests.TempFolder();
        try
        {
            var sounds = new RecordingAudioOutput();
            string log;
            int topUps, modes;
            using (var host = HeadlessHost.Start(seed, dataDir: folder, firstScene: GameScreen.SceneName, audio: sounds))
            {
                host.Now = FixedNow;
                var player = new SimulatedPlayer(host, seed);
                // A lifetime ends when the game after its last starts: the save is the one made at that start.
                player.PlayUntilGameStarts(games + 1);
                topUps = player.TopUps;
                modes = host.Session.Game.BonusStats.Played + host.Session.Game.WildStats.Played + host.Session.Game.FreeStats.Played + host.Session.Game.ScatterStats.Played;
                log = LogText(host, folder);
            }

            var save = File.ReadAllBytes(Path.Combine(folder, KeyValueStore.FileName));
            return new Played(save, log, sounds.Text, topUps, modes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every log line with its level; the data folder, which differs run to run, is written as DATA.</summary>
    internal static string LogText(HeadlessHost host, string folder)
    {
        var t = new StringBuilder();
        for (var i = 0; i < host.LogLines.Count; i++)
        {
            t.Append(host.LogLevels[i]).Append(' ').Append(host.LogLines[i].Replace(folder, "DATA", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal)).Append('\n');
        }

        return t.ToString();
    }
}
