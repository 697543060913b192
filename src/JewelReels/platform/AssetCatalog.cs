namespace JewelReels.Platform;

/// <summary>
/// Every resource path the game loads, with the pixel size of each sprite. The asset tool draws each
/// sprite at the size given here and the asset tests check the files against it, so screen code can
/// rely on these sizes. Paths are extension-less, as the game names them: sprites are .png, sounds .wav,
/// fonts .ttf under assets/.
/// </summary>
public static class AssetCatalog
{
    // The shop's five pack pictures, one per pack size.
    private static readonly int[] _packCredits = [1000, 2000, 3000, 5000, 10000];

    public const int TapeWidth = 256;
    public const int TapeCellHeight = 128;
    public const int SymbolSize = 128;

    public static readonly string[] Tapes = ["Sprites/reel/tapex", "Sprites/reel/tapec", "Sprites/reel/tapej"];

    /// <summary>Panel symbols the reel overlay shows, then art for the rest of the symbol vocabulary.</summary>
    public static readonly string[] Symbols =
    [
        "Sprites/reel/cherry", "Sprites/reel/white", "Sprites/reel/blue", "Sprites/reel/green", "Sprites/reel/red",
        "Sprites/reel/bonus", "Sprites/reel/f7", "Sprites/reel/b7", "Sprites/reel/bar1", "Sprites/reel/bar2",
        "Sprites/reel/bar3", "Sprites/reel/x2", "Sprites/reel/spin",
    ];

    public static readonly string[] WordImages =
    [
        "Sprites/rogo/win", "Sprites/rogo/lose", "Sprites/rogo/draw", "Sprites/rogo/bonusgame", "Sprites/rogo/freegame",
        "Sprites/rogo/blue7bonus", "Sprites/rogo/superbonus", "Sprites/rogo/bingowin", "Sprites/rogo/bigwin",
        "Sprites/rogo/chellenge", "Sprites/rogo/selectyourreel", "Sprites/rogo/selectyourroulette",
        "Sprites/rogo/goodluck", "Sprites/rogo/limit",
    ];

    public static readonly string[] Buttons =
    [
        "start", "bet", "auto", "turbo", "double", "collect", "challenge", "shop", "data", "otherapps", "pays", "free", "back", "history", "replay",
        "reel0", "reel1", "reel2", "reel3", "reel4",
    ];

    /// <summary>The statistics screen's pages, each with a picture of its own.</summary>
    public const int StatisticsPages = 7;

    private static readonly (string Path, int Width, int Height)[] _spriteTable = BuildSpriteTable();

    public static readonly string[] Sprites = _spriteTable.Select(s => s.Path).ToArray();

    public static readonly string[] SoundEffects =
    [
        "Sounds/SE/Menu5A", "Sounds/SE/Menu5B", "Sounds/SE/Item2A", "Sounds/SE/Item2B", "Sounds/SE/Item2C",
        "Sounds/SE/Menu3A", "Sounds/SE/Menu3B", "Sounds/SE/Menu3C", "Sounds/SE/Menu3D",
        .. Enumerable.Range(0, 11).Select(i => $"Sounds/SE/Event_Marimba_{i:00}"),
        "Sounds/SE/Item3A",
        .. Enumerable.Range(1, 3).Select(i => $"Sounds/SE/BuildUp_Explosion_{i:00}"),
        .. Enumerable.Range(0, 8).Select(i => $"Sounds/SE/You_Win_Classic_{i:00}"),
    ];

    /// <summary>The fanfares: longer than the other effects, and roulettes wait for them to finish.</summary>
    public static readonly string[] Fanfares = SoundEffects.Where(s => s.Contains("You_Win_Classic_", StringComparison.Ordinal)).ToArray();

    /// <summary>The five loops; the wild and bonus games share BGM_WILDGAME.</summary>
    public static readonly string[] Music =
    [
        "Sounds/BGM/BGM_TITLE", "Sounds/BGM/BGM_FREEGAME", "Sounds/BGM/BGM_WILDGAME", "Sounds/BGM/BGM_SCATTERGAME",
        "Sounds/BGM/BGM_DOUBLE",
    ];

    /// <summary>The bold display face (word images, labels, counters) and the clear UI face (running text).</summary>
    public const string DisplayFont = "Fonts/display";
    public const string UiFont = "Fonts/ui";
    public static readonly string[] Fonts = [DisplayFont, UiFont];

    /// <summary>The pixel size of a catalogued sprite; null for a path the catalogue does not hold.</summary>
    public static (int Width, int Height)? SpriteSize(string path)
    {
        foreach (var s in _spriteTable)
        {
            if (s.Path == path)
            {
                return (s.Width, s.Height);
            }
        }

        return null;
    }

    /// <summary>The file of a resource path under the assets folder, with the extension of its kind.</summary>
    public static string FileOf(string assetsRoot, string path)
    {
        var ext = path.StartsWith("Sprites/", StringComparison.Ordinal) ? ".png"
            : path.StartsWith("Sounds/", StringComparison.Ordinal) ? ".wav"
            : path.StartsWith("Fonts/", StringComparison.Ordinal) ? ".ttf"
            : throw new ArgumentException($"'{path}' is not a sprite, sound or font path", nameof(path));
        return System.IO.Path.Combine(assetsRoot, path.Replace('/', System.IO.Path.DirectorySeparatorChar) + ext);
    }

    private static (string, int, int)[] BuildSpriteTable()
    {
        var t = new List<(string, int, int)>();
        void Add(string path, int w, int h) => t.Add((path, w, h));
        void AddAll(IEnumerable<string> paths, int w, int h)
        {
            foreach (var p in paths)
            {
                Add(p, w, h);
            }
        }

        AddAll(Tapes, TapeWidth, TapeCellHeight * ReelTape.Cells);
        AddAll(Symbols, SymbolSize, SymbolSize);
        AddAll(WordImages, 800, 200);

        // The reel window: an opening of 900 x 196 for the 5 x 3 cells of 180 x 65 units.
        Add("Sprites/ui/reelwindow", 960, 256);
        Add("Sprites/ui/cellframe", 184, 70);
        Add("Sprites/ui/gemframe", 184, 70);
        Add("Sprites/ui/tenpai", 200, 220);
        Add("Sprites/ui/bigwin", 640, 220);
        Add("Sprites/ui/reelcover", 180, 196);
        Add("Sprites/ui/lowerpanel", 1136, 150);
        Add("Sprites/ui/cabinet", 1136, 640);
        Add("Sprites/ui/white", 8, 8);
        Add("Sprites/ui/coin", 64, 64);
        Add("Sprites/ui/star", 48, 48);
        Add("Sprites/ui/arrow_left", 72, 96);
        Add("Sprites/ui/arrow_right", 72, 96);
        Add("Sprites/ui/btn_gear", 64, 64);
        Add("Sprites/ui/btn_gear_off", 64, 64);
        Add("Sprites/ui/muted", 48, 48);
        foreach (var b in Buttons)
        {
            var (w, h) = b.StartsWith("reel", StringComparison.Ordinal) ? (120, 60)
                : b is "shop" or "data" or "otherapps" or "pays" or "free" or "back" or "history" or "replay" ? (140, 52)
                : (160, 72);
            Add($"Sprites/ui/btn_{b}", w, h);
            Add($"Sprites/ui/btn_{b}_off", w, h);
        }

        Add("Sprites/roulette/wheel_left", 320, 320);
        Add("Sprites/roulette/wheel_middle", 320, 320);
        Add("Sprites/roulette/wheel_right", 320, 320);
        Add("Sprites/roulette/pointer", 48, 60);

        Add("Sprites/bingo/card", 300, 350);
        Add("Sprites/bingo/cell", 52, 52);
        Add("Sprites/bingo/cellglow", 52, 52);
        Add("Sprites/bingo/history", 300, 64);
        Add("Sprites/bingo/counter", 140, 72);

        AddAll(["Sprites/jewel/lamp_white", "Sprites/jewel/lamp_blue", "Sprites/jewel/lamp_green", "Sprites/jewel/lamp_red", "Sprites/jewel/lamp_off"], 88, 88);
        Add("Sprites/jewel/selector", 240, 240);
        Add("Sprites/jewel/nextpay", 220, 80);

        // Each lamp with its unlit socket ("_off"), drawn behind it so a lamp gone out keeps its place.
        AddAll(Enumerable.Range(0, 3).SelectMany(i => new[] { $"Sprites/lamps/jewelstep{i}", $"Sprites/lamps/jewelstep{i}_off" }), 180, 48);
        AddAll(Enumerable.Range(0, 10).SelectMany(i => new[] { $"Sprites/lamps/super{i}", $"Sprites/lamps/super{i}_off" }), 48, 48);
        AddAll(["Sprites/lamps/dealer", "Sprites/lamps/dealer_off", "Sprites/lamps/player", "Sprites/lamps/player_off"], 110, 44);

        // Full-screen pictures; "title" is the whole title picture, logo included, with room below for its buttons.
        foreach (var bg in new[] { "game_bg", "logo_bg", "title", "otherapps_bg", "stats_bg", "shop_bg", "pays_bg", "settings_bg", "history_bg" })
        {
            Add($"Sprites/screens/{bg}", 1136, 640);
        }

        Add("Sprites/screens/logo", 720, 360);
        Add("Sprites/screens/title_logo", 760, 280);
        Add("Sprites/screens/title_start", 300, 90);
        Add("Sprites/screens/title_resume", 300, 90);
        Add("Sprites/screens/title_privacy", 240, 56);
        AddAll(Enumerable.Range(1, 5).Select(i => $"Sprites/screens/otherapp{i}"), 220, 220);
        AddAll(Enumerable.Range(0, StatisticsPages).Select(i => $"Sprites/screens/stats_page{i}"), 960, 500);
        AddAll(Enumerable.Range(0, 6).Select(i => $"Sprites/screens/pays_page{i}"), 960, 500);
        Add("Sprites/screens/settings_panel", 532, 462);
        Add("Sprites/screens/history_page", 960, 500);
        Add("Sprites/screens/shop_service", 360, 110);
        Add("Sprites/screens/shop_badge", 170, 56);
        AddAll(_packCredits.Select(c => $"Sprites/screens/pack{c}"), 200, 250);
        Add("Sprites/screens/shop_alert", 620, 320);
        Add("Sprites/screens/shop_alert_ok", 160, 60);
        Add("Sprites/screens/store_dialog", 640, 340);
        Add("Sprites/screens/store_buy", 180, 64);
        Add("Sprites/screens/store_cancel", 180, 64);
        Add("Sprites/screens/quit_dialog", 560, 280);
        Add("Sprites/screens/quit_quit", 180, 64);
        Add("Sprites/screens/reality_dialog", 640, 340);
        Add("Sprites/screens/reality_continue", 180, 64);
        return [.. t];
    }
}
