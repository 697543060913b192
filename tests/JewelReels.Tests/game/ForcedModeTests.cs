/*
 * Arms a forced bonus, spins once and runs to the double-up lottery, then looks in the rig's
 * recorded path for the bonus game's end state.
 */
namespace JewelReels.Tests.Game;

/// <summary>
/// xUnit runs tests of one collection one after another, never in parallel.
/// </summary>
[Collection("Static game state")]
public sealed class ForcedModeTests
{
    [Fact]
    public void Forced_bonus_plays_five_games_then_opens_the_double_up()
    {
        using var rig = new ModeRig(3);
        ForcedOutcome.Arm(ForcedMode.Bonus);
        rig.Spin();
        rig.UntilState(gameState._GS_DoubleLottery);
        Assert.Contains((int)gameState._GS_BonusGameEnd, rig.Path);
        Assert.Equal(1, GameScreen.datasBonusGame[0]);
        Assert.Fail(string.Join(" ", rig.Path) + " frames " + rig.Host.Context.Clock.Time + " win " + GameScreen.win + " credit " + SaveData.credit + "\n" + string.Join("\n", rig.Host.LogLines));
    }
}
