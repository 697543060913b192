using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Features;

public sealed partial class BingoCard
{
    /// <summary>Centre of the cell in column 0, row 0, and the pitch of the grid, as the card art lays them out.</summary>
    private static readonly Vector2 _firstCell = new(-112, 87);
    private const float CellPitch = 56;
    private const float HistoryPitch = 57;

    public static readonly Vector2 CardSize = new(300, 350);

    /// <summary>The size of a cell's number: two digits filling most of the 52-unit cell.</summary>
    public const float NumberSize = 36;
    public static readonly Vector2 HistorySize = new(300, 64);

    /// <summary>
    /// The card with its 25 cells ("Panel " + cell, each with "Image" and "Text") and, below it,
    /// the history strip "PanelHistry" with "Text 0" .. "Text 4".
    /// </summary>
    public static BingoCard Build(World world, SceneObject? parent, float x = -400, float y = 40)
    {
        var card = SceneKit.Plate(world, "bingo", "Sprites/bingo/card", x, y, CardSize, new Color4(0.47f, 0.08f, 0.35f), parent);
        for (var i = 0; i < Size * Size; i++)
        {
            var at = _firstCell + new Vector2(CellPitch * (i % Size), -CellPitch * (i / Size));
            var cell = SceneKit.Plate(world, CellName(i), "Sprites/bingo/cell", at.X, at.Y, new Vector2(52, 52), new Color4(0.06f, 0.05f, 0.2f), card);
            var glow = SceneKit.Image(world, "Image", "Sprites/bingo/cellglow", 0, 0, cell, new Vector2(52, 52)).GetComponent<UIImage>()!;
            glow.Color = Color4.Clear;
            // Large in the bold display face: uncalled numbers are dim by rule, so they need the size.
            SceneKit.Text(world, "Text", "", 0, 0, NumberSize, OpenColor, cell);
        }

        var strip = SceneKit.Plate(world, "PanelHistry", "Sprites/bingo/history", x, y - CardSize.Y / 2 - HistorySize.Y / 2 - 6, HistorySize, new Color4(0.24f, 0.06f, 0.36f), parent);
        for (var k = 0; k < 5; k++)
        {
            SceneKit.Text(world, HistoryTextName(k), "", -114.5f + HistoryPitch * k, 0, 28, new Color4(1f, 0.85f, 0.35f), strip);
        }

        var component = card.AddComponent(new BingoCard { HistoryStrip = strip });
        return component;
    }
}
