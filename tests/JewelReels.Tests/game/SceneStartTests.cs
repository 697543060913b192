using JewelReels.Platform;

namespace JewelReels.Tests.Game;

/// <summary>The game scene rebuilds its look from the saved state each time it loads.</summary>
public sealed class SceneStartTests
{
    private static AudioSource? Music(string name) => name switch
    {
        "bonus" => GameSounds.Instance!.BGM_BONUSGAME,
        "scatter" => GameSounds.Instance!.BGM_SCATTERGAME,
        "wild" => GameSounds.Instance!.BGM_WILDGAME,
        "free" => GameSounds.Instance!.BGM_FREEGAME,
        "double" => GameSounds.Instance!.BGM_DOUBLE,
        _ => null,
    };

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
        (GameScreen.State, GameScreen.WildStats.Played, GameScreen.Win, GameScreen.Bet) = ((GameState)state, wildGames, win, 50);
        GameSounds.Instance!.Manager!.StopAllSound();

        rig.Host.LoadScene(GameScreen.SceneName);

        var s = rig.Screen;
        Assert.Equal(duel, s.DoubleUpPanel!.SceneObject.ActiveSelf);
        Assert.Equal(reelKind, ReelManager3D.ReelStates[0, ReelManager3D.KindSlot]);
        Assert.Equal(banner, s.Messages!.Word);
        Assert.Equal(banner != "", s.Messages.IsShowing());
        if (Music(music) is { } m)
        {
            Assert.True(m.IsPlaying);
        }

        Assert.Equal(state == 58 ? "GOOD LUCK!!" : "", s.Notice!.Word);
        Assert.Equal(state is >= 30 and <= 40, s.Roulette!.IsActive());
        Assert.False(s.BigWin!.ActiveSelf);
        Assert.True(s.BetResetPending);
        Assert.Equal((FadeFilter.FadeState.In, 2.5f), (FadeFilter.Instance!.State, FadeFilter.Instance.Duration));
    }

    [Fact]
    public void The_wild_windows_show_the_wild_jewel_which_the_covers_hide_outside_the_wild_game()
    {
        using var rig = new GameRig();
        (GameScreen.State, GameScreen.BonusJewel) = (GameState.WildGameStopWait, ReelConsts.GreenSymbol);
        rig.Host.LoadScene(GameScreen.SceneName);
        rig.Ticks(1);
        var jewel = rig.Host.Find("wildjewel0")!.GetComponent<UIImage>()!;
        Assert.Equal(("green", true), (jewel.Sprite?.Name, jewel.Enabled));
        Assert.False(rig.Screen.ReelCover0!.Enabled);
    }
}
