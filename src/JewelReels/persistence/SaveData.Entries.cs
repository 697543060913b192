/*
 * Carries the session's state into a data pack and back. WriteEntries reads the live session
 * objects straight into the pack, while ReadEntries parses and checks a pack into a detached
 * Entries object, and ApplyEntries then assigns that object to the session. Apply calls the last
 * two in that order, with the game screen's own check between them, so an exception from either
 * check leaves the session unchanged. Writer and reader share the key tables and must agree on
 * each entry's name and kind, because a mismatch makes the load fail.
 */
using JewelReels.Platform;

namespace JewelReels.Persistence;

// The save's own entries: credit, the title's scene, the service time, the reels, the panel
// symbols, the bingo card and history, the jewel selector, the next pay and the wheel angles.
public sealed partial class SaveData
{
    /// <summary>
    /// These sizes set both the key names and how many entries a load demands, so raising one makes
    /// a pack written before the change fail on a missing entry.
    /// </summary>
    private const int Reels = 5;
    private const int Rows = 3;
    private const int CardSize = 5;
    private const int HistorySize = 100;

    // The keys, made once: a save writes every one of them at the start of every game.
    private static readonly string[] _posKeys = Keys("_FR_POS", Reels);
    private static readonly string[] _stepKeys = Keys("_FR_STEP", Reels);
    private static readonly string[,] _miniSymbolKeys = Keys("minisymbol", Reels, Rows);
    private static readonly string[,] _cardKeys = Keys("bingocard", CardSize, CardSize);
    private static readonly string[,] _hitKeys = Keys("bingohitpos", CardSize, CardSize);
    private static readonly string[] _historyKeys = Keys("history", HistorySize);

    private static string[] Keys(string prefix, int n) => [.. Enumerable.Range(0, n).Select(i => prefix + i)];

    /// <summary>
    /// Reel 2, row 1 gives "minisymbol2-1". The dash keeps the two indices apart: without it 1 and
    /// 11 would give the same key as 11 and 1.
    /// </summary>
    private static string[,] Keys(string prefix, int rows, int columns)
    {
        var keys = new string[rows, columns];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                keys[r, c] = prefix + r + "-" + c;
            }
        }

        return keys;
    }

    /// <summary>The entries read from a pack, checked, waiting to be applied all at once.</summary>
    private sealed class Entries
    {
        public int Credit;
        public string? GameScene;
        public DateTime NextServiceTime;
        public readonly int[] Pos = new int[Reels];
        public readonly int[] Step = new int[Reels];
        public readonly int[,] MiniSymbol = new int[Reels, Rows];
        public readonly int[,] Card = new int[CardSize, CardSize];
        public readonly int[,] Hit = new int[CardSize, CardSize];
        public readonly int[] History = new int[HistorySize];
        public int HistoryNow;
        public int G3579Pos;
        public int NextPay;
        public float StepL;
        public float StepR;
        public float StepM;
    }

    private void WriteEntries(DataPackString pack)
    {
        pack.Add("credit", Credit);
        // A null scene is left out of the pack, and ReadEntries turns the missing entry back into
        // null.
        if (SavedScene is not null)
        {
            pack.Add("gamescene", SavedScene);
        }

        // The text holds whole seconds, so any fraction of a second is gone after a load. This
        // date has its own cache, separate from the save date's, so the two don't push each other
        // out.
        pack.Add("nextservicetime", _serviceDate.Of(Session.Shop.NextServiceTime));
        for (var i = 0; i < Reels; i++)
        {
            pack.Add(_posKeys[i], Session.Reels.ReelStates[i, ReelManager3D.PositionSlot]);
        }

        for (var i = 0; i < Reels; i++)
        {
            pack.Add(_stepKeys[i], Session.Reels.ReelStates[i, ReelManager3D.StepSlot]);
        }

        for (var k = 0; k < Reels; k++)
        {
            for (var l = 0; l < Rows; l++)
            {
                pack.Add(_miniSymbolKeys[k, l], Session.Reels.CellSymbols[k, l]);
            }
        }

        for (var m = 0; m < CardSize; m++)
        {
            for (var n = 0; n < CardSize; n++)
            {
                pack.Add(_cardKeys[m, n], Session.Bingo.Numbers[m, n]);
                pack.Add(_hitKeys[m, n], Session.Bingo.Marks[m, n]);
            }
        }

        for (var h = 0; h < HistorySize; h++)
        {
            pack.Add(_historyKeys[h], Session.Bingo.History[h]);
        }

        pack.Add("historynow", Session.Bingo.CalledCount);
        pack.Add("g3579pos", Session.JewelSelector.Position);
        pack.Add("nextpayct", Session.NextPay.Value);
        // The angles must go in as floats, since Angle rejects an entry of any other kind.
        pack.Add("stepl", Session.LeftRoulette.Angle);
        pack.Add("stepr", Session.RightRoulette.Angle);
        pack.Add("stepm", Session.MiddleRoulette.Angle);
    }

    /// <summary>
    /// Touches nothing in the session and throws at the first bad entry. The scene is the one entry
    /// here that may be missing.
    /// </summary>
    private Entries ReadEntries(DataPackString pack)
    {
        var e = new Entries
        {
            Credit = Int(pack, "credit", 0, int.MaxValue),
            GameScene = pack.GetData("gamescene") switch
            {
                null => null,
                string s => s,
                _ => throw WrongKind("gamescene", "text"),
            },
            NextServiceTime = ParseDate(Text(pack, "nextservicetime")),
        };
        for (var i = 0; i < Reels; i++)
        {
            e.Pos[i] = Int(pack, _posKeys[i], 0, ReelManager3D.StripLength - 1);
        }

        for (var i = 0; i < Reels; i++)
        {
            e.Step[i] = Int(pack, _stepKeys[i], 0, ReelManager3D.StepsPerTurn - 1);
        }

        for (var k = 0; k < Reels; k++)
        {
            for (var l = 0; l < Rows; l++)
            {
                var key = _miniSymbolKeys[k, l];
                // Read without a range, because the value is then tested against the list of known
                // codes. A code outside it fails the whole load.
                e.MiniSymbol[k, l] = Int(pack, key);
                if (!IsSymbolCode(e.MiniSymbol[k, l]))
                {
                    throw OutOfRange(key, e.MiniSymbol[k, l]);
                }
            }
        }

        for (var m = 0; m < CardSize; m++)
        {
            for (var n = 0; n < CardSize; n++)
            {
                e.Card[m, n] = Int(pack, _cardKeys[m, n]);
                e.Hit[m, n] = Int(pack, _hitKeys[m, n], 0, 2);
            }
        }

        // Duplicates show only across the whole card, so this waits until all 25 numbers are read.
        CheckCard(e.Card);
        for (var h = 0; h < HistorySize; h++)
        {
            // Only presence and kind are checked here, as for "nextpayct" below; any whole number
            // passes.
            e.History[h] = Int(pack, _historyKeys[h]);
        }

        // Ends at 99, so the value is a valid index into the 100 history entries.
        e.HistoryNow = Int(pack, "historynow", 0, HistorySize - 1);
        e.G3579Pos = Int(pack, "g3579pos", 0, 3);
        e.NextPay = Int(pack, "nextpayct");
        e.StepL = Angle(pack, "stepl");
        e.StepR = Angle(pack, "stepr");
        e.StepM = Angle(pack, "stepm");
        return e;
    }

    /// <summary>
    /// Checks nothing itself, so call it only with entries from ReadEntries and after every other
    /// check on the pack has passed.
    /// </summary>
    private void ApplyEntries(Entries e)
    {
        Credit = e.Credit;
        SavedScene = e.GameScene;
        Session.Shop.NextServiceTime = e.NextServiceTime;
        for (var i = 0; i < Reels; i++)
        {
            Session.Reels.ReelStates[i, ReelManager3D.PositionSlot] = e.Pos[i];
            Session.Reels.ReelStates[i, ReelManager3D.StepSlot] = e.Step[i];
        }

        // Copies run over the flat element order, where reel 2, row 1 is element 2 * 3 + 1 = 7.
        // The session's arrays therefore need the same column count, or values land in the wrong
        // cells. The existing arrays are filled, not replaced, so references to them stay valid.
        Array.Copy(e.MiniSymbol, Session.Reels.CellSymbols, e.MiniSymbol.Length);
        Array.Copy(e.Card, Session.Bingo.Numbers, e.Card.Length);
        Array.Copy(e.Hit, Session.Bingo.Marks, e.Hit.Length);
        Array.Copy(e.History, Session.Bingo.History, e.History.Length);
        Session.Bingo.CalledCount = e.HistoryNow;
        Session.JewelSelector.Position = e.G3579Pos;
        Session.NextPay.Value = e.NextPay;
        Session.LeftRoulette.Angle = e.StepL;
        Session.RightRoulette.Angle = e.StepR;
        Session.MiddleRoulette.Angle = e.StepM;
    }

    /// <summary>A card is either empty (all 0: the game makes one) or 25 different numbers from 1 to 74.</summary>
    private static void CheckCard(int[,] card)
    {
        var seen = new HashSet<int>();
        var empty = true;
        foreach (var v in card)
        {
            // One number other than 0 clears the flag, and from then on a 0 anywhere on the card
            // is out of range.
            empty &= v == 0;
        }

        if (empty)
        {
            return;
        }

        for (var m = 0; m < CardSize; m++)
        {
            for (var n = 0; n < CardSize; n++)
            {
                var v = card[m, n];
                // Add returns false for a number already seen, so the error names the later cell:
                // 12 at both 0-0 and 3-4 is reported as "bingocard3-4".
                if (v < 1 || v > 74 || !seen.Add(v))
                {
                    throw OutOfRange(_cardKeys[m, n], v);
                }
            }
        }
    }

    /// <summary>
    /// A symbol added to the game must be listed here too, or a save that shows it will not load.
    /// </summary>
    private static bool IsSymbolCode(int code) => code is 0
        or ReelConsts.BonusSymbol or ReelConsts.RedSymbol or ReelConsts.GreenSymbol or ReelConsts.BlueSymbol or ReelConsts.WhiteSymbol
        or ReelConsts.CherrySymbol or ReelConsts.F7Symbol or ReelConsts.B7Symbol or ReelConsts.TripleBarSymbol or ReelConsts.DoubleBarSymbol
        or ReelConsts.SingleBarSymbol or ReelConsts.X2Symbol or ReelConsts.SpinSymbol;

    /// <summary>The integer under the key; a missing entry or one of another kind fails the load.</summary>
    internal static int Int(DataPackString pack, string key) => pack.GetData(key) switch
    {
        int v => v,
        null => throw Missing(key),
        _ => throw WrongKind(key, "whole number"),
    };

    /// <summary>
    /// Both ends are allowed: with 0 to 3, a 3 is returned and a 4 throws.
    /// </summary>
    internal static int Int(DataPackString pack, string key, int min, int max)
    {
        var v = Int(pack, key);
        return v >= min && v <= max ? v : throw OutOfRange(key, v);
    }

    private static string Text(DataPackString pack, string key) => pack.GetData(key) switch
    {
        string s => s,
        null => throw Missing(key),
        _ => throw WrongKind(key, "text"),
    };

    /// <summary>
    /// The finite case must stand first; the second float case then catches NaN and the infinities.
    /// A whole number is not converted but rejected as the wrong kind, and the angle's size has no
    /// limit.
    /// </summary>
    private static float Angle(DataPackString pack, string key) => pack.GetData(key) switch
    {
        float f when float.IsFinite(f) => f,
        float f => throw OutOfRange(key, f),
        null => throw Missing(key),
        _ => throw WrongKind(key, "decimal number"),
    };

    /// <summary>
    /// These helpers return the exception instead of throwing it, so the switch arms above can use
    /// them in throw expressions.
    /// </summary>
    private static FormatException Missing(string key) => new($"no entry \"{key}\"");

    private static FormatException WrongKind(string key, string kind) => new($"the entry \"{key}\" is not a {kind}");

    /// <summary>
    /// Takes an object so that whole numbers and floats share one message.
    /// </summary>
    internal static FormatException OutOfRange(string key, object value) =>
        new($"the entry \"{key}\" holds {value}, which the game cannot run with");
}
