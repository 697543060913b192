using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Reels;

/// <summary>
/// Builds the reel pieces of a scene: the five drums, the window frame, the column shades, the
/// overlay of fifteen cells, the anticipation marker, the paylines and the reel controller.
/// Columns stand 180 apart and rows 65, the spacing the paylines are laid out in; a drum twice
/// as wide as a row shows its tape's square symbols square and one row high, and a grown panel
/// symbol is that size too, so it covers the drum symbol of its cell. While it turns it narrows,
/// so each cell also has a patch of plain tape, drawn with its drum (under the window and the
/// column's shade, as the tape is) and shown only while the cell's symbol is.
/// </summary>
public static class ReelScene
{
    public const float ColumnPitch = PaylineDisplay.Xc;
    public const float RowPitch = PaylineDisplay.Yc;
    public const float DrumWidth = 2 * RowPitch;
    /// <summary>A cell of the overlay: the column's width inside the window's bars, one row high.</summary>
    public static readonly Vector2 CellSize = new(ColumnPitch - 4, RowPitch);

    /// <summary>
    /// A panel symbol's size before its scale: grown to its full 0.85 it is one row high, the size
    /// of the drum's symbol in its cell.
    /// </summary>
    public const float SymbolSize = RowPitch / SmallSymbol.FullSize;

    /// <summary>
    /// A tape patch's width: the drum's face inside the gold stripes at the tape's edges (9.5 of its
    /// 256 pixels each side), so the stripes run on past it.
    /// </summary>
    public const float PatchWidth = DrumWidth * (AssetCatalog.TapeWidth - 19) / AssetCatalog.TapeWidth;

    /// <summary>Creates the reel pieces centred on <paramref name="centre"/> and returns the wired controller.</summary>
    public static ReelManager3D Build(World world, Vector3 centre, SceneObject? parent = null)
    {
        var drums = new SceneObject[ReelManager3D.ReelCount];
        var patches = new UIImage[ReelManager3D.ReelCount, 3];
        for (var n = 0; n < ReelManager3D.ReelCount; n++)
        {
            var holder = world.Create("Reel" + n, parent);
            holder.LocalPosition = centre + new Vector3(ColumnX(n), 0, 0);
            var drum = world.Create("Reel", holder);
            drum.AddComponent<ReelDrum>();
            drum.AddComponent(new DrumRenderer { Width = DrumWidth, RowHeight = RowPitch });
            drum.LocalEulerAngles = new Vector3(ReelTape.EulerX(world.Context.Session.Reels.ReelStates[n, ReelManager3D.StepSlot]), 180f, 0f);
            drums[n] = holder;
            for (var u = 0; u < 3; u++)
            {
                // The manager tints it to the tape it puts on the drum.
                var (y, height) = TapeRow(u);
                patches[n, u] = SceneKit.Image(world, "Patch" + u, null, 0, y, holder, new Vector2(PatchWidth, height)).GetComponent<UIImage>()!;
                patches[n, u].Enabled = false;
            }
        }

        SceneKit.Image(world, "reelwindow", "Sprites/ui/reelwindow", centre.X, centre.Y, parent);

        var shades = new UIImage[ReelManager3D.ReelCount];
        for (var n = 0; n < ReelManager3D.ReelCount; n++)
        {
            var shade = SceneKit.Image(world, "panelreel" + n, null, centre.X + ColumnX(n), centre.Y, parent, new Vector2(CellSize.X, 3 * RowPitch));
            shades[n] = shade.GetComponent<UIImage>()!;
            shades[n].Color = Color4.Clear;
        }

        var overlay = world.Create("panelreel", parent);
        overlay.LocalPosition = centre;
        var turns = new SmallSymbol.Turns();
        for (var n = 0; n < ReelManager3D.ReelCount; n++)
        {
            var column = world.Create("PanelReel" + n, overlay);
            column.LocalPosition = new Vector3(ColumnX(n), 0, 0);
            for (var u = 0; u < 3; u++)
            {
                BuildCell(world, column, u, patches[n, u], turns);
            }
        }

        var tenpai = SceneKit.Image(world, "tenpai", "Sprites/ui/tenpai", centre.X + ColumnX(2), centre.Y, parent);
        tenpai.GetComponent<UIImage>()!.Enabled = false;

        var paylines = world.Create("lines", parent);
        paylines.LocalPosition = centre;
        paylines.AddComponent<PaylineDisplay>();
        paylines.AddComponent(new LineRenderer { Enabled = false, Color = new Color4(1, 0.18f, 0.12f, 1), Width = 5, Outline = new Color4(0.2f, 0, 0.06f, 0.8f) });

        // Last, so that on waking it finds the drums to put the tapes on.
        var manager = new ReelManager3D
        {
            Panelreel = overlay,
            Panelreel0 = shades[0],
            Panelreel1 = shades[1],
            Panelreel2 = shades[2],
            Panelreel3 = shades[3],
            Panelreel4 = shades[4],
            Lines = paylines,
            Reel0 = drums[0],
            Reel1 = drums[1],
            Reel2 = drums[2],
            Reel3 = drums[3],
            Reel4 = drums[4],
        };
        world.Create("ReelManager3D", parent).AddComponent(manager);
        return manager;
    }

    /// <summary>Offset of reel <paramref name="n"/>'s column from the window centre.</summary>
    public static float ColumnX(int n) => (n - 2) * ColumnPitch;

    /// <summary>Offset of row <paramref name="umd"/> (0 top) from the window centre.</summary>
    public static float RowY(int umd) => (1 - umd) * RowPitch;

    /// <summary>
    /// Where the drum shows the tape cell of window row <paramref name="umd"/>: its centre's offset
    /// from the window centre, and its height. Cells' middles lie a row apart, but an outer row,
    /// turned away on the cylinder, shows a little shorter and nearer the middle.
    /// </summary>
    public static (float Y, float Height) TapeRow(int umd)
    {
        // The drum's radius, as DrumRenderer.Radius gives it for rows one pitch apart.
        var radius = RowPitch / MathF.Sin(ReelTape.DegreesPerCell * MathF.PI / 180f);
        float Edge(float cells) => -radius * MathF.Sin(cells * ReelTape.DegreesPerCell * MathF.PI / 180f);
        var (top, bottom) = (Edge(umd - 1.5f), Edge(umd - 0.5f));
        return ((top + bottom) / 2, top - bottom);
    }

    /// <summary>A tape patch's colour: the plain tape of reel kind <paramref name="kind"/> as the drums' light leaves it in row <paramref name="umd"/>.</summary>
    public static Color4 PatchColour(int kind, int umd)
    {
        var (c, shade) = (ReelManager3D.TapeColour(kind), ReelTape.RowShade(umd));
        return new Color4(c.R * shade, c.G * shade, c.B * shade);
    }

    private static void BuildCell(World world, SceneObject column, int u, UIImage patch, SmallSymbol.Turns turns)
    {
        var cell = SceneKit.Image(world, "Panel" + u, null, 0, RowY(u), column, CellSize);
        cell.GetComponent<UIImage>()!.Color = Color4.Clear;

        // The winning cell's glow, behind its turning symbol: the symbol alone is edge-on half the time.
        var glow = SceneKit.Image(world, SmallSymbol.GlowName, "Sprites/ui/cellframe", 0, 0, cell, CellSize);
        glow.GetComponent<UIImage>()!.Color = new Color4(1f, 0.78f, 0.25f, 1f);
        var fill = SceneKit.Image(world, "Fill", null, 0, 0, glow, CellSize - new Vector2(10, 10));
        fill.GetComponent<UIImage>()!.Color = new Color4(1f, 0.8f, 0.3f, 0.16f);
        glow.SetActive(false);

        var symbol = SceneKit.Image(world, "Image", null, 0, 0, cell, new Vector2(SymbolSize));
        symbol.GetComponent<UIImage>()!.Enabled = false;
        symbol.AddComponent(new SmallSymbol { Patch = patch, SharedTurns = turns });

        SceneKit.Image(world, "Imagewaku", "Sprites/ui/cellframe", 0, 0, cell, CellSize);

        var frame = SceneKit.Image(world, "reelwaku", "Sprites/ui/gemframe", 0, 0, cell, CellSize);
        frame.SetActive(false);
    }
}
