/*
 * Compares runs with the ReducedMotion setting on and off, to show that it changes the pictures
 * but not the play. AutoPlay runs the game from a fixed seed with a DrawLog around the play
 * generator and returns the save, the log and a coin count for comparison. BlinkWatch is fed once
 * per frame during two kinds of game and then reports the fastest blinking visual.
 */
using JewelReels.Platform;
using JewelReels.Tests.Game;
using JewelReels.Tests.Golden;
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Presentation;

/// <summary>Reduced motion: gentler pictures, and exactly the same play.</summary>
public sealed class ReducedMotionTests
{
    /// <summary>
    /// The underscore is a constant in this class, not a discard, which lets a row of five reel
    /// cells be written compactly.
    /// </summary>
    private const int _ = Blank, R = RedSymbol;
    private static readonly int[] _nothing = [_, _, _, _, _];

    /// <summary>What a run of auto play leaves: the whole save, every play draw asked for, and the coins that flew.</summary>
    private sealed record Run(string Save, string Draws, int Coins);

    private static Run AutoPlay(bool reduced, ForcedMode force)
    {
        using var host = HeadlessHost.Start(11, firstScene: GameScreen.SceneName);
        // The wrapper goes in after the host has started, so the log holds only draws made from
        // here on, in both runs alike.
        var draws = new DrawLog(host.Context.Random);
        host.Context.Random = draws;
        host.Context.Settings.Values.ReducedMotion = reduced;
        ForcedOutcome.Arm(host.Context, force);
        host.Session.Game.AutoPlay = true;
        // A set, because a coin stays in the world for many frames and must count once, not once
        // per frame.
        var coins = new HashSet<Coin>();
        // 10,800 frames, or three minutes at 60 frames a second.
        for (var f = 0; f < 60 * 60 * 3; f++)
        {
            host.Frames(1);
            coins.UnionWith(host.Context.World.FindComponents<Coin>());
        }

        // The save has to be staged first, so that the store's text reflects the state at the end
        // of the run.
        host.Session.Save.StageSave();
        return new Run(host.Context.Store!.GetString("PlayerData"), draws.Text, coins.Count);
    }

    [Theory]
    [InlineData(ForcedMode.None)]
    [InlineData(ForcedMode.Free)]
    [InlineData(ForcedMode.Bonus)]
    public void Play_draws_and_ends_exactly_as_without_it_with_far_fewer_coins(ForcedMode force)
    {
        var usual = AutoPlay(reduced: false, force);
        var gentle = AutoPlay(reduced: true, force);

        // Comparing the log as well as the save catches a draw that is added, moved or given
        // another range even where the final save happens to agree.
        Assert.Equal(usual.Draws, gentle.Draws);
        Assert.Equal(usual.Save, gentle.Save);
        // More than 20 coins in the usual run keep the next bound meaningful: with 21, integer
        // division allows 1 to 7 in the gentle one.
        Assert.True(usual.Coins > 20, $"{usual.Coins} coins flew in the usual run");
        Assert.InRange(gentle.Coins, 1, usual.Coins / 3);
    }

    /// <summary>
    /// With reduced motion the colour asked for gives way to black, and times below 0.3 s are
    /// raised to 0.3; longer ones, such as 1 or 2.5, are kept.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0.1f, 0.3f)]
    [InlineData(0f, 0f, 0f, 2.5f, 2.5f)]
    public void A_fade_never_flashes_white_nor_cuts_it_dips_through_black(float r, float g, float b, float seconds, float gentleSeconds)
    {
        using var host = HeadlessHost.Start(2, firstScene: TitleScreen.SceneName);
        host.Context.Settings.Values.ReducedMotion = true;
        var filter = host.Session.Fade.Instance!;

        filter.FadeOut(new Color4(r, g, b, 1), seconds);

        Assert.Equal((Color4.Black, gentleSeconds), (filter.FadeColor, filter.Duration));
    }

    /// <summary>
    /// Follows every visual the renderer would draw (a text only while it has letters) and counts
    /// each time one goes from shown to hidden: a blink.
    /// </summary>
    private sealed class BlinkWatch
    {
        private readonly Dictionary<Visual, List<double>> _hides = [];
        private HashSet<Visual> _shown = [];

        public void Frame(EngineContext context)
        {
            var now = new HashSet<Visual>(DrawList.Collect(context.World).Where(v => v is not UIText t || t.Text.Length > 0));
            // A visual that was destroyed has gone for good, so its disappearance is not counted
            // as a blink.
            foreach (var v in _shown.Where(v => !now.Contains(v) && !v.IsDestroyed))
            {
                (_hides.TryGetValue(v, out var times) ? times : _hides[v] = []).Add(context.Clock.Time);
            }

            _shown = now;
        }

        /// <summary>The most blinks any one visual made within one second, and which it was.</summary>
        public (int Blinks, string Where) Fastest()
        {
            var most = (0, "");
            foreach (var (v, times) in _hides)
            {
                // A sliding window over the times, which are in rising order as the clock runs: i
                // moves up until the window spans less than one second. For hides at 0.0, 0.4, 0.9
                // and 1.0 the last step drops 0.0, since 1.0 is a full second away, and the most
                // is 3.
                for (int i = 0, j = 0; j < times.Count; j++)
                {
                    while (times[j] - times[i] >= 1.0)
                    {
                        i++;
                    }

                    if (j - i + 1 > most.Item1)
                    {
                        most = (j - i + 1, DrawList.PathOf(v.SceneObject));
                    }
                }
            }

            return most;
        }
    }

    /// <summary>
    /// The row without reduced motion must exceed three blinks, which shows that the watch really
    /// notices fast blinking in these same games.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Nothing_blinks_more_than_three_times_a_second_through_a_bingo_draw_and_a_free_game(bool reduced, bool withinThree)
    {
        var watch = new BlinkWatch();
        using (var rig = new GameRig(5))
        {
            rig.Host.Context.Settings.Values.ReducedMotion = reduced;
            rig.StopOn(_nothing, [_, _, X2Symbol, _, _], _nothing);
            rig.UntilReady();
            rig.Host.Click("startButton");
            // The condition also does the watching: it is evaluated as the rig runs, and ends once
            // the game is ready again and the bingo draw has finished.
            rig.Until(() =>
            {
                watch.Frame(rig.Host.Context);
                return GameRig.State == GameState.Ready && rig.Host.Find<BingoDrawCounter>()!.IsFinished();
            });
        }

        using (var host = HeadlessHost.Start(5, firstScene: GameScreen.SceneName))
        {
            host.Context.Settings.Values.ReducedMotion = reduced;
            ForcedOutcome.Arm(host.Context, ForcedMode.Free);
            host.Session.Game.AutoPlay = true;
            for (var f = 0; f < 60 * 90; f++)
            {
                host.Frames(1);
                watch.Frame(host.Context);
            }
        }

        var (blinks, where) = watch.Fastest();
        // The comparison binds tighter than the equality, so this reads withinThree == (blinks <=
        // 3).
        Assert.True(withinThree == blinks <= 3, $"{where} blinked {blinks} times in a second");
    }

    /// <summary>Passes every draw to the game's generator and writes down what was asked and answered.</summary>
    private sealed class DrawLog(IRandomSource inner) : IRandomSource
    {
        private readonly System.Text.StringBuilder _text = new();

        public string Text => _text.ToString();

        /// <summary>
        /// The answer is passed on unchanged, so logging does not alter the play; range and answer
        /// are both written, one draw to a line.
        /// </summary>
        public int Range(int min, int max)
        {
            var v = inner.Range(min, max);
            _text.Append(min).Append(' ').Append(max).Append(' ').Append(v).Append('\n');
            return v;
        }

        public float Range(float min, float max)
        {
            var v = inner.Range(min, max);
            _text.Append(min).Append(' ').Append(max).Append(' ').Append(v).Append('\n');
            return v;
        }
    }
}
