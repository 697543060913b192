using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// Opens one of the game's links. When the desktop cannot (no program is set up to open it, say),
/// a notice on the screen names the file, folder or address, so the player can open it by hand;
/// one notice at a time, and a link that opens takes it away.
/// </summary>
public static class PageLink
{
    public const string NoticeName = "LinkNotice";

    public static readonly Vector2 NoticeSize = new(1040, 60);

    /// <summary>The lines' width, beside the close button.</summary>
    private const float TextWidth = 1000 - LoadNotice.CloseRoom;
    private const float FontSize = 17;

    // As the load notice counts: half the size per character keeps a line inside its box.
    private const int LineChars = (int)(TextWidth / (FontSize * 0.5f));

    /// <summary>
    /// Opens <paramref name="link"/>; on failure shows the notice hanging from <paramref name="top"/>,
    /// until a link opens or the player closes it (its X, or Escape), which calls <paramref name="closed"/>.
    /// True when the desktop took the link.
    /// </summary>
    public static bool Open(World world, string link, string name, float top, Action? closed = null)
    {
        if (world.Find(NoticeName) is { } old)
        {
            old.SetActive(false);
            world.Destroy(old);
        }

        if (world.Context.Device.OpenLink(link))
        {
            return true;
        }

        var lines = NoticeLines(name, Where(world.Context, link));
        var step = FontSize * 1.4f;
        var size = NoticeSize with { Y = MathF.Max(NoticeSize.Y, lines.Count * step + 20) };
        var box = SceneKit.Image(world, NoticeName, null, 0, top - size.Y / 2, size: size);
        box.GetComponent<UIImage>()!.Color = new Color4(0.1f, 0.05f, 0.2f, 0.94f);
        for (var i = 0; i < lines.Count; i++)
        {
            SceneKit.Text(world, "Line" + i, lines[i], -LoadNotice.CloseRoom / 2, ((lines.Count - 1) / 2f - i) * step, FontSize, Color4.White, box, FontFace.Ui);
        }

        LoadNotice.CloseButton(world, box, () =>
        {
            box.SetActive(false);
            world.Destroy(box);
            closed?.Invoke();
        });
        return false;
    }

    /// <summary>Where the link leads, as the player would look for it: the full path of the page or folder, or the address.</summary>
    public static string Where(EngineContext context, string link)
    {
        if (link == LinkAllowList.DataFolderLink)
        {
            return Path.GetFullPath(context.DataFolder);
        }

        if (link.StartsWith("https://", StringComparison.Ordinal) || context.Resources.Root is not { } root)
        {
            return link;
        }

        return Path.GetFullPath(Path.Combine(root, link.Replace('/', Path.DirectorySeparatorChar)));
    }

    /// <summary>The notice: what failed, then the place whole (never shortened, as it is to be typed), cut only where it outruns a line.</summary>
    public static IReadOnlyList<string> NoticeLines(string name, string where) =>
    [
        .. LoadNotice.Lines(name + " could not be opened: no program on this computer is set up to open it. You can open it yourself:", LineChars),
        .. where.Chunk(LineChars).Select(piece => new string(piece)),
    ];
}
