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
        Turbo = 1 << 14,
        QuickStop = 1 << 15,
        Mute = 1 << 16,
        RealityCheck = 1 << 17,
    }

    /// <summary>
    /// Each entry of the help: the flag it acts under, its keys, the word the strip gives it, and
    /// what it does told in full for the pays screen's list of keys; in the order the help reads.
    /// </summary>
    private static readonly (WorkingKeys Key, string Keys, string? Action, string Explained)[] _keyWords =
    [
        (WorkingKeys.Start, "Space / Enter", "start", "start a game"),
        (WorkingKeys.QuickStop, "Space / Enter", "quick stop", "hurry the reels while they turn"),
        (WorkingKeys.Collect, "Space / Enter / C", "collect", "collect the double-up stake"),
        (WorkingKeys.Challenge, "H", "challenge", "challenge the dealer again"),
        (WorkingKeys.Reels, "1 - 5", "reel", "pick your reel in the duel"),
        (WorkingKeys.Bet, "B", "bet", "raise the bet, round to 25"),
        (WorkingKeys.BetDown, "Down", "bet -25", "lower the bet by 25"),
        (WorkingKeys.BetUp, "Up", "bet +25", "raise the bet by 25"),
        (WorkingKeys.MaxBet, "X", "max bet", "the highest bet you can cover"),
        (WorkingKeys.Auto, "A", "auto", "auto play on or off"),
        (WorkingKeys.Turbo, "U", "turbo", "turbo on or off: 3 times faster"),
        (WorkingKeys.Double, "D", "double", "stake the win in the double-up"),
        (WorkingKeys.Screens, "S", "shop", "the shop"),
        (WorkingKeys.Screens, "T", "data", "the statistics"),
        (WorkingKeys.Screens, "O", "game info", "game info and pages"),
        (WorkingKeys.Screens, "P", "pays", "these pays and rules"),
        (WorkingKeys.Screens, "G", "settings", "the settings"),
        (WorkingKeys.Mute, "M", "mute", "sound off or on, on every screen"),
        (WorkingKeys.Close, "Escape", "close", "close a notice"),
        (WorkingKeys.Quit, "Escape", "quit", "quit the game (asks first)"),
        (WorkingKeys.Dialog, QuitDialog.Keys, null, ""),
        (WorkingKeys.RealityCheck, Screens.RealityCheck.Keys, null, ""),
    ];

    private UIText? _keyHelp;
    private WorkingKeys _keysShown = (WorkingKeys)(-1);

    // The help of each set of keys met so far: a game passes through the same few sets again and again.
    private readonly Dictionary<WorkingKeys, string> _keyHelpTexts = [];

    /// <summary>The keys whose press acts now, by the same rules the buttons' handlers and lamps follow.</summary>
    public WorkingKeys KeysThatWork()
    {
        if (IsUp(ref _quitDialog, QuitDialog.ObjectName))
        {
            return WorkingKeys.Dialog;
        }

        if (IsUp(ref _realityCheck, Screens.RealityCheck.DialogName))
        {
            return WorkingKeys.RealityCheck;
        }

        // Turbo answers in every state; a quick stop only while it would still hurry the reels.
        var keys = WorkingKeys.Turbo;
        if (Play.State == GameState.Ready)
        {
            keys |= WorkingKeys.Start;
        }

        if (ReelsTurning && Pace.FramesPerDisplayedFrame == GamePace.Normal)
        {
            keys |= WorkingKeys.QuickStop;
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

        return keys | WorkingKeys.Mute | (EscapeCloses ? WorkingKeys.Close : WorkingKeys.Quit);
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
        string.Join("      ", KeysFor(keys).Select(k => k.Action is null ? k.Keys : k.Keys + "  " + k.Action));

    /// <summary>The keys, the strip's word and the full telling of every entry that acts under one of <paramref name="keys"/>, in the help's order.</summary>
    public static IEnumerable<(string Keys, string? Action, string Explained)> KeysFor(WorkingKeys keys) =>
        _keyWords.Where(k => keys.HasFlag(k.Key)).Select(k => (k.Keys, k.Action, k.Explained));

    /// <summary>Escape closes the load notice or the credit warning before it would ask to quit.</summary>
    private bool EscapeCloses => IsUp(ref _loadNotice, LoadNoticeName) || _creditWarning is { ActiveInHierarchy: true };

    // The panels the key help asks after every tick, looked up again only when the tree changed.
    private World.NameLookup? _quitDialog, _realityCheck, _loadNotice;

    /// <summary>Whether an object of that name is up: what the dialogs' own IsOpen asks, without a look-up by name every tick.</summary>
    private bool IsUp(ref World.NameLookup? lookup, string name) => (lookup ??= Context.World.Lookup(name)).Find() is { ActiveInHierarchy: true };

    /// <summary>Rewrites the key help only when the keys that work have changed.</summary>
    private void ShowKeyHelp()
    {
        var keys = KeysThatWork();
        if (keys != _keysShown && _keyHelp is { } help)
        {
            _keysShown = keys;
            if (!_keyHelpTexts.TryGetValue(keys, out var text))
            {
                _keyHelpTexts[keys] = text = KeyHelpFor(keys);
            }

            help.Text = text;
        }
    }
}
