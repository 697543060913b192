using JewelReels.Platform;

namespace JewelReels.Game;

// The key help at the foot of the game screen names only the keys that act in the present state,
// so a player never reads of a key that does nothing.
public partial class GameScreen
{
    [Flags]
    public enum WorkingKeys
    {
        None = 0,
        Start = 1,
        Collect = 1 << 1,
        Challenge = 1 << 2,
        Reels = 1 << 3,
        Bet = 1 << 4,
        Auto = 1 << 5,
        Double = 1 << 6,
        Screens = 1 << 7,
        Close = 1 << 8,
        Quit = 1 << 9,
        Dialog = 1 << 10,
        BetDown = 1 << 11,
        BetUp = 1 << 12,
        MaxBet = 1 << 13,
    }

    private static readonly (WorkingKeys Key, string Help)[] _keyWords =
    [
        (WorkingKeys.Start, "Space / Enter  start"),
        (WorkingKeys.Collect, "Space / Enter / C  collect"),
        (WorkingKeys.Challenge, "H  challenge"),
        (WorkingKeys.Reels, "1 - 5  reel"),
        (WorkingKeys.Bet, "B  bet"),
        (WorkingKeys.BetDown, "Down  bet -25"),
        (WorkingKeys.BetUp, "Up  bet +25"),
        (WorkingKeys.MaxBet, "X  max bet"),
        (WorkingKeys.Auto, "A  auto"),
        (WorkingKeys.Double, "D  double"),
        (WorkingKeys.Screens, "S  shop      T  data      O  game info"),
        (WorkingKeys.Close, "Escape  close"),
        (WorkingKeys.Quit, "Escape  quit"),
        (WorkingKeys.Dialog, QuitDialog.Keys),
    ];

    private UIText? _keyHelp;
    private WorkingKeys _keysShown = (WorkingKeys)(-1);

    /// <summary>The keys whose press acts now, by the same rules the buttons' handlers and lamps follow.</summary>
    public WorkingKeys KeysThatWork()
    {
        if (QuitDialog.IsOpen(Context.World))
        {
            return WorkingKeys.Dialog;
        }

        var keys = WorkingKeys.None;
        if (Play.State == GameState.Ready)
        {
            keys |= WorkingKeys.Start;
        }

        if (Play.State == GameState.DoubleLottery)
        {
            keys |= WorkingKeys.Collect | WorkingKeys.Challenge;
        }

        if (Play.State == GameState.DoubleStopSet)
        {
            keys |= WorkingKeys.Reels;
        }

        if (InIdle)
        {
            keys |= WorkingKeys.Screens;
            keys |= BetCanChange ? WorkingKeys.Bet : WorkingKeys.None;
            keys |= BetChoices();
            keys |= Play.Win > 0 ? WorkingKeys.Double : WorkingKeys.None;
        }

        if (Session.Save.Credit >= Play.Bet)
        {
            keys |= WorkingKeys.Auto;
        }

        return keys | (EscapeCloses ? WorkingKeys.Close : WorkingKeys.Quit);
    }

    /// <summary>Down, Up and X, each when its press would change the bet.</summary>
    private WorkingKeys BetChoices()
    {
        if (!BetIsOpen)
        {
            return WorkingKeys.None;
        }

        var bet = Play.Bet;
        return (LowerBet != bet ? WorkingKeys.BetDown : WorkingKeys.None)
            | (HigherBet != bet ? WorkingKeys.BetUp : WorkingKeys.None)
            | (LargestCoveredBet != bet ? WorkingKeys.MaxBet : WorkingKeys.None);
    }

    public static string KeyHelpFor(WorkingKeys keys) =>
        string.Join("      ", _keyWords.Where(k => keys.HasFlag(k.Key)).Select(k => k.Help));

    /// <summary>Escape closes the load notice or the credit warning before it would ask to quit.</summary>
    private bool EscapeCloses =>
        Context.World.Find(LoadNoticeName) is { ActiveInHierarchy: true } || _creditWarning is { ActiveInHierarchy: true };

    /// <summary>Rewrites the key help only when the keys that work have changed.</summary>
    private void ShowKeyHelp()
    {
        var keys = KeysThatWork();
        if (keys != _keysShown && _keyHelp is { } help)
        {
            _keysShown = keys;
            help.Text = KeyHelpFor(keys);
        }
    }
}
