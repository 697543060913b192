namespace JewelReels.Features;

/// <summary>
/// The two measures read from the lifetime statistics: the payout rate and the coin difference.
/// Sums and products are formed in 64 bits: money out × 100 passes the 32-bit range after
/// about 21 million credits paid out, and the rate would turn negative.
/// </summary>
public static class PayoutMeasures
{
    /// <summary>Credits bet in normal games and staked in double-up challenges.</summary>
    public static long MoneyIn() => (long)Platform.Engine.Current.Session.Game.NormalStats.MoneyIn + Platform.Engine.Current.Session.Game.DoubleUpStats.Staked;

    /// <summary>Credits won in normal games, challenges and the four play modes.</summary>
    public static long MoneyOut() =>
        (long)Platform.Engine.Current.Session.Game.NormalStats.MoneyOut + Platform.Engine.Current.Session.Game.DoubleUpStats.Returned
        + Platform.Engine.Current.Session.Game.BonusStats.MoneyOut + Platform.Engine.Current.Session.Game.FreeStats.MoneyOut
        + Platform.Engine.Current.Session.Game.ScatterStats.MoneyOut + Platform.Engine.Current.Session.Game.WildStats.MoneyOut;

    /// <summary>Money out × 100 / money in, in whole per cent; 100 while nothing has gone in.</summary>
    public static float getbaseout()
    {
        var moneyIn = MoneyIn();
        return moneyIn == 0 ? 100f : MoneyOut() * 100 / moneyIn;
    }

    /// <summary>Money in − money out, how far the player is behind overall, held within the int range.</summary>
    public static int getsamaisuu() => (int)Math.Clamp(MoneyIn() - MoneyOut(), int.MinValue, int.MaxValue);
}
