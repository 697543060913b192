using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// The pays and rules screen: what a line pays at the bet, the 25 lines, the bonus roulette, the
/// jewel modes, the double-up game and the keys, on pages that slide sideways as the statistics
/// do. Every figure is worked out from the game's own tables and rules when the screen is built,
/// so the screen can never tell of a pay the game does not make.
/// </summary>
public sealed partial class PaysScreen : PagedScreen
{
    public const string SceneName = GameScreen.PaysScene;

    public const int PageCount = 6;

    /// <summary>The shortest run a pay table pays, and the longest: three of a kind up to a whole line.</summary>
    public const int ShortestRun = 3;
    public const int LongestRun = ReelManager3D.ReelCount;

    protected override int Pages => PageCount;

    protected override float StripAt(int p) => -PageWidth * p;

    protected internal override void Start()
    {
        Page = 0;
        EnterWithTitleMusic();
    }

    /// <summary>
    /// What one line pays at <paramref name="bet"/> with <paramref name="run"/> of
    /// <paramref name="symbol"/> from the left: the evaluation's own answer for a window holding
    /// just that, so a longer run counts the shorter rows it also pays.
    /// </summary>
    public static int LinePay(int symbol, int run, int bet, PayTables pays)
    {
        var window = default(ReelWindow);
        for (var reel = 0; reel < run; reel++)
        {
            window[reel, LineEvaluation.RowOf(0, reel)] = symbol;
        }

        return LineEvaluation.Of(window, bet, pays, lineCount: 1).LinePay;
    }

    /// <summary>The symbols the pay tables pay, in the tables' order: each row's win bit is its symbol's code.</summary>
    public static List<int> PaidSymbols(PayTables pays)
    {
        var symbols = new List<int>();
        for (var row = 0; row < pays.Three.GetLength(0) && pays.Three[row, 0] != 0; row++)
        {
            symbols.Add(pays.Three[row, 0]);
        }

        return symbols;
    }

    /// <summary>How many of the middle roulette's segments show <paramref name="result"/>.</summary>
    public static int SegmentsShowing(params int[] results)
    {
        var n = 0;
        foreach (var s in MiddleRoulette.Segments)
        {
            n += Array.IndexOf(results, s) >= 0 ? 1 : 0;
        }

        return n;
    }

    /// <summary>The symbols the double-up reels' <paramref name="strips"/> carry, highest first, as the duel ranks them.</summary>
    public static List<int> DuelOrder(int[,] strips)
    {
        var symbols = new HashSet<int>();
        foreach (var s in strips)
        {
            symbols.Add(s);
        }

        var order = symbols.ToList();
        order.Sort((a, b) => ReelManager3D.CompareDuelSymbols(b, a));
        return order;
    }

    /// <summary>1st, 2nd, 3rd, 10th, 11th, 21st ...</summary>
    public static string Ordinal(int n)
    {
        var suffix = (n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }
}
