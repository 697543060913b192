using System.Globalization;
using System.Text;
using JewelReels.Tests.Game;
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Golden;

/// <summary>
/// The headless draw list (<see cref="DrawList"/>) at fourteen moments, each reached from a fixed
/// seed on the fixed local clock after a fixed number of frames, or, for the duel and the bingo
/// draw, after fixed steps that the tests of those features use. Each fixture starts with where
/// play stood (scene, frame, game state, credit, win), then one line per visual in drawing order.
/// </summary>
public sealed class DrawListGoldenTests
{
    private const int Seed = 5;

    private static readonly Dictionary<string, Func<string>> _all = new()
    {
        // The game screen waiting for the player; then, with auto play, a spin and a highlighted win.
        ["game-idle"] = () => Game(autoPlay: false, frames: 180),
        ["game-mid-spin"] = () => Game(autoPlay: true, frames: 100),
        ["game-win-highlight"] = () => Game(autoPlay: true, frames: 1927),

        // Each mode, armed as --force MODE arms it, with auto play from the start.
        ["mode-bonus"] = () => Game(autoPlay: true, frames: 2150, ForcedMode.Bonus),
        ["mode-wild"] = () => Game(autoPlay: true, frames: 2100, ForcedMode.Wild),
        ["mode-superwild"] = () => Game(autoPlay: true, frames: 2100, ForcedMode.SuperWild),
        ["mode-free"] = () => Game(autoPlay: true, frames: 1200, ForcedMode.Free),
        ["mode-scatter"] = () => Game(autoPlay: true, frames: 3100, ForcedMode.Scatter),

        ["duel-limit"] = DuelLimit,
        ["bingo-draw"] = BingoDraw,

        // The secondary screens, opened on the golden save so that their figures are not all zero.
        ["screen-title"] = () => Screen(TitleScreen.SceneName),
        ["screen-mydata"] = () => Screen(StatisticsScreen.SceneName),
        ["screen-shop"] = () => Screen(ShopScreen.SceneName),
        ["screen-otherapp"] = () => Screen(GameInfoScreen.SceneName),
    };

    public static TheoryData<string> Moments => [.. _all.Keys];

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_draw_list_is_the_golden_one(string moment) =>
        Golden.Text($"drawlists/{moment}.txt", _all[moment]());

    /// <summary>The game screen from a fresh start, played on for <paramref name="frames"/> frames.</summary>
    private static string Game(bool autoPlay, int frames, ForcedMode force = ForcedMode.None)
    {
        using var host = HeadlessHost.Start(Seed, firstScene: GameScreen.SceneName);
        host.Now = PlayGoldenTests.FixedNow;
        if (force != ForcedMode.None)
        {
            ForcedOutcome.Arm(Engine.Current, force);
        }

        for (var f = 0; f < frames; f++)
        {
            host.Session.Game.AutoPlay = autoPlay;
            host.Frames(1);
        }

        return Dump(host);
    }

    /// <summary>
    /// The duel from 100 credits won ten times in a row on the player's reel 1 (every row of it
    /// the bonus symbol, every other reel a blank, as in DoubleUpTests), 30 frames after the tenth
    /// win reached the 1000× limit.
    /// </summary>
    private static string DuelLimit()
    {
        using var rig = new ModeRig(Seed);
        rig.Host.Now = PlayGoldenTests.FixedNow;
        rig.UntilState(GameState.Ready);
        rig.Host.Session.Game.Win = 100;
        rig.Screen.OnClickDoubleButton();
        rig.UntilReloadedIn(GameState.DoubleLottery);
        Strips.Uniform(rig.Host.Session.Strips.NormalStrips, BonusSymbol, Blank, Blank, Blank, Blank);
        for (var k = 1; k <= 10; k++)
        {
            rig.Screen.OnClickChallengeButton();
            rig.Frames(20);
            rig.Screen.OnClickYouButton(0);
            rig.Until(() => ModeRig.State is GameState.DoubleLottery or GameState.Payout or GameState.GameEnd, "the end of challenge " + k);
        }

        Assert.Equal("LIMIT", rig.Screen.Notice!.Word);
        rig.Frames(30);
        return Dump(rig.Host);
    }

    /// <summary>A paid game stopping on a hand-set window with an X2 in the centre, 30 frames into its bingo draw.</summary>
    private static string BingoDraw()
    {
        using var rig = new GameRig(Seed);
        rig.Host.Now = PlayGoldenTests.FixedNow;
        var blank = new[] { Blank, Blank, Blank, Blank, Blank };
        rig.StopOn(blank, [Blank, Blank, X2Symbol, Blank, Blank], blank);
        rig.UntilReady();
        rig.Host.Click("startButton");
        rig.Until(() => GameRig.State == GameState.NormalWinAdd);
        rig.Host.Frames(30);
        Assert.False(rig.Host.Find<BingoDrawCounter>()!.IsFinished());
        return Dump(rig.Host);
    }

    /// <summary>A secondary screen opened on the golden save, two seconds after it started.</summary>
    private static string Screen(string scene)
    {
        var folder = SaveGoldenTests.TempFolder();
        try
        {
            File.WriteAllBytes(Path.Combine(folder, JewelReels.Platform.KeyValueStore.FileName), SaveGoldenTests.Made);
            using var host = HeadlessHost.Start(Seed, dataDir: folder, firstScene: scene);
            host.Now = PlayGoldenTests.FixedNow;
            host.Frames(120);
            Assert.Equal(scene, host.ActiveScene);
            return Dump(host);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Dump(HeadlessHost host)
    {
        var c = CultureInfo.InvariantCulture;
        var t = new StringBuilder();
        var clock = host.Context.Clock;
        t.Append(c, $"scene {host.ActiveScene} frame {clock.FrameCount} time {clock.Time:F3}\n");
        t.Append(c, $"state {(int)host.Session.Game.State} credit {host.Session.Save.Credit} win {host.Session.Game.Win} bet {host.Session.Game.Bet}\n");
        t.Append(DrawList.Dump(host.Context.World));
        return t.ToString();
    }
}
