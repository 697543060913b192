/*
 * Draws each entry of a fixed word table as its own sprite. Make hands Output a drawing callback
 * per word, and Output supplies the canvas and the catalogued size, runs the callback at once and
 * writes the result. The callback sets the lettering first and then scatters sparkles over it.
 */
using SkiaSharp;
using static AssetForge.Art.Paint;

namespace AssetForge.Art;

/// <summary>The word images of the message windows: each word in the display face, in its own colours.</summary>
internal static class WordArt
{
    /// <summary>
    /// Name forms the sprite path and seeds the sparkles, while Text is what gets drawn, so the two
    /// may be spelled differently. A Name missing from the catalogue or used twice makes Output
    /// throw.
    /// </summary>
    private readonly record struct Word(string Name, string Text, SKColor Top, SKColor Bottom, SKColor Glow);

    /// <summary>
    /// These two colours must stay above the table: static fields are initialised in textual order,
    /// and entries built earlier would get a default, transparent colour.
    /// </summary>
    private static readonly SKColor _fire = new(255, 120, 0);
    private static readonly SKColor _sun = new(255, 236, 90);

    private static readonly Word[] _words =
    [
        new("win", "WIN", _sun, _fire, Gold),
        new("lose", "LOSE", new(190, 210, 255), new(70, 90, 170), new(90, 120, 220)),
        new("draw", "DRAW", new(240, 240, 250), new(150, 156, 180), new(200, 210, 240)),
        new("bonusgame", "BONUS GAME", _sun, new(240, 40, 40), new(255, 80, 60)),
        new("freegame", "FREE GAME", new(190, 255, 150), new(20, 170, 70), new(60, 230, 120)),
        new("blue7bonus", "BLUE7 BONUS", new(170, 225, 255), new(20, 80, 230), new(60, 140, 255)),
        new("superbonus", "SUPER BONUS", new(255, 170, 250), new(190, 20, 200), new(255, 90, 230)),
        new("bingowin", "BINGO WIN", new(255, 230, 120), new(255, 90, 30), new(255, 150, 40)),
        new("bigwin", "BIG WIN", _sun, _fire, new(255, 210, 60)),
        new("chellenge", "CHALLENGE", new(255, 190, 150), new(220, 20, 50), new(255, 60, 80)),
        new("selectyourreel", "SELECT YOUR REEL", new(180, 255, 255), new(0, 150, 210), new(60, 210, 255)),
        new("selectyourroulette", "SELECT YOUR ROULETTE", new(180, 255, 255), new(0, 150, 210), new(60, 210, 255)),
        new("goodluck", "GOOD LUCK!!", new(210, 255, 140), new(230, 170, 0), new(200, 240, 80)),
        new("limit", "LIMIT", new(255, 200, 170), new(200, 20, 20), new(255, 50, 40)),
    ];

    public static void Make(Output o)
    {
        foreach (var w in _words)
        {
            o.Sprite($"Sprites/rogo/{w.Name}", (c, width, height) =>
            {
                // The margins of 24 and 18 follow the sprite's own size, so one layout serves the
                // different catalogued sizes.
                var box = new SKRect(24, 18, width - 24, height - 18);
                Lettering(c, w.Text, box, w.Top, w.Bottom, Ink, 150, 0.1f, glowSigma: 10);
                // A fresh generator per word, seeded by its name, keeps one word's sparkles
                // independent of the table's order.
                var s = XorShift.Of(w.Name);
                for (var i = 0; i < 5; i++)
                {
                    Sparkle(c, new SKPoint(s.Range(60, width - 60), s.Range(30, height - 30)), s.Range(6, 12), SKColors.White);
                }
            });
        }
    }
}
