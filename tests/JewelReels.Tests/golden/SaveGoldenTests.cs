using JewelReels.Platform;
using JewelReels.Simulator;
using JewelReels.Tests.Game;
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Golden;

/// <summary>
/// A save written by the code before the restructuring (fixtures/save/store.dat), made by
/// <see cref="Make"/>: from the title's continue button (so the save names the game scene), 30
/// games with the simulator's random double-up player, forced scatter (through the free game),
/// super wild and bonus games, a bingo number drawn on a hand-set window with an X2 in the
/// centre, and the shop's service coins taken, all on the fixed local clock. So most fields hold
/// something other than their defaults. Today's code must load that file and write it again to
/// the very same bytes; and making it again must give the same file.
/// </summary>
public sealed class SaveGoldenTests
{
    public const string Fixture = "save/store.dat";
    private const int Seed = 19;

    private static byte[]? _made;

    /// <summary>The save <see cref="Make"/> writes, made once per test run.</summary>
    internal static byte[] Made => _made ??= MakeInTempFolder();

    [Fact]
    public void The_golden_save_is_made_again_byte_for_byte() => Golden.Bytes(Fixture, Made, SaveText.Of);

    [Fact]
    public void The_golden_save_loads_and_saves_again_to_the_same_bytes()
    {
        var golden = Golden.Recording ? Made : Golden.Read(Fixture);
        var folder = TempFolder();
        try
        {
            File.WriteAllBytes(Path.Combine(folder, KeyValueStore.FileName), golden);
            using (var host = HeadlessHost.Start(Seed, dataDir: folder, firstScene: LogoScreen.SceneName))
            {
                host.Now = PlayGoldenTests.FixedNow;
                Assert.Null(host.Session.Save.PendingLoadNotice);
                Assert.DoesNotContain(host.LogLevels, l => l != LogLevel.Debug);
                Assert.True(host.Session.Save.Save());
            }

            var again = File.ReadAllBytes(Path.Combine(folder, KeyValueStore.FileName));
            Assert.True(
                golden.AsSpan().SequenceEqual(again),
                "The golden save, loaded and saved again, is not the same bytes: " + FirstByte(golden, again) + "\nRead as text, " + Golden.FirstDifference(SaveText.Of(golden), SaveText.Of(again)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string FirstByte(byte[] a, byte[] b)
    {
        var i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i])
        {
            i++;
        }

        return $"first difference at offset {i} of {a.Length} (now {b.Length} bytes).";
    }

    internal static string TempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "jewel-reels-golden-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static byte[] MakeInTempFolder()
    {
        var folder = TempFolder();
        try
        {
            Make(folder);
            return File.ReadAllBytes(Path.Combine(folder, KeyValueStore.FileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Plays the golden save's history into <paramref name="folder"/> (see the class summary).</summary>
    internal static void Make(string folder)
    {
        using var host = HeadlessHost.Start(Seed, dataDir: folder, firstScene: TitleScreen.SceneName);
        host.Now = PlayGoldenTests.FixedNow;
        host.Frames(120);
        host.Find<TitleScreen>()!.OnClickButton2();
        for (var f = 0; f < 600 && (host.ActiveScene != GameScreen.SceneName || host.Context.Scenes.InputHeld); f++)
        {
            host.Frames(1);
        }

        Assert.Equal(GameScreen.SceneName, host.ActiveScene);
        new SimulatedPlayer(host, Seed, DoubleChoice.Random).PlayUntilGameStarts(31);
        var player = new SimulatedPlayer(host, Seed);
        player.StopAtReady();
        foreach (var mode in new[] { ForcedMode.Scatter, ForcedMode.SuperWild, ForcedMode.Bonus })
        {
            ForcedOutcome.Arm(host.Context, mode);
            player.PlayUntilGameStarts(host.Session.Game.NormalStats.Games + 1);
            player.StopAtReady();
        }

        Assert.True(host.Session.Game.ScatterStats.Played >= 1 && host.Session.Game.FreeStats.Played >= 1 && host.Session.Game.BonusStats.Played >= 1 && host.Session.Game.WildStats.Played >= 10);
        Assert.True(host.Session.Game.DoubleUpStats.Challenges > 0, "the random player never challenged");

        // A bingo number: the normal strips carry no X2, so one window is set by hand for one game.
        var strips = (int[,])host.Session.Strips.NormalStrips.Clone();
        var random = host.Context.Random;
        var routed = new RoutedRandom(random);
        host.Context.Random = routed;
        var blank = new[] { Blank, Blank, Blank, Blank, Blank };
        GameRig.StopOn(routed, blank, [Blank, Blank, X2Symbol, Blank, Blank], blank);
        var called = host.Session.Bingo.CalledCount;
        player.PlayUntilGameStarts(host.Session.Game.NormalStats.Games + 1);
        player.StopAtReady();
        Assert.Equal(called + 1, host.Session.Bingo.CalledCount);
        Array.Copy(strips, host.Session.Strips.NormalStrips, strips.Length);
        host.Context.Random = random;

        // The shop's service coins, through the SHOP button and the service key.
        Assert.True(host.Context.KeyPress("S"));
        for (var f = 0; f < 600 && (host.ActiveScene != ShopScreen.SceneName || host.Context.Scenes.InputHeld); f++)
        {
            host.Frames(1);
        }

        Assert.Equal(ShopScreen.SceneName, host.ActiveScene);
        var credit = host.Session.Save.Credit;
        Assert.True(host.Context.KeyPress("S"));
        Assert.Equal(credit + ShopScreen.ServiceCoins, host.Session.Save.Credit);
        host.Frames(60);
    }
}
