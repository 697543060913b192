using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Game;

// The banner at a mode's end: how many games it played and what it hands on. It stands over the
// wait each mode already ends with (and over the free game's payout), and only shows; it never
// decides anything nor holds play up.
public partial class GameScreen
{
    /// <summary>What the banner says now; null while it is down.</summary>
    public ModeTotal? ShownModeTotal { get; private set; }

    private SceneObject? _modeTotalBanner;
    private UIText? _modeTotalTitle;
    private UIText? _modeTotalHolds;

    /// <summary>What the banner was last laid out for, so it is worded again only when that changes.</summary>
    private (GameState State, int Win, int GamesLeft)? _modeTotalShownFor;

    /// <summary>
    /// The total of the mode whose end play stands in; null anywhere else, and in the free game's
    /// end that leads on to the scatter game, whose own end tells both.
    /// </summary>
    public ModeTotal? EndedModeTotal()
    {
        (string Name, int Games, GameState First, bool ToCredit, bool Scatter)? ended = Play.State switch
        {
            GameState.BonusGameEnd => ("BONUS GAMES", BonusGames, GameState.BonusGameInit, false, false),
            GameState.WildGameEnd when IsSuperWildGame => ("SUPER WILD GAMES", SuperWildGames, GameState.WildGameInit, false, false),
            GameState.WildGameEnd => ("WILD GAMES", WildGames, GameState.WildGameInit, false, false),
            GameState.FreeGamePayout => ("FREE GAMES", FreeGames, GameState.FreeGameInit, true, false),
            GameState.FreeGameEnd when Reels?.IsFullGem() != true => ("FREE GAMES", FreeGames, GameState.FreeGameInit, true, false),
            GameState.ScatterGameEnd => ("FREE + SCATTER GAMES", FreeGames + ScatterExtraGames, GameState.FreeGameInit, false, true),
            _ => null,
        };
        if (ended is not { } e)
        {
            return null;
        }

        var opening = Play.Opening is { } o && o.First == e.First && o.ScatterBegun == e.Scatter ? o : null;
        return new ModeTotal
        {
            Name = e.Name,
            Games = e.Games - Play.GamesLeft,
            Amount = Play.Win,
            ToCredit = e.ToCredit,
            OpeningWin = opening?.Win,
            LedToScatter = e.Scatter,
            FreeGames = opening?.FreeGames ?? 0,
            FreeWon = opening is null ? 0 : opening.WinAtScatter - opening.Win,
        };
    }

    /// <summary>A display of the game tick: the banner up while a mode's end stands, worded for it.</summary>
    private void ShowModeTotal()
    {
        var shownFor = (Play.State, Play.Win, Play.GamesLeft);
        if (_modeTotalShownFor == shownFor)
        {
            return;
        }

        _modeTotalShownFor = shownFor;
        ShownModeTotal = EndedModeTotal();
        _modeTotalBanner?.SetActive(ShownModeTotal is not null);
        if (ShownModeTotal is { } total && _modeTotalTitle is not null && _modeTotalHolds is not null)
        {
            _modeTotalTitle.Text = total.Title;
            _modeTotalHolds.Text = total.Holds;
        }
    }

    /// <summary>
    /// The banner over the lower panel, as the credit warning stands: the reels with the last
    /// game's lines, the line-win strip and every field stay in sight while it is up.
    /// </summary>
    private static void BuildModeTotal(World world, GameScreen screen)
    {
        var size = new Vector2(784, 64);
        var border = SceneKit.Image(world, "modetotal", null, ModeTotalX, CreditWarningY, size: size + new Vector2(4, 4));
        var image = border.GetComponent<UIImage>()!;
        image.Color = _gold;
        image.SortingOrder = ModeTotalOrder;
        var plate = SceneKit.Image(world, "Plate", null, 0, 0, border, size).GetComponent<UIImage>()!;
        plate.Color = new Color4(0.08f, 0.02f, 0.14f, 0.96f);
        plate.SortingOrder = ModeTotalOrder;
        screen._modeTotalTitle = SceneKit.Text(world, "Title", "", 0, 12, 24, _gold, border);
        screen._modeTotalTitle.SortingOrder = ModeTotalOrder;
        screen._modeTotalHolds = SceneKit.Text(world, "Holds", "", 0, -16, 14, Color4.White, border, FontFace.Ui);
        screen._modeTotalHolds.SortingOrder = ModeTotalOrder;
        border.SetActive(false);
        screen._modeTotalBanner = border;
    }

    /// <summary>
    /// Centred, and wide enough to cover the five reel buttons and the wild windows' caption
    /// whole, rather than cut through them, yet clear of the windows themselves and the gear.
    /// </summary>
    private const float ModeTotalX = 0;

    /// <summary>Over the reels' pieces and the fields, under the credit warning.</summary>
    private const int ModeTotalOrder = 62;
}
