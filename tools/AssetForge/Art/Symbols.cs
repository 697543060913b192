/*
 * Turns a symbol name into vector drawing calls on a SkiaSharp canvas. Draw scales the canvas so
 * that the routine it picks can use fixed coordinates in a 128-unit square, with its middle at
 * (64, 64) and y growing downwards. The round and emerald gems build matching point rings and hand
 * them to Facets for shading; the other symbols compose their own paths and lettering with the
 * Paint helpers. Nothing is remembered between calls, but order inside a routine matters, because
 * later shapes cover earlier ones.
 */
using SkiaSharp;
using static AssetForge.Art.Paint;

namespace AssetForge.Art;

/// <summary>The reel symbols, each drawn into a square box; the tapes and the panel symbols share these drawings.</summary>
internal static class Symbols
{
    /// <summary>
    /// Three shades of one stone. Facets blends from Dark to Mid on the side turned away from the
    /// light and from Mid to Light on the side facing it, so Mid should lie between the other two
    /// in brightness.
    /// </summary>
    public readonly record struct Tone(SKColor Light, SKColor Mid, SKColor Dark);

    public static readonly Tone Ruby = new(new(255, 135, 150), new(222, 22, 56), new(92, 0, 22));
    public static readonly Tone Emerald = new(new(150, 255, 180), new(18, 176, 86), new(0, 62, 32));
    public static readonly Tone Sapphire = new(new(150, 200, 255), new(34, 86, 226), new(10, 22, 96));
    /// <summary>
    /// DiamondCut takes these shades directly and mixes in its own blues, rather than passing the
    /// tone to Facets.
    /// </summary>
    public static readonly Tone Diamond = new(new(255, 255, 255), new(196, 224, 248), new(104, 134, 184));

    /// <summary>Draws the symbol named as in the sprite paths ("red", "bonus", "bar2" ...) filling the box.</summary>
    public static void Draw(SKCanvas c, string name, float size)
    {
        // The scale multiplies into the caller's matrix, so it is undone by Restore after the
        // drawing; otherwise a second symbol on the same canvas would be scaled twice.
        c.Save();
        // At size 64 the factor is 0.5, so the middle (64, 64) lands at (32, 32), and stroke
        // widths shrink in proportion.
        c.Scale(size / 128f);
        switch (name)
        {
            // Eight corners stand 45 degrees apart, so a turn of 22.5 puts a flat edge at the top;
            // the blue gem has no turn and shows a corner there.
            case "red": RoundGem(c, Ruby, 8, 52, 0.58f, 22.5f); break;
            case "blue": RoundGem(c, Sapphire, 12, 52, 0.55f, 0); break;
            case "green": EmeraldCut(c); break;
            case "white": DiamondCut(c); break;
            case "cherry": Cherry(c); break;
            case "bonus": Bonus(c); break;
            case "f7": Seven(c, new SKColor(255, 214, 80), new SKColor(226, 40, 20), "7"); break;
            case "b7": Seven(c, new SKColor(140, 210, 255), new SKColor(20, 70, 210), "7"); break;
            case "bar1": Bars(c, 1); break;
            case "bar2": Bars(c, 2); break;
            case "bar3": Bars(c, 3); break;
            case "x2": Badge(c, new SKColor(150, 40, 200), "X2"); break;
            case "spin": Spin(c); break;
            default: throw new ForgeException($"no drawing for symbol '{name}'");
        }

        c.Restore();
    }

    /// <summary>A faceted gem seen from above: an outer girdle, a flat table, and shaded facets between them.</summary>
    private static void RoundGem(SKCanvas c, Tone t, int sides, float radius, float table, float turnDeg)
    {
        var outer = Ring(64, 64, radius, radius, sides, turnDeg);
        // Same side count and turn as the outer ring, because Facets joins corners by index. The
        // centre sits 2 units higher, which makes the lower facets slightly deeper than the upper
        // ones.
        var inner = Ring(64, 62, radius * table, radius * table, sides, turnDeg);
        Facets(c, t, outer, inner);
    }

    /// <summary>
    /// Two nested bands of facets make the stepped cut. The first call draws the glow, outer band
    /// and outline without a table; the second adds the inner band and the table inside it.
    /// </summary>
    private static void EmeraldCut(SKCanvas c)
    {
        // Gives a rectangle of half-width w and half-height h with its corners cut by k, clockwise
        // from the left end of the top edge. Cut(40, 52, 16) starts at (40, 12) and ends at (24,
        // 28). The fixed order lets the three outlines pair up point by point.
        SKPoint[] Cut(float w, float h, float k) =>
        [
            new(64 - w + k, 64 - h), new(64 + w - k, 64 - h), new(64 + w, 64 - h + k), new(64 + w, 64 + h - k),
            new(64 + w - k, 64 + h), new(64 - w + k, 64 + h), new(64 - w, 64 + h - k), new(64 - w, 64 - h + k),
        ];
        var outer = Cut(40, 52, 16);
        var middle = Cut(30, 42, 12);
        var inner = Cut(20, 31, 8);
        Facets(c, Emerald, outer, middle, drawOutline: true, drawTable: false);
        // The shift adds 0.12 to each facet's brightness before clamping, so the inner band reads
        // as a separate, lighter step.
        Facets(c, Emerald, middle, inner, drawOutline: false, drawTable: true, shift: 0.12f);
    }

    /// <summary>A diamond in profile: a crown of bright facets over a pavilion that narrows to the culet.</summary>
    private static void DiamondCut(SKCanvas c)
    {
        var t = Diamond;
        float top = 28, girdle = 50, tip = 112, half = 54, tableHalf = 28;
        // The full silhouette serves twice: for the glow beneath the facets, and for the outline
        // that finally covers their outer edges.
        using var whole = new SKPath();
        whole.MoveTo(64 - tableHalf, top);
        whole.LineTo(64 + tableHalf, top);
        whole.LineTo(64 + half, girdle);
        whole.LineTo(64, tip);
        whole.LineTo(64 - half, girdle);
        whole.Close();
        Glow(c, whole, Alpha(new SKColor(170, 220, 255), 0.8f), 7);

        // Both rows are split into thirds, giving x = 36, 54.7, 73.3, 92 along the top and 10, 46,
        // 82, 118 at the girdle. Facet i spans entries i and i + 1 of each row, so four points
        // make three facets.
        float[] crownTop = [64 - tableHalf, 64 - tableHalf / 3, 64 + tableHalf / 3, 64 + tableHalf];
        float[] crownBase = [64 - half, 64 - half / 3, 64 + half / 3, 64 + half];
        var tints = new[] { t.Light, new SKColor(236, 246, 255), new SKColor(206, 222, 255) };
        for (var i = 0; i < 3; i++)
        {
            using var f = new SKPath();
            f.AddPoly([new(crownTop[i], top), new(crownTop[i + 1], top), new(crownBase[i + 1], girdle), new(crownBase[i], girdle)], close: true);
            using var p = Fill(tints[i]);
            c.DrawPath(f, p);
        }

        // Five girdle points, 10, 37, 64, 91 and 118, bound four triangles that meet at the tip;
        // pavTints needs one entry per triangle.
        var pav = new[] { 64 - half, 64 - half / 2, 64, 64 + half / 2, 64 + half };
        var pavTints = new[] { t.Dark, t.Mid, new SKColor(160, 196, 236), t.Light };
        for (var i = 0; i < 4; i++)
        {
            using var f = new SKPath();
            f.MoveTo(pav[i], girdle);
            f.LineTo(pav[i + 1], girdle);
            f.LineTo(64, tip);
            f.Close();
            // The gradient box runs from girdle to tip for each triangle, so they darken at the
            // same rate towards the shared point.
            using var p = Vertical(new SKRect(0, girdle, 128, tip), pavTints[i], Mix(pavTints[i], t.Dark, 0.5f));
            c.DrawPath(f, p);
        }

        using (var lines = Stroke(Alpha(new SKColor(80, 110, 160), 0.7f), 1.2f))
        {
            c.DrawLine(64 - half, girdle, 64 + half, girdle, lines);
            // Only the two inner joints are drawn; the outer two belong to the silhouette and get
            // the heavier outline below.
            for (var i = 1; i < 3; i++)
            {
                c.DrawLine(crownTop[i], top, crownBase[i], girdle, lines);
            }

            foreach (var x in pav[1..^1])
            {
                c.DrawLine(x, girdle, 64, tip, lines);
            }
        }

        using (var o = Stroke(new SKColor(40, 60, 110), 2.6f))
        {
            c.DrawPath(whole, o);
        }

        Sparkle(c, new SKPoint(46, 36), 13, SKColors.White);
        Sparkle(c, new SKPoint(84, 70), 7, SKColors.White);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Returns n points evenly spaced on an ellipse. Subtracting 90 degrees puts point 0 at the
    /// top, and with y pointing down the points run clockwise. For n = 8 and a turn of 22.5, point
    /// 0 is at -67.5 degrees, just right of the top. Facets relies on two rings of equal n and turn
    /// matching index for index.
    /// </summary>
    private static SKPoint[] Ring(float cx, float cy, float rx, float ry, int n, float turnDeg)
    {
        var pts = new SKPoint[n];
        for (var i = 0; i < n; i++)
        {
            var a = (turnDeg + i * 360f / n - 90) * MathF.PI / 180;
            pts[i] = new SKPoint(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }

        return pts;
    }

    /// <summary>Shades the quads between two rings by how much each faces the light from the upper left.</summary>
    private static void Facets(SKCanvas c, Tone t, SKPoint[] outer, SKPoint[] inner, bool drawOutline = true, bool drawTable = true, float shift = 0)
    {
        // The inner array must have at least as many points as the outer, in the same order, since
        // the loops index both by the outer length. The glow goes first so that the facets cover
        // its middle.
        using var girdle = new SKPath();
        girdle.AddPoly(outer, close: true);
        if (drawOutline)
        {
            Glow(c, girdle, Alpha(t.Mid, 0.75f), 6);
        }

        var centre = new SKPoint(outer.Average(p => p.X), outer.Average(p => p.Y));
        // With y downwards, (-1, -1) points to the upper left, an angle of -135 degrees.
        var light = MathF.Atan2(-1, -1);
        var n = outer.Length;
        for (var i = 0; i < n; i++)
        {
            // Wraps round so the last facet closes against the first point.
            var j = (i + 1) % n;
            var mid = new SKPoint((outer[i].X + outer[j].X) / 2 - centre.X, (outer[i].Y + outer[j].Y) / 2 - centre.Y);
            // Maps the angle between the edge's direction from the centre and the light to 0..1.
            // The emerald's top edge is 45 degrees off, giving 0.5 + 0.5 * 0.707 = 0.85; its
            // bottom edge gives 0.15.
            var facing = 0.5f + 0.5f * MathF.Cos(MathF.Atan2(mid.Y, mid.X) - light);
            // Dimming the odd facets keeps neighbours distinct even at similar angles. The
            // alternation closes without two bright neighbours only for an even number of sides,
            // as with the 8 and 12 used here. The clamp keeps the shift from pushing the blend
            // weights out of range.
            facing = Math.Clamp(facing * (i % 2 == 0 ? 1f : 0.82f) + shift, 0, 1);
            // Each half of the range is stretched to a full 0..1 blend: 0.85 becomes a weight of
            // 0.71 from Mid to Light, and 0.15 one of 0.29 from Dark to Mid.
            var colour = facing > 0.5f ? Mix(t.Mid, t.Light, (facing - 0.5f) * 2) : Mix(t.Dark, t.Mid, facing * 2);
            using var f = new SKPath();
            f.AddPoly([outer[i], outer[j], inner[j], inner[i]], close: true);
            using var p = Fill(colour);
            c.DrawPath(f, p);
        }

        using var edges = Stroke(Alpha(t.Dark, 0.55f), 1.1f);
        for (var i = 0; i < n; i++)
        {
            c.DrawLine(outer[i], inner[i], edges);
        }

        if (drawTable)
        {
            using var table = new SKPath();
            table.AddPoly(inner, close: true);
            var b = table.Bounds;
            using (var tp = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
                    [Mix(t.Light, SKColors.White, 0.3f), t.Mid, Mix(t.Mid, t.Dark, 0.4f)], SKShaderTileMode.Clamp),
            })
            {
                c.DrawPath(table, tp);
            }

            using (var e = Stroke(Alpha(t.Light, 0.9f), 1.4f))
            {
                c.DrawPath(table, e);
            }

            var gloss = new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.08f, b.Left + b.Width * 0.62f, b.Top + b.Height * 0.42f);
            using var g = Vertical(gloss, Alpha(SKColors.White, 0.75f), Alpha(SKColors.White, 0));
            // The gloss oval's box can reach past the table's slanted corners, so it is clipped to
            // the table. The clip must be lifted before the outline, which lies outside it.
            c.Save();
            c.ClipPath(table, antialias: true);
            c.DrawOval(gloss, g);
            c.Restore();
        }

        if (drawOutline)
        {
            using var o = Stroke(Mix(t.Dark, SKColors.Black, 0.4f), 2.6f);
            c.DrawPath(girdle, o);
            // The smallest X + Y is the corner nearest the upper left. On the emerald, (40, 12)
            // and (24, 28) tie at 52, and the stable sort keeps the first; moving 35 percent
            // towards the centre puts the sparkle at (48.4, 30.2).
            var tl = outer.OrderBy(p => p.X + p.Y).First();
            Sparkle(c, new SKPoint(Lerp(tl.X, centre.X, 0.35f), Lerp(tl.Y, centre.Y, 0.35f)), 12, SKColors.White);
        }
    }

    private static void Cherry(SKCanvas c)
    {
        using (var stem = Stroke(new SKColor(40, 110, 30), 5))
        {
            stem.StrokeCap = SKStrokeCap.Round;
            using var s = new SKPath();
            s.MoveTo(42, 78);
            s.QuadTo(50, 40, 74, 20);
            s.MoveTo(86, 86);
            s.QuadTo(84, 46, 74, 20);
            // The same path is stroked 8 wide in dark and then 5 wide in green, leaving a 1.5-unit
            // border on each side. Both stems meet at (74, 20), where the leaf also begins.
            using var dark = Stroke(new SKColor(14, 50, 10), 8);
            dark.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(s, dark);
            c.DrawPath(s, stem);
        }

        using (var leaf = new SKPath())
        {
            leaf.MoveTo(74, 20);
            leaf.QuadTo(92, 4, 114, 14);
            leaf.QuadTo(96, 32, 74, 20);
            leaf.Close();
            using var lp = Vertical(leaf.Bounds, new SKColor(140, 230, 90), new SKColor(30, 130, 40));
            c.DrawPath(leaf, lp);
            using var lo = Stroke(new SKColor(14, 60, 14), 2.2f);
            c.DrawPath(leaf, lo);
            using var vein = Stroke(Alpha(new SKColor(210, 255, 170), 0.8f), 1.4f);
            c.DrawLine(78, 20, 108, 14, vein);
        }

        // The fruit comes after the stems to hide their lower ends, which lie inside the circles.
        // The centres are about 46 apart and the radii add up to 50, so the second cherry slightly
        // overlaps the first.
        foreach (var (x, y, r) in new[] { (40f, 88f, 25f), (86f, 94f, 25f) })
        {
            using var ball = new SKPath();
            ball.AddCircle(x, y, r);
            Glow(c, ball, Alpha(new SKColor(255, 40, 70), 0.6f), 5);
            using (var p = Radial(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.35f, new SKColor(255, 150, 160), new SKColor(220, 10, 40), new SKColor(90, 0, 16)))
            {
                c.DrawPath(ball, p);
            }

            using (var o = Stroke(new SKColor(60, 0, 12), 2.6f))
            {
                c.DrawPath(ball, o);
            }

            using var h = Fill(Alpha(SKColors.White, 0.85f));
            c.DrawOval(new SKRect(x - r * 0.6f, y - r * 0.7f, x - r * 0.05f, y - r * 0.3f), h);
        }
    }

    private static void Bonus(SKCanvas c)
    {
        using var burst = new SKPath();
        // Steps of 15 degrees alternate between tip and valley, making twelve points with the
        // first tip at the top.
        for (var i = 0; i < 24; i++)
        {
            var a = (i * 15f - 90) * MathF.PI / 180;
            // The points stop short of the box, leaving room for the outline and the glow.
            var r = i % 2 == 0 ? 56f : 46f;
            var p = new SKPoint(64 + r * MathF.Cos(a), 64 + r * MathF.Sin(a));
            if (i == 0)
            {
                burst.MoveTo(p);
            }
            else
            {
                burst.LineTo(p);
            }
        }

        burst.Close();
        Glow(c, burst, Alpha(Gold, 0.8f), 2f);
        using (var g = Radial(new SKPoint(50, 44), 80, GoldLight, Gold, GoldDark))
        {
            c.DrawPath(burst, g);
        }

        using (var o = Stroke(new SKColor(110, 60, 0), 2.2f))
        {
            c.DrawPath(burst, o);
        }

        using (var disc = Radial(new SKPoint(54, 50), 56, new SKColor(255, 90, 110), new SKColor(196, 10, 48), new SKColor(90, 0, 30)))
        {
            c.DrawCircle(64, 64, 44, disc);
        }

        // The rim reaches 44 + 1.5 = 45.5 from the centre, just within the burst's valleys at 46.
        using (var rim = Stroke(GoldLight, 3))
        {
            c.DrawCircle(64, 64, 44, rim);
        }

        Lettering(c, "BONUS", new SKRect(8, 40, 120, 88), new SKColor(255, 240, 120), new SKColor(255, 150, 0), Ink, 40, 0.16f);
        Sparkle(c, new SKPoint(36, 30), 9, SKColors.White);
    }

    private static void Seven(SKCanvas c, SKColor top, SKColor bottom, string text)
    {
        Lettering(c, text, new SKRect(6, 8, 122, 120), top, bottom, Ink, 132, 0.1f, glowSigma: 6);
    }

    private static void Bars(SKCanvas c, int count)
    {
        // Plates get thinner as they multiply so the stack fits: the totals are 40, 74 and 96,
        // starting at y = 44, 27 and 16. A fourth at 28 would need 130 units, more than the box.
        var h = count == 1 ? 40f : count == 2 ? 34f : 28f;
        var gap = 6f;
        var total = count * h + (count - 1) * gap;
        var y = 64 - total / 2;
        for (var i = 0; i < count; i++)
        {
            var r = new SKRect(10, y, 118, y + h);
            using var sh = Rounded(r, 8);
            Shadow(c, sh, 3, 3);
            Plate(c, r, new SKColor(30, 24, 40), 8, 3);
            Lettering(c, "BAR", Inset(r, 4), GoldLight, Gold, Ink, h * 0.9f, 0.1f);
            y += h + gap;
        }
    }

    private static void Badge(SKCanvas c, SKColor body, string text)
    {
        using var disc = new SKPath();
        disc.AddCircle(64, 64, 54);
        Glow(c, disc, Alpha(body, 0.8f), 6);
        using (var p = Radial(new SKPoint(50, 44), 76, Mix(body, SKColors.White, 0.5f), body, Mix(body, SKColors.Black, 0.6f)))
        {
            c.DrawPath(disc, p);
        }

        // A 6-wide stroke at radius 51 covers 48 to 54, so the gold band ends exactly at the
        // disc's edge, where the ink line is then centred.
        using (var rim = Stroke(Gold, 6))
        {
            c.DrawCircle(64, 64, 51, rim);
        }

        using (var o = Stroke(Ink, 2))
        {
            c.DrawCircle(64, 64, 54, o);
        }

        Lettering(c, text, new SKRect(18, 26, 110, 102), GoldLight, Gold, Ink, 64, 0.12f);
    }

    private static void Spin(SKCanvas c)
    {
        Badge(c, new SKColor(10, 150, 170), "");
        using var arc = Stroke(new SKColor(200, 255, 255), 7);
        arc.StrokeCap = SKStrokeCap.Round;
        var box = new SKRect(26, 26, 102, 102);
        // Two clockwise sweeps of 120 degrees, from 200 to 320 and from 20 to 140, leave 60-degree
        // gaps for the arrowheads.
        foreach (var start in new[] { 200f, 20f })
        {
            using var a = new SKPath();
            a.AddArc(box, start, 120);
            c.DrawPath(a, arc);
            var end = (start + 120) * MathF.PI / 180;
            // The radius 38 is half the arc box's width, so this point lies on the end of the arc;
            // changing the box means changing it too.
            var tip = new SKPoint(64 + 38 * MathF.Cos(end), 64 + 38 * MathF.Sin(end));
            using var head = new SKPath();
            // A quarter turn past the radius is the direction of travel, so the head points 10
            // units onward, with a base 18 wide across the 7-wide stroke.
            var dir = end + MathF.PI / 2;
            head.MoveTo(tip.X + 10 * MathF.Cos(dir), tip.Y + 10 * MathF.Sin(dir));
            head.LineTo(tip.X + 9 * MathF.Cos(end), tip.Y + 9 * MathF.Sin(end));
            head.LineTo(tip.X - 9 * MathF.Cos(end), tip.Y - 9 * MathF.Sin(end));
            head.Close();
            using var hp = Fill(new SKColor(200, 255, 255));
            c.DrawPath(head, hp);
        }

        Lettering(c, "SPIN", new SKRect(30, 46, 98, 82), SKColors.White, new SKColor(120, 230, 255), Ink, 30, 0.14f);
    }
}
