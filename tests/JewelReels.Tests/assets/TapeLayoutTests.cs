using JewelReels.Platform;

namespace JewelReels.Tests.Assets;

/// <summary>
/// The drum must show strip entry 21 - POS in the middle row. These tests read the tape pictures
/// themselves: the cell that the angle mapping puts in each window row must hold that entry's symbol.
/// </summary>
public class TapeLayoutTests
{
    private const int B = 32768, R = 16384, G = 8192, U = 4096, W = 2048, C = 512;

    // The three strip sets of the game, entries 0..21.
    private static readonly int[] _kindX = [B, R, G, U, W, C, R, G, U, 0, W, C, R, G, U, W, C, 0, R, G, U, W];
    private static readonly int[] _kindC = [C, 0, C, 0, C, C, C, 0, C, C, C, 0, C, 0, C, 0, C, C, C, 0, C, C];
    private static readonly int[] _kindJ = [R, G, U, W, 0, R, G, U, W, R, G, U, W, 0, R, G, U, W, 0, G, U, W];

    private static readonly Dictionary<int, string> _symbolSprite = new()
    {
        [B] = "bonus", [R] = "red", [G] = "green", [U] = "blue", [W] = "white", [C] = "cherry",
    };

    private static readonly Dictionary<string, PngPixels> _loaded = [];

    private static PngPixels Png(string path)
    {
        lock (_loaded)
        {
            if (!_loaded.TryGetValue(path, out var png))
            {
                png = PngPixels.Load(AssetCatalog.FileOf(AssetsFolder.Root, path));
                _loaded[path] = png;
            }

            return png;
        }
    }

    public static TheoryData<string, int[]> Kinds => new()
    {
        { "Sprites/reel/tapex", _kindX },
        { "Sprites/reel/tapec", _kindC },
        { "Sprites/reel/tapej", _kindJ },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_position_shows_the_strip_entries_the_game_reads(string tape, int[] strip)
    {
        var png = Png(tape);
        for (var pos = 0; pos < 22; pos++)
        {
            var euler = ReelTape.EulerX(pos * 240);
            for (var row = 0; row < 3; row++)
            {
                var entry = 21 - ((pos - row + 23) % 22);
                Assert.Equal(entry, ReelTape.CellAt(euler, row));

                // The picture centred on the row's texture position, one cell high.
                var v = ReelTape.FrontV(euler) + (row - 1) / (float)ReelTape.Cells;
                var centreY = (int)MathF.Round((v - MathF.Floor(v)) * png.Height);
                var shown = Identify(png, centreY - AssetCatalog.TapeCellHeight / 2);
                Assert.True(shown == strip[entry], $"{tape} POS {pos} row {row}: expected symbol {strip[entry]}, tape shows {shown}");
            }
        }
    }

    /// <summary>The reel overlay's tape patches stand in for a blank cell of the tape on the drums, so they take its colour.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tape_patch_has_the_colour_of_the_middle_of_its_tapes_blank_cells(int kind)
    {
        var tape = ReelManager3D.TapePath(kind);
        var png = Png(tape);
        var strip = kind switch { 1 => _kindC, 2 => _kindJ, _ => _kindX };
        var colour = ReelManager3D.TapeColour(kind);
        var expected = ((int)MathF.Round(colour.R * 255), (int)MathF.Round(colour.G * 255), (int)MathF.Round(colour.B * 255));
        var blanks = Enumerable.Range(0, ReelTape.Cells).Where(k => strip[k] == 0).ToList();
        Assert.NotEmpty(blanks);
        foreach (var k in blanks)
        {
            // Off the blank's emblem, inside the gold stripes, in the middle third of the cell.
            foreach (var (x, dy) in new[] { (40, 50), (60, 64), (200, 78) })
            {
                var (r, g, b, _) = png.At(x, k * AssetCatalog.TapeCellHeight + dy);
                Assert.True(Math.Abs(r - expected.Item1) + Math.Abs(g - expected.Item2) + Math.Abs(b - expected.Item3) <= 3,
                    $"{tape} cell {k} at {x},{dy} is {(r, g, b)}, the patch {expected}");
            }
        }
    }

    [Fact]
    public void Middle_row_faces_the_viewer_at_the_angle_of_each_position()
    {
        for (var pos = 0; pos < 22; pos++)
        {
            var euler = ReelTape.EulerX(pos * 240);
            Assert.Equal((pos * 360f / 22 + 248f) % 360f, euler, 3);
            var v = ReelTape.FrontV(euler);
            Assert.Equal((21 - pos + 0.5f) / 22, v, 4);
        }
    }

    /// <summary>
    /// The symbol drawn in the cell starting at <paramref name="top"/>: the panel sprite whose opaque pixels
    /// the cell reproduces exactly, or 0 (blank) when none does.
    /// </summary>
    private static int Identify(PngPixels tape, int top)
    {
        var left = (tape.Width - AssetCatalog.SymbolSize) / 2;
        foreach (var (code, name) in _symbolSprite)
        {
            var sprite = Png($"Sprites/reel/{name}");
            if (Matches(tape, left, top, sprite))
            {
                return code;
            }
        }

        return 0;
    }

    private static bool Matches(PngPixels tape, int left, int top, PngPixels sprite)
    {
        var opaque = 0;
        for (var y = 0; y < sprite.Height; y++)
        {
            var ty = ((top + y) % tape.Height + tape.Height) % tape.Height;
            for (var x = 0; x < sprite.Width; x++)
            {
                var s = sprite.At(x, y);
                if (s.A != 255)
                {
                    continue;
                }

                opaque++;
                var t = tape.At(left + x, ty);
                if (Math.Abs(t.R - s.R) + Math.Abs(t.G - s.G) + Math.Abs(t.B - s.B) > 6)
                {
                    return false;
                }
            }
        }

        return opaque > sprite.Width * sprite.Height / 8;
    }
}
