using JewelReels.Platform;

namespace JewelReels.Reels;

public partial class ReelManager3D
{
    /// <summary>Stop command of the double-up game, steering the two reels chosen on the double-up panel.</summary>
    public void StopDuelReel(int num)
    {
        if (DoublePanel() is { } panel)
        {
            StopDuelReel(num, panel.GetPlayerReel(), panel.GetDealerReel());
        }
        else
        {
            StopRandom(num);
        }
    }

    /// <summary>
    /// Settles the double-up between the two reels chosen on the double-up panel. Without a panel
    /// no duel can be read, so the stake comes back as in a draw.
    /// </summary>
    public int EvaluateDuel()
    {
        if (DoublePanel() is { } panel)
        {
            return EvaluateDuel(panel.GetPlayerReel(), panel.GetDealerReel());
        }

        Log.Warning("The double-up was settled without a double-up panel; the stake is returned.");
        return Session.Game.Win;
    }

    /// <summary>
    /// How the duel ranks the player's middle symbol against the dealer's: the higher symbol code
    /// wins, so bonus beats the gems from red down, they beat cherry, and anything beats a blank.
    /// </summary>
    public static int CompareDuelSymbols(int mine, int dealer) => mine.CompareTo(dealer);

    private DoubleUpPanel? DoublePanel() => Paneldouble?.GetComponent<DoubleUpPanel>();

    /// <summary>
    /// Stop command of the double-up game for the player's reel <paramref name="p"/> and the
    /// dealer's reel <paramref name="d"/>. While the double-up has returned more than 95 % of its
    /// stakes, each of the two is steered with probability 0.9: the player's to a blank in the
    /// middle row, the dealer's off one.
    /// </summary>
    internal void StopDuelReel(int num, int p, int d)
    {
        if (!IsReel(num))
        {
            return;
        }

        AimRandom(num);
        if (DuelPayoutRate() > 95.0f && Context.Random.Range(0, 100) <= 89)
        {
            if (num == p)
            {
                // Both put a blank in the middle row of the normal strip.
                Kept.ReelStates[num, AimSlot] = Context.Random.Range(0, 100) <= 49 ? 4 : 12;
            }

            if (num == d && Kept.ReelStates[num, AimSlot] % 2 == 0)
            {
                // Odd positions never show a blank in the middle row.
                Kept.ReelStates[num, AimSlot] = (Kept.ReelStates[num, AimSlot] + 1) % StripLength;
            }
        }

        Kept.ReelStates[num, MotionSlot] = MotionSlowDown3;
    }

    /// <summary>
    /// What the double-up game has returned, in whole percent of what was staked in it (100 when
    /// nothing was). The product is formed in 64 bits: in 32 it overflows once the returns pass
    /// about 21 million credits and the house rule would switch the wrong way.
    /// </summary>
    private float DuelPayoutRate()
    {
        long staked = Session.Game.DoubleUpStats.Staked;
        long returned = Session.Game.DoubleUpStats.Returned;
        return staked == 0 ? 100.0f : returned * 100 / staked;
    }

    /// <summary>
    /// Settles a double-up between the player's reel <paramref name="p"/> and the dealer's reel
    /// <paramref name="d"/> by their middle strip symbols, and adds any three or more of a kind on
    /// the middle line at the game's bet. Returns the new win.
    /// </summary>
    internal int EvaluateDuel(int p, int d)
    {
        // Only the middle line is evaluated; the other lines keep what they shared before.
        _window = ReadWindow();
        var extra = LineEvaluation.Of(_window, Session.Game.Bet, PayTables.Of(Session.Strips), lineCount: 1);
        LastEvaluation = extra;
        Remember(extra, 1);

        var duel = CompareDuelSymbols(StopSymbol(p, 1), StopSymbol(d, 1));
        var result = duel > 0 ? 2 * Session.Game.Win : duel == 0 ? Session.Game.Win : 0;
        result += extra.LinePay;

        if (Session.Game.GamesLeft == 0)
        {
            Session.Game.DoubleUpStats.ExtraLineWins += CountLongestWins(extra, Session.Game.ExtraLineWinCounts);
        }

        MarkLines(extra);
        return result;
    }
}
