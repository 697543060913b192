using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Features;

/// <summary>
/// The 5 × 5 bingo card beside the reels: its numbers, marks, the glowing line and the strip of
/// the last five numbers called. Card, marks and history are kept in the game session, so they
/// outlive the scene and go into the saved game.
/// </summary>
public sealed partial class BingoCard : Component
{
    public const int Size = 5;
    public const int HistorySlots = 100;

    /// <summary>Numbers run 1..74; a draw uses [1, 75).</summary>
    public const int HighestNumber = 74;

    /// <summary>Mark of a cell: not called, called and steady, just called (flickering).</summary>
    public const int MarkNone = 0, MarkCalled = 1, MarkNew = 2;

    /// <summary>Holds the texts "Text 0" .. "Text 4" of the last five numbers, newest first.</summary>
    public SceneObject? HistoryStrip;

    public int GlowPhase;
    public float GlowAlpha;
    public int Flicker;
    public float SinceLastCall;

    private readonly UIText?[] _cellTexts = new UIText?[Size * Size];
    private readonly UIImage?[] _cellImages = new UIImage?[Size * Size];
    private readonly UIText?[] _historyTexts = new UIText?[5];

    public static readonly Color4 CalledColor = new(1, 0, 0, 1);
    public static readonly Color4 OpenColor = new(0, 1, 0, 0.4f);

    protected internal override void Start()
    {
        FindCells();
        if (!HasCard())
        {
            DealNewCard();
        }

        // The glowing line is not saved; finding it again lights it after a scene change.
        FindCompleteLine(Kept);
    }

    protected internal override void Update()
    {
        var dt = Context.Clock.DeltaTime;
        if (GlowPhase == 1)
        {
            GlowAlpha -= dt;
            if (GlowAlpha < 0.2f)
            {
                GlowPhase = 0;
            }
        }
        else
        {
            GlowAlpha += dt;
            if (GlowAlpha > 0.8f)
            {
                GlowPhase = 1;
            }
        }

        Flicker = (int)(GlowAlpha * 256);
        SinceLastCall += dt;
        Refresh();
    }

    /// <summary>True when a card exists (some cell is not 0).</summary>
    public bool HasCard()
    {
        foreach (var n in Session.Bingo.Numbers)
        {
            if (n != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A new card of 25 distinct numbers; the history starts again with its centre called.</summary>
    public void DealNewCard()
    {
        Array.Clear(Kept.History);
        Kept.CalledCount = 0;
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                // Cells not yet refilled still hold the old card, whose numbers are refused too.
                int n;
                do
                {
                    n = Context.Random.Range(1, HighestNumber + 1);
                }
                while (!IsNotOnCard(n));

                Kept.Numbers[r, c] = n;
                Kept.Marks[r, c] = MarkNone;
                Kept.LineCells[r, c] = 0;
            }
        }

        Call(Kept.Numbers[2, 2]);
    }

    /// <summary>True when <paramref name="num"/> is not 0 and on no cell of the card.</summary>
    public bool IsNotOnCard(int num)
    {
        if (num == 0)
        {
            return false;
        }

        foreach (var n in Session.Bingo.Numbers)
        {
            if (n == num)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when <paramref name="num"/> is not 0 and not yet called.</summary>
    public static bool IsUncalled(SessionState card, int num) => num != 0 && Array.IndexOf(card.History, num) < 0;

    /// <summary>True when every number a draw can give has been called, so no draw can find a new one.</summary>
    public static bool AllNumbersCalled(SessionState card)
    {
        for (var n = 1; n <= HighestNumber; n++)
        {
            if (IsUncalled(card, n))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Calls a number: records it and marks the card, with the mark sound for a new mark.</summary>
    public void Call(int num)
    {
        AddToHistory(num);
        SinceLastCall = 0;
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                if (Kept.Numbers[r, c] != num)
                {
                    continue;
                }

                var before = Kept.Marks[r, c];
                Kept.Marks[r, c] = MarkNew;
                if ((r, c) == (2, 2) || before != MarkNone)
                {
                    continue;
                }

                if (FindCompleteLine(Kept) != 0)
                {
                    Session.Sound.Instance?.FAN_09?.Play();
                }
                else
                {
                    Session.Sound.Instance?.SE_HIT_02?.Play();
                }
            }
        }
    }

    private void AddToHistory(int num)
    {
        // At most 99 numbers are kept; a count from damaged data records nothing.
        if (Session.Bingo.CalledCount < 0 || Session.Bingo.CalledCount > HistorySlots - 2)
        {
            return;
        }

        Session.Bingo.History[Session.Bingo.CalledCount] = num;
        Session.Bingo.CalledCount += 1;
    }

    /// <summary>
    /// 0 when no line is complete, else the code of the first complete line (rows 1..5, columns
    /// 6..10, main diagonal 11, other diagonal 12), whose cells are marked to glow.
    /// </summary>
    public static int FindCompleteLine(SessionState card)
    {
        for (var line = 0; line < 12; line++)
        {
            if (LineComplete(card, line))
            {
                for (var k = 0; k < Size; k++)
                {
                    var (r, c) = LineCell(line, k);
                    card.LineCells[r, c] = 1;
                }

                return line + 1;
            }
        }

        return 0;
    }

    private static bool LineComplete(SessionState card, int line)
    {
        for (var k = 0; k < Size; k++)
        {
            var (r, c) = LineCell(line, k);
            if (card.Marks[r, c] == MarkNone)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Cell k of a line: rows 0..4, columns 5..9, then the two diagonals.</summary>
    private static (int Row, int Col) LineCell(int line, int k) => line switch
    {
        < 5 => (line, k),
        < 10 => (k, line - 5),
        10 => (k, k),
        _ => (k, Size - 1 - k),
    };

    /// <summary>The last number called, or 0 when none.</summary>
    public static int LastCalled(SessionState card) => card.CalledCount is > 0 and <= HistorySlots ? card.History[card.CalledCount - 1] : 0;

    /// <summary>A number as the card writes it: two digits below 10.</summary>
    // The card and the counters show these every frame; made once, not per frame.
    private static readonly string[] _twoDigitTexts = [.. Enumerable.Range(0, 100).Select(n => n.ToString("00", CultureInfo.InvariantCulture))];

    public static string TwoDigits(int n) => n is >= 0 and < 100 ? _twoDigitTexts[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows the card as the session holds it. Only a new mark (it flickers, then settles) and the
    /// glowing line change from frame to frame by themselves; without them, a card whose numbers,
    /// marks, line and history are those it showed last shows the same again, and is left as it is.
    /// </summary>
    public void Refresh()
    {
        var card = Kept;
        var still = ShowsStill(card);
        if (still && !_changesByItself)
        {
            return;
        }

        if (still)
        {
            ShowChanging(card);
            return;
        }

        _changesByItself = false;
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                ShowNumber(card, r, c);
                ShowGlow(card, r, c);
            }
        }

        for (var k = 0; k < _historyTexts.Length; k++)
        {
            var slot = Math.Min(card.CalledCount, HistorySlots) - 1 - k;
            if (slot >= 0 && _historyTexts[k] is { } text)
            {
                text.Text = TwoDigits(card.History[slot]);
            }
        }

        Buffer.BlockCopy(card.Numbers, 0, _shownNumbers, 0, sizeof(int) * Size * Size);
        Buffer.BlockCopy(card.Marks, 0, _shownMarks, 0, sizeof(int) * Size * Size);
        Buffer.BlockCopy(card.LineCells, 0, _shownLine, 0, sizeof(int) * Size * Size);
        card.History.CopyTo(_shownHistory, 0);
        _shownCount = card.CalledCount;
        _changingCount = 0;
        for (var i = 0; i < Size * Size; i++)
        {
            if (_shownMarks[i] == MarkNew || _shownLine[i] == 1)
            {
                _changing[_changingCount++] = i;
            }
        }
    }

    /// <summary>
    /// Shows again only what changes by itself, a new mark's number and the glowing line: with
    /// the card as it was, everything else would show just what it shows. The cells that can
    /// change only leave the list, as new marks settle.
    /// </summary>
    private void ShowChanging(SessionState card)
    {
        var still = 0;
        for (var n = 0; n < _changingCount; n++)
        {
            var i = _changing[n];
            var (r, c) = (i / Size, i % Size);
            if (card.Marks[r, c] == MarkNew)
            {
                ShowNumber(card, r, c);
                _shownMarks[i] = card.Marks[r, c];
            }

            if (card.LineCells[r, c] == 1)
            {
                ShowGlow(card, r, c);
            }

            if (card.Marks[r, c] == MarkNew || card.LineCells[r, c] == 1)
            {
                _changing[still++] = i;
            }
        }

        _changingCount = still;
        _changesByItself = still > 0;
    }

    // What the last refresh showed from, and whether some cell of it changes by itself.
    private int[] _shownNumbers = new int[Size * Size];
    private int[] _shownMarks = new int[Size * Size];
    private int[] _shownLine = new int[Size * Size];
    private int[] _shownHistory = new int[HistorySlots];
    private int _shownCount = -1;
    private bool _changesByItself;

    // The cells that change by themselves, in the first _changingCount places.
    private int[] _changing = new int[Size * Size];
    private int _changingCount;

    protected internal override void OnCopied()
    {
        (_shownNumbers, _shownMarks, _shownLine, _shownHistory, _changing) = (new int[Size * Size], new int[Size * Size], new int[Size * Size], new int[HistorySlots], new int[Size * Size]);
        _shownCount = -1;
        _changingCount = 0;
    }

    private bool ShowsStill(SessionState card)
    {
        // Of the history only the numbers the strip shows count: the last five called.
        var end = Math.Min(card.CalledCount, HistorySlots);
        var start = Math.Max(0, end - _historyTexts.Length);
        if (_shownCount != card.CalledCount || (end > 0 && !card.History.AsSpan(start, end - start).SequenceEqual(_shownHistory.AsSpan(start, end - start))))
        {
            return false;
        }

        return TableCells.Of(card.Numbers).SequenceEqual(_shownNumbers) && TableCells.Of(card.Marks).SequenceEqual(_shownMarks) && TableCells.Of(card.LineCells).SequenceEqual(_shownLine);
    }

    private void ShowNumber(SessionState card, int r, int c)
    {
        if (card.Marks[r, c] == MarkNew && SinceLastCall > 1f)
        {
            card.Marks[r, c] = MarkCalled;
        }

        var mark = card.Marks[r, c];
        // A new mark flickers, and settles once a second has passed since the last call.
        _changesByItself |= mark == MarkNew;
        if (_cellTexts[Size * r + c] is not { } text)
        {
            return;
        }

        text.Color = mark != MarkNone ? CalledColor : OpenColor;
        var shown = mark != MarkNew || (Context.Settings.Values.ReducedMotion ? GentleBlinkOn : (Flicker & 2) != 0);
        text.Text = shown ? TwoDigits(card.Numbers[r, c]) : "";
    }

    /// <summary>With reduced motion a number just called blinks twice a second instead of flickering.</summary>
    private bool GentleBlinkOn => (int)(SinceLastCall / 0.25f) % 2 == 0;

    private void ShowGlow(SessionState card, int r, int c)
    {
        var glows = card.LineCells[r, c] == 1;
        _changesByItself |= glows;
        if (_cellImages[Size * r + c] is { } image)
        {
            image.Color = Color4.White.WithAlpha(glows ? GlowAlpha : 0f);
        }
    }

    private void FindCells()
    {
        for (var i = 0; i < Size * Size; i++)
        {
            var cell = SceneObject.FindChild(CellName(i));
            _cellTexts[i] = cell?.FindChild("Text")?.GetComponent<UIText>();
            _cellImages[i] = cell?.FindChild("Image")?.GetComponent<UIImage>();
        }

        for (var k = 0; k < _historyTexts.Length; k++)
        {
            _historyTexts[k] = HistoryStrip?.FindChild(HistoryTextName(k))?.GetComponent<UIText>();
        }
    }

    public static string CellName(int cell) => "Panel " + cell.ToString(CultureInfo.InvariantCulture);

    public static string HistoryTextName(int k) => "Text " + k.ToString(CultureInfo.InvariantCulture);
}
