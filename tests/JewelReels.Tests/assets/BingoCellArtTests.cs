using JewelReels.Platform;

namespace JewelReels.Tests.Assets;

/// <summary>The bingo cell's art leaves its numbers, dim green when uncalled, readable.</summary>
public class BingoCellArtTests
{
    /// <summary>Relative luminance of an sRGB colour, as contrast ratios are measured.</summary>
    private static double Luminance(double r, double g, double b)
    {
        static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
    }

    [Fact]
    public void An_uncalled_number_stands_out_from_the_cell_as_well_as_it_can_on_black()
    {
        var png = PngPixels.Load(AssetCatalog.FileOf(AssetsFolder.Root, "Sprites/bingo/cell"));
        var open = BingoCard.OpenColor;
        var called = BingoCard.CalledColor;
        var worst = double.MaxValue;
        // Where the two digits stand: the middle of the cell, as wide and as tall as the number's glyphs.
        var half = BingoCard.NumberSize / 2;
        for (var y = (int)(png.Height / 2f - half * 0.7f); y <= png.Height / 2f + half * 0.7f; y++)
        {
            for (var x = (int)(png.Width / 2f - half * 1.1f); x <= png.Width / 2f + half * 1.1f; x++)
            {
                var (r, g, b, _) = png.At(x, y);
                var back = Luminance(r / 255.0, g / 255.0, b / 255.0);
                var a = open.A;
                var text = Luminance((open.R * a * 255 + r * (1 - a)) / 255, (open.G * a * 255 + g * (1 - a)) / 255, (open.B * a * 255 + b * (1 - a)) / 255);
                worst = Math.Min(worst, (text + 0.05) / (back + 0.05));
            }
        }

        // Green at 0.4 on pure black is 2.9:1, the most this colour can have.
        Assert.True(worst >= 2.85, $"an uncalled number stands only {worst:F2}:1 against the cell");
        Assert.Equal((1f, 0f, 0f, 1f), (called.R, called.G, called.B, called.A));
        Assert.Equal((0f, 1f, 0f, 0.4f), (open.R, open.G, open.B, open.A));
    }
}
