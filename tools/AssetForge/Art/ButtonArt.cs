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
