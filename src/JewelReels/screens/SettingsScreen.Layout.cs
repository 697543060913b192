/*
 * Build lays out the whole settings scene once: background, two panels, one line per entry of
 * Rows, the help text and the keys. The first LeftRows entries go to the left panel and the rest
 * to the right. The images and texts that change later are stored on the screen by row number, so
 * those arrays must match Rows in length and order. Clicks and keys both end in the screen's Step,
 * Cycle, CycleSelected and MoveSelection methods.
 */
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

// Two panels under the title banner, each a column of lines: the name at the left, the value in a
// dark field between two arrows at the right. What the chosen line does reads under the panels.
public sealed partial class SettingsScreen
{
    public const string KeyHelp = "Up / Down  choose        Left / Right  change        Enter  switch        M  mute        F  fullscreen        Esc  back";

    private static readonly Color4 _ink = new(0.95f, 0.94f, 1f);
    private static readonly Color4 _gold = new(1f, 0.86f, 0.36f);
    private static readonly Color4 _caption = new(0.78f, 0.74f, 0.96f);
    /// <summary>
    /// The low alpha lets the panel art show through the band.
    /// </summary>
    private static readonly Color4 _plainBand = new(1f, 1f, 1f, 0.05f);
    private static readonly Color4 _selectedBand = new(1f, 0.8f, 0.3f, 0.16f);

    /// <summary>
    /// Centred 276 units either side of the middle, a panel 532 wide runs from 10 to 542, which
    /// leaves a gap of 20 between the two.
    /// </summary>
    private static readonly Vector2 _panelSize = new(532, 428);
    private const float PanelX = 276;
    private const float PanelY = 8;
    /// <summary>
    /// Line centres in canvas units, going down from 148 by 62. A panel reaches down to 8 - 214 =
    /// -206, so six lines fit (the sixth at -162) and a seventh at -224 would fall outside.
    /// </summary>
    private const float FirstRowY = 148;
    private const float RowPitch = 62;
    private static readonly Vector2 _rowSize = new(492, 48);

    public static void Build(World world)
    {
        SceneKit.Plate(world, "Background", "Sprites/screens/settings_bg", 0, 0, new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), new Color4(0.1f, 0.06f, 0.22f));
        var screen = new SettingsScreen();
        world.Create(SceneName).AddComponent(screen);

        var left = Panel(world, "SoundPanel", -PanelX, "SOUND AND SCREEN");
        var right = Panel(world, "PlayPanel", PanelX, "AUTO PLAY AND TIME");
        for (var i = 0; i < Rows.Length; i++)
        {
            var inLeft = i < LeftRows;
            RowLine(world, screen, i, inLeft ? left : right, FirstRowY - (inLeft ? i : i - LeftRows) * RowPitch);
        }

        // The right panel's free line says what every limit has in common.
        SceneKit.Text(world, "LimitsNote", "A limit switches AUTO off and says why; no game plays differently.", 0, FirstRowY - (Rows.Length - LeftRows) * RowPitch - PanelY, 15, _caption, right, FontFace.Ui);
        // Stands just below the panels' lower edge at -206 and starts empty.
        screen._help = SceneKit.Text(world, "RowHelp", "", 0, -240, 17, _ink, font: FontFace.Ui);

        SceneKit.Button(world, "RetButton", "Sprites/ui/btn_back", -470, 272, new Vector2(140, 52), screen.OnClickRetButton, shortcut: "Escape");
        // Row numbers grow downwards, so Up is -1 and Down is 1.
        Key(world, "Up", () => screen.MoveSelection(-1));
        Key(world, "Down", () => screen.MoveSelection(1));
        Key(world, "Left", () => screen.Step(-1));
        Key(world, "Right", () => screen.Step(1));
        Key(world, "Enter", screen.CycleSelected).AlternateShortcuts = ["Space"];
        SceneKit.HelpStrip(world, KeyHelp);
        SceneKit.AddCommon(world);
    }

    /// <summary>A key alone, with nothing to click.</summary>
    private static Button Key(World world, string key, Action press) =>
        world.Create("Key" + key).AddComponent(new Button { Shortcut = key, OnClick = press });

    private static SceneObject Panel(World world, string name, float x, string heading)
    {
        // Children are placed from the panel's centre, so the heading at 214 - 26 = 188 sits just
        // inside the top edge.
        var panel = SceneKit.Plate(world, name, "Sprites/screens/settings_panel", x, PanelY, _panelSize, new Color4(0.08f, 0.07f, 0.22f, 0.92f));
        SceneKit.Text(world, "Heading", heading, 0, _panelSize.Y / 2 - 26, 19, _gold, panel, FontFace.Ui);
        return panel;
    }

    /// <summary>One line: a band that selects and steps the line when clicked, its name, and its value between two arrows.</summary>
    private static void RowLine(World world, SettingsScreen screen, int row, SceneObject panel, float y)
    {
        // The y given is a canvas height, so the panel's own offset is taken off: 148 becomes 140
        // inside a panel that stands at 8. The row number is a parameter here, so each click
        // handler keeps its own; handlers made directly in Build's for loop would all share its
        // last value.
        var band = SceneKit.Button(world, "Row" + row, null, 0, y - PanelY, _rowSize, () => screen.Cycle(row), panel);
        var bandImage = band.GetComponent<UIImage>()!;
        // A button without a sprite is left fully transparent by SceneKit, so this tint is what
        // makes the band visible.
        bandImage.Color = _plainBand;
        screen._bands[row] = bandImage;
        // A bar 4 wide and 38 high, just inside the band's left edge at -246.
        var marker = SceneKit.Image(world, "Marker", null, -_rowSize.X / 2 + 3, 0, band.SceneObject, new Vector2(4, _rowSize.Y - 10));
        marker.GetComponent<UIImage>()!.Color = _gold;
        screen._markers[row] = marker;

        SceneKit.Text(world, "Label", Rows[row].Label, -_rowSize.X / 2 + 16, 0, 18, _ink, band.SceneObject, FontFace.Ui, TextAlign.Left);
        // The field covers 88 to 220 across the band, leaving room for an arrow centred at 72 and
        // another at 236.
        var field = SceneKit.Image(world, "Field", null, 154, 0, band.SceneObject, new Vector2(132, 34));
        field.GetComponent<UIImage>()!.Color = new Color4(0.03f, 0.01f, 0.08f, 0.9f);
        screen._values[row] = SceneKit.Text(world, "Value", "", 0, 0, 17, _gold, field, FontFace.Ui);
        Arrow(world, band.SceneObject, "Less", "Sprites/ui/arrow_left", 72, () => screen.Step(row, -1));
        Arrow(world, band.SceneObject, "More", "Sprites/ui/arrow_right", 236, () => screen.Step(row, 1));
    }

    /// <summary>
    /// Brings the 72 by 96 arrow down to about 24 by 33, low enough for the 48-unit band.
    /// </summary>
    private const float ArrowScale = 0.34f;

    private static void Arrow(World world, SceneObject band, string name, string sprite, float x, Action press)
    {
        var arrow = SceneKit.Button(world, name, sprite, x, 0, new Vector2(72, 96), press, band);
        arrow.SceneObject.LocalScale = new Vector3(ArrowScale, ArrowScale, 1);
        // Above the band, so that a click on an arrow steps rather than goes round.
        arrow.GetComponent<UIImage>()!.SortingOrder = 1;
    }
}
