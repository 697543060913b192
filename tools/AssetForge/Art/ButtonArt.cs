using SkiaSharp;
using static AssetForge.Art.Paint;

namespace AssetForge.Art;

/// <summary>
/// Every button in two states: lit (the lamp the game fades in) and off (the unlit face beneath it).
/// </summary>
internal static class ButtonArt
{
    private static readonly Dictionary<string, (string Label, SKColor Tone)> _faces = new()
    {
        ["start"] = ("START", new(230, 40, 40)),
        ["bet"] = ("BET", new(30, 110, 230)),
        ["auto"] = ("AUTO", new(150, 50, 210)),
        ["turbo"] = ("TURBO", new(235, 105, 25)),
        ["double"] = ("DOUBLE", new(230, 160, 10)),
        ["collect"] = ("COLLECT", new(20, 160, 80)),
        ["challenge"] = ("CHALLENGE", new(220, 30, 90)),
        ["shop"] = ("SHOP", new(10, 150, 160)),
        ["data"] = ("DATA", new(40, 90, 200)),
        ["otherapps"] = ("GAME INFO", new(130, 50, 190)),
        ["pays"] = ("PAYS", new(20, 150, 110)),
        ["free"] = ("FREE", new(30, 170, 70)),
        ["back"] = ("BACK", new(110, 40, 120)),
        ["history"] = ("HISTORY", new(200, 120, 20)),
        ["replay"] = ("REPLAY", new(210, 40, 60)),
    };

    public static void Make(Output o)
    {
        foreach (var b in JewelReels.Platform.AssetCatalog.Buttons)
        {
            var (label, tone) = b.StartsWith("reel", StringComparison.Ordinal)
                ? ($"REEL {b[^1] - '0' + 1}", new SKColor(0, 150, 200))
                : _faces[b];
            // Where the word fills the face, its right end is left free for the key tab the game lays there.
            var keyRoom = b == "otherapps" || b.StartsWith("reel", StringComparison.Ordinal) ? KeyRoom : 0;
            o.Sprite($"Sprites/ui/btn_{b}", (c, w, h) => Face(c, w, h, label, tone, lit: true, keyRoom));
            o.Sprite($"Sprites/ui/btn_{b}_off", (c, w, h) => Face(c, w, h, label, tone, lit: false, keyRoom));
        }

        o.Sprite("Sprites/ui/btn_gear", (c, w, h) => Gear(c, w, h, lit: true));
        o.Sprite("Sprites/ui/btn_gear_off", (c, w, h) => Gear(c, w, h, lit: false));
        o.Sprite("Sprites/ui/muted", Muted);
    }

    private static readonly SKColor _gearTone = new(70, 60, 150);

    /// <summary>The settings button: a round plate in the buttons' colours with a gold gear on it.</summary>
    private static void Gear(SKCanvas c, int w, int h, bool lit)
    {
        var r = new SKRect(5, 4, w - 5, h - 7);
        var radius = r.Width / 2;
        using (var p = Rounded(r, radius))
        {
            if (lit)
            {
                Glow(c, p, Alpha(Mix(_gearTone, SKColors.White, 0.3f), 0.8f), 1.4f);
            }
            else
            {
                Shadow(c, p, 2, 1.5f);
            }
        }

        Plate(c, r, lit ? _gearTone : Mix(Mix(_gearTone, new SKColor(60, 60, 70), 0.6f), SKColors.Black, 0.45f), radius, 3);
        var centre = new SKPoint(r.MidX, r.MidY + 0.5f);
        const int teeth = 8;
        var outer = r.Width * 0.34f;
        var inner = r.Width * 0.25f;
        // Each tooth: two points on the outer circle, then two on the inner one.
        using var gear = Around(centre, teeth * 4, k => ((k - 0.5f) * MathF.PI * 2 / (teeth * 4), k % 4 < 2 ? outer : inner));
        gear.AddCircle(centre.X, centre.Y, r.Width * 0.11f, SKPathDirection.CounterClockwise);
        gear.FillType = SKPathFillType.EvenOdd;
        using (var shade = Stroke(Alpha(Ink, 0.8f), 2))
        {
            c.DrawPath(gear, shade);
        }

        using var fill = lit ? Vertical(r, GoldLight, Gold, GoldDark) : Fill(new SKColor(150, 150, 160));
        c.DrawPath(gear, fill);
    }

    /// <summary>The muted speaker: a white speaker on a dark round badge, struck through in red.</summary>
    private static void Muted(SKCanvas c, int w, int h)
    {
        var r = new SKRect(3, 3, w - 3, h - 3);
        Plate(c, r, new SKColor(40, 20, 70), r.Width / 2, 2.5f);
        using (var speaker = new SKPath())
        {
            speaker.MoveTo(w * 0.24f, h * 0.40f);
            speaker.LineTo(w * 0.36f, h * 0.40f);
            speaker.LineTo(w * 0.52f, h * 0.26f);
            speaker.LineTo(w * 0.52f, h * 0.74f);
            speaker.LineTo(w * 0.36f, h * 0.60f);
            speaker.LineTo(w * 0.24f, h * 0.60f);
            speaker.Close();
            using var white = Fill(SKColors.White);
            c.DrawPath(speaker, white);
        }

        using var cross = Stroke(new SKColor(240, 50, 70), w * 0.08f);
        cross.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(w * 0.60f, h * 0.38f, w * 0.78f, h * 0.62f, cross);
        c.DrawLine(w * 0.78f, h * 0.38f, w * 0.60f, h * 0.62f, cross);
    }

    /// <summary>The width kept free at a face's right end for its key tab, in the art's pixels.</summary>
    private const float KeyRoom = 26;

    public static void Face(SKCanvas c, int w, int h, string label, SKColor tone, bool lit, float keyRoom = 0)
    {
        // Margins that hold the glow (three sigmas) and the shadow (its drop and three sigmas) whole.
        var r = new SKRect(5, 4, w - 5, h - 7);
        var radius = Math.Min(16, r.Height / 2);
        using (var p = Rounded(r, radius))
        {
            if (lit)
            {
                Glow(c, p, Alpha(Mix(tone, SKColors.White, 0.3f), 0.8f), 1.4f);
            }
            else
            {
                Shadow(c, p, 2, 1.5f);
            }
        }

        var body = lit ? tone : Mix(Mix(tone, new SKColor(60, 60, 70), 0.6f), SKColors.Black, 0.45f);
        Plate(c, r, body, radius, 3.5f);
        var text = lit ? SKColors.White : new SKColor(150, 150, 160);
        var size = r.Height * 0.46f;
        Paint.Text(c, label, new SKPoint(w / 2f - keyRoom / 2, r.MidY + 1), size, text, Display, maxWidth: r.Width - 18 - keyRoom);
    }
}
