/*
 * Presses the game screen's buttons and checks bet, credit, sound, game state and scene
 * afterwards. Some tests call the OnClick handlers directly, which tries their rules alone; others
 * go through Host.Click or KeyPress, so that the input hold during a scene change takes part.
 * State is written into the session before the press, and frames are run only where a tick or a
 * scene load has to happen.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Game;

public sealed class ButtonTests
{
    /// <summary>
    /// Tells whether the last press was accepted. It has to be read before frames run, as the sound
    /// ends by itself.
    /// </summary>
    private static bool MenuSoundPlayed => Engine.Current.Session.Sound.Instance!.SE_MENU_OK!.IsPlaying;

    /// <summary>
    /// The sound does not simply follow a change of bet. At a bet of 25 and credit 30 the step to
    /// 50 is not covered, so the bet wraps to 25 and still sounds. A bet of 100 that credit 60 does
    /// not cover falls to 25 in silence. With a win of 100 added, 160 covers 125. A pending reset
    /// sounds only if it moves the bet.
    /// </summary>
    [Theory]
    // bet, credit, win, back-to-25 flag set, bet after the press, sound
    [InlineData(250, 1000, 0, false, 25, true)]
    [InlineData(25, 1000, 0, false, 50, true)]
    [InlineData(25, 30, 0, false, 25, true)]
    [InlineData(100, 60, 0, false, 25, false)]
    [InlineData(100, 60, 100, false, 125, true)]
    [InlineData(50, 1000, 0, true, 25, true)]
    [InlineData(25, 1000, 0, true, 25, false)]
    public void The_bet_button_raises_by_25_and_wraps_to_25(int bet, int credit, int win, bool betInit, int after, bool sound)
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.Bet, rig.Host.Session.Save.Credit, rig.Host.Session.Game.Win, s.BetResetPending) = (bet, credit, win, betInit);

        s.OnClickBetButton();

        Assert.Equal((after, sound, false), (rig.Host.Session.Game.Bet, MenuSoundPlayed, s.BetResetPending));
    }

    [Fact]
    public void After_the_return_to_25_the_next_press_raises_the_bet_again()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.Bet, s.BetResetPending) = (50, true);
        // The first press uses up the pending reset, 50 to 25; the second is an ordinary raise
        // back to 50.
        s.OnClickBetButton();
        s.OnClickBetButton();
        Assert.Equal(50, rig.Host.Session.Game.Bet);
    }

    [Fact]
    public void The_bet_button_does_nothing_during_a_spin_or_while_the_bingo_card_shows_a_line()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        rig.Host.Session.Game.State = GameState.StopWait;
        s.OnClickBetButton();
        Assert.Equal(25, rig.Host.Session.Game.Bet);

        // The state is idle again, so the completed line in row 2 is the only thing left to block
        // the press.
        rig.Host.Session.Game.State = GameState.Ready;
        for (var k = 0; k < BingoCard.Size; k++)
        {
            rig.Host.Session.Bingo.Marks[2, k] = BingoCard.MarkCalled;
        }

        s.OnClickBetButton();
        Assert.Equal((25, false), (rig.Host.Session.Game.Bet, MenuSoundPlayed));
    }

    [Fact]
    public void The_start_button_acts_only_in_ready()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        rig.Host.Session.Game.WaitTicks = 100;
        rig.Host.Session.Game.State = GameState.GameOver;
        s.OnClickStartButton();
        Assert.Equal((GameState.GameOver, 1000), (GameRig.State, rig.Host.Session.Save.Credit));

        rig.Host.Session.Game.State = GameState.Ready;
        s.OnClickStartButton();
        // The start takes the bet of 25 from the credit at once, 1000 to 975, and counts the game
        // before a reel has stopped.
        Assert.Equal((GameState.Lottery, 975, 1), (GameRig.State, rig.Host.Session.Save.Credit, rig.Host.Session.Game.NormalStats.Games));
    }

    /// <summary>
    /// Unlike BET, auto play leaves the win out: 20 + 40 would cover the bet of 25, but the credit
    /// of 20 does not. A credit equal to the bet is enough.
    /// </summary>
    [Theory]
    [InlineData(20, 40, false)]
    [InlineData(25, 0, true)]
    public void The_auto_button_turns_on_only_when_the_credit_alone_covers_the_bet(int credit, int win, bool on)
    {
        using var rig = new GameRig();
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Win, rig.Host.Session.Game.AutoPlay) = (credit, win, false);
        rig.Screen.OnClickAutoButton();
        Assert.Equal((on, on), (rig.Host.Session.Game.AutoPlay, MenuSoundPlayed));
    }

    [Fact]
    public void Auto_play_switches_itself_off_at_the_next_tick_when_the_credit_alone_is_below_the_bet()
    {
        using var rig = new GameRig();
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Win, rig.Host.Session.Game.AutoPlay) = (20, 40, true);
        // Auto play was set directly, past the button's own check, so it is the tick that has to
        // find the credit too low.
        rig.Ticks(1);
        Assert.False(rig.Host.Session.Game.AutoPlay);
        // The lamp is on its way out after one tick, not yet dark.
        Assert.Equal(Lamp.StateGoingOut, rig.Screen.AutoLamp!.State);
    }

    [Theory]
    [InlineData("shopButton", GameScreen.ShopScene, false)]
    [InlineData("otherappButton", GameScreen.GameInfoScene, false)]
    [InlineData("datasButton", GameScreen.StatisticsScene, true)]
    [InlineData("paysButton", GameScreen.PaysScene, true)]
    public void A_scene_button_fades_to_white_and_loads_its_screen_the_next_frame(string button, string scene, bool soundsPlayOn)
    {
        using var rig = new GameRig();
        rig.UntilReady();
        var music = rig.Host.Session.Sound.Instance!.BGM_DOUBLE!;
        // Music is started by hand so that there is a sound for the button to stop or leave
        // playing: the shop and game info buttons stop it, while the statistics and pays buttons
        // let it run on.
        music.Play();

        rig.Host.Click(button);

        var fade = rig.Host.Session.Fade.Instance!;
        Assert.Equal((FadeFilter.FadeState.Out, new Color4(1, 1, 1, 1), 1f), (fade.State, fade.FadeColor, fade.Duration));
        Assert.Equal(soundsPlayOn, music.IsPlaying);
        // Two frames are enough for the load, though the fade is set to one second: the scene
        // change does not wait for it.
        rig.Host.Frames(2);
        Assert.Equal(scene, rig.Host.ActiveScene);
        Assert.Single(rig.Host.LogLines, l => l == "Start Game : " + scene);
    }

    [Fact]
    public void Once_the_scene_is_leaving_a_second_press_does_nothing_and_the_next_scene_takes_presses()
    {
        using var rig = new GameRig();
        rig.UntilReady();
        rig.Host.Click("shopButton");
        Assert.True(rig.Host.Context.Scenes.InputHeld);
        rig.Host.Click("shopButton");
        // The start button would take 25 from the credit, so the untouched 1000 shows that the
        // hold covers other buttons too.
        rig.Host.Click("startButton");
        Assert.Equal(1000, rig.Host.Session.Save.Credit);
        // The hold has to end with the scene change, or the new screen could not be used.
        rig.Host.Frames(3);

        Assert.Single(rig.Host.LogLines, l => l == "Start Game : ShopScreen");
        Assert.False(rig.Host.Context.Scenes.InputHeld);
    }

    [Fact]
    public void During_the_fade_in_the_buttons_work()
    {
        using var rig = new GameRig();
        // The state is set by hand instead of waiting for ready, since that wait could outlast the
        // fade-in being tested.
        rig.Host.Session.Game.State = GameState.Ready;
        Assert.Equal(FadeFilter.FadeState.In, rig.Host.Session.Fade.Instance!.State);
        rig.Host.Click("startButton");
        Assert.Equal(975, rig.Host.Session.Save.Credit);
    }

    [Fact]
    public void The_scene_buttons_do_nothing_during_a_spin()
    {
        using var rig = new GameRig();
        rig.UntilReady();
        rig.Host.Click("startButton");
        rig.Host.Frames(10);
        rig.Host.Click("shopButton");
        // Two frames would have loaded the shop if the press had been accepted.
        rig.Host.Frames(2);
        Assert.Equal(GameScreen.SceneName, rig.Host.ActiveScene);
        Assert.False(rig.Host.Context.Scenes.InputHeld);
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    public void Space_and_enter_press_start(string key)
    {
        using var rig = new GameRig();
        rig.UntilReady();
        Assert.True(rig.Host.Context.KeyPress(key));
        // The state changes within the key press itself, with no frame run in between.
        Assert.Equal(GameState.Lottery, GameRig.State);
    }
}
