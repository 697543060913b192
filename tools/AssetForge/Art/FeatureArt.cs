using SkiaSharp;
using static AssetForge.Art.Paint;

namespace AssetForge.Art;

/// <summary>The roulettes, the bingo card, the jewel selector, the counters and the small lamps.</summary>
internal static class FeatureArt
{
    // Segment tables of the three wheels, segment 0 first.
    private static readonly int[] _middleResults = [0, 2, 1, 0, 5, 1, 0, 3, 1, 0, 4, 1];
    private static readonly int[] _leftPays = [400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20];
    private static readonly int[] _rightPays = [75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250];

    /// <summary>The fill of each middle-wheel result: pay, cherry bonus, then the white, blue, green and red jewels.</summary>
    public static readonly SKColor[] MiddleColours =
    [
        new(255, 196, 40), new(255, 110, 190), new(226, 230, 240), new(40, 90, 230), new(20, 170, 80), new(210, 20, 44),
    ];

    public static void Make(Output o)
    {
        // The pointer stands at the top. A wheel turned counter-clockwise by the game's angle shows, under it,
        // the segment the game reads; so segment k lies clockwise from the top at the angles below.
        const float Narrow = 360f / 22;
        // The side wheels never turn on the game screen: each caption reads upright at the angle its wheel rests at.
        Wheel(o, "Sprites/roulette/wheel_middle", 12, k => 30f * k, k => MiddleSegment(_middleResults[k]), 0);
        Wheel(o, "Sprites/roulette/wheel_left", 22, k => Narrow * k - 90, k => PaySegment(_leftPays[k], k), JewelReels.Features.LeftRoulette.InitialAngle);
        Wheel(o, "Sprites/roulette/wheel_right", 22, k => Narrow * k, k => PaySegment(_rightPays[k], k), 0);
        o.Sprite("Sprites/roulette/pointer", (c, w, h) =>
        {
            using var p = new SKPath();
            p.MoveTo(6, 5);
            p.LineTo(w - 6, 5);
            p.LineTo(w / 2f, h - 9);
            p.Close();
            Shadow(c, p, 3, 1.5f);
            using (var g = Vertical(p.Bounds, GoldLight, Gold, GoldDark))
            {
                c.DrawPath(p, g);
            }

            using (var s = Stroke(Ink, 2))
            {
                c.DrawPath(p, s);
            }

            Paint.Lamp(c, new SKPoint(w / 2f, 18), 9, new SKColor(255, 40, 70), lit: true);
        });
        Bingo(o);
        Jewels(o);
        Lamps(o);
        Small(o);
    }

    /// <summary>
    /// A segment shows an icon or a text. Wheel tests the icon first, so a text given beside an
    /// icon would not be drawn.
    /// </summary>
    private readonly record struct Segment(SKColor Fill, string? Text, string? Icon);

    /// <summary>
    /// Results index MiddleColours directly, and the last arm takes 5 as well as every number not
    /// listed, drawing it as red.
    /// </summary>
    private static Segment MiddleSegment(int result) => result switch
    {
        0 => new(MiddleColours[0], "PAY", null),
        1 => new(MiddleColours[1], null, "cherry"),
        2 => new(MiddleColours[2], null, "white"),
        3 => new(MiddleColours[3], null, "blue"),
        4 => new(MiddleColours[4], null, "green"),
        _ => new(MiddleColours[5], null, "red"),
    };

    /// <summary>
    /// Pays from 1000 are gold and from 400 crimson; the rest alternate by the parity of k. With 22
    /// segments, an even number, the alternation also holds across the join between segments 21 and
    /// 0.
    /// </summary>
    private static Segment PaySegment(int pay, int k) => new(
        pay >= 1000 ? new SKColor(255, 190, 30) : pay >= 400 ? new SKColor(200, 20, 60) : k % 2 == 0 ? new SKColor(60, 20, 120) : new SKColor(20, 60, 130),
        pay.ToString(System.Globalization.CultureInfo.InvariantCulture), null);

    /// <summary>
    /// A wheel of <paramref name="segments"/> segments. Narrow segments carry their value along the
    /// radius, as large as the wedge holds, in white with a heavy outline so it reads on every fill
    /// at the small size the game shows the wheel; each runs outwards or inwards, whichever reads
    /// upright once the wheel is turned counter-clockwise by <paramref name="restAngle"/>.
    /// </summary>
    private static void Wheel(Output o, string path, int segments, Func<int, float> startFromTop, Func<int, Segment> segment, float restAngle)
    {
        o.Sprite(path, (c, w, h) =>
        {
            var centre = new SKPoint(w / 2f, h / 2f);
            // The margin holds the disc's shadow whole: its drop and three sigmas.
            var radius = w / 2f - 10;
            var face = radius - 12;
            var sweep = 360f / segments;
            using (var disc = new SKPath())
            {
                disc.AddCircle(centre.X, centre.Y, radius);
                Shadow(c, disc, 3, 2);
            }

            var box = new SKRect(centre.X - face, centre.Y - face, centre.X + face, centre.Y + face);
            for (var k = 0; k < segments; k++)
            {
                var seg = segment(k);
                var start = startFromTop(k) - 90;
                using var wedge = new SKPath();
                wedge.MoveTo(centre);
                wedge.ArcTo(box, start, sweep, false);
                wedge.Close();
                using (var f = Radial(centre, face, Mix(seg.Fill, SKColors.Black, 0.35f), seg.Fill, Mix(seg.Fill, SKColors.White, 0.25f)))
                {
                    c.DrawPath(wedge, f);
                }

                using (var edge = Stroke(GoldDark, 1.5f))
                {
                    c.DrawPath(wedge, edge);
                }

                c.Save();
                c.Translate(centre.X, centre.Y);
                c.RotateDegrees(start + sweep / 2 + 90);
                if (seg.Icon is not null)
                {
                    c.Translate(-22, -face + 16);
                    Symbols.Draw(c, seg.Icon, 44);
                }
                else if (seg.Text is not null)
                {
                    if (segments > 12)
                    {
                        // Clockwise from the top of the screen, where this segment's middle lies at rest.
                        var onScreen = ((startFromTop(k) + sweep / 2 - restAngle) % 360 + 360) % 360;
                        var outwards = onScreen < 180;
                        c.RotateDegrees(outwards ? -90 : 90);
                        Caption(c, seg.Text, face - 6, outwards);
                    }
                    else
                    {
                        Lettering(c, seg.Text, new SKRect(-30, -face + 14, 30, -face + 50), SKColors.White, new SKColor(255, 120, 0), Ink, 28, 0.14f);
                    }
                }

                c.Restore();
            }

            using (var rim = Stroke(Gold, 12))
            {
                using var rg = SKShader.CreateSweepGradient(centre, [GoldLight, GoldDark, Gold, GoldLight, GoldDark, GoldLight]);
                rim.Shader = rg;
                c.DrawCircle(centre, radius - 6, rim);
            }

            using (var line = Stroke(Ink, 2))
            {
                c.DrawCircle(centre, radius, line);
                c.DrawCircle(centre, face, line);
            }

            for (var k = 0; k < segments; k++)
            {
                var a = (startFromTop(k) - 90) * MathF.PI / 180;
                using var stud = Radial(new SKPoint(centre.X + (radius - 6) * MathF.Cos(a) - 1, centre.Y + (radius - 6) * MathF.Sin(a) - 1), 4, SKColors.White, GoldLight, GoldDark);
                c.DrawCircle(centre.X + (radius - 6) * MathF.Cos(a), centre.Y + (radius - 6) * MathF.Sin(a), 3.5f, stud);
            }

            using (var hub = Radial(new SKPoint(centre.X - 10, centre.Y - 10), 50, GoldLight, Gold, GoldDark))
            {
                c.DrawCircle(centre, 34, hub);
            }

            using (var hubLine = Stroke(Ink, 2))
            {
                c.DrawCircle(centre, 34, hubLine);
            }

            c.Save();
            c.Translate(centre.X - 24, centre.Y - 24);
            Symbols.Draw(c, "red", 48);
            c.Restore();
        });
    }

    /// <summary>
    /// A narrow segment's caption: bold white on a heavy dark outline, along the radius on the
    /// x axis, its outer end <paramref name="rim"/> from the centre, running towards the rim
    /// (<paramref name="outwards"/>) or away from it. Its size fits the wedge at its inner end.
    /// </summary>
    private static void Caption(SKCanvas c, string text, float rim, bool outwards)
    {
        const float Size = 28, MaxLength = 66;
        using var font = new SKFont(Display, Size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        font.Size = Math.Min(Size, Size * MaxLength / font.MeasureText(text));
        var width = font.MeasureText(text);
        font.GetFontMetrics(out var m);
        var x = outwards ? rim - width : -rim;
        using var path = font.GetTextPath(text, new SKPoint(x, m.CapHeight / 2));
        using (var outline = Stroke(Ink, font.Size * 0.2f))
        {
            c.DrawPath(path, outline);
        }

        using var fill = Fill(SKColors.White);
        c.DrawPath(path, fill);
    }

    private static readonly SKColor _navy = new(16, 14, 52);

    private static void Bingo(Output o)
    {
        o.Sprite("Sprites/bingo/card", (c, w, h) =>
        {
            var r = new SKRect(2, 2, w - 2, h - 2);
            Plate(c, r, new SKColor(120, 20, 90), 18, 6);
            string[] letters = ["B", "I", "N", "G", "O"];
            SKColor[] tones = [new(255, 80, 80), new(255, 200, 40), new(80, 220, 110), new(80, 170, 255), new(230, 110, 255)];
            for (var col = 0; col < 5; col++)
            {
                var x = 12 + 56 * col;
                Lettering(c, letters[col], new SKRect(x, 10, x + 52, 56), Mix(tones[col], SKColors.White, 0.3f), tones[col], Ink, 44, 0.14f);
                for (var row = 0; row < 5; row++)
                {
                    var cell = new SKRect(x - 1, 61 + 56 * row, x + 53, 115 + 56 * row);
                    using var slot = Fill(Alpha(SKColors.Black, 0.45f));
                    c.DrawRoundRect(cell, 9, 9, slot);
                }
            }
        });
        o.Sprite("Sprites/bingo/cell", (c, w, h) =>
        {
            // Black where the number stands: the game writes uncalled numbers in green at 0.4 alpha,
            // which reads best (about 2.9:1) on black; the navy shows only towards the rim.
            var r = new SKRect(2, 2, w - 2, h - 2);
            using (var body = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w * 0.7f, [SKColors.Black, SKColors.Black, _navy, new SKColor(40, 36, 96)], [0, 0.62f, 0.85f, 1], SKShaderTileMode.Clamp),
            })
            {
                c.DrawRoundRect(r, 8, 8, body);
            }

            using var rim = Stroke(Alpha(Gold, 0.85f), 2);
            c.DrawRoundRect(r, 8, 8, rim);
        });
        o.Sprite("Sprites/bingo/cellglow", (c, w, h) =>
        {
            var r = new SKRect(6, 6, w - 6, h - 6);
            using var p = Rounded(r, 8);
            Glow(c, p, SKColors.White, 1.4f);
            using var s = Stroke(SKColors.White, 3);
            c.DrawPath(p, s);
        });
        o.Sprite("Sprites/bingo/history", (c, w, h) =>
        {
            Plate(c, new SKRect(2, 2, w - 2, h - 2), new SKColor(60, 16, 92), 14, 4);
            for (var k = 0; k < 5; k++)
            {
                var slot = new SKRect(12 + 57 * k, 10, 59 + 57 * k, h - 10);
                using (var s = Fill(_navy))
                {
                    c.DrawRoundRect(slot, 8, 8, s);
                }

                using var rim = Stroke(k == 0 ? GoldLight : Alpha(Gold, 0.5f), k == 0 ? 2.5f : 1.5f);
                c.DrawRoundRect(slot, 8, 8, rim);
            }
        });
        o.Sprite("Sprites/bingo/counter", (c, w, h) => Counter(c, w, h, "BINGO", new SKColor(120, 20, 90)));
        o.Sprite("Sprites/jewel/nextpay", (c, w, h) => Counter(c, w, h, "NEXT PAY", new SKColor(20, 80, 120)));
    }

    /// <summary>A counter: a label on the upper band and a dark window below for the number text.</summary>
    private static void Counter(SKCanvas c, int w, int h, string label, SKColor body)
    {
        Plate(c, new SKRect(2, 2, w - 2, h - 2), body, 14, 4);
        Paint.Text(c, label, new SKPoint(w / 2f, 16), 15, GoldLight, Display);
        var window = new SKRect(12, 28, w - 12, h - 9);
        using (var win = Vertical(window, new SKColor(2, 2, 10), _navy))
        {
            c.DrawRoundRect(window, 8, 8, win);
        }

        using var rim = Stroke(Alpha(Gold, 0.8f), 1.5f);
        c.DrawRoundRect(window, 8, 8, rim);
    }

    private static void Jewels(Output o)
    {
        (string Name, SKColor Tone)[] jewels = [("white", new(200, 230, 255)), ("blue", new(60, 120, 255)), ("green", new(40, 220, 110)), ("red", new(255, 40, 70))];
        foreach (var (name, tone) in jewels)
        {
            o.Sprite($"Sprites/jewel/lamp_{name}", (c, w, h) =>
            {
                var centre = new SKPoint(w / 2f, h / 2f);
                Paint.Lamp(c, centre, w / 2f - 10, tone, lit: true);
                c.Save();
                c.Translate(centre.X - 27, centre.Y - 27);
                Symbols.Draw(c, name, 54);
                c.Restore();
            });
        }

        o.Sprite("Sprites/jewel/lamp_off", (c, w, h) => JewelSocket(c, new SKPoint(w / 2f, h / 2f)));
        o.Sprite("Sprites/jewel/selector", (c, w, h) =>
        {
            var centre = new SKPoint(w / 2f, h / 2f);
            using (var disc = Radial(centre, w / 2f, new SKColor(70, 24, 110), new SKColor(30, 8, 56), Night))
            {
                c.DrawCircle(centre, w / 2f - 6, disc);
            }

            using (var ring = Stroke(Gold, 8))
            {
                c.DrawCircle(centre, w / 2f - 10, ring);
            }

            using (var track = Stroke(Alpha(Gold, 0.4f), 3))
            {
                c.DrawCircle(centre, 68, track);
            }

            foreach (var p in SelectorSockets)
            {
                JewelSocket(c, p);
            }

            Paint.Text(c, "JEWEL", new SKPoint(centre.X, centre.Y), 22, GoldLight, Display);
        });
    }

    /// <summary>The dark round socket a jewel lamp sits in, on the selector or standing alone.</summary>
    private static void JewelSocket(SKCanvas c, SKPoint centre)
    {
        using var socket = Fill(Alpha(SKColors.Black, 0.55f));
        c.DrawCircle(centre, 36, socket);
        using var ring = Stroke(GoldDark, 3);
        c.DrawCircle(centre, 36, ring);
    }

    /// <summary>Where the four jewel lamps sit on the selector: white top, blue right, green bottom, red left.</summary>
    public static readonly SKPoint[] SelectorSockets = [new(120, 52), new(188, 120), new(120, 188), new(52, 120)];

    // Every lamp that goes out has an unlit twin ("_off") the layout puts behind it as its socket,
    // so a row of lamps keeps its shape whichever of them are lit.
    private static void Lamps(Output o)
    {
        (string Text, SKColor Tone)[] steps = [("NORMAL", new(255, 190, 40)), ("JEWEL CHANCE", new(40, 210, 110)), ("JEWEL GAME", new(230, 60, 230))];
        for (var i = 0; i < steps.Length; i++)
        {
            var (text, tone) = steps[i];
            o.Sprite($"Sprites/lamps/jewelstep{i}", (c, w, h) => Capsule(c, w, h, text, tone, lit: true));
            o.Sprite($"Sprites/lamps/jewelstep{i}_off", (c, w, h) => Capsule(c, w, h, text, tone, lit: false));
        }

        for (var i = 0; i < 10; i++)
        {
            var n = i + 1;
            foreach (var lit in new[] { true, false })
            {
                o.Sprite($"Sprites/lamps/super{i}{(lit ? "" : "_off")}", (c, w, h) =>
                {
                    Paint.Lamp(c, new SKPoint(w / 2f, h / 2f), w / 2f - 5, n == 10 ? new SKColor(255, 50, 90) : new SKColor(255, 170, 20), lit);
                    Paint.Text(c, n.ToString(System.Globalization.CultureInfo.InvariantCulture), new SKPoint(w / 2f, h / 2f), 20, lit ? SKColors.White : new SKColor(150, 120, 110), Display);
                });
            }
        }

        foreach (var (name, text, tone) in new[] { ("dealer", "DEALER", new SKColor(240, 50, 60)), ("player", "YOU", new SKColor(50, 140, 255)) })
        {
            o.Sprite($"Sprites/lamps/{name}", (c, w, h) => Capsule(c, w, h, text, tone, lit: true));
            o.Sprite($"Sprites/lamps/{name}_off", (c, w, h) => Capsule(c, w, h, text, tone, lit: false));
        }
    }

    /// <summary>
    /// A capsule lamp with its label: lit, glowing in its tone (the game fades it in and out by
    /// alpha); or unlit, dark glass with the label barely showing.
    /// </summary>
    private static void Capsule(SKCanvas c, int w, int h, string text, SKColor tone, bool lit)
    {
        var r = new SKRect(5, 5, w - 5, h - 5);
        if (lit)
        {
            // A glow of three sigmas inside the margin, so it fades out before the sprite's edge.
            using var p = Rounded(r, r.Height / 2);
            Glow(c, p, Alpha(tone, 0.85f), 1.5f);
        }

        using (var body = lit
            ? Vertical(r, Mix(tone, SKColors.White, 0.6f), tone, Mix(tone, SKColors.Black, 0.45f))
            : Vertical(r, Mix(tone, SKColors.Black, 0.6f), Mix(tone, SKColors.Black, 0.78f), Mix(tone, SKColors.Black, 0.88f)))
        {
            c.DrawRoundRect(r, r.Height / 2, r.Height / 2, body);
        }

        GoldRim(c, r, r.Height / 2, 3);
        Paint.Text(c, text, new SKPoint(w / 2f, h / 2f), h * 0.42f, lit ? SKColors.White : Mix(tone, new SKColor(150, 140, 150), 0.6f), Display, maxWidth: w - 24);
    }

    private static void Small(Output o)
    {
        o.Sprite("Sprites/ui/white", (c, w, h) => c.Clear(SKColors.White));
        o.Sprite("Sprites/ui/coin", (c, w, h) =>
        {
            var centre = new SKPoint(w / 2f, h / 2f);
            using (var edge = Radial(new SKPoint(22, 20), 50, GoldLight, Gold, GoldDark))
            {
                c.DrawCircle(centre, w / 2f - 2, edge);
            }

            using (var ridges = Stroke(Alpha(GoldDark, 0.8f), 1.2f))
            {
                for (var i = 0; i < 40; i++)
                {
                    var a = i * MathF.PI / 20;
                    c.DrawLine(centre.X + 26 * MathF.Cos(a), centre.Y + 26 * MathF.Sin(a), centre.X + 30 * MathF.Cos(a), centre.Y + 30 * MathF.Sin(a), ridges);
                }
            }

            using (var face = Radial(new SKPoint(26, 24), 36, new SKColor(255, 246, 190), Gold, new SKColor(190, 120, 20)))
            {
                c.DrawCircle(centre, 24, face);
            }

            using (var ring = Stroke(GoldDark, 1.5f))
            {
                c.DrawCircle(centre, 24, ring);
                c.DrawCircle(centre, w / 2f - 2, ring);
            }

            c.Save();
            c.Translate(centre.X - 16, centre.Y - 16);
            Symbols.Draw(c, "red", 32);
            c.Restore();
        });
        o.Sprite("Sprites/ui/star", (c, w, h) =>
        {
            var centre = new SKPoint(w / 2f, h / 2f);
            using (var halo = Radial(centre, w / 2f, Alpha(SKColors.White, 0.9f), Alpha(new SKColor(255, 230, 150), 0.35f), Alpha(new SKColor(255, 200, 80), 0)))
            {
                c.DrawCircle(centre, w / 2f, halo);
            }

            using var star = Around(centre, 10, i => ((i * 36f - 90) * MathF.PI / 180, i % 2 == 0 ? w / 2f - 3 : w / 5f));
            using var f = Radial(centre, w / 2f, SKColors.White, new SKColor(255, 240, 180), new SKColor(255, 200, 60));
            c.DrawPath(star, f);
        });
        foreach (var (name, dir) in new[] { ("left", -1f), ("right", 1f) })
        {
            o.Sprite($"Sprites/ui/arrow_{name}", (c, w, h) =>
            {
                using var p = new SKPath();
                var tipX = dir > 0 ? w - 6f : 6f;
                var backX = dir > 0 ? 10f : w - 10f;
                p.MoveTo(tipX, h / 2f);
                p.LineTo(backX, 8);
                p.LineTo(backX + dir * 14, h / 2f);
                p.LineTo(backX, h - 8);
                p.Close();
                Glow(c, p, Alpha(Gold, 0.6f), 4);
                using (var g = Vertical(p.Bounds, GoldLight, Gold, GoldDark))
                {
                    c.DrawPath(p, g);
                }

                using var s = Stroke(Ink, 2.5f);
                c.DrawPath(p, s);
            });
        }
    }
}
