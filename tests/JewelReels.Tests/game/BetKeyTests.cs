/*
 * Presses the bet keys on a GameRig and reads the bet back from the session. Most tests write
 * credit, win, bet or game state straight into the session and then press one key, so no frames
 * run between the setup and the check. The bets met here are multiples of 25 from 25 to 250, and
 * credit plus win decides how high a key may go. The key help is checked against the same rules,
 * and the last test reads the bet back from the save file.
 */
using JewelReels.Platform;
using JewelReels.Tests.Golden;

namespace JewelReels.Tests.Game;

/// <summary>Down, Up and X on the game screen: a bet chosen outright, where and only where BET acts.</summary>
public sealed class BetKeyTests
{
    /// <summary>
    /// Credit and win count together: 100 + 25 just covers 125, and 100 + 99 = 199 lets X reach
    /// 175. Down needs no cover, and X may lower the bet, from 200 to 50 at a credit of 60. With
    /// nothing covered X still gives 25. The last case has a sum beyond the range of int, which
    /// must not turn negative and drop the bet to 25.
    /// </summary>
    [Theory]
    // credit, win, bet, key, bet after the press
    [InlineData(1000, 0, 100, "Down", 75)]
    [InlineData(1000, 0, 25, "Down", 25)]
    [InlineData(10, 0, 50, "Down", 25)]
    [InlineData(1000, 0, 100, "Up", 125)]
    [InlineData(1000, 0, 250, "Up", 250)]
    [InlineData(120, 0, 100, "Up", 100)]
    [InlineData(100, 25, 100, "Up", 125)]
    [InlineData(60, 0, 100, "Up", 100)]
    [InlineData(1000, 0, 25, "X", 250)]
    [InlineData(249, 0, 25, "X", 225)]
    [InlineData(100, 99, 25, "X", 175)]
    [InlineData(60, 0, 200, "X", 50)]
    [InlineData(10, 0, 100, "X", 25)]
    [InlineData(2147483647, 2147483647, 25, "X", 250)]
    public void The_keys_step_the_bet_without_wrapping_and_x_takes_the_largest_bet_covered(int credit, int win, int bet, string key, int after)
    {
        using var rig = new GameRig();
        // The keys act only in an idle state, so the rig has to be ready before the press.
        rig.UntilReady();
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Win, rig.Host.Session.Game.Bet) = (credit, win, bet);

        rig.Host.Context.KeyPress(key);

        Assert.Equal(after, rig.Host.Session.Game.Bet);
        // The sound belongs to a change: Down at 25 or Up at 250 leaves the bet as it is and stays
        // silent.
        Assert.Equal(after != bet, rig.Host.Session.Sound.Instance!.SE_MENU_OK!.IsPlaying);
    }

    [Theory]
    // key, the bet it chooses after a game at 100, the bet after a BET press that follows
    [InlineData("Down", 75, 100)]
    [InlineData("Up", 125, 150)]
    [InlineData("X", 250, 25)]
    public void After_a_game_the_key_goes_on_from_the_bet_played_and_bet_then_goes_on_from_the_key(string key, int chosen, int afterBet)
    {
        // With the reset pending, BET alone would go back to 25. The key must clear that flag, so
        // that after Down the bet runs 100, 75, 100. After X at 250, BET wraps to 25 by its usual
        // rule.
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.Bet, s.BetResetPending) = (GameState.GameOver, 100, true);

        rig.Host.Context.KeyPress(key);
        Assert.Equal(chosen, rig.Host.Session.Game.Bet);

        rig.Host.Context.KeyPress("B");
        Assert.Equal(afterBet, rig.Host.Session.Game.Bet);
    }

    [Theory]
    [InlineData(GameState.Lottery, "X")]
    [InlineData(GameState.StopWait, "Up")]
    [InlineData(GameState.DoubleLottery, "Down")]
    [InlineData(GameState.FreeGameLottery, "X")]
    [InlineData(GameState.BonusGameLottery, "Up")]
    public void Outside_the_idle_states_the_keys_do_nothing(GameState state, string key)
    {
        // From a bet of 100 each key would have somewhere to go, so an unchanged bet shows that
        // the state blocked it.
        using var rig = new GameRig();
        (rig.Host.Session.Game.State, rig.Host.Session.Game.Bet) = (state, 100);
        rig.Host.Context.KeyPress(key);
        Assert.Equal(100, rig.Host.Session.Game.Bet);
    }

    [Theory]
    [InlineData("Down")]
    [InlineData("Up")]
    [InlineData("X")]
    public void While_a_completed_bingo_line_holds_the_bet_the_keys_do_nothing_and_the_help_leaves_them_out(string key)
    {
        using var rig = new GameRig();
        rig.UntilReady();
        rig.Host.Session.Game.Bet = 100;
        // Marking all cells of row 2 completes a line on the card.
        for (var k = 0; k < BingoCard.Size; k++)
        {
            rig.Host.Session.Bingo.Marks[2, k] = BingoCard.MarkCalled;
        }

        rig.Host.Context.KeyPress(key);

        Assert.Equal(100, rig.Host.Session.Game.Bet);
        Assert.DoesNotContain(key + "  ", GameScreen.KeyHelpFor(rig.Screen.KeysThatWork()), StringComparison.Ordinal);
    }

    [Theory]
    // credit, bet, the bet keys the help names
    [InlineData(1000, 100, "Down  bet -25      Up  bet +25      X  max bet")]
    [InlineData(1000, 25, "Up  bet +25      X  max bet")]
    [InlineData(1000, 250, "Down  bet -25")]
    [InlineData(110, 100, "Down  bet -25")]
    [InlineData(30, 25, "")]
    public void The_key_help_names_each_bet_key_only_when_it_would_change_the_bet(int credit, int bet, string help)
    {
        using var rig = new GameRig();
        rig.UntilReady();
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Bet) = (credit, bet);
        // The mask drops the other working keys, leaving only the bet part of the help to compare.
        var keys = rig.Screen.KeysThatWork() & (GameScreen.WorkingKeys.BetDown | GameScreen.WorkingKeys.BetUp | GameScreen.WorkingKeys.MaxBet);
        // At a credit of 110 and a bet of 100, Up would need 125 and X would choose the same 100,
        // so only Down is named.
        Assert.Equal(help, GameScreen.KeyHelpFor(keys));
    }

    [Fact]
    public void A_bet_chosen_by_key_is_saved_in_the_same_fields_as_any_other()
    {
        using var rig = new GameRig();
        rig.UntilReady();
        var before = SavedFields(rig);

        rig.Host.Context.KeyPress("X");
        var after = SavedFields(rig);

        Assert.Equal(before.Keys, after.Keys);
        Assert.Equal(("25 (i)", "250 (i)"), (before["bet"], after["bet"]));
    }

    /// <summary>The game's data pack as field → value, read back from the save file.</summary>
    private static Dictionary<string, string> SavedFields(GameRig rig)
    {
        // The save has to be written first, because the fields are read from the file and not from
        // memory.
        rig.Host.Session.Save.Save();
        var text = SaveText.Of(File.ReadAllBytes(Path.Combine(rig.Host.Context.DataFolder, KeyValueStore.FileName)));
        // Only lines indented by two spaces are fields. Splitting into at most two parts keeps a
        // value that itself contains " = " whole, and a field name that occurs twice would throw
        // in ToDictionary.
        return text.Split('\n')
            .Where(l => l.StartsWith("  ", StringComparison.Ordinal))
            .Select(l => l.Trim().Split(" = ", 2))
            .ToDictionary(p => p[0], p => p[1]);
    }
}
