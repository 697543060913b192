/*
 * Draws the full-screen backgrounds, logos, tiles, page panels, dialogs and shop pictures, each
 * registered with Output as a path and a drawing callback. Make lists the sprites and passes the
 * families that share a layout to OtherApps, Pages, Settings and Shop. Backdrop, Titled, Panel and
 * Dialog supply the common layers, on which captions and pictures are then placed. Two bitmaps are
 * reused through o.Drawn: the title logo, registered just before the title screen that needs it,
 * and the coin, which is not drawn in this class and must be available when the shop pictures are
 * made.
 */
using SkiaSharp;
using static AssetForge.Art.Paint;

namespace AssetForge.Art;

/// <summary>Backgrounds of every scene, the logo and title art, the other-apps tiles, the statistics pages and the shop.</summary>
internal static class ScreenArt
{
    /// <summary>
    /// Registers the sprites. Keep title_logo ahead of title, because the title screen copies the
    /// logo's finished bitmap.
    /// </summary>
    public static void Make(Output o)
    {
        o.Sprite("Sprites/screens/game_bg", (c, w, h) => Backdrop(c, w, h, new SKColor(64, 14, 96), Night, "game"));
        o.Sprite("Sprites/screens/otherapps_bg", (c, w, h) => Titled(c, w, h, "GAME INFO", new SKColor(20, 50, 110)));
        o.Sprite("Sprites/screens/stats_bg", (c, w, h) => Titled(c, w, h, "STATISTICS", new SKColor(16, 60, 90)));
        o.Sprite("Sprites/screens/shop_bg", (c, w, h) => Titled(c, w, h, "SHOP", new SKColor(90, 20, 70)));
        o.Sprite("Sprites/screens/pays_bg", (c, w, h) => Titled(c, w, h, "PAYS AND RULES", new SKColor(20, 90, 70)));
        o.Sprite("Sprites/screens/settings_bg", (c, w, h) => Titled(c, w, h, "SETTINGS", new SKColor(60, 30, 110)));
        o.Sprite("Sprites/screens/history_bg", (c, w, h) => Titled(c, w, h, "GAME HISTORY", new SKColor(70, 40, 110)));
        o.Sprite("Sprites/screens/logo_bg", (c, w, h) =>
        {
            c.Clear(SKColors.Black);
            // The glow reaches pure black at a radius of 420 and stays black beyond it, so it
            // merges with the cleared background without a visible edge.
            using var glow = Radial(new SKPoint(w / 2f, h / 2f), 420, new SKColor(50, 20, 70), SKColors.Black);
            c.DrawRect(0, 0, w, h, glow);
        });
        o.Sprite("Sprites/screens/logo", Logo);
        o.Sprite("Sprites/screens/title_logo", TitleLogo);
        o.Sprite("Sprites/screens/title", (c, w, h) =>
        {
            Backdrop(c, w, h, new SKColor(110, 20, 110), Night, "title");
            Rays(c, new SKPoint(w / 2f, h * 0.38f), 900, Alpha(new SKColor(255, 210, 120), 0.08f));
            // The bitmap comes from Output and is only borrowed, so it is not disposed here.
            // Integer division puts it on a whole pixel, which keeps the copy sharp.
            var logo = o.Drawn("Sprites/screens/title_logo");
            c.DrawBitmap(logo, (w - logo.Width) / 2, 40);
        });
        o.Sprite("Sprites/screens/title_start", (c, w, h) => ButtonArt.Face(c, w, h, "START", new SKColor(230, 40, 40), lit: true));
        o.Sprite("Sprites/screens/title_resume", (c, w, h) => ButtonArt.Face(c, w, h, "CONTINUE", new SKColor(30, 140, 70), lit: true));
        o.Sprite("Sprites/screens/title_privacy", (c, w, h) => ButtonArt.Face(c, w, h, "PRIVACY POLICY", new SKColor(70, 60, 110), lit: true));
        OtherApps(o);
        // The order of the titles sets the file numbers, counted from 0: TOTAL becomes stats_page0
        // and SESSION stats_page6. Moving a title therefore moves its picture to another file.
        Pages(o, "stats_page", ["TOTAL", "GAMES", "DOUBLE UP", "THREE OF A KIND", "FOUR OF A KIND", "FIVE OF A KIND", "SESSION"]);
        Pages(o, "pays_page", ["LINE PAYS", "PAYLINES", "BONUS ROULETTE", "JEWEL MODES", "DOUBLE UP", "KEYS"]);
        Settings(o);
        o.Sprite("Sprites/screens/history_page", (c, w, h) => Panel(c, w, h));
        Shop(o);
    }

    /// <summary>A deep jewel-tone backdrop: a radial glow, a faint diamond lattice, scattered glints and a vignette.</summary>
    private static void Backdrop(SKCanvas c, int w, int h, SKColor glow, SKColor deep, string seed)
    {
        // The glow is centred a little above the middle, at 42 percent of the height, and reaches
        // the deep colour at three quarters of the width.
        using (var bg = Radial(new SKPoint(w / 2f, h * 0.42f), w * 0.75f, glow, Mix(glow, deep, 0.6f), deep))
        {
            c.DrawRect(0, 0, w, h, bg);
        }

        using (var lattice = Stroke(Alpha(Gold, 0.07f), 1.5f))
        {
            // Each line runs h across while it falls h, so the lattice is at exactly 45 degrees.
            // Starting at -h fills the left side, where lines enter from outside the canvas.
            for (var x = -h; x < w + h; x += 64)
            {
                c.DrawLine(x, 0, x + h, h, lattice);
                c.DrawLine(x + h, 0, x, h, lattice);
            }
        }

        // The seed text fixes the scatter, so a screen looks the same on each run while screens
        // with different seeds differ. Titled passes its title as the seed, so rewording a title
        // also moves that screen's glints.
        var s = XorShift.Of(seed);
        for (var i = 0; i < 46; i++)
        {
            // Each glint takes four numbers in the order x, y, radius, opacity. Changing that
            // order or adding a draw rearranges the whole scatter.
            Sparkle(c, new SKPoint(s.Range(0, w), s.Range(0, h)), s.Range(2, 7), Alpha(SKColors.White, s.Range(0.25f, 0.7f)));
        }

        // The first two of the three colours are both transparent, so nothing darkens within 35
        // percent of the width from the centre. From there the black rises to 60 percent at 0.7 of
        // the width and stays at that strength out to the corners.
        using var vignette = Radial(new SKPoint(w / 2f, h / 2f), w * 0.7f, Alpha(SKColors.Black, 0), Alpha(SKColors.Black, 0), Alpha(SKColors.Black, 0.6f));
        c.DrawRect(0, 0, w, h, vignette);
    }

    /// <summary>
    /// Fills every second 10 degree sector about the centre, 18 rays with equal gaps. The rays are
    /// plain triangles and are not clipped here, so the caller either makes them long enough to
    /// leave the canvas or sets a clip first, as OtherApps does.
    /// </summary>
    private static void Rays(SKCanvas c, SKPoint centre, float length, SKColor colour)
    {
        using var ray = Fill(colour);
        for (var i = 0; i < 36; i += 2)
        {
            using var p = new SKPath();
            var a0 = i * MathF.PI / 18;
            var a1 = (i + 1) * MathF.PI / 18;
            p.MoveTo(centre);
            p.LineTo(centre.X + length * MathF.Cos(a0), centre.Y + length * MathF.Sin(a0));
            p.LineTo(centre.X + length * MathF.Cos(a1), centre.Y + length * MathF.Sin(a1));
            p.Close();
            c.DrawPath(p, ray);
        }
    }

    /// <summary>A secondary screen's backdrop with its title on a gold-trimmed banner across the top.</summary>
    private static void Titled(SKCanvas c, int w, int h, string title, SKColor tone)
    {
        Backdrop(c, w, h, Mix(tone, SKColors.White, 0.1f), Night, title);
        // The banner is 520 by 72, so a radius of 36 is half its height and turns the ends into
        // half circles. Its width is fixed and centred; a long title is shrunk by Lettering to fit
        // the 496 that remain after the inset of 12.
        var banner = new SKRect(w / 2f - 260, 14, w / 2f + 260, 86);
        using (var p = Rounded(banner, 36))
        {
            // The shadow goes down before the plate, which covers all of it but the soft edge.
            Shadow(c, p, 5, 6);
        }

        Plate(c, banner, tone, 36, 5);
        Lettering(c, title, Inset(banner, 12), new SKColor(255, 236, 90), new SKColor(255, 140, 0), Ink, 56, 0.12f);
    }

    /// <summary>The studio's logo, drawn on the logo scene's dark background.</summary>
    private static void Logo(SKCanvas c, int w, int h)
    {
        // Symbols.Draw is given only a size, so the canvas is moved to put the gem in place. Half
        // of 140 is 70, which centres it, and Restore brings back the origin for the lettering.
        c.Save();
        c.Translate(w / 2f - 70, 10);
        Symbols.Draw(c, "white", 140);
        c.Restore();
        Lettering(c, "FACET WORKS", new SKRect(20, 160, w - 20, 270), SKColors.White, new SKColor(170, 190, 230), Ink, 96, 0.08f);
        Paint.Text(c, "GAMES MADE WITH LIGHT", new SKPoint(w / 2f, 310), 24, new SKColor(190, 180, 220));
    }

    /// <summary>
    /// Layers the glow, the plaque, the name and then the gems, which overlap the plaque's top edge
    /// and so have to come after it.
    /// </summary>
    private static void TitleLogo(SKCanvas c, int w, int h)
    {
        var plaque = new SKRect(30, 40, w - 30, h - 30);
        using (var p = Rounded(plaque, 50))
        {
            Glow(c, p, Alpha(new SKColor(255, 60, 160), 0.7f), 14);
        }

        Plate(c, plaque, new SKColor(90, 10, 100), 50, 8);
        Lettering(c, "JEWEL REELS", new SKRect(70, 70, w - 70, h - 70), new SKColor(255, 236, 90), new SKColor(255, 110, 0), Ink, 150, 0.1f, glowSigma: 8);
        string[] gems = ["red", "green", "bonus", "blue", "white"];
        for (var i = 0; i < gems.Length; i++)
        {
            // The middle gem is larger than its neighbours. Centres are 92 apart, from w / 2 - 184
            // to w / 2 + 184, and taking off half the size keeps that spacing for both sizes. The
            // two top offsets bring the centres almost level: 4 + 42 = 46 against 12 + 32 = 44.
            var size = i == 2 ? 84f : 64f;
            c.Save();
            c.Translate(w / 2f + (i - 2) * 92 - size / 2, (i == 2 ? 4 : 12));
            Symbols.Draw(c, gems[i], size);
            c.Restore();
        }

        // The seed text keeps the glints in the same places from run to run.
        var s = XorShift.Of("title logo");
        for (var i = 0; i < 8; i++)
        {
            Sparkle(c, new SKPoint(s.Range(60, w - 60), s.Range(80, h - 40)), s.Range(6, 12), SKColors.White);
        }
    }

    /// <summary>
    /// The other-apps tiles: a plate with soft rays kept inside it and a picture of what the tile
    /// opens; the game writes the tile's name under it from its table.
    /// </summary>
    private static void OtherApps(Output o)
    {
        (SKColor Tone, Action<SKCanvas, float, float> Icon)[] tiles =
        [
            (new(170, 20, 50), HowToPlayIcon), (new(20, 70, 170), CreditsIcon), (new(20, 120, 70), PrivacyIcon),
            (new(120, 60, 150), AboutIcon), (new(150, 90, 20), FolderIcon),
        ];
        // The position in the array decides the file name, counted from 1: the first entry becomes
        // otherapp1. New tiles belong at the end unless the existing numbers are meant to shift.
        for (var i = 0; i < tiles.Length; i++)
        {
            // Unpacked inside the loop body, so each callback captures its own tone and icon
            // instead of the shared loop counter.
            var (tone, icon) = tiles[i];
            o.Sprite($"Sprites/screens/otherapp{i + 1}", (c, w, h) =>
            {
                // The bottom margin is 8 larger than the top one to leave room for the shadow,
                // which puts the plate's centre at h / 2 - 4. The rays and the icon use that same
                // point, so change them together with the margins.
                var r = new SKRect(14, 10, w - 14, h - 18);
                using (var p = Rounded(r, 34))
                {
                    Shadow(c, p, 4, 5);
                }

                Plate(c, r, tone, 34, 6);
                c.Save();
                // The clip is the plate less its rim of 6, and its radius of 28 is 34 - 6, so the
                // rays stop at the rim's inner edge. It is lifted before the icon is drawn.
                c.ClipRoundRect(new SKRoundRect(Inset(r, 6), 28, 28), antialias: true);
                Rays(c, new SKPoint(w / 2f, h / 2f - 4), 200, Alpha(SKColors.White, 0.07f));
                c.Restore();
                icon(c, w / 2f, h / 2f - 4);
            });
        }
    }

    /// <summary>A ruby with a question mark on it.</summary>
    private static void HowToPlayIcon(SKCanvas c, float x, float y)
    {
        // The gem is 128 wide, so moving the origin by 64 each way centres it on the given point.
        c.Save();
        c.Translate(x - 64, y - 64);
        Symbols.Draw(c, "red", 128);
        c.Restore();
        Lettering(c, "?", new SKRect(x - 40, y - 46, x + 40, y + 46), SKColors.White, new SKColor(255, 230, 160), Ink, 84, 0.14f);
    }

    /// <summary>A gold star over a ribbon of notes: the art, the sound and the people behind them.</summary>
    private static void CreditsIcon(SKCanvas c, float x, float y)
    {
        using var star = new SKPath();
        // Ten corners 36 degrees apart alternate between radius 62 and 26, which makes a
        // five-pointed star. Starting at minus 90 degrees points the first tip straight up, since
        // y grows downwards. The star and two sparkles are the whole picture.
        for (var k = 0; k < 10; k++)
        {
            var a = -MathF.PI / 2 + k * MathF.PI / 5;
            var rr = k % 2 == 0 ? 62f : 26f;
            var pt = new SKPoint(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
            if (k == 0)
            {
                star.MoveTo(pt);
            }
            else
            {
                star.LineTo(pt);
            }
        }

        star.Close();
        Shadow(c, star, 3, 4);
        // The gradient's centre is up and to the left of the star's, so the light seems to fall
        // from there.
        using (var fill = Radial(new SKPoint(x - 14, y - 18), 80, GoldLight, Gold, GoldDark))
        {
            c.DrawPath(star, fill);
        }

        using (var rim = Stroke(Ink, 3))
        {
            c.DrawPath(star, rim);
        }

        Sparkle(c, new SKPoint(x + 52, y - 46), 10, SKColors.White);
        Sparkle(c, new SKPoint(x - 56, y + 40), 7, SKColors.White);
    }

    /// <summary>A shield with a keyhole.</summary>
    private static void PrivacyIcon(SKCanvas c, float x, float y)
    {
        using var shield = new SKPath();
        // The outline goes clockwise from the top point. The left half mirrors the right, with x +
        // n turned into x - n, so a change to one side has to be repeated on the other.
        shield.MoveTo(x, y - 64);
        shield.CubicTo(x + 30, y - 50, x + 50, y - 48, x + 56, y - 46);
        shield.CubicTo(x + 58, y + 10, x + 40, y + 46, x, y + 66);
        shield.CubicTo(x - 40, y + 46, x - 58, y + 10, x - 56, y - 46);
        shield.CubicTo(x - 50, y - 48, x - 30, y - 50, x, y - 64);
        shield.Close();
        Shadow(c, shield, 3, 4);
        using (var fill = Vertical(new SKRect(x - 56, y - 64, x + 56, y + 66), new SKColor(230, 245, 255), new SKColor(120, 170, 220)))
        {
            c.DrawPath(shield, fill);
        }

        using (var rim = Stroke(GoldDark, 5))
        {
            c.DrawPath(shield, rim);
        }

        using var hole = Fill(Ink);
        c.DrawCircle(x, y - 10, 13, hole);
        // The slot starts at y - 4, inside the circle whose lowest point is y + 3, so the two
        // shapes join into one keyhole.
        using var slot = new SKPath();
        slot.MoveTo(x - 8, y - 4);
        slot.LineTo(x + 8, y - 4);
        slot.LineTo(x + 5, y + 30);
        slot.LineTo(x - 5, y + 30);
        slot.Close();
        c.DrawPath(slot, hole);
    }

    /// <summary>A round badge with a lower-case i.</summary>
    private static void AboutIcon(SKCanvas c, float x, float y)
    {
        // The path is needed only for the shadow and is disposed at once; the badge itself is
        // drawn as circles.
        using (var p = new SKPath())
        {
            p.AddCircle(x, y, 60);
            Shadow(c, p, 3, 4);
        }

        using (var fill = Radial(new SKPoint(x - 18, y - 22), 90, new SKColor(255, 255, 255), new SKColor(210, 200, 255), new SKColor(120, 100, 200)))
        {
            c.DrawCircle(x, y, 60, fill);
        }

        // The stroke is centred on the circle's edge, so the gold spans radius 57 to 63.
        using (var rim = Stroke(Gold, 6))
        {
            c.DrawCircle(x, y, 60, rim);
        }

        using var ink = Fill(new SKColor(60, 30, 120));
        c.DrawCircle(x, y - 30, 10, ink);
        c.DrawRoundRect(new SKRect(x - 9, y - 12, x + 9, y + 40), 5, 5, ink);
    }

    /// <summary>A folder with a sheet of paper in it.</summary>
    private static void FolderIcon(SKCanvas c, float x, float y)
    {
        // Works from back to front: back panel with its tab, paper, then the front panel, which
        // starts lower and covers the bottom of the paper so that it seems to stand inside.
        var back = new SKRect(x - 66, y - 46, x + 66, y + 50);
        using (var p = Rounded(back, 10))
        {
            Shadow(c, p, 3, 4);
        }

        // The tab and the back share one colour and overlap, so they read as a single piece.
        using (var tab = Fill(new SKColor(200, 140, 30)))
        {
            c.DrawRoundRect(new SKRect(x - 66, y - 58, x - 14, y - 36), 8, 8, tab);
            c.DrawRoundRect(back, 10, 10, tab);
        }

        using (var paper = Fill(new SKColor(250, 250, 240)))
        {
            c.DrawRect(new SKRect(x - 50, y - 40, x + 46, y + 10), paper);
        }

        using (var lines = Stroke(new SKColor(150, 150, 170), 3))
        {
            for (var k = 0; k < 3; k++)
            {
                c.DrawLine(x - 40, y - 28 + k * 12, x + 36, y - 28 + k * 12, lines);
            }
        }

        var front = new SKRect(x - 70, y - 18, x + 70, y + 54);
        using (var fill = Vertical(front, new SKColor(255, 214, 90), new SKColor(214, 150, 30)))
        {
            c.DrawRoundRect(front, 10, 10, fill);
        }

        using var rim = Stroke(GoldDark, 3);
        c.DrawRoundRect(front, 10, 10, rim);
    }

    /// <summary>The panels of a paged screen, one per title, each with its title, a gold rule under it (y 86) and the page dots.</summary>
    private static void Pages(Output o, string prefix, string[] titles)
    {
        for (var p = 0; p < titles.Length; p++)
        {
            // A for loop has one counter for all its turns, so the callback captures this copy.
            // Otherwise a callback run after the loop would find p equal to titles.Length and
            // index past the end.
            var page = p;
            o.Sprite($"Sprites/screens/{prefix}{page}", (c, w, h) =>
            {
                Panel(c, w, h);
                // The title's box ends at y 76, above the rule that Panel draws at 86, and keeps
                // 180 free on each side.
                Lettering(c, titles[page], new SKRect(180, 16, w - 180, 76), new SKColor(255, 236, 90), new SKColor(255, 140, 0), Ink, 50, 0.12f);

                for (var d = 0; d < titles.Length; d++)
                {
                    var lit = d == page;
                    using var dot = Fill(lit ? GoldLight : Alpha(Gold, 0.35f));
                    // Dots sit 24 apart and are centred whatever their number: seven run from -72
                    // to 72 about the middle, six from -60 to 60. The current page's dot is larger
                    // and brighter.
                    c.DrawCircle(w / 2f + (d - (titles.Length - 1) / 2f) * 24, h - 24, lit ? 7 : 5, dot);
                }
            });
        }
    }

    /// <summary>The settings screen's two panels: a translucent body in a gold rim, headed by a faint band for the game's own heading.</summary>
    private static void Settings(Output o)
    {
        o.Sprite("Sprites/screens/settings_panel", (c, w, h) =>
        {
            var r = new SKRect(4, 4, w - 4, h - 4);
            // The fourth value is the alpha, 235 of 255, so a little of the backdrop shows through
            // the panel.
            using (var body = Vertical(r, new SKColor(28, 20, 70, 235), new SKColor(10, 8, 30, 235)))
            {
                c.DrawRoundRect(r, 22, 22, body);
            }

            var head = new SKRect(r.Left, r.Top, r.Right, r.Top + 44);
            c.Save();
            // The heading band is a plain rectangle; the clip rounds its top corners to match the
            // panel.
            c.ClipRoundRect(new SKRoundRect(r, 22, 22), antialias: true);
            using (var band = Vertical(head, new SKColor(90, 50, 150, 200), new SKColor(40, 20, 80, 120)))
            {
                c.DrawRect(head, band);
            }

            c.Restore();
            using (var rule = Fill(Alpha(Gold, 0.6f)))
            {
                c.DrawRect(24, r.Top + 44, w - 48, 2, rule);
            }

            // The rim comes last so that it covers the ends of the band along the panel's edge.
            GoldRim(c, r, 22, 5);
        });
        o.Sprite("Sprites/screens/reality_dialog", (c, w, h) => Dialog(c, w, h, "REALITY CHECK", new SKColor(30, 110, 150), new SKColor(12, 50, 80)));
        o.Sprite("Sprites/screens/reality_continue", (c, w, h) => ButtonArt.Face(c, w, h, "CONTINUE", new SKColor(30, 150, 70), lit: true));
    }

    /// <summary>A page's translucent panel in its gold rim, with the gold rule under the title band (y 86); the title is the caller's.</summary>
    private static void Panel(SKCanvas c, int w, int h)
    {
        // Pages and the history page both build on this panel, so a change to its margins or to
        // the rule at y 86 also affects where their titles fit.
        var r = new SKRect(4, 4, w - 4, h - 4);
        using (var body = Vertical(r, new SKColor(24, 20, 64, 235), new SKColor(10, 8, 30, 235)))
        {
            c.DrawRoundRect(r, 24, 24, body);
        }

        GoldRim(c, r, 24, 5);
        using var rule = Fill(Alpha(Gold, 0.6f));
        c.DrawRect(40, 86, w - 80, 2, rule);
    }

    /// <summary>
    /// Draws the service button, its badge, the credit packs and the dialogs with their buttons,
    /// the quit dialog among them. The service button and the packs draw the coin sprite through
    /// Coin.
    /// </summary>
    private static void Shop(Output o)
    {
        o.Sprite("Sprites/screens/shop_service", (c, w, h) =>
        {
            ButtonArt.Face(c, w, h, "", new SKColor(20, 150, 80), lit: true);
            // The lettering starts at x = 70, exactly where the coin ends: it is placed at 14 and
            // is 56 wide.
            Lettering(c, "SERVICE COINS", new SKRect(70, 14, w - 20, 66), SKColors.White, new SKColor(255, 230, 120), Ink, 40, 0.12f);
            Paint.Text(c, "300 FREE CREDITS EVERY 4 HOURS", new SKPoint(w / 2f + 25, 82), 15, GoldLight, maxWidth: w - 100);
            c.Save();
            c.Translate(14, h / 2f - 30);
            Coin(c, o, 56);
            c.Restore();
        });
        // The "ready" badge on the service button's corner; the game writes the word on it.
        o.Sprite("Sprites/screens/shop_badge", (c, w, h) =>
        {
            // The margins hold the glow whole: three sigmas.
            var r = new SKRect(12, 11, w - 12, h - 15);
            // Half the height as the radius gives the badge fully round ends, whatever size the
            // sprite has.
            using (var p = Rounded(r, r.Height / 2))
            {
                Glow(c, p, Alpha(GoldLight, 0.8f), 3);
                Shadow(c, p, 2, 2);
            }

            Plate(c, r, new SKColor(215, 30, 70), r.Height / 2, 3);
        });
        // The values name both the files and the printed amounts, while the size of the pile
        // depends only on the position in this list.
        var packs = new[] { 1000, 2000, 3000, 5000, 10000 };
        for (var i = 0; i < packs.Length; i++)
        {
            // Copies made on each turn, so every callback keeps its own amount and coin count.
            var credits = packs[i];
            var coins = i + 1;
            o.Sprite($"Sprites/screens/pack{credits}", (c, w, h) =>
            {
                // The margins hold the shadow whole: its drop and three sigmas.
                var r = new SKRect(10, 8, w - 10, h - 16);
                using (var p = Rounded(r, 22))
                {
                    Shadow(c, p, 3, 3);
                }

                Plate(c, r, new SKColor(60, 20, 110), 22, 5);
                // A pile that grows with the pack: rows of coins from the bottom up.
                var left = 3 * coins;
                for (var row = 0; left > 0; row++)
                {
                    // Rows hold at most 5, 4, 3, 2 and 1 coins, 15 in all, so the 2000 pack's six
                    // coins lie as 5 and 1. The loop ends only if the pile fits: a sixth pack
                    // would ask for 18, and at row 5 the limit is 0, so left would stop shrinking.
                    var n = Math.Min(left, 5 - row);
                    for (var k = 0; k < n; k++)
                    {
                        c.Save();
                        // Centres a row of n coins with a pitch of 32, so the 40 wide coins
                        // overlap by 8, and lifts each row by 22. Later rows are drawn over the
                        // ones below.
                        c.Translate(w / 2f - 20 + (k - (n - 1) / 2f) * 32, 108 - row * 22);
                        Coin(c, o, 40);
                        c.Restore();
                    }

                    left -= n;
                }

                // The invariant culture prints 10,000 with a comma whatever the regional settings
                // of the machine that runs the tool.
                Lettering(c, credits.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), new SKRect(20, 152, w - 20, 196), new SKColor(255, 236, 90), new SKColor(255, 130, 0), Ink, 48, 0.12f);
                Paint.Text(c, "CREDITS", new SKPoint(w / 2f, 212), 20, SKColors.White, Display);
            });
        }

        o.Sprite("Sprites/screens/shop_alert", (c, w, h) => Dialog(c, w, h, "NOTICE", new SKColor(200, 40, 70), new SKColor(120, 10, 40)));
        o.Sprite("Sprites/screens/shop_alert_ok", (c, w, h) => ButtonArt.Face(c, w, h, "OK", new SKColor(30, 140, 220), lit: true));
        o.Sprite("Sprites/screens/store_dialog", (c, w, h) => Dialog(c, w, h, "OFFLINE STORE", new SKColor(30, 120, 90), new SKColor(10, 60, 44)));
        o.Sprite("Sprites/screens/store_buy", (c, w, h) => ButtonArt.Face(c, w, h, "BUY", new SKColor(30, 150, 70), lit: true));
        o.Sprite("Sprites/screens/store_cancel", (c, w, h) => ButtonArt.Face(c, w, h, "CANCEL", new SKColor(150, 40, 60), lit: true));
        o.Sprite("Sprites/screens/quit_dialog", (c, w, h) => Dialog(c, w, h, "QUIT", new SKColor(150, 40, 60), new SKColor(80, 12, 34)));
        o.Sprite("Sprites/screens/quit_quit", (c, w, h) => ButtonArt.Face(c, w, h, "QUIT", new SKColor(30, 110, 210), lit: true));
    }

    /// <summary>A dialog panel with a coloured head bar carrying its title; the margins leave room for its shadow.</summary>
    private static void Dialog(SKCanvas c, int w, int h, string title, SKColor headTop, SKColor headBottom)
    {
        var r = new SKRect(14, 12, w - 14, h - 18);
        using (var p = Rounded(r, 26))
        {
            Shadow(c, p, 5, 6, 0.7f);
        }

        using (var body = Vertical(r, new SKColor(40, 30, 90), new SKColor(16, 10, 40)))
        {
            c.DrawRoundRect(r, 26, 26, body);
        }

        var bar = new SKRect(r.Left, r.Top, r.Right, r.Top + 60);
        c.Save();
        // The head bar is a rectangle 60 high; clipping it to the body rounds its top corners.
        c.ClipRoundRect(new SKRoundRect(r, 26, 26), antialias: true);
        using (var head = Vertical(bar, headTop, headBottom))
        {
            c.DrawRect(bar, head);
        }

        c.Restore();
        GoldRim(c, r, 26, 5);
        // Leaves 120 free on each side and 8 above and below within the head bar; longer titles
        // are shrunk to that width.
        Lettering(c, title, new SKRect(120, r.Top + 8, w - 120, r.Top + 52), SKColors.White, new SKColor(255, 220, 140), Ink, 40, 0.12f);
    }

    /// <summary>
    /// Draws the coin with its top left corner at the origin, so callers move the canvas first and
    /// restore it afterwards.
    /// </summary>
    private static void Coin(SKCanvas c, Output o, float size)
    {
        // The temporary image is disposed here, while the bitmap stays with Output for the next
        // coin. An image is used because this DrawImage call accepts sampling options: linear
        // filtering with mipmaps keeps the coin smooth when it is scaled down.
        using var coin = SKImage.FromBitmap(o.Drawn("Sprites/ui/coin"));
        c.DrawImage(coin, new SKRect(0, 0, size, size), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
