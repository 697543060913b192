using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Reels;

/// <summary>
/// Which lines paid what, on the reel window. A strip on the window's bottom rim lists every
/// line the last evaluation paid with what it paid ("LINE 7 · 30"; "LINES 7 · 30 12 · 10 ..."
/// when that many do not fit, and a page of them at a time with a note of the rest when even
/// those do not), its entry lit while the payline display draws that line's path, the page
/// turning with it. The line numbers 1 to 25 stand at both ends of the window, beside the row
/// each line enters and leaves by, and light for the lines that paid.
/// Everything comes from the paid lines the reel controller keeps from the evaluation, so the
/// panel says exactly what was paid. During the duel its markers hold the rim: the strip steps
/// aside there and the line numbers alone tell the middle line's win.
/// </summary>
public sealed class LineWinPanel : Component
{
    public const string ObjectName = "linewins";

    /// <summary>The middle of the window's bottom rim, below the centre of the reels.</summary>
    public const float RimY = -107;

    /// <summary>The strip's widest: the straight part of the rim, short of its rounded corners.</summary>
    public const float MaxStripWidth = 860;

    /// <summary>The middle of the line-number columns: the gap between the window and the cabinet's sides.</summary>
    public const float NumberColumnsX = 508;

    private const float StripHeight = 22;
    private const float EntryHeight = 16;
    private const float EntryLetters = 13;
    private const float EntryPadding = 6;
    private const float EntryGap = 8;
    private const float StripMargin = 5;

    /// <summary>
    /// Generous widths of the UI face's letters, as shares of its size: entries are laid out
    /// headless, where no font measures them, so each letter is given the room of the widest of
    /// its kind, and the renderer's spacing between letters on top.
    /// </summary>
    private const float GlyphWidth = 0.62f;
    private const float SpaceWidth = 0.27f;
    private const float DotWidth = 0.3f;
    private const float LetterSpacing = 1f / 24;

    private const int NumberColumns = 3;
    private static readonly Vector2 _numberPitch = new(21, 20);
    private static readonly Vector2 _numberSize = new(19, 17);
    private const float NumberLetters = 11;

    /// <summary>More entries than ever fit on the rim at once, even compact ones.</summary>
    private const int EntrySlots = 18;

    private const int OrderPlate = 8;
    private const int OrderText = 9;

    private static readonly Color4 _plateColour = new(0.05f, 0.02f, 0.1f, 0.95f);
    private static readonly Color4 _gold = new(1f, 0.85f, 0.35f);

    /// <summary>The payline's own red, so the entry lit and the path drawn read as one.</summary>
    private static readonly Color4 _drawnColour = new(1f, 0.18f, 0.12f);
    private static readonly Color4 _idleTab = new(0.04f, 0.02f, 0.1f, 0.82f);
    private static readonly Color4 _idleDigits = new(0.62f, 0.56f, 0.8f);
    private static readonly Color4 _paidDigits = new(0.14f, 0.05f, 0.1f);

    private readonly UIImage[] _entryTabs = new UIImage[EntrySlots];
    private readonly UIText[] _entryTexts = new UIText[EntrySlots];
    private readonly UIImage[,] _numberTabs = new UIImage[2, ReelManager3D.LineCount];
    private readonly UIText[,] _numberTexts = new UIText[2, ReelManager3D.LineCount];
    private SceneObject? _strip;
    private UIImage? _border;
    private UIImage? _plate;
    private UIText? _more;
    private UIText? _caption;
    private PaylineDisplay? _display;
    private SceneObject? _duelMarkers;

    // What the strip shows now, so that it is laid out again only when that changes.
    private readonly int[] _shownPays = new int[ReelManager3D.LineCount];
    private readonly List<int> _listed = [];
    private int _shownPaid = -1;
    private int _shownDrawn = -2;
    private bool _shownInDuel;
    private int _pageStart;
    private int _pageLength;
    private bool _compact;

    /// <summary>The lines listed (0 the middle row), in line order, with what each paid.</summary>
    public IEnumerable<(int Line, int Pay)> Listed => _listed.Select(l => (l, _shownPays[l]));

    /// <summary>The entries on the rim now, left to right; empty while the strip is hidden.</summary>
    public IEnumerable<string> ShownEntries =>
        _strip is { ActiveSelf: true } ? _entryTexts.Take(_pageLength).Select(t => t.Text) : [];

    /// <summary>The note of the entries that do not fit ("+3 MORE"), or empty.</summary>
    public string MoreNote => _strip is { ActiveSelf: true } && _more is { Enabled: true } ? _more.Text : "";

    /// <summary>The line whose entry is lit, -1 for none.</summary>
    public int LitLine { get; private set; } = -1;

    /// <summary>Whether line <paramref name="line"/>'s numbers at the window's ends are lit as paid.</summary>
    public bool IsNumberLit(int line) => (uint)line < ReelManager3D.LineCount && (_shownPaid & (1 << line)) != 0;

    /// <summary>
    /// An entry's words, with the line's number as the player counts them, from 1; a compact
    /// entry leaves the word to the strip's caption.
    /// </summary>
    public static string EntryText(int line, int pay, bool compact = false) =>
        compact ? string.Create(CultureInfo.InvariantCulture, $"{line + 1} · {pay}") : string.Create(CultureInfo.InvariantCulture, $"LINE {line + 1} · {pay}");

    /// <summary>The caption of a compact strip.</summary>
    public const string CompactCaption = "LINES";

    public static string MoreText(int hidden) => string.Create(CultureInfo.InvariantCulture, $"+{hidden} MORE");

    /// <summary>The panel for the reels of <paramref name="reels"/>, centred on the reel window at <paramref name="centre"/>.</summary>
    public static LineWinPanel Build(World world, ReelManager3D reels, Vector3 centre)
    {
        var root = world.Create(ObjectName);
        root.LocalPosition = centre;
        var panel = root.AddComponent(new LineWinPanel { _display = reels.Lines?.GetComponent<PaylineDisplay>(), _duelMarkers = reels.Paneldouble });
        panel.BuildStrip(world, root);
        panel.BuildNumbers(world, root);
        return panel;
    }

    private void BuildStrip(World world, SceneObject root)
    {
        _strip = world.Create("strip", root);
        _strip.LocalPosition = new Vector3(0, RimY, 0);
        _border = Rect(world, "border", _strip, Vector2.Zero, _gold, OrderPlate);
        _plate = Rect(world, "plate", _strip, Vector2.Zero, _plateColour, OrderPlate);
        for (var k = 0; k < EntrySlots; k++)
        {
            _entryTabs[k] = Rect(world, "entry" + k.ToString(CultureInfo.InvariantCulture), _strip, new Vector2(0, EntryHeight), Color4.Clear, OrderPlate);
            _entryTexts[k] = Word(world, _entryTabs[k].SceneObject, EntryLetters);
        }

        _more = Word(world, _strip, EntryLetters);
        _more.Color = _idleDigits;
        _caption = Word(world, _strip, EntryLetters);
        _caption.Text = CompactCaption;
        _caption.Color = _idleDigits;
        _strip.SetActive(false);
    }

    /// <summary>Each end's numbers in three columns beside the row their lines pass through there.</summary>
    private void BuildNumbers(World world, SceneObject root)
    {
        var table = ReelManager3D.NewPaylineTable();
        for (var end = 0; end < 2; end++)
        {
            var reel = end == 0 ? 0 : ReelManager3D.ReelCount - 1;
            var side = world.Create(end == 0 ? "linenumbersleft" : "linenumbersright", root);
            side.LocalPosition = new Vector3(end == 0 ? -NumberColumnsX : NumberColumnsX, 0, 0);
            var inRow = new int[3];
            for (var l = 0; l < ReelManager3D.LineCount; l++)
            {
                var row = table[l, reel] - 1;
                var k = inRow[row]++;
                var at = new Vector2(((k % NumberColumns) - 1) * _numberPitch.X, ReelScene.RowY(row) + (1 - k / NumberColumns) * _numberPitch.Y);
                var tab = Rect(world, "line" + (l + 1).ToString(CultureInfo.InvariantCulture), side, _numberSize, _idleTab, OrderPlate);
                tab.SceneObject.LocalPosition = new Vector3(at, 0);
                var digits = Word(world, tab.SceneObject, NumberLetters);
                digits.Text = (l + 1).ToString(CultureInfo.InvariantCulture);
                digits.Color = _idleDigits;
                _numberTabs[end, l] = tab;
                _numberTexts[end, l] = digits;
            }
        }
    }

    private static UIImage Rect(World world, string name, SceneObject parent, Vector2 size, Color4 colour, int order)
    {
        var image = world.Create(name, parent).AddComponent<UIImage>();
        image.Size = size;
        image.Color = colour;
        image.SortingOrder = order;
        return image;
    }

    private static UIText Word(World world, SceneObject parent, float letters)
    {
        var o = world.Create("Word", parent);
        return o.AddComponent(new UIText { Text = "", FontSize = letters, Color = _gold, Font = FontFace.Ui, SortingOrder = OrderText });
    }

    protected internal override void Update()
    {
        var kept = Session.Reels;
        var drawn = _display?.DrawnLine ?? -1;
        var inDuel = _duelMarkers is { ActiveInHierarchy: true };
        var sameLines = kept.PaidLines == _shownPaid && kept.LinePays.AsSpan().SequenceEqual(_shownPays);
        if (sameLines && drawn == _shownDrawn && inDuel == _shownInDuel)
        {
            return;
        }

        if (!sameLines)
        {
            _shownPaid = kept.PaidLines;
            kept.LinePays.CopyTo(_shownPays, 0);
            _listed.Clear();
            for (var l = 0; l < ReelManager3D.LineCount; l++)
            {
                if ((_shownPaid & (1 << l)) != 0)
                {
                    _listed.Add(l);
                }
            }

            _pageStart = 0;
        }

        _shownDrawn = drawn;
        _shownInDuel = inDuel;
        LitLine = _listed.Contains(drawn) ? drawn : -1;
        ShowNumbers();
        ShowStrip(!sameLines);
    }

    private void ShowNumbers()
    {
        for (var end = 0; end < 2; end++)
        {
            for (var l = 0; l < ReelManager3D.LineCount; l++)
            {
                var (tab, digits) = l == _shownDrawn ? (_drawnColour, Color4.White)
                    : IsNumberLit(l) ? (_gold, _paidDigits)
                    : (_idleTab, _idleDigits);
                _numberTabs[end, l].Color = tab;
                _numberTexts[end, l].Color = digits;
            }
        }
    }

    /// <summary>
    /// Lays the strip out: as many entries as the rim holds, from the page that holds the lit
    /// line, the rest counted in a note at the right end.
    /// </summary>
    private void ShowStrip(bool relist)
    {
        if (_strip is null || _more is null || _caption is null)
        {
            return;
        }

        _strip.SetActive(_listed.Count > 0 && !_shownInDuel);
        if (_listed.Count == 0)
        {
            return;
        }

        if (relist)
        {
            // Compact only when the long entries, measured as long ones, overflow.
            _compact = false;
            _compact = Fit(0, Room) < _listed.Count;
        }

        var lit = LitLine < 0 ? -1 : _listed.IndexOf(LitLine);
        if (relist || lit >= 0 && (lit < _pageStart || lit >= _pageStart + _pageLength))
        {
            _pageStart = lit < 0 ? 0 : PageStartOf(lit);
            _pageLength = PageLength(_pageStart);
        }

        var hidden = _listed.Count - _pageLength;
        _more.Enabled = hidden > 0;
        _more.Text = hidden > 0 ? MoreText(hidden) : "";
        _caption.Enabled = _compact;
        var width = (_compact ? EntryWidth(CompactCaption) + EntryGap : 0) + (hidden > 0 ? EntryGap + EntryWidth(_more.Text) : 0) - EntryGap;
        for (var k = 0; k < EntrySlots; k++)
        {
            var shown = k < _pageLength;
            _entryTabs[k].SceneObject.SetActive(shown);
            if (shown)
            {
                _entryTexts[k].Text = Entry(_pageStart + k);
                width += EntryGap + EntryWidth(_entryTexts[k].Text);
            }
        }

        var x = -width / 2;
        if (_compact)
        {
            x = Place(_caption.SceneObject, x, EntryWidth(CompactCaption));
        }

        for (var k = 0; k < _pageLength; k++)
        {
            var isLit = _listed[_pageStart + k] == LitLine;
            var w = EntryWidth(_entryTexts[k].Text);
            _entryTabs[k].Size = new Vector2(w, EntryHeight);
            _entryTabs[k].Color = isLit ? _drawnColour : Color4.Clear;
            _entryTexts[k].Color = isLit ? Color4.White : _gold;
            x = Place(_entryTabs[k].SceneObject, x, w);
        }

        Place(_more.SceneObject, x, EntryWidth(_more.Text));
        _border!.Size = new Vector2(width + 2 * StripMargin + 2, StripHeight + 2);
        _plate!.Size = new Vector2(width + 2 * StripMargin, StripHeight);
    }

    /// <summary>Centres a piece <paramref name="w"/> wide at <paramref name="x"/> on; returns where the next one starts.</summary>
    private static float Place(SceneObject piece, float x, float w)
    {
        piece.LocalPosition = new Vector3(x + w / 2, 0, 0);
        return x + w + EntryGap;
    }

    private string Entry(int index) => EntryText(_listed[index], _shownPays[_listed[index]], _compact);

    /// <summary>The rim's room for entries and the note, past a compact strip's caption.</summary>
    private float Room => MaxStripWidth - 2 * StripMargin - (_compact ? EntryWidth(CompactCaption) + EntryGap : 0);

    /// <summary>Where the page that holds listed entry <paramref name="index"/> starts, pages following one another from the first.</summary>
    private int PageStartOf(int index)
    {
        var start = 0;
        while (true)
        {
            var length = PageLength(start);
            if (index < start + length || start + length >= _listed.Count)
            {
                return start;
            }

            start += length;
        }
    }

    /// <summary>How many entries from <paramref name="start"/> fit on the rim, room kept for the note when not all of them do.</summary>
    private int PageLength(int start)
    {
        var all = Fit(start, Room);
        if (start == 0 && all == _listed.Count)
        {
            return all;
        }

        return Math.Max(1, Fit(start, Room - EntryGap - EntryWidth(MoreText(_listed.Count))));
    }

    private int Fit(int start, float room)
    {
        var used = -EntryGap;
        var n = 0;
        for (var k = start; k < _listed.Count && n < EntrySlots; k++, n++)
        {
            used += EntryGap + EntryWidth(Entry(k));
            if (used > room)
            {
                break;
            }
        }

        return n;
    }

    private static float EntryWidth(string text)
    {
        var em = (text.Length - 1) * LetterSpacing;
        foreach (var c in text)
        {
            em += c switch
            {
                ' ' => SpaceWidth,
                '·' => DotWidth,
                _ => GlyphWidth,
            };
        }

        return em * EntryLetters + EntryPadding;
    }
}
