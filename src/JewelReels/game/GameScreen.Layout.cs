using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Game;

// The game scene, built in code. The eye goes reels → win → credit → START: the reels fill the
// middle, the features stand above them, the number fields and the buttons below.
public partial class GameScreen
{
    private static readonly Color4 _gold = new(1f, 0.85f, 0.35f);
    private static readonly Color4 _caption = new(0.82f, 0.74f, 1f);
    private static readonly Color4 _fieldColour = new(0.05f, 0.02f, 0.1f, 0.9f);

    /// <summary>The WIN field's plate while a win waits to be collected.</summary>
    private static readonly Color4 _winWaitingColour = new(0.36f, 0.16f, 0.04f, 0.95f);

    /// <summary>The centre of the reel window.</summary>
    public static readonly Vector3 ReelCentre = new(0, 0, 0);

    public static void Build(World world)
    {
        SceneKit.Plate(world, "Background", "Sprites/screens/game_bg", 0, 0, new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), new Color4(0.08f, 0.04f, 0.16f));
        var screen = new GameScreen();
        BuildTop(world, screen);
        BuildFeatures(world, screen);
        BuildReels(world, screen);
        BuildLowerPanel(world, screen);
        BuildFields(world, screen);
        BuildButtons(world, screen);
        SceneKit.Image(world, "cabinet", "Sprites/ui/cabinet", 0, 0).GetComponent<UIImage>()!.SortingOrder = 3;
        BuildWindows(world, screen);

        var templates = world.Create("GameTemplates");
        templates.SetActive(false);
        screen.CoinTemplate = Coin.BuildTemplate(world, templates);
        BuildStars(world);
        world.Create(SceneName).AddComponent(screen);
        SceneKit.AddCommon(world);
    }

    /// <summary>
    /// The jackpot stars, in a field laid over the reels so that the stars' own column spacing
    /// lands on the reel columns and their middle row on the reels' middle row, aimed at the
    /// progressive counter's digits.
    /// </summary>
    private static void BuildStars(World world)
    {
        const float starPitch = 210;
        var scale = ReelScene.ColumnPitch / starPitch;
        var field = world.Create("starfield");
        field.LocalPosition = new Vector3(ReelScene.ColumnX(0) + starPitch * scale, ReelCentre.Y + 15 * scale, 0);
        field.LocalScale = new Vector3(scale, scale, 1);
        foreach (var s in JackpotStar.Build(world, field))
        {
            s.TargetX = (int)MathF.Round((_progressiveDigits.X - field.LocalPosition.X) / scale);
            s.TargetY = (int)MathF.Round((_progressiveDigits.Y - field.LocalPosition.Y) / scale);
        }
    }

    /// <summary>The middle of the progressive counter's digits, where the stars fly to.</summary>
    private static readonly Vector2 _progressiveDigits = new(80, 304);

    /// <summary>The colour-cycling tube along the top with the progressive counter centred on it.</summary>
    private static void BuildTop(World world, GameScreen screen)
    {
        TopLamp.Build(world, "toplamp", 0, 306);
        var plate = Field(world, "progressive", 0, 304, new Vector2(250, 30));
        SceneKit.Text(world, "Caption", "PROGRESSIVE", -56, 0, 15, _caption, plate, FontFace.Ui).SortingOrder = 8;
        screen.ProgressiveText = Number(world, "textprogressive", 112, 0, 24, plate);
    }

    private static void BuildFeatures(World world, GameScreen screen)
    {
        // The bingo card small at the left, its history strip and draw counter beside it.
        var area = world.Create("bingoarea");
        area.LocalPosition = new Vector3(-478, 216, 0);
        area.LocalScale = new Vector3(0.42f, 0.42f, 1);
        screen.Bingo = BingoCard.Build(world, area, 0, 0);
        if (screen.Bingo.HistoryStrip is { } strip)
        {
            strip.SetParent(null);
            strip.LocalPosition = new Vector3(-330, 262, 0);
            strip.LocalScale = new Vector3(0.42f, 0.42f, 1);
        }

        screen.BingoDraws = BingoDrawCounter.Build(world, null, screen.Bingo, -330, 192);
        screen.BingoDraws.SceneObject.LocalScale = new Vector3(0.66f, 0.66f, 1);
        CounterCaption(world, screen.BingoDraws.SceneObject, "BINGO", 22, 96);

        // The side wheels are only shown, never played, but their values should still read.
        LeftRoulette.Build(world, null, -190, 220, 0.4f);
        screen.Roulette = MiddleRoulette.Build(world, null, 0, 214, 0.4f);
        RightRoulette.Build(world, null, 190, 220, 0.4f);

        screen.NextPay = NextPayCounter.Build(world, null, 336, 206);
        screen.NextPay.SceneObject.LocalScale = new Vector3(0.62f, 0.62f, 1);
        CounterCaption(world, screen.NextPay.SceneObject, "NEXT PAY", 24, 124);

        screen.JewelSelector = JewelSelector.Build(world, null, 478, 216);
        screen.JewelSelector.SceneObject.LocalScale = new Vector3(0.55f, 0.55f, 1);

        // Ten super lamps in a row of sockets under the roulettes, so six lit read as six of ten.
        var super = SuperWildPanel.Build(world, 0, 144);
        super.SceneObject.LocalScale = new Vector3(0.62f, 0.62f, 1);
        for (var i = 0; i < SuperWildPanel.LampCount; i++)
        {
            screen.SetSuperLamp(i, super.LampAt(i)!);
        }

        SceneKit.Text(world, "supercaption", "SUPER", -212, 144, 14, _caption, font: FontFace.Ui);
    }

    private void SetSuperLamp(int i, Lamp l)
    {
        switch (i)
        {
            case 0: SuperLamp0 = l; break;
            case 1: SuperLamp1 = l; break;
            case 2: SuperLamp2 = l; break;
            case 3: SuperLamp3 = l; break;
            case 4: SuperLamp4 = l; break;
            case 5: SuperLamp5 = l; break;
            case 6: SuperLamp6 = l; break;
            case 7: SuperLamp7 = l; break;
            case 8: SuperLamp8 = l; break;
            default: SuperLamp9 = l; break;
        }
    }

    private static void BuildReels(World world, GameScreen screen)
    {
        var reels = ReelScene.Build(world, ReelCentre);
        screen.Reels = reels;

        // The dealer's lamps on the window's top rim and the player's on its bottom rim, one per reel.
        var duel = DoubleUpPanel.Build(world, null, ReelCentre.X, ReelCentre.Y);
        PlaceMarkers(duel, [duel.DealerLamp0, duel.DealerLamp1, duel.DealerLamp2, duel.DealerLamp3, duel.DealerLamp4], DuelMarkerY);
        PlaceMarkers(duel, [duel.PlayerLamp0, duel.PlayerLamp1, duel.PlayerLamp2, duel.PlayerLamp3, duel.PlayerLamp4], -DuelMarkerY);
        duel.SceneObject.SetActive(false);
        screen.DoubleUpPanel = duel;
        reels.Paneldouble = duel.SceneObject;
        LineWinPanel.Build(world, reels, ReelCentre);
    }

    /// <summary>Half the window's height less half a rim: the markers sit on the rims, clear of the rows.</summary>
    private const float DuelMarkerY = 113;

    private static void PlaceMarkers(DoubleUpPanel duel, SceneObject?[] markers, float y)
    {
        for (var k = 0; k < markers.Length; k++)
        {
            if (markers[k] is not { } m)
            {
                continue;
            }

            var at = new Vector3(ReelScene.ColumnX(k), y, 0);
            foreach (var o in new[] { duel.SceneObject.FindChild(Lamp.SocketName(m.Name)), m })
            {
                if (o is not null)
                {
                    o.LocalPosition = at;
                    o.LocalScale = new Vector3(1, 0.6f, 1);
                    o.GetComponent<UIImage>()!.SortingOrder = 9;
                }
            }
        }

        duel.SceneObject.LocalPosition = ReelCentre;
    }

    /// <summary>
    /// The lower panel: the reel buttons under their reels, the jewel path in the middle, and at
    /// the right three windows showing the wild game's jewel, covered outside the wild game.
    /// </summary>
    private static void BuildLowerPanel(World world, GameScreen screen)
    {
        screen.LowerPanel = LowerPanel.Build(world);
        screen.LowerPanel.SceneObject.LocalPosition = new Vector3(0, -167, 0);
        screen.LowerPanel.SceneObject.LocalScale = new Vector3(1, 0.52f, 1);

        for (var k = 0; k < ReelManager3D.ReelCount; k++)
        {
            var digit = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var key = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            screen._reelLamps[k] = LampButton(world, "reel" + digit, "Sprites/ui/btn_reel" + digit, ReelScene.ColumnX(k), -150, 0.6f, key, tab: KeyTabPlace.End);
        }

        string[] steps = ["Sprites/lamps/jewelstep0", "Sprites/lamps/jewelstep1", "Sprites/lamps/jewelstep2"];
        var stepLamps = new Lamp[steps.Length];
        for (var k = 0; k < steps.Length; k++)
        {
            var x = 120 * (k - 1);
            var name = "imagejewelstep" + k;
            Lamp.Socket(world, name, steps[k] + "_off", x, StepY, null, _stepSize, 6);
            stepLamps[k] = Lamp.Build(world, name, steps[k], x, StepY, size: _stepSize);
            stepLamps[k].GetComponent<UIImage>()!.SortingOrder = 6;
        }

        (screen.JewelStepLamp0, screen.JewelStepLamp1, screen.JewelStepLamp2) = (stepLamps[0], stepLamps[1], stepLamps[2]);

        var covers = new UIImage[3];
        for (var k = 0; k < covers.Length; k++)
        {
            var x = 455 + 40 * (k - 1);
            var jewel = SceneKit.Image(world, "wildjewel" + k, null, x, -186, size: new Vector2(30, 30)).GetComponent<UIImage>()!;
            jewel.SortingOrder = 5;
            screen._wildJewels[k] = jewel;
            covers[k] = SceneKit.Image(world, "cover" + k, "Sprites/ui/reelcover", x, -186, size: new Vector2(34, 37)).GetComponent<UIImage>()!;
            covers[k].SortingOrder = 6;
        }

        (screen.ReelCover0, screen.ReelCover1, screen.ReelCover2) = (covers[0], covers[1], covers[2]);
        SceneKit.Text(world, "wildcaption", "WILD", 373, -186, 13, _caption, font: FontFace.Ui).SortingOrder = 8;
    }

    private static readonly Vector2 _stepSize = new(108, 29);
    private const float StepY = -185;

    private static void BuildFields(World world, GameScreen screen)
    {
        screen.CreditText = LabelledField(world, "credit", "CREDIT", -420, 250, 28);
        screen.BetText = LabelledField(world, "bet", "BET", -210, 140, 28);
        screen.WinText = LabelledField(world, "win", "WIN", 25, 300, 34);
        screen._linesField = world.Create("linesfield");
        LabelledField(world, "lines", "LINES", 380, 200, 28, screen._linesField).Text = ReelManager3D.LineCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        screen._modeFields = world.Create("modefields");
        screen.GamesLeftText = LabelledField(world, "freegame", "FREE GAMES", 380, 200, 28, screen._modeFields);
        screen._duelFields = world.Create("duelfields");
        screen.OriginalWinText = LabelledField(world, "originalwin", "STAKE", 290, 220, 26, screen._duelFields);
        screen.DoubleTryText = LabelledField(world, "doubletry", "TRIES", 475, 130, 26, screen._duelFields);
    }

    private const float FieldY = -220;
    private const float ButtonY = -267;

    // The four play buttons share the room between PAYS and START evenly, a little smaller than
    // START so that START stays the largest and each face keeps a clear gap.
    private const float PlayButtonScale = 0.75f;
    private const float AutoX = -74;
    private const float TurboX = 54;
    private const float BetX = 182;
    private const float DoubleX = 310;
    private const float StartX = 450;

    private static void BuildButtons(World world, GameScreen screen)
    {
        screen.ShopLamp = LampButton(world, "shop", "Sprites/ui/btn_shop", -478, ButtonY, 0.68f, "S", screen.OnClickShopButton);
        // Above SHOP, at the left end of the lower panel, with the other buttons that leave the game.
        screen.SettingsLamp = LampButton(world, "settings", "Sprites/ui/btn_gear", -500, -184, 0.58f, "G", screen.OnClickSettingsButton, KeyTabPlace.Beside);
        screen.DataLamp = LampButton(world, "datas", "Sprites/ui/btn_data", -380, ButtonY, 0.68f, "T", screen.OnClickStatisticsButton);
        screen.GameInfoLamp = LampButton(world, "otherapp", "Sprites/ui/btn_otherapps", -286, ButtonY, 0.68f, "O", screen.OnClickGameInfoButton, tab: KeyTabPlace.End);
        screen.PaysLamp = LampButton(world, "pays", "Sprites/ui/btn_pays", -190, ButtonY, 0.68f, "P", screen.OnClickPaysButton);
        screen.AutoLamp = LampButton(world, "auto", "Sprites/ui/btn_auto", AutoX, ButtonY, PlayButtonScale, "A", screen.OnClickAutoButton);
        screen._autoCount = CountTab(world, ButtonOf(screen.AutoLamp));
        screen.TurboLamp = LampButton(world, "turbo", "Sprites/ui/btn_turbo", TurboX, ButtonY, PlayButtonScale, "U", screen.OnClickTurboButton);
        screen.BetLamp = LampButton(world, "bet", "Sprites/ui/btn_bet", BetX, ButtonY, PlayButtonScale, "B", screen.OnClickBetButton);
        screen.DoubleLamp = LampButton(world, "double", "Sprites/ui/btn_double", DoubleX, ButtonY, PlayButtonScale, "D");
        screen.StartLamp = LampButton(world, "start", "Sprites/ui/btn_start", StartX, ButtonY, 0.9f, "Space", screen.OnClickStartButton);
        screen.CollectLamp = LampButton(world, "collect", "Sprites/ui/btn_collect", BetX, ButtonY, PlayButtonScale, "C");
        screen.ChallengeLamp = LampButton(world, "challenge", "Sprites/ui/btn_challenge", StartX, ButtonY, 0.9f, "H");
        ButtonOf(screen.StartLamp).AlternateShortcuts = ["Enter"];
        // Bet down, up and max are keys alone: the bar has BET for the mouse, and no room to spare.
        foreach (var (key, press) in new (string, Action)[] { ("Down", screen.OnBetDownKey), ("Up", screen.OnBetUpKey), ("X", screen.OnMaxBetKey) })
        {
            world.Create("bet" + key + "Key").AddComponent(new Button { Shortcut = key, OnClick = press });
        }

        // In the duel's choice COLLECT stands where START was: a habitual Space never stakes a win.
        ButtonOf(screen.CollectLamp).AlternateShortcuts = ["Space", "Enter"];

        // On the cabinet's deep bottom rail, under its rim and between its corner gems.
        screen._keyHelp = SceneKit.HelpStrip(world, KeyHelpFor(WorkingKeys.Start | WorkingKeys.Turbo | WorkingKeys.Screens | WorkingKeys.Mute | WorkingKeys.Quit), KeyHelpHeight, 13, 8, KeyHelpWidth);
        QuitDialog.AddOpener(world);

        screen.WireDoubleUpButtons(ButtonOf(screen.DoubleLamp), ButtonOf(screen.CollectLamp), ButtonOf(screen.ChallengeLamp), [.. screen._reelLamps.Select(l => ButtonOf(l!))]);
    }

    private const float KeyHelpHeight = 18;
    private const float KeyHelpWidth = ScreenInfo.CanvasWidth - 100;

    /// <summary>The double-up file gives the double, collect, challenge and reel buttons their handlers.</summary>
    partial void WireDoubleUpButtons(Button doubleButton, Button collectButton, Button challengeButton, Button[] reelButtons);

    private static Button ButtonOf(Lamp l) => l.SceneObject.Parent!.GetComponent<Button>()!;

    private static void BuildWindows(World world, GameScreen screen)
    {
        screen.BigWin = BigWinWindow.Build(world).SceneObject;
        screen.Reels!.Bigwin = screen.BigWin;
        screen.Messages = MessageBanner.Build(world);
        screen.Instructions = InstructionBanner.Build(world);
        screen.Notice = BlinkingNotice.Build(world);
        BuildModeTotal(world, screen);
        screen._creditWarning = BuildCreditWarning(world, screen);
        BuildLoadNotice(world);
        BuildCreditMessage(world);
    }

    /// <summary>
    /// While credit and win together cannot pay the bet: over the lower panel, whose lamps say
    /// nothing between games, so the reels, the win and every figure stay in sight. A click on it
    /// or Escape closes it; the next START that cannot be paid brings it back.
    /// </summary>
    private static SceneObject BuildCreditWarning(World world, GameScreen screen)
    {
        var size = new Vector2(640, 70);
        var box = SceneKit.Image(world, "creditwarning", null, 0, CreditWarningY, size: size);
        var image = box.GetComponent<UIImage>()!;
        image.Color = new Color4(0.08f, 0.02f, 0.14f, 0.94f);
        image.SortingOrder = 63;
        box.AddComponent(new Button { HitSize = size, Shortcut = "Escape", OnClick = screen.CloseCreditWarning });
        var title = SceneKit.Text(world, "Title", CreditTooLow, -12, 14, 26, _gold, box);
        title.SortingOrder = 64;
        var hint = SceneKit.Text(world, "Hint", CreditHintLowerBet, -12, -17, 16, Color4.White, box, FontFace.Ui);
        hint.SortingOrder = 64;
        SceneKit.Text(world, "X", "X", size.X / 2 - 22, 0, 20, _gold, box).SortingOrder = 64;
        box.SetActive(false);
        return box;
    }

    /// <summary>The middle of the lower panel, between the reel window and the number fields.</summary>
    public const float CreditWarningY = -165;

    private void CloseCreditWarning()
    {
        _creditWarningClosed = true;
        _creditWarning?.SetActive(false);
    }

    /// <summary>
    /// The notice about a save that could not be read, when the game screen is the first to open:
    /// on the top rim of the reel window, over no field or button, until the player closes it.
    /// </summary>
    private static void BuildLoadNotice(World world)
    {
        if (world.Context.Session.Save.PendingLoadNotice is not { } notice)
        {
            return;
        }

        LoadNotice.Box(world, LoadNoticeName, notice, 88, new Vector2(940, 64), 900, 16, 0.95f, LoadNoticeOrder, () => world.Context.Session.Save.PendingLoadNotice = null);
    }

    public const string LoadNoticeName = "LoadNotice";

    /// <summary>Above the game's windows, below the fade.</summary>
    private const int LoadNoticeOrder = 900;

    public const string CreditTooLow = "CREDIT TOO LOW FOR THIS BET";
    public const string CreditHintLowerBet = "Lower the bet (B), or visit the shop (S) for free service coins.";
    public const string CreditHintShop = "Visit the shop (S) for free service coins.";
    public const string CreditHintLowerBetBuy = "Lower the bet (B), or buy credits in the shop (S).";
    public const string CreditHintBuy = "Buy credits in the shop (S); the free service coins are not due yet.";

    public static string CreditHint(bool canLowerBet, bool serviceCoinsDue) => (canLowerBet, serviceCoinsDue) switch
    {
        (true, true) => CreditHintLowerBet,
        (true, false) => CreditHintLowerBetBuy,
        (false, true) => CreditHintShop,
        _ => CreditHintBuy,
    };

    /// <summary>Where a button's key tab stands.</summary>
    private enum KeyTabPlace
    {
        /// <summary>In the face's top right corner, clear of the gold border.</summary>
        Corner,

        /// <summary>At the face's right end, which the art leaves free where its word fills the face.</summary>
        End,

        /// <summary>Outside the face, at its right: a round face has no corner to spare.</summary>
        Beside,
    }

    /// <summary>
    /// A button: its dark face, the lit face as a lamp over it, and its key on a small dark tab
    /// (<see cref="KeyTabPlace"/> says where).
    /// </summary>
    private static Lamp LampButton(World world, string name, string sprite, float x, float y, float scale, string key, Action? onClick = null, KeyTabPlace tab = KeyTabPlace.Corner)
    {
        var button = SceneKit.Button(world, name + "Button", sprite + "_off", x, y, Vector2.Zero, onClick ?? NotYetAnswered, shortcut: key);
        button.SceneObject.LocalScale = new Vector3(scale, scale, 1);
        button.GetComponent<UIImage>()!.SortingOrder = 6;
        if (button.GetComponent<UIImage>()!.Sprite is { } face)
        {
            button.HitSize = new Vector2(face.Width, face.Height);
        }

        var l = Lamp.Build(world, "image" + name, sprite, 0, 0, button.SceneObject);
        l.GetComponent<UIImage>()!.SortingOrder = 7;
        if (button.GetComponent<UIImage>()!.Sprite is { } art)
        {
            KeyTab(world, button.SceneObject, key.ToUpperInvariant(), new Vector2(art.Width, art.Height), scale, tab);
        }

        return l;
    }

    /// <summary>The key tab's height and letter size on the canvas, whatever the button's scale.</summary>
    private const float KeyTabHeight = 14;
    private const float KeyTabLetters = 11;

    /// <summary>The faces' transparent margin, and their gold border with its rounded corner, in the art's own pixels.</summary>
    private const float FaceMargin = 2;
    private static readonly Vector2 _faceBorder = new(13, 7);

    /// <summary>Inside the border at the face's right end; the face's middle stands 1.5 px above the art's.</summary>
    private const float FaceEndInset = 8;
    private const float FaceMiddleY = 1.5f;

    private static void KeyTab(World world, SceneObject button, string key, Vector2 art, float scale, KeyTabPlace place)
    {
        var size = TabSize(key.Length, scale);
        var halfFace = art / 2f - new Vector2(FaceMargin, FaceMargin);
        var at = place switch
        {
            KeyTabPlace.End => new Vector2(halfFace.X - FaceEndInset - size.X / 2, FaceMiddleY),
            KeyTabPlace.Beside => new Vector2(halfFace.X + size.X / 2 + 2, FaceMiddleY),
            _ => halfFace - _faceBorder - size / 2,
        };
        Tab(world, button, "key", key, at, size, KeyTabLetters / scale, Color4.White);
    }

    /// <summary>A small dark tab with a word on it, in its parent's units.</summary>
    /// <summary>A key tab's size in the button's own units, for a word of <paramref name="letters"/> letters.</summary>
    private static Vector2 TabSize(int letters, float scale) => new Vector2(KeyTabLetters * (0.68f * letters + 0.7f), KeyTabHeight) / scale;

    private static SceneObject Tab(World world, SceneObject parent, string name, string word, Vector2 at, Vector2 size, float letters, Color4 colour)
    {
        var tab = SceneKit.Image(world, name, null, at.X, at.Y, parent, size);
        var image = tab.GetComponent<UIImage>()!;
        image.Color = new Color4(0.04f, 0.02f, 0.1f, 0.82f);
        image.SortingOrder = 8;
        SceneKit.Text(world, "Word", word, 0, 0, letters, colour, tab, FontFace.Ui).SortingOrder = 9;
        return tab;
    }

    /// <summary>
    /// The counter's caption, 11 units high on the canvas, on a dark tab laid over the caption
    /// band of its art, whose own letters are too small to read at the scale the band allows.
    /// </summary>
    private static void CounterCaption(World world, SceneObject counter, string word, float bandY, float width)
    {
        var scale = counter.LocalScale.Y;
        Tab(world, counter, "caption", word, new Vector2(0, bandY), new Vector2(width, 16 / scale), 11 / scale, new Color4(1f, 0.93f, 0.7f));
    }

    /// <summary>A button's handler until the code that answers it is wired.</summary>
    private static void NotYetAnswered()
    {
    }

    /// <summary>A dark plate with its caption at the left and a right-aligned number.</summary>
    private static UIText LabelledField(World world, string name, string caption, float x, float width, float digits, SceneObject? parent = null)
    {
        var plate = Field(world, name + "field", x, FieldY, new Vector2(width, 34), parent);
        SceneKit.Text(world, "Caption", caption, -width / 2 + 10, 0, 14, _caption, plate, FontFace.Ui, TextAlign.Left).SortingOrder = 8;
        return Number(world, "text" + name, width / 2 - 10, 0, digits, plate);
    }

    private static SceneObject Field(World world, string name, float x, float y, Vector2 size, SceneObject? parent = null)
    {
        var plate = SceneKit.Image(world, name, null, x, y, parent, size);
        var image = plate.GetComponent<UIImage>()!;
        image.Color = _fieldColour;
        image.SortingOrder = 6;
        return plate;
    }

    private static UIText Number(World world, string name, float x, float y, float size, SceneObject parent)
    {
        var t = SceneKit.Text(world, name, "0", x, y, size, _gold, parent, FontFace.Display, TextAlign.Right);
        t.SortingOrder = 8;
        return t;
    }
}
