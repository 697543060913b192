/*
 * Build lays out one button per entry of the tile table and binds each to a click handler, which
 * passes its fixed index to Open. Open looks up the entry and asks PageLink to open its link. When
 * that fails, Open hides the explanation text; ShowExplanation, handed over as a callback, brings
 * it back.
 */
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>Five tiles from the fixed table of <see cref="GameLinks.InfoTiles"/>, each opening its page, and the way back.</summary>
public sealed class GameInfoScreen : MenuScreen
{
    public const string SceneName = "OtherAppScreen";

    public const string KeyHelp = "1 - 5  open a page        Esc  back to the game";

    private const float TileSize = 190;

    protected internal override void Start() => EnterWithTitleMusic();

    public void OnClickRetButton() => JumpTo(GameSceneName);

    public void OnClickButton1() => Open(0);

    public void OnClickButton2() => Open(1);

    public void OnClickButton3() => Open(2);

    public void OnClickButton4() => Open(3);

    public void OnClickButton5() => Open(4);

    /// <summary>Where the explanation stands; a page that cannot be opened says so in its place.</summary>
    private const float ExplainY = -200;

    /// <summary>
    /// Null until Build assigns it after the tiles, so the methods that use it check first.
    /// </summary>
    private UIText? _explain;

    private void Open(int tile)
    {
        Session.Sound.Instance?.SE_MENU_OK?.Play();
        Log.Debug(Context.Device.PlatformName);
        var app = GameLinks.InfoTiles[tile];
        var opened = PageLink.Open(SceneObject.World, app.Link, app.Name, ExplainY + 50, ShowExplanation);
        if (_explain is not null)
        {
            // Set on success as well as failure, so a page that opens after a failed one brings
            // the text back.
            _explain.Enabled = opened;
        }
    }

    /// <summary>A closed notice gives its place back to the explanation.</summary>
    private void ShowExplanation()
    {
        if (_explain is not null)
        {
            _explain.Enabled = true;
        }
    }

    public static void Build(World world)
    {
        SceneKit.Plate(world, "Background", "Sprites/screens/otherapps_bg", 0, 0, new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), new Color4(0.06f, 0.12f, 0.3f));
        var screen = new GameInfoScreen();
        world.Create(SceneName).AddComponent(screen);
        // Indexed together with InfoTiles, so it needs a handler for each entry, in the same
        // order; a sixth tile without one would run past the end.
        Action[] open = [screen.OnClickButton1, screen.OnClickButton2, screen.OnClickButton3, screen.OnClickButton4, screen.OnClickButton5];
        var caption = new Color4(0.86f, 0.84f, 1f);
        for (var i = 0; i < GameLinks.InfoTiles.Length; i++)
        {
            var app = GameLinks.InfoTiles[i];
            // Tiles stand 215 apart, centred on 0: index 0 gives -430, 2 gives 0 and 4 gives 430.
            // The 2 is the middle index of five, so another tile count would sit off centre.
            var x = (i - 2) * 215f;
            var key = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var tile = SceneKit.Button(world, "Button" + key, app.Picture, x, 40, new Vector2(TileSize, TileSize), open[i], shortcut: key);
            tile.GetComponent<UIImage>()!.Size = new Vector2(TileSize, TileSize);
            SceneKit.Text(world, "Name" + key, app.Name, x, -80, 26, new Color4(1f, 0.9f, 0.4f)).Outline = new Color4(0.1f, 0.02f, 0.12f, 1f);
            SceneKit.Text(world, "Key" + key, "KEY " + key, x, -110, 15, caption, font: FontFace.Ui);
        }

        screen._explain = SceneKit.Text(world, "Explain", "The pages open in your web browser; DATA FOLDER opens the folder that holds your save and the log file.", 0, ExplainY, 18, caption, font: FontFace.Ui);
        SceneKit.Button(world, "RetButton", "Sprites/ui/btn_back", -470, 272, new Vector2(140, 52), screen.OnClickRetButton, shortcut: "Escape");
        SceneKit.HelpStrip(world, KeyHelp);
        SceneKit.AddCommon(world);
    }
}
