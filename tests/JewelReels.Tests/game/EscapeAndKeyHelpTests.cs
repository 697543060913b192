/*
 * Drives the game screen, and in one test also the title, on a headless host to check Escape, the
 * key help and the credit warning. Key and pointer presses go in through the host's context,
 * frames or ticks then let the screen react, and the tests read back scene objects, the help text
 * and the quit flag. The key help is checked both as text built from KeysThatWork and as the strip
 * at the foot of the screen. Credit, bet, win and state are written straight into the session, so
 * a case needs no play to reach it.
 */
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Tests.Game;

/// <summary>What Escape does, in order, and the key help that names only the keys that act.</summary>
public sealed class EscapeAndKeyHelpTests
{
    private static bool DialogOpen(HeadlessHost host) => QuitDialog.IsOpen(host.Context.World);

    /// <summary>
    /// Looked up by name on each call, so null is how the tests see that the warning is gone.
    /// </summary>
    private static SceneObject? Warning(GameRig rig) => rig.Host.Find("creditwarning");

    [Theory]
    [InlineData(GameState.Ready, 0, false, "Space / Enter  start      B  bet      Up  bet +25      X  max bet      A  auto      U  turbo      S  shop      T  data      O  game info      P  pays      G  settings      M  mute      Escape  quit")]
    [InlineData(GameState.Ready, 40, false, "Space / Enter  start      B  bet      Up  bet +25      X  max bet      A  auto      U  turbo      D  double      S  shop      T  data      O  game info      P  pays      G  settings      M  mute      Escape  quit")]
    [InlineData(GameState.StopWait, 0, false, "Space / Enter  quick stop      A  auto      U  turbo      M  mute      Escape  quit")]
    [InlineData(GameState.FreeGameStopSet, 0, false, "Space / Enter  quick stop      A  auto      U  turbo      M  mute      Escape  quit")]
    // In turbo the reels already run fast: a quick stop would change nothing, so it is not offered.
    [InlineData(GameState.StopWait, 0, true, "A  auto      U  turbo      M  mute      Escape  quit")]
    [InlineData(GameState.HitDisplay, 0, false, "A  auto      U  turbo      M  mute      Escape  quit")]
    [InlineData(GameState.DoubleLottery, 40, false, "Space / Enter / C  collect      H  challenge      A  auto      U  turbo      M  mute      Escape  quit")]
    [InlineData(GameState.DoubleStopSet, 40, false, "1 - 5  reel      A  auto      U  turbo      M  mute      Escape  quit")]
    public void The_key_help_names_the_keys_that_act_in_the_state(GameState state, int win, bool turbo, string help)
    {
        using var rig = new GameRig();
        // The state is set only after Ready is reached, and no frame runs before the help is read,
        // so no tick can move the game on from the state under test.
        rig.UntilReady();
        (rig.Host.Session.Game.State, rig.Host.Session.Game.Win) = (state, win);
        rig.Host.Session.Pace.Turbo = turbo;
        Assert.Equal(help, GameScreen.KeyHelpFor(rig.Screen.KeysThatWork()));
    }

    [Fact]
    public void The_strip_at_the_foot_follows_the_state_and_names_the_dialog_keys_while_it_is_open()
    {
        using var rig = new GameRig();
        rig.UntilReady();
        rig.Ticks(1);
        // The text component is kept and read again after Escape, so the second check proves that
        // the same strip was rewritten.
        var strip = rig.Host.Find("HelpStrip")!.FindChild("Text")!.GetComponent<UIText>()!;
        Assert.StartsWith("Space / Enter  start", strip.Text, StringComparison.Ordinal);

        rig.Host.Context.KeyPress("Escape");
        rig.Ticks(1);
        Assert.Equal(QuitDialog.Keys, strip.Text);
    }

    [Fact]
    public void Escape_closes_the_credit_warning_then_asks_to_quit_and_escape_again_cancels()
    {
        using var rig = new GameRig();
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Bet) = (10, 25);
        // A credit of 10 cannot pay a bet of 25, which brings up the warning without a start being
        // pressed.
        rig.Ticks(3);
        Assert.NotNull(Warning(rig));
        Assert.EndsWith("Escape  close", GameScreen.KeyHelpFor(rig.Screen.KeysThatWork()), StringComparison.Ordinal);

        rig.Host.Context.KeyPress("Escape");
        rig.Ticks(1);
        // One press does one thing: the warning goes, and the quit dialog must not open on the
        // same press.
        Assert.Null(Warning(rig));
        Assert.False(DialogOpen(rig.Host));

        rig.Host.Context.KeyPress("Escape");
        // Checked with no frame in between, so the dialog has to open within the key press itself.
        Assert.True(DialogOpen(rig.Host));
        Assert.False(rig.Host.Context.KeyPress("B"), "The dialog takes every press while it is open.");

        rig.Host.Context.KeyPress("Escape");
        rig.Ticks(1);
        Assert.False(DialogOpen(rig.Host));
        Assert.False(rig.Host.Context.QuitRequested);
        Assert.Null(Warning(rig));
    }

    [Fact]
    public void A_click_closes_the_credit_warning_and_the_next_start_that_cannot_be_paid_brings_it_back()
    {
        using var rig = new GameRig();
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Bet) = (10, 25);
        rig.Ticks(3);
        // The warning's world position serves directly as the pointer position, so the press lands
        // on its centre.
        var at = Warning(rig)!.Position;
        Assert.True(rig.Host.Context.PointerPress(new Vector2(at.X, at.Y)));
        // The credit is still short during these five ticks, so this also checks that the closed
        // warning does not return by itself.
        rig.Ticks(5);
        Assert.Null(Warning(rig));

        rig.Host.Context.KeyPress("Space");
        rig.Ticks(1);
        Assert.NotNull(Warning(rig));
        Assert.Equal(GameState.GameOver, GameRig.State);
    }

    [Fact]
    public void The_credit_warning_hides_no_figure_and_not_the_reels()
    {
        using var rig = new GameRig();
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Win, rig.Host.Session.Game.Bet) = (5, 10, 25);
        rig.Ticks(3);
        var warning = Area(Warning(rig)!);
        var s = rig.Screen;
        // The area compared is that of the figure's parent, which carries the image; the text
        // object itself is used only to name a failure.
        foreach (var figure in new[] { s.CreditText!, s.BetText!, s.WinText!, s.ProgressiveText! })
        {
            Assert.False(Overlap(warning, Area(figure.SceneObject.Parent!)), figure.SceneObject.Name);
        }

        // Three rows centred on y = 0 reach 1.5 row pitches down; the warning's top edge must lie
        // more than 10 units below that.
        Assert.True(warning.Max.Y < -ReelScene.RowPitch * 1.5f - 10, "The warning stands below the reel window.");
    }

    [Theory]
    [InlineData(TitleScreen.SceneName)]
    [InlineData(GameScreen.SceneName)]
    public void Escape_then_enter_quits_from_the_title_and_the_game(string scene)
    {
        // Started without GameRig, which opens on the game scene only, while this test also begins
        // on the title.
        using var host = HeadlessHost.Start(3, firstScene: scene);
        host.Frames(2);
        host.Context.KeyPress("Escape");
        Assert.True(DialogOpen(host));
        Assert.False(host.Context.QuitRequested);

        host.Context.KeyPress("Enter");
        Assert.True(host.Context.QuitRequested);
        Assert.Equal(scene, host.ActiveScene);
    }

    /// <summary>
    /// Treats the position as the centre and needs a UIImage on the object. A 200 by 40 image at
    /// scale 0.5 and position (10, -100) spans (-40, -110) to (60, -90).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Area(SceneObject o)
    {
        var size = o.GetComponent<UIImage>()!.Size * new Vector2(o.LossyScale.X, o.LossyScale.Y);
        var c = new Vector2(o.Position.X, o.Position.Y);
        return (c - size / 2, c + size / 2);
    }

    /// <summary>
    /// The comparisons are strict, so areas that only share an edge do not overlap: for x ranges 0
    /// to 10 and 10 to 20, 10 &lt; 10 fails.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
