/*
 * Builds the SkiaSharp paints, paths and finished ornaments from which the sheet drawings are put
 * together. Small factories such as Fill, Stroke, Vertical, Mix and Alpha feed the larger
 * routines, which draw straight onto the caller's canvas from back to front: blurs first, then
 * body, gloss and rim. A paint or path returned from here belongs to the caller, who disposes it.
 * The only state that changes is the pair of typefaces, so LoadFonts has to run before Lettering
 * or Text if the chosen fonts are to appear.
 */
using SkiaSharp;

namespace AssetForge.Art;

/// <summary>The shared drawing vocabulary, so every sheet has the same gold trims, gems and lettering.</summary>
internal static class Paint
{
    public static readonly SKColor Gold = new(0xFF, 0xD2, 0x4A);
    public static readonly SKColor GoldLight = new(0xFF, 0xF4, 0xB8);
    public static readonly SKColor GoldDark = new(0x9A, 0x62, 0x12);
    public static readonly SKColor Night = new(0x12, 0x08, 0x2A);
    public static readonly SKColor Plum = new(0x3A, 0x10, 0x5A);
    public static readonly SKColor Ink = new(0x14, 0x06, 0x1E);

    /// <summary>
    /// Holds Skia's default face until LoadFonts replaces it; Lettering uses it when the caller
    /// passes no face.
    /// </summary>
    public static SKTypeface Display { get; private set; } = SKTypeface.Default;
    public static SKTypeface Ui { get; private set; } = SKTypeface.Default;

    /// <summary>
    /// SKTypeface.FromFile gives null for a file it cannot read, and that becomes a ForgeException
    /// here. Display is set first, so a failure on the UI font leaves the new Display in place.
    /// </summary>
    public static void LoadFonts(string display, string ui)
    {
        Display = SKTypeface.FromFile(display) ?? throw new ForgeException($"cannot read the display font {display}");
        Ui = SKTypeface.FromFile(ui) ?? throw new ForgeException($"cannot read the UI font {ui}");
    }

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) =>
        new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// The colours are spread evenly from the top of r to its bottom, since no positions are given:
    /// five colours sit at 0, 25, 50, 75 and 100 percent. Clamp carries the end colours on beyond
    /// r, so a shape that pokes out of it still gets paint.
    /// </summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Moves each channel, alpha included, from a (t = 0) to b (t = 1) and drops the fraction.
    /// White mixed 0.55 towards black gives 255 - 140.25 = 114.75, stored as 114. t is not clamped,
    /// so keep it between 0 and 1.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Replaces the colour's alpha rather than scaling it, so a colour that was already translucent
    /// loses its old value. 0.5 becomes 127, and values outside 0 to 1 are clamped.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));

    /// <summary>A soft glow: the path blurred in the given colour, drawn under the real shape.</summary>
    public static void Glow(SKCanvas c, SKPath path, SKColor colour, float sigma)
    {
        using var p = Fill(colour);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// The canvas is moved down by dy instead of the path, so the caller can draw the same path
    /// again in its own place. The blur fades out about three sigmas from the edge, so a sprite
    /// needs a bottom margin of roughly dy plus three sigmas.
    /// </summary>
    public static void Shadow(SKCanvas c, SKPath path, float dy, float sigma, float alpha = 0.55f)
    {
        using var p = Fill(Alpha(SKColors.Black, alpha));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>
    /// A closed outline through <paramref name="count"/> points about <paramref name="centre"/>,
    /// each at the angle (in radians) and the distance that <paramref name="point"/> gives it.
    /// </summary>
    public static SKPath Around(SKPoint centre, int count, Func<int, (float Angle, float Radius)> point)
    {
        var path = new SKPath();
        for (var i = 0; i < count; i++)
        {
            var (a, r) = point(i);
            var at = new SKPoint(centre.X + r * MathF.Cos(a), centre.Y + r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(at);
            }
            else
            {
                path.LineTo(at);
            }
        }

        path.Close();
        return path;
    }

    public static SKPath Rounded(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>The gold bevelled rim every panel and button wears: a dark outer line, a bright gold band, a thin highlight.</summary>
    public static void GoldRim(SKCanvas c, SKRect r, float radius, float width)
    {
        // A stroke straddles its outline, so the band is inset by half its width to lie wholly
        // inside r, and its radius shrinks by the same amount to keep the corners concentric. With
        // radius 26 and width 7 the band runs 3.5 in with radius 22.5. Max stops the radius going
        // negative when the rim is wider than the corner.
        var half = width / 2;
        using (var band = Vertical(r, GoldLight, Gold, GoldDark, Gold, GoldLight))
        {
            band.Style = SKPaintStyle.Stroke;
            band.StrokeWidth = width;
            c.DrawRoundRect(Inset(r, half), Math.Max(0, radius - half), Math.Max(0, radius - half), band);
        }

        using var outer = Stroke(Alpha(Ink, 0.9f), 1.5f);
        c.DrawRoundRect(Inset(r, 0.75f), radius, radius, outer);
        // This dark gold line is centred on the band's inner edge and separates it from the body.
        using var inner = Stroke(Alpha(GoldDark, 0.9f), 1.2f);
        c.DrawRoundRect(Inset(r, width), Math.Max(0, radius - width), Math.Max(0, radius - width), inner);
    }

    /// <summary>A plate: a jewel-tone body with a glossy top half and a gold rim.</summary>
    public static void Plate(SKCanvas c, SKRect r, SKColor body, float radius, float rim)
    {
        using var path = Rounded(r, radius);
        using (var bodyPaint = Vertical(r, Mix(body, SKColors.White, 0.35f), body, Mix(body, SKColors.Black, 0.55f)))
        {
            c.DrawPath(path, bodyPaint);
        }

        // The gloss starts inside the rim and ends at mid-height, where it has faded to 4 percent
        // white, so its lower edge hardly shows.
        var gloss = new SKRect(r.Left + rim, r.Top + rim, r.Right - rim, r.MidY);
        using (var g = Vertical(gloss, Alpha(SKColors.White, 0.38f), Alpha(SKColors.White, 0.04f)))
        {
            c.DrawRoundRect(gloss, Math.Max(0, radius - rim), Math.Max(0, radius - rim), g);
        }

        GoldRim(c, r, radius, rim);
    }

    /// <summary>
    /// A negative d grows the rectangle, which callers use to lay a rim around an opening.
    /// </summary>
    public static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);

    /// <summary>
    /// Lettering in the casino style: the display face, a gradient fill, a dark outline and a drop shadow,
    /// scaled down to fit the box.
    /// </summary>
    public static void Lettering(SKCanvas c, string text, SKRect box, SKColor top, SKColor bottom, SKColor outline,
        float maxSize, float outlineRatio = 0.12f, SKTypeface? face = null, float glowSigma = 0)
    {
        using var font = new SKFont(face ?? Display, maxSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        // The text is measured at maxSize and scaled in proportion, never enlarged. The outline
        // adds size * outlineRatio to the width, so that share of the box is held back: 600 wide
        // at size 56 in a 496 box with ratio 0.12 gives 56 * 436.48 / 600, about 40.7. Only the
        // width is fitted; the box's height just sets the centre line, so maxSize must suit it.
        // Max avoids dividing by zero for text without width.
        var size = Math.Min(maxSize, maxSize * (box.Width * (1 - outlineRatio)) / Math.Max(1, width));
        font.Size = size;
        width = font.MeasureText(text);
        font.GetFontMetrics(out var m);
        // Skia's ascent is negative, hence the sign in the estimate for fonts that report no cap
        // height.
        var capHeight = m.CapHeight > 0 ? m.CapHeight : -m.Ascent * 0.7f;
        var x = box.MidX - width / 2;
        // y is the baseline and grows downwards, so half a cap height below the middle centres the
        // capitals.
        var y = box.MidY + capHeight / 2;
        using var path = font.GetTextPath(text, new SKPoint(x, y));
        var bounds = path.Bounds;
        if (glowSigma > 0)
        {
            Glow(c, path, Alpha(top, 0.8f), glowSigma);
        }

        Shadow(c, path, size * 0.06f, size * 0.04f, 0.7f);
        // The fill drawn next covers the inner half of this stroke, so the visible outline is half
        // of size * outlineRatio.
        using (var o = Stroke(outline, size * outlineRatio))
        {
            c.DrawPath(path, o);
        }

        using (var f = Vertical(bounds, Mix(top, SKColors.White, 0.5f), top, bottom))
        {
            c.DrawPath(path, f);
        }

        var shine = new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Top + bounds.Height * 0.45f);
        using var s = Vertical(shine, Alpha(SKColors.White, 0.55f), Alpha(SKColors.White, 0.0f));
        c.Save();
        // Clipping to the glyphs keeps the shine rectangle off the background between the letters.
        c.ClipPath(path, antialias: true);
        c.DrawRect(shine, s);
        c.Restore();
    }

    /// <summary>Plain readable UI text, centred, with a thin dark outline.</summary>
    public static void Text(SKCanvas c, string text, SKPoint centre, float size, SKColor colour, SKTypeface? face = null, float maxWidth = 0)
    {
        using var font = new SKFont(face ?? Ui, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        // A maxWidth of 0 means no limit. Otherwise one proportional step is enough, and the width
        // is measured again because the centring below depends on it.
        if (maxWidth > 0 && width > maxWidth)
        {
            font.Size = size * maxWidth / width;
            width = font.MeasureText(text);
        }

        font.GetFontMetrics(out var m);
        var capHeight = m.CapHeight > 0 ? m.CapHeight : -m.Ascent * 0.7f;
        using var path = font.GetTextPath(text, new SKPoint(centre.X - width / 2, centre.Y + capHeight / 2));
        using (var o = Stroke(Alpha(Ink, 0.85f), Math.Max(1.5f, font.Size * 0.1f)))
        {
            c.DrawPath(path, o);
        }

        using var f = Fill(colour);
        c.DrawPath(path, f);
    }

    /// <summary>A four-pointed sparkle, the highlight glint on gems and gold.</summary>
    public static void Sparkle(SKCanvas c, SKPoint at, float radius, SKColor colour)
    {
        using var path = new SKPath();
        // The control points lie this close to the centre, which pulls the four sides inwards and
        // leaves thin points.
        var w = radius * 0.18f;
        path.MoveTo(at.X, at.Y - radius);
        path.QuadTo(at.X + w, at.Y - w, at.X + radius, at.Y);
        path.QuadTo(at.X + w, at.Y + w, at.X, at.Y + radius);
        path.QuadTo(at.X - w, at.Y + w, at.X - radius, at.Y);
        path.QuadTo(at.X - w, at.Y - w, at.X, at.Y - radius);
        path.Close();
        Glow(c, path, Alpha(colour, 0.7f), radius * 0.25f);
        using var p = Fill(colour);
        c.DrawPath(path, p);
    }

    /// <summary>A round lamp: a coloured glass dome, glowing when lit, with a gold bezel.</summary>
    public static void Lamp(SKCanvas c, SKPoint centre, float radius, SKColor colour, bool lit)
    {
        using var bezel = new SKPath();
        bezel.AddCircle(centre.X, centre.Y, radius);
        if (lit)
        {
            Glow(c, bezel, Alpha(colour, 0.9f), radius * 0.12f);
        }

        using (var b = Radial(new SKPoint(centre.X - radius * 0.3f, centre.Y - radius * 0.3f), radius * 1.3f, GoldLight, Gold, GoldDark))
        {
            c.DrawCircle(centre, radius, b);
        }

        // The glass covers 78 percent of the radius, leaving the outer 22 percent of the gold disc
        // visible as the bezel. A lit dome runs from near white to the full colour, an unlit one
        // through darkened shades of it.
        var glass = radius * 0.78f;
        var hot = lit ? Mix(colour, SKColors.White, 0.75f) : Mix(colour, SKColors.Black, 0.25f);
        var deep = lit ? colour : Mix(colour, SKColors.Black, 0.7f);
        using (var g = Radial(new SKPoint(centre.X, centre.Y), glass, hot, deep, Mix(deep, SKColors.Black, 0.4f)))
        {
            c.DrawCircle(centre, glass, g);
        }

        var hl = new SKRect(centre.X - glass * 0.6f, centre.Y - glass * 0.85f, centre.X + glass * 0.6f, centre.Y - glass * 0.1f);
        using var h = Vertical(hl, Alpha(SKColors.White, lit ? 0.75f : 0.35f), Alpha(SKColors.White, 0));
        c.DrawOval(hl, h);
    }
}
