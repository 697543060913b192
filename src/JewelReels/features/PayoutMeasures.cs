namespace JewelReels.Features;

/// <summary>
/// The two measures read from a game's lifetime statistics: the payout rate and the coin difference.
/// Sums and products are formed in 64 bits: money out × 100 passes the 32-bit range after
/// about 21 million credits paid out, and the rate would turn negative.
/// </summary>
public static class PayoutMeasures
{
    /// <summary>Credits bet in normal games and staked in double-up challenges.</summary>
    public static long MoneyIn(GameScreen.SessionState play) => (long)play.NormalStats.MoneyIn + play.DoubleUpStats.Staked;

    /// <summary>Credits won in normal games, challenges and the four play modes.</summary>
    public static long MoneyOut(GameScreen.SessionState play) =>
        (long)play.NormalStats.MoneyOut + play.DoubleUpStats.Returned
        + play.BonusStats.MoneyOut + play.FreeStats.MoneyOut
        + play.ScatterStats.MoneyOut + play.WildStats.MoneyOut;

    /// <summary>Money out × 100 / money in, in whole per cent; 100 while nothing has gone in.</summary>
    public static float PayoutRate(GameScreen.SessionState play)
    {
        var moneyIn = MoneyIn(play);
        return moneyIn == 0 ? 100f : MoneyOut(play) * 100 / moneyIn;
    }

    /// <summary>Money in − money out, how far the player is behind overall, held within the int range.</summary>
    public static int CoinsBehind(GameScreen.SessionState play) => (int)Math.Clamp(MoneyIn(play) - MoneyOut(play), int.MinValue, int.MaxValue);
}
