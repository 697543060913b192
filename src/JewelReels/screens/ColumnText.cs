using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// Shows a text of "LABEL : value" lines as aligned columns, as padding with blanks cannot in a
/// proportional face: each label right-aligned against one colon, each value left-aligned after
/// it. The text on the same object keeps its exact wording and is not drawn itself; the columns
/// follow it whenever it changes.
/// </summary>
public sealed class ColumnText : Component
{
    /// <summary>Where the colons stand, across from the object.</summary>
    public float ColonX { get; init; }

    /// <summary>From one line to the next, as a share of the font size.</summary>
    public float LineSpacing { get; init; } = 1.18f;

    private readonly List<(UIText Label, UIText Colon, UIText Value)> _rows = [];
    private UIText? _source;
    private string? _shown;

    /// <summary>A line cut at its first colon, blanks around the colon dropped; a line without one is all label.</summary>
    public static (string Label, string Value) Split(string line)
    {
        var colon = line.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? (line.Trim(), "") : (line[..colon].TrimEnd(), line[(colon + 1)..].TrimStart());
    }

    /// <summary>The columns shown, line by line.</summary>
    public IEnumerable<(string Label, string Value)> Rows =>
        _rows.Where(r => r.Label.SceneObject.ActiveSelf).Select(r => (r.Label.Text, r.Value.Text));

    protected internal override void Awake()
    {
        _source = GetComponent<UIText>();
        if (_source is not null)
        {
            _source.Enabled = false;
        }
    }

    protected internal override void Update() => Refresh();

    /// <summary>Lays the columns out again when the text has changed since.</summary>
    public void Refresh()
    {
        if (_source is null || _source.Text == _shown)
        {
            return;
        }

        _shown = _source.Text;
        var lines = _shown.Split('\n');
        var size = _source.FontSize;
        var gap = size * 0.45f;
        for (var i = 0; i < Math.Max(lines.Length, _rows.Count); i++)
        {
            if (i == _rows.Count)
            {
                _rows.Add((Piece("Label" + i, ColonX - gap, TextAlign.Right), Piece("Colon" + i, ColonX, TextAlign.Center), Piece("Value" + i, ColonX + gap, TextAlign.Left)));
            }

            var (label, colon, value) = _rows[i];
            var shown = i < lines.Length;
            var y = ((lines.Length - 1) / 2f - i) * size * LineSpacing;
            foreach (var t in new[] { label, colon, value })
            {
                t.SceneObject.SetActive(shown);
                t.SceneObject.LocalPosition = t.SceneObject.LocalPosition with { Y = y };
            }

            if (shown)
            {
                (label.Text, value.Text) = Split(lines[i]);
                colon.Text = lines[i].Contains(':', StringComparison.Ordinal) ? ":" : "";
            }
        }
    }

    private UIText Piece(string name, float x, TextAlign align) =>
        SceneKit.Text(Context.World, name, "", x, 0, _source!.FontSize, _source.Color, SceneObject, _source.Font, align);
}
