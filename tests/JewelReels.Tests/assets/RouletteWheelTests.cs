using JewelReels.Platform;

namespace JewelReels.Tests.Assets;

/// <summary>
/// Each wheel picture must show, under a pointer at the top, the result the game reads at that angle:
/// a wheel turned counter-clockwise by the game's angle puts segment k of its table under the pointer.
/// Segments are told apart by their fill, sampled just inside the rim beside the segment's caption.
/// </summary>
public class RouletteWheelTests
{
    private static readonly Dictionary<string, (int R, int G, int B)> _fills = new()
    {
        ["gold"] = (255, 196, 40), ["pink"] = (255, 110, 190), ["silver"] = (226, 230, 240), ["blue"] = (40, 90, 230),
        ["green"] = (20, 170, 80), ["red"] = (210, 20, 44), ["purple"] = (60, 20, 120), ["navy"] = (20, 60, 130),
    };

    private static readonly int[] _leftPays = [400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20];
    private static readonly int[] _rightPays = [75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250];

    // Pay wheels: the top prize in gold, the high pays in red, the rest in the two plain colours.
    private static string PayFill(int pay) => pay >= 1000 ? "gold" : pay >= 400 ? "red" : "plain";

    public static TheoryData<string, float, string[]> Wheels => new()
    {
        // The middle wheel: pay in gold, cherry bonus in pink, each jewel in its own colour.
        { "Sprites/roulette/wheel_middle", 0f, ["gold", "silver", "pink", "gold", "red", "pink", "gold", "blue", "pink", "gold", "green", "pink"] },
        // The left wheel reads its segment from the angle plus 90 degrees.
        { "Sprites/roulette/wheel_left", -90f, _leftPays.Select(PayFill).ToArray() },
        { "Sprites/roulette/wheel_right", 0f, _rightPays.Select(PayFill).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Wheels))]
    public void Segments_lie_where_the_game_reads_them(string wheel, float firstSegmentFromTop, string[] expected)
    {
        var png = PngPixels.Load(AssetCatalog.FileOf(AssetsFolder.Root, wheel));
        var sweep = 360f / expected.Length;
        var candidates = expected.Length == 12 ? _fills.Keys.Take(6).ToArray() : ["gold", "red", "purple", "navy"];
        var radius = png.Width / 2f - 27;
        for (var k = 0; k < expected.Length; k++)
        {
            // Off the middle, where the caption runs, but well clear of the border lines.
            var clockwiseFromTop = (firstSegmentFromTop + sweep * (k + 0.15f)) * MathF.PI / 180;
            var x = (int)(png.Width / 2f + radius * MathF.Sin(clockwiseFromTop));
            var y = (int)(png.Height / 2f - radius * MathF.Cos(clockwiseFromTop));
            var seen = Nearest(png.At(x, y), candidates);
            var shown = seen is "purple" or "navy" ? "plain" : seen;
            Assert.True(shown == expected[k], $"{wheel} segment {k}: expected {expected[k]}, the picture shows {seen}");
        }
    }

    [Theory]
    [InlineData("Sprites/roulette/wheel_left", -90f)]
    [InlineData("Sprites/roulette/wheel_right", 0f)]
    public void Every_pay_caption_is_written_large_in_white_across_its_segment(string wheel, float firstSegmentFromTop)
    {
        // The side wheels show at under half size: a caption needs 17 pixels of height in the art
        // to stand 7 or more on the screen, and white reads on every fill, the gold one included.
        var png = PngPixels.Load(AssetCatalog.FileOf(AssetsFolder.Root, wheel));
        var sweep = 360f / _leftPays.Length;
        for (var k = 0; k < _leftPays.Length; k++)
        {
            var middle = (firstSegmentFromTop + sweep * (k + 0.5f)) * MathF.PI / 180;
            var tallest = 0;
            for (var r = 60; r < 150; r += 2)
            {
                int? first = null, last = null;
                for (var t = -16; t <= 16; t++)
                {
                    var x = (int)MathF.Round(png.Width / 2f + r * MathF.Sin(middle) + t * MathF.Cos(middle));
                    var y = (int)MathF.Round(png.Height / 2f - r * MathF.Cos(middle) + t * MathF.Sin(middle));
                    var (cr, cg, cb, _) = png.At(x, y);
                    if (cr > 225 && cg > 225 && cb > 225)
                    {
                        first ??= t;
                        last = t;
                    }
                }

                tallest = Math.Max(tallest, first is null ? 0 : last!.Value - first.Value + 1);
            }

            Assert.True(tallest >= 17, $"{wheel} segment {k}: its caption stands {tallest} pixels tall");
        }
    }

    private static string Nearest((byte R, byte G, byte B, byte A) p, string[] names) =>
        names.MinBy(n => Math.Pow(p.R - _fills[n].R, 2) + Math.Pow(p.G - _fills[n].G, 2) + Math.Pow(p.B - _fills[n].B, 2))!;
}
