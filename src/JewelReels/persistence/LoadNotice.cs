using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Persistence;

/// <summary>
/// The notice about a save that could not be read, as the player reads it: wrapped into lines
/// that fit its box, and long paths shortened in the middle so that the file's name stays whole.
/// The screen that shows it decides where its box stands.
/// </summary>
public static class LoadNotice
{
    /// <summary>A path longer than this many characters is shortened.</summary>
    public const int LongestPath = 64;

    private const string Gap = "...";

    private static readonly char[] _breaks = ['/', '\\'];

    // An average character of the small-print face is 0.40 to 0.43 of its size in these notices;
    // counting 0.5 keeps every line inside its box.
    private const float CharWidth = 0.5f;
    private const float LineHeight = 1.4f;
    private const float Padding = 10f;

    /// <summary>
    /// Writes the notice into the box as centred lines of small print ("Line0", "Line1" ...) about
    /// <paramref name="x"/>, and makes the box tall enough to hold them; returns the lines' texts.
    /// </summary>
    public static IReadOnlyList<UIText> Fill(World world, SceneObject box, string notice, float textWidth, float fontSize, float x = 0)
    {
        var lines = Lines(notice, (int)(textWidth / (fontSize * CharWidth)));
        var step = fontSize * LineHeight;
        var texts = new List<UIText>();
        for (var i = 0; i < lines.Count; i++)
        {
            var y = ((lines.Count - 1) / 2f - i) * step;
            texts.Add(SceneKit.Text(world, "Line" + i, lines[i], x, y, fontSize, Color4.White, box, FontFace.Ui));
        }

        if (box.GetComponent<UIImage>() is { } image)
        {
            image.Size = new Vector2(image.Size.X, MathF.Max(image.Size.Y, lines.Count * step + 2 * Padding));
        }

        return texts;
    }

    /// <summary>
    /// A notice box of <paramref name="size"/> at (0, <paramref name="y"/>), over a screen at
    /// <paramref name="sortingOrder"/>: the notice in lines that fit <paramref name="textWidth"/>, and the X
    /// (or Escape, or Enter) that puts it away; <paramref name="closed"/> runs first.
    /// </summary>
    public static SceneObject Box(World world, string name, string notice, float y, Vector2 size, float textWidth, float fontSize, float alpha, int sortingOrder, Action closed)
    {
        var box = SceneKit.Image(world, name, null, 0, y, size: size);
        var image = box.GetComponent<UIImage>()!;
        image.Color = new Color4(0.1f, 0.05f, 0.2f, alpha);
        image.SortingOrder = sortingOrder;
        foreach (var line in Fill(world, box, notice, textWidth - CloseRoom, fontSize, x: -CloseRoom / 2))
        {
            line.SortingOrder = sortingOrder;
        }

        CloseButton(world, box, () =>
        {
            closed();
            box.SetActive(false);
        }, sortingOrder).AlternateShortcuts = ["Enter"];
        return box;
    }

    /// <summary>The close button's name in a notice box.</summary>
    public const string CloseName = "Close";

    /// <summary>The room the close button takes at the right of a notice box: its text stands this much narrower, and this much to the left.</summary>
    public const float CloseRoom = 40;

    private static readonly Color4 _closeColour = new(1f, 0.85f, 0.35f);

    /// <summary>
    /// The X at the right end of a notice box, its centre 22 units in from the edge, that closes it: pressed,
    /// or with Escape. <paramref name="close"/> takes the notice away.
    /// </summary>
    public static Button CloseButton(World world, SceneObject box, Action close, int sortingOrder = 0)
    {
        var width = box.GetComponent<UIImage>()?.Size.X ?? 0;
        var button = SceneKit.Button(world, CloseName, null, width / 2 - 22, 0, new Vector2(40, 40), close, box, "Escape");
        button.GetComponent<UIImage>()!.SortingOrder = sortingOrder;
        SceneKit.Text(world, "X", "X", 0, 0, 22, _closeColour, button.SceneObject).SortingOrder = sortingOrder;
        return button;
    }

    /// <summary>The notice in lines of at most <paramref name="maxChars"/> characters, long paths shortened.</summary>
    public static IReadOnlyList<string> Lines(string notice, int maxChars)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var raw in notice.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var word in Pieces(ShortenPath(raw, Math.Min(LongestPath, maxChars)), maxChars))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > maxChars)
                {
                    lines.Add(line);
                    line = "";
                }

                line = line.Length == 0 ? word : line + " " + word;
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// A path of more than <paramref name="maxChars"/> characters with its middle left out: the
    /// start up to a folder break, "...", then the end from a folder break, the file name whole.
    /// Anything else comes back as it is.
    /// </summary>
    public static string ShortenPath(string word, int maxChars)
    {
        if (word.Length <= maxChars || word.IndexOfAny(_breaks) < 0)
        {
            return word;
        }

        var keep = maxChars - Gap.Length;
        var name = word[word.LastIndexOfAny(_breaks)..];
        if (name.Length >= keep)
        {
            return Gap + name[^keep..];
        }

        // The end from a folder break, at least the file name; the start fills what is left.
        var tail = word[^Math.Max(keep * 2 / 3, name.Length)..];
        tail = tail[tail.IndexOfAny(_breaks)..];
        var head = word[..(keep - tail.Length)];
        var headBreak = head.LastIndexOfAny(_breaks);
        return (headBreak >= head.Length * 2 / 3 ? head[..(headBreak + 1)] : head) + Gap + tail;
    }

    /// <summary>A word longer than a whole line, cut into line-long pieces.</summary>
    private static IEnumerable<string> Pieces(string word, int maxChars)
    {
        for (var at = 0; at < word.Length; at += maxChars)
        {
            yield return word.Substring(at, Math.Min(maxChars, word.Length - at));
        }
    }
}
