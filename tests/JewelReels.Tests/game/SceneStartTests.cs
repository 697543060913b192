/*
 * Sets state, wild-game count, win and bet in the session by hand, then loads the game scene so
 * that its start has to derive the screen from them. One test checks panels, reel kind, banner,
 * notice and music per state; the other looks at the wild windows. The values must be set before
 * LoadScene, and the screen is read after it.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Game;

/// <summary>The game scene rebuilds its look from the saved state each time it loads.</summary>
public sealed class SceneStartTests
{
    private static AudioSource? Music(string name) => name switch
    {
        "bonus" => Engine.Current.Session.Sound.Instance!.BGM_BONUSGAME,
        "scatter" => Engine.Current.Session.Sound.Instance!.BGM_SCATTERGAME,
        "wild" => Engine.Current.Session.Sound.Instance!.BGM_WILDGAME,
        "free" => Engine.Current.Session.Sound.Instance!.BGM_FREEGAME,
        "double" => Engine.Current.Session.Sound.Instance!.BGM_DOUBLE,
        _ => null,
    };

    /// <summary>
    /// The state alone does not decide the look: state 33 with 13 wild games gives reel kind 0 and
    /// wild music, but with 20 it gives kind 2, the SUPER BONUS banner and bonus music.
    /// </summary>
    [Theory]
    // state, wild games entered, win, duel panel shown, reel kind, banner, music
    [InlineData(0, 0, 0, false, 0, "", "")]
    [InlineData(1, 0, 40, false, 0, "WIN", "")]
    [InlineData(14, 0, 0, false, 1, "BONUS GAME", "bonus")]
    [InlineData(25, 0, 0, false, 2, "BONUS GAME", "scatter")]
    [InlineData(33, 13, 0, false, 0, "", "wild")]
    [InlineData(33, 20, 0, false, 2, "SUPER BONUS", "bonus")]
    [InlineData(44, 0, 0, false, 2, "CHALLENGE", "free")]
    [InlineData(58, 0, 100, true, 0, "", "double")]
    [InlineData(60, 0, 100, true, 0, "", "double")]
    public void The_scene_start_sets_panel_reels_banner_and_music_for_the_state(int state, int wildGames, int win, bool duel, int reelKind, string banner, string music)
    {
        using var rig = new GameRig();
        (rig.Host.Session.Game.State, rig.Host.Session.Game.WildStats.Played, rig.Host.Session.Game.Win, rig.Host.Session.Game.Bet) = ((GameState)state, wildGames, win, 50);
        // Silences what is already playing, so a track found playing after the load was started by
        // it.
        rig.Host.Session.Sound.Instance!.Manager!.StopAllSound();

        rig.Host.LoadScene(GameScreen.SceneName);

        var s = rig.Screen;
        Assert.Equal(duel, s.DoubleUpPanel!.SceneObject.ActiveSelf);
        Assert.Equal(reelKind, rig.Host.Session.Reels.ReelStates[0, ReelManager3D.KindSlot]);
        Assert.Equal(banner, s.Messages!.Word);
        Assert.Equal(banner != "", s.Messages.IsShowing());
        if (Music(music) is { } m)
        {
            // An empty music name maps to null, so those rows check nothing about music.
            Assert.True(m.IsPlaying);
        }

        Assert.Equal(state == 58 ? "GOOD LUCK!!" : "", s.Notice!.Word);
        Assert.Equal(state is >= 30 and <= 40, s.Roulette!.IsActive());
        Assert.False(s.BigWin!.ActiveSelf);
        Assert.True(s.BetResetPending);
        Assert.Equal((FadeFilter.FadeState.In, 2.5f), (rig.Host.Session.Fade.Instance!.State, rig.Host.Session.Fade.Instance.Duration));
    }

    [Fact]
    public void The_wild_windows_show_the_wild_jewel_which_the_covers_hide_outside_the_wild_game()
    {
        using var rig = new GameRig();
        (rig.Host.Session.Game.State, rig.Host.Session.Game.BonusJewel) = (GameState.WildGameStopWait, ReelConsts.GreenSymbol);
        rig.Host.LoadScene(GameScreen.SceneName);
        rig.Ticks(1);
        var jewel = rig.Host.Find("wildjewel0")!.GetComponent<UIImage>()!;
        Assert.Equal(("green", true), (jewel.Sprite?.Name, jewel.Enabled));
        // An enabled cover would hide the jewel, so it must be off in a wild state.
        Assert.False(rig.Screen.ReelCover0!.Enabled);
    }
}
