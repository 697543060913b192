/*
 * Draws the reel symbols, the three long tapes and the window and overlay frames around the reels,
 * handing each picture to Output as a path and a drawing callback. Make is the entry point and
 * starts with the symbols, because Tape stamps their finished bitmaps into its cells through
 * o.Drawn. Each tape is laid out from a strip of symbol codes, which SymbolOf turns into sprite
 * names or null for a blank. Window, Frames and Cabinet share no state and rely on Paint for rims,
 * glows and lamps.
 */
using JewelReels;
using JewelReels.Platform;
using SkiaSharp;
using static AssetForge.Art.Paint;

namespace AssetForge.Art;

/// <summary>Reel symbols, the three tapes, and the window and frames in front of the reels.</summary>
internal static class ReelArt
{
    // The three strip sets, entry k from the top of the tape; the game's own tables hold the same values.
    private static readonly int[] _stripX = [32768, 16384, 8192, 4096, 2048, 512, 16384, 8192, 4096, 0, 2048, 512, 16384, 8192, 4096, 2048, 512, 0, 16384, 8192, 4096, 2048];
    /// <summary>
    /// This strip holds cherries and blanks alone. Each strip needs at least ReelTape.Cells
    /// entries, since Tape indexes it once per cell.
    /// </summary>
    private static readonly int[] _stripC = [512, 0, 512, 0, 512, 512, 512, 0, 512, 512, 512, 0, 512, 0, 512, 0, 512, 512, 512, 0, 512, 512];
    /// <summary>
    /// This strip carries the four jewels and blanks, with neither bonus nor cherry.
    /// </summary>
    private static readonly int[] _stripJ = [16384, 8192, 4096, 2048, 0, 16384, 8192, 4096, 2048, 16384, 8192, 4096, 2048, 0, 16384, 8192, 4096, 2048, 0, 8192, 4096, 2048];

    /// <summary>
    /// Null stands for a blank cell, for which Tape draws the emblem. An unlisted code throws, so a
    /// mistyped strip value stops the run instead of producing a wrong tape.
    /// </summary>
    private static string? SymbolOf(int code) => code switch
    {
        32768 => "bonus",
        16384 => "red",
        8192 => "green",
        4096 => "blue",
        2048 => "white",
        512 => "cherry",
        0 => null,
        _ => throw new ForgeException($"no tape art for symbol code {code}"),
    };

    public static void Make(Output o)
    {
        foreach (var path in AssetCatalog.Symbols)
        {
            // Takes the part after the last slash as the symbol's name; a path without a slash
            // gives index -1, plus 1 is 0, so the whole path is used.
            var name = path[(path.LastIndexOf('/') + 1)..];
            o.Sprite(path, (c, w, _) => Symbols.Draw(c, name, w));
        }

        Tape(o, "Sprites/reel/tapex", _stripX, new SKColor(250, 246, 255), new SKColor(206, 196, 226));
        Tape(o, "Sprites/reel/tapec", _stripC, new SKColor(255, 244, 248), new SKColor(236, 190, 210));
        Tape(o, "Sprites/reel/tapej", _stripJ, new SKColor(244, 248, 255), new SKColor(190, 204, 236));
        Window(o);
        Frames(o);
    }

    /// <summary>
    /// One cell per strip entry, stacked from the top; each symbol is the panel sprite's own bitmap, so
    /// the drum and the overlay show identical pictures.
    /// </summary>
    private static void Tape(Output o, string path, int[] strip, SKColor centre, SKColor edge)
    {
        o.Sprite(path, (c, w, h) =>
        {
            var cell = AssetCatalog.TapeCellHeight;
            for (var k = 0; k < ReelTape.Cells; k++)
            {
                var r = new SKRect(0, k * cell, w, (k + 1) * cell);
                // Four evenly spaced colours keep the middle third of the cell at the centre
                // colour and shade the outer thirds towards the edge colour, so each cell looks
                // rounded.
                using (var bg = Vertical(r, edge, centre, centre, edge))
                {
                    c.DrawRect(r, bg);
                }

                var name = SymbolOf(strip[k]);
                if (name is null)
                {
                    Emblem(c, new SKPoint(w / 2f, r.MidY), edge);
                }
                else
                {
                    // The symbol is centred across the tape and begins at the cell's top edge,
                    // unscaled. The bitmap is fetched from Output and not disposed here, as later
                    // cells ask for the same one.
                    c.DrawBitmap(o.Drawn($"Sprites/reel/{name}"), (w - AssetCatalog.SymbolSize) / 2, k * cell);
                }
            }

            // The trim lines are drawn after all the cells so that they run unbroken down the
            // tape. Each is 5 wide with a 1 wide dark line along its right side: at x = 7 the gold
            // spans 4.5 to 9.5 and the dark part 8.5 to 9.5.
            foreach (var x in new[] { 7f, w - 7f })
            {
                using var stripe = Fill(Alpha(Gold, 0.9f));
                c.DrawRect(x - 2.5f, 0, 5, h, stripe);
                using var dark = Fill(Alpha(GoldDark, 0.8f));
                c.DrawRect(x + 1.5f, 0, 1, h, dark);
            }
        });
    }

    /// <summary>The mark of a blank cell: a faint lozenge, so a blank reads as intended rather than missing.</summary>
    private static void Emblem(SKCanvas c, SKPoint at, SKColor tone)
    {
        using var p = new SKPath();
        p.AddPoly([new(at.X, at.Y - 16), new(at.X + 11, at.Y), new(at.X, at.Y + 16), new(at.X - 11, at.Y)], close: true);
        using var f = Fill(Mix(tone, SKColors.Black, 0.12f));
        c.DrawPath(p, f);
        using var s = Stroke(Alpha(GoldDark, 0.5f), 1.5f);
        c.DrawPath(p, s);
    }

    /// <summary>
    /// Builds the frame as a solid plate and then cuts the opening out of it, so whatever shades
    /// the opening has to be drawn after the cut.
    /// </summary>
    private static void Window(Output o)
    {
        o.Sprite("Sprites/ui/reelwindow", (c, w, h) =>
        {
            // The frame stops short of the sprite's edges by its shadow's drop and three sigmas.
            var outer = new SKRect(8, 6, w - 8, h - 10);
            // The 30 pixel inset is also where the separators below start counting, so moving the
            // opening moves them too.
            var opening = new SKRect(30, 30, w - 30, h - 30);
            using (var sh = Rounded(outer, 26))
            {
                Shadow(c, sh, 3, 2);
            }

            Plate(c, outer, Plum, 26, 7);
            // Clear mode erases to full transparency, taking away the plate, its gloss and the
            // shadow behind it, so the reels show through.
            using (var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true })
            {
                c.DrawRoundRect(opening, 8, 8, clear);
            }

            // Growing the opening by 6 and drawing a rim 6 wide makes the gold end exactly at the
            // opening's edge.
            GoldRim(c, Inset(opening, -6), 12, 6);
            var top = new SKRect(opening.Left, opening.Top, opening.Right, opening.Top + 26);
            using (var t = Vertical(top, Alpha(SKColors.Black, 0.55f), Alpha(SKColors.Black, 0)))
            {
                c.DrawRect(top, t);
            }

            var bottom = new SKRect(opening.Left, opening.Bottom - 26, opening.Right, opening.Bottom);
            using (var b = Vertical(bottom, Alpha(SKColors.Black, 0), Alpha(SKColors.Black, 0.55f)))
            {
                c.DrawRect(bottom, b);
            }

            // Four bars divide the opening into five columns with a fixed pitch of 180, at x =
            // 210, 390, 570 and 750. The pitch does not follow the sprite's width, so the opening
            // must be 900 wide for the last column to match the others.
            for (var k = 1; k < 5; k++)
            {
                var x = opening.Left + 180 * k;
                var bar = new SKRect(x - 3, opening.Top, x + 3, opening.Bottom);
                // The shading runs across the bar, which Vertical cannot do, so the shader is
                // built here.
                using var g = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(bar.Left, 0), new SKPoint(bar.Right, 0), [GoldDark, GoldLight, GoldDark], SKShaderTileMode.Clamp),
                };
                c.DrawRect(bar, g);
            }

            foreach (var x in new[] { 19f, w - 19f })
            {
                Paint.Lamp(c, new SKPoint(x, h / 2f), 9, new SKColor(255, 60, 90), lit: true);
            }
        });
    }

    /// <summary>
    /// Draws the overlays, the cabinet and the lower panel. The sprites do not depend on each
    /// other, but inside each one the order of drawing matters, since later shapes cover earlier
    /// ones.
    /// </summary>
    private static void Frames(Output o)
    {
        o.Sprite("Sprites/ui/cellframe", (c, w, h) =>
        {
            // Two thin outlines and no fill, so the symbol under the frame stays visible.
            using var s = Stroke(Alpha(GoldLight, 0.95f), 3);
            c.DrawRoundRect(new SKRect(3, 3, w - 3, h - 3), 10, 10, s);
            using var i = Stroke(Alpha(Gold, 0.6f), 1.5f);
            c.DrawRoundRect(new SKRect(7, 7, w - 7, h - 7), 7, 7, i);
        });
        o.Sprite("Sprites/ui/gemframe", (c, w, h) =>
        {
            // The glow stays inside the sprite, so it never ends in a hard edge.
            var r = new SKRect(6, 6, w - 6, h - 6);
            using var path = Rounded(r, 10);
            // The stroke reaches 1.5 out from the path and its blur about 3.6 more, 5.1 in all,
            // which fits the margin of 6.
            using (var glow = Stroke(Alpha(new SKColor(255, 230, 120), 0.9f), 3))
            {
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
                c.DrawPath(path, glow);
            }

            GoldRim(c, r, 10, 5);
            foreach (var p in new SKPoint[] { new(r.Left + 3, r.Top + 3), new(r.Right - 3, r.Top + 3), new(r.Left + 3, r.Bottom - 3), new(r.Right - 3, r.Bottom - 3) })
            {
                Sparkle(c, p, 5, SKColors.White);
            }
        });
        o.Sprite("Sprites/ui/tenpai", (c, w, h) =>
        {
            // The margin of 16 holds half the 8 wide glow stroke plus three sigmas of 3, which is
            // 13.
            var r = new SKRect(16, 16, w - 16, h - 16);
            using var path = Rounded(r, 14);
            using (var glow = Stroke(new SKColor(255, 60, 140), 8))
            {
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
                c.DrawPath(path, glow);
            }

            GoldRim(c, r, 14, 5);
            // The wash is strongest at the top and bottom and clear in the middle, so the symbols
            // behind it stay readable.
            using var wash = Vertical(r, Alpha(new SKColor(255, 80, 160), 0.25f), Alpha(new SKColor(255, 80, 160), 0), Alpha(new SKColor(255, 80, 160), 0.25f));
            c.DrawRoundRect(Inset(r, 5), 10, 10, wash);
            foreach (var y in new[] { 22f, h - 22f })
            {
                Sparkle(c, new SKPoint(w / 2f, y), 12, SKColors.White);
            }
        });
        o.Sprite("Sprites/ui/bigwin", (c, w, h) =>
        {
            var r = new SKRect(14, 14, w - 14, h - 14);
            using (var sh = Rounded(r, 30))
            {
                Glow(c, sh, Alpha(new SKColor(255, 200, 60), 0.9f), 4);
            }

            using (var body = Radial(new SKPoint(w / 2f, h / 2f), w / 2f, new SKColor(200, 20, 80), new SKColor(90, 0, 60), Night))
            {
                c.DrawRoundRect(r, 30, 30, body);
            }

            c.Save();
            // The rays run 500 out from the centre, so they are clipped to the rounded body;
            // Restore lifts the clip before the rim and lettering are drawn.
            c.ClipRoundRect(new SKRoundRect(r, 30, 30), antialias: true);
            using (var ray = Fill(Alpha(new SKColor(255, 220, 120), 0.16f)))
            {
                // Each step of i is 15 degrees and every second one is drawn, giving 12 rays with
                // gaps of the same width: 0 to 15, 30 to 45 and so on.
                for (var i = 0; i < 24; i += 2)
                {
                    using var p = new SKPath();
                    var a0 = i * MathF.PI / 12;
                    var a1 = (i + 1) * MathF.PI / 12;
                    p.MoveTo(w / 2f, h / 2f);
                    p.LineTo(w / 2f + 500 * MathF.Cos(a0), h / 2f + 500 * MathF.Sin(a0));
                    p.LineTo(w / 2f + 500 * MathF.Cos(a1), h / 2f + 500 * MathF.Sin(a1));
                    p.Close();
                    c.DrawPath(p, ray);
                }
            }

            c.Restore();
            GoldRim(c, r, 30, 8);
            Lettering(c, "BIG CHANCE!", new SKRect(44, 44, w - 44, h - 44), new SKColor(255, 236, 90), new SKColor(255, 120, 0), Ink, 110, 0.1f, glowSigma: 8);
            // A fixed seed puts the glints in the same places on each run. Each glint takes x, y
            // and then radius from the sequence, so an extra draw shifts all that follow.
            var s = new XorShift(7);
            for (var i = 0; i < 10; i++)
            {
                Sparkle(c, new SKPoint(s.Range(30, w - 30), s.Range(24, h - 24)), s.Range(5, 11), SKColors.White);
            }
        });
        o.Sprite("Sprites/ui/reelcover", (c, w, h) =>
        {
            var r = new SKRect(3, 3, w - 3, h - 3);
            Plate(c, r, new SKColor(60, 16, 92), 12, 5);
            c.Save();
            c.ClipRoundRect(new SKRoundRect(r, 12, 12), antialias: true);
            using (var lattice = Stroke(Alpha(Gold, 0.18f), 1.2f))
            {
                // Starting at -h lets the diagonals that enter from beyond the left edge cover the
                // lower left corner as well.
                for (var x = -h; x < w + h; x += 24)
                {
                    c.DrawLine(x, 8, x + h, h - 8, lattice);
                    c.DrawLine(x + h, 8, x, h - 8, lattice);
                }
            }

            c.Restore();

            c.Save();
            c.Translate(w / 2f - 40, h / 2f - 40);
            Symbols.Draw(c, "red", 80);
            c.Restore();
            // The lattice crosses the rim that Plate drew, so the rim is painted again on top.
            GoldRim(c, r, 12, 5);
        });
        o.Sprite("Sprites/ui/cabinet", Cabinet);
        o.Sprite("Sprites/ui/lowerpanel", (c, w, h) =>
        {
            // The body starts at y = 4, under the 12 pixel trim, so no gap can show between them.
            var r = new SKRect(0, 4, w, h);
            using (var body = Vertical(r, new SKColor(70, 20, 100), new SKColor(34, 8, 56), new SKColor(14, 4, 28)))
            {
                c.DrawRect(r, body);
            }

            using (var trim = Vertical(new SKRect(0, 0, w, 12), GoldLight, Gold, GoldDark))
            {
                c.DrawRect(0, 0, w, 12, trim);
            }

            using (var line = Fill(Alpha(Gold, 0.5f)))
            {
                c.DrawRect(0, h - 6, w, 2, line);
            }

            string[] gems = ["white", "blue", "green", "red"];
            for (var i = 0; i < 16; i++)
            {
                // Spreads 16 gem centres evenly from x = 36 to w - 36, which takes 15 gaps; the
                // shift by 10 below is half a gem's size.
                var x = 36 + i * (w - 72) / 15f;
                c.Save();
                c.Translate(x - 10, 20);
                Symbols.Draw(c, gems[i % 4], 20);
                c.Restore();
            }
        });
    }

    /// <summary>
    /// The cabinet: a gold-trimmed frame round the whole game screen, with gem studs at the corners and a
    /// lamp row along the sides; the inside is transparent so any layout shows through.
    /// </summary>
    /// <summary>The cabinet's bottom rail, from the canvas edge to the inner opening.</summary>
    private const int BottomRail = 22;

    /// <summary>
    /// Paints the frame first, then the rims, lamps and corner gems over it.
    /// </summary>
    private static void Cabinet(SKCanvas c, int w, int h)
    {
        var outer = new SKRect(0, 0, w, h);
        // The bottom rail is deeper than the others: the game's key help runs along it, clear of the rim and the corner gems.
        var inner = new SKRect(22, 14, w - 22, h - BottomRail);
        // With the even-odd rule the area inside both shapes counts as outside, so filling the
        // path leaves the inner rectangle untouched.
        using (var frame = new SKPath { FillType = SKPathFillType.EvenOdd })
        {
            frame.AddRect(outer);
            frame.AddRoundRect(inner, 26, 26);
            using var body = Vertical(outer, new SKColor(70, 20, 100), new SKColor(30, 6, 50), new SKColor(70, 20, 100));
            c.DrawPath(frame, body);
        }

        // The rim reaches from 5 outside the opening to 1 inside it and so hides the frame's cut
        // edge.
        GoldRim(c, Inset(inner, -5), 30, 6);
        using (var line = Stroke(Alpha(GoldLight, 0.7f), 1.5f))
        {
            c.DrawRect(Inset(outer, 3), line);
        }

        for (var i = 0; i < 9; i++)
        {
            // Nine lamps take eight gaps, from y = 70 to h - 70; at a height of 540 they would
            // stand 50 apart. x = 11 is the middle of the 22 wide side rail.
            var y = 70 + i * (h - 140) / 8f;
            Paint.Lamp(c, new SKPoint(11, y), 5, i % 2 == 0 ? new SKColor(255, 200, 60) : new SKColor(255, 60, 120), lit: true);
            Paint.Lamp(c, new SKPoint(w - 11, y), 5, i % 2 == 0 ? new SKColor(255, 200, 60) : new SKColor(255, 60, 120), lit: true);
        }

        string[] gems = ["red", "blue", "green", "white"];
        // Corners pair with gems by index, in the order top left, top right, bottom left, bottom
        // right, so both arrays must keep matching lengths. The 36 pixel gems stay 4 in from the
        // sides and touch the top and bottom edges.
        SKPoint[] corners = [new(4, 0), new(w - 40, 0), new(4, h - 36), new(w - 40, h - 36)];
        for (var i = 0; i < corners.Length; i++)
        {
            c.Save();
            c.Translate(corners[i].X, corners[i].Y);
            Symbols.Draw(c, gems[i], 36);
            c.Restore();
        }
    }
}
