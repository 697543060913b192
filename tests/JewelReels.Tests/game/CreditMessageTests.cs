/*
 * Checks when the credit message appears, what it says, where it stands and when it goes. Some
 * tests start a headless host in the shop and walk to the game screen by key presses; others take
 * a GameRig, write credit, win and state straight into the session, then step the state machine or
 * press start. The text is held in the session's CreditMessage and reaches the screen when a frame
 * runs, so a test runs a frame between causing a message and reading it with Shown. Payout tests
 * also compare the log lines and the paid-out statistics with the credit that really fitted.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Game;

/// <summary>
/// The game screen's short-lived credit message: the credits the shop added, and the part of a
/// win that a full credit could not take. It stands a few seconds, hides no field and takes no input.
/// </summary>
public sealed class CreditMessageTests
{
    /// <summary>
    /// The message object must be in the scene even while nothing is told: Shown reads the Enabled
    /// flag of this text, so a missing object would fail the lookup instead of counting as no
    /// message.
    /// </summary>
    private static UIText MessageText(HeadlessHost host) =>
        host.Find(GameScreen.CreditMessageName)!.FindChild("Text")!.GetComponent<UIText>()!;

    private static UIImage MessagePlate(HeadlessHost host) =>
        host.Find(GameScreen.CreditMessageName)!.FindChild("Plate")!.GetComponent<UIImage>()!;

    /// <summary>The message on screen, or null while none shows.</summary>
    private static string? Shown(HeadlessHost host) => MessageText(host) is { Enabled: true } t ? t.Text : null;

    /// <summary>Frames until the message has gone; the seconds that took.</summary>
    private static double SecondsUntilGone(HeadlessHost host, double limit = 20)
    {
        // Time is read from the host's own clock, which the frames below move on. With no message
        // showing the loop is skipped and the result is 0, so callers first assert that the
        // message stands.
        var start = host.Context.Clock.Time;
        while (Shown(host) is not null)
        {
            host.Frames(1);
            // Checked after each frame, so a message that stays fails here instead of looping
            // without end.
            Assert.True(host.Context.Clock.Time - start < limit, "the message never went");
        }

        return host.Context.Clock.Time - start;
    }

    private static void UntilGameScreen(HeadlessHost host)
    {
        // The change of scene takes a number of frames that varies, so this polls up to 600 of
        // them; the assert after the loop tells arrival from running out.
        for (var i = 0; i < 600 && host.ActiveScene != GameScreen.SceneName; i++)
        {
            host.Frames(1);
        }

        Assert.Equal(GameScreen.SceneName, host.ActiveScene);
        // One more frame in the new scene, so that its screen has run before the caller reads the
        // message.
        host.Frames(1);
    }

    [Fact]
    public void After_a_purchase_the_game_screen_says_how_many_credits_were_added_for_a_few_seconds()
    {
        using var host = HeadlessHost.Start(seed: 4, firstScene: ShopScreen.SceneName);
        host.Frames(2);
        // The store's answer is queued before the key press that starts the purchase, so it is
        // there when the purchase asks for it.
        host.Store.Enqueue(PurchaseAnswer.Approve);

        host.Context.KeyPress("2");
        UntilGameScreen(host);

        // 1000 starting credits and the pack of 2000 make 3000, while the message names just the
        // 2000 added.
        Assert.Equal(3000, host.Session.Save.Credit);
        Assert.Equal("+2000 CREDITS", Shown(host));
        Assert.True(MessagePlate(host).Enabled);
        // It waits out the screen's fade in, then stands three seconds, and is gone.
        var seconds = SecondsUntilGone(host);
        Assert.InRange(seconds, GameScreen.CreditMessageSeconds, GameScreen.CreditMessageSeconds + 3);
        Assert.False(MessagePlate(host).Enabled);
        // The session's text is cleared too, not just hidden, so a later load of the scene has
        // nothing left to tell.
        Assert.Null(host.Session.Game.CreditMessage);
    }

    [Fact]
    public void Service_coins_and_a_pack_taken_in_one_visit_are_told_together()
    {
        using var host = HeadlessHost.Start(seed: 4, firstScene: ShopScreen.SceneName);
        host.Frames(2);
        host.Context.KeyPress("S");
        host.Store.Enqueue(PurchaseAnswer.Approve);

        host.Context.KeyPress("5");
        UntilGameScreen(host);

        // The service coins give 300 and the pack 10000, so 1000 + 300 + 10000 = 11300, and the
        // message carries the sum of both additions.
        Assert.Equal(11300, host.Session.Save.Credit);
        Assert.Equal("+10300 CREDITS", Shown(host));
    }

    [Fact]
    public void Service_coins_alone_are_told_when_the_player_goes_back_to_the_game()
    {
        using var host = HeadlessHost.Start(seed: 4, firstScene: ShopScreen.SceneName);
        host.Frames(2);
        host.Context.KeyPress("S");
        host.Frames(30);

        host.Context.KeyPress("Escape");
        UntilGameScreen(host);

        Assert.Equal("+300 CREDITS", Shown(host));
        SecondsUntilGone(host);
        // Loading the scene again after the message has gone shows that the same credits are not
        // told a second time.
        host.LoadScene(GameScreen.SceneName);
        Assert.Null(Shown(host));
    }

    [Fact]
    public void The_message_takes_no_input_and_covers_no_field_button_or_result_banner()
    {
        using var rig = new GameRig();
        rig.UntilReady();
        GameScreen.TellCreditsAdded(rig.Host.Session.Game, 2000);
        rig.Host.Frames(1);
        Assert.Equal("+2000 CREDITS", Shown(rig.Host));

        // No modal: the bet button answers its key while the message stands.
        Assert.Equal(25, rig.Host.Session.Game.Bet);
        Assert.True(rig.Host.Context.KeyPress("B"));
        Assert.Equal(50, rig.Host.Session.Game.Bet);
        Assert.Empty(rig.Host.Find(GameScreen.CreditMessageName)!.GetComponentsInChildren<Modal>());

        var plate = MessagePlate(rig.Host);
        var centre = plate.SceneObject.Position;
        var (bottom, top) = (centre.Y - plate.Size.Y / 2, centre.Y + plate.Size.Y / 2);
        // Between the credit warning's box over the reels' middle and the WIN banner on the top rim.
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.State, rig.Host.Session.Game.WaitTicks) = (0, GameState.GameOver, -1);
        // Credit 0 in GameOver brings up the credit warning while the message still stands, so
        // both boxes can be measured together.
        rig.Ticks(2);
        var warning = rig.Host.Context.World.Find("creditwarning")!;
        Assert.Equal("+2000 CREDITS", Shown(rig.Host));
        // Position is the centre of a box and Y grows upwards, so the warning's upper edge is its
        // Y plus half its height. The message may touch that edge but not cross it.
        Assert.True(bottom >= warning.Position.Y + warning.GetComponent<UIImage>()!.Size.Y / 2, $"bottom {bottom}");
        Assert.True(top <= MessageBanner.ResultY - WordImages.ShownSize.Y * MessageBanner.ResultScale / 2, $"top {top}");
        Assert.InRange(plate.Size.X, 100, 900);
        foreach (var button in rig.Host.Context.World.FindComponents<Button>())
        {
            var (at, size) = button.Area;
            // Two boxes are apart when, on at least one axis, their centres are no nearer than
            // half the sum of their sizes. Widths of 100 and 300 need centres 200 apart; touching
            // edges pass.
            var apart = MathF.Abs(at.X - centre.X) >= (size.X + plate.Size.X) / 2 || MathF.Abs(at.Y - centre.Y) >= (size.Y + plate.Size.Y) / 2;
            Assert.True(apart, $"the message covers {button.SceneObject.Name}");
        }
    }

    [Fact]
    public void While_the_load_notice_stands_on_the_top_rim_the_message_stands_over_the_bottom_row()
    {
        using var rig = new GameRig();
        // The notice is set before the scene is loaded, so the new screen finds it pending; the
        // credits are told after the load and must then give way to it.
        rig.Host.Session.Save.PendingLoadNotice = "Your saved game could not be read, so a new game was started. The old save was kept as /a/store.dat.damaged-1, and its backup copy was kept as /a/store.dat.bak.damaged-1.";
        rig.Host.LoadScene(GameScreen.SceneName);
        GameScreen.TellCreditsAdded(rig.Host.Session.Game, 1000);
        rig.Host.Frames(1);

        var notice = rig.Host.Find(GameScreen.LoadNoticeName)!;
        var plate = MessagePlate(rig.Host);
        Assert.Equal("+1000 CREDITS", Shown(rig.Host));
        Assert.Equal(GameScreen.CreditMessageLowY, plate.SceneObject.Position.Y);
        var noticeBottom = notice.Position.Y - notice.GetComponent<UIImage>()!.Size.Y / 2;
        // The message's upper edge has to lie strictly below the notice's lower edge, so here even
        // touching fails.
        Assert.True(plate.SceneObject.Position.Y + plate.Size.Y / 2 < noticeBottom);
        // The reels end at y -115, above the reel buttons.
        Assert.True(plate.SceneObject.Position.Y - plate.Size.Y / 2 > -115, "over the reels, above the reel buttons");
    }

    [Fact]
    public void A_win_the_full_credit_cannot_take_on_start_is_told_on_screen_and_in_the_log()
    {
        var sink = new MemoryLogSink();
        using var rig = new GameRig();
        Log.AddSink(sink);
        try
        {
            rig.UntilReady();
            // A credit of 1000 and a pending win of the largest credit: 1000 of it cannot be paid.
            (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Win) = (1000, int.MaxValue);

            Assert.True(rig.Host.Context.KeyPress("Space"));
            rig.Host.Frames(1);

            // Start pays the pending win first and takes the bet afterwards. The credit is filled
            // to 2147483647, and with the bet of 25 taken it stands at 2147483622.
            Assert.Equal(int.MaxValue - rig.Host.Session.Game.Bet, rig.Host.Session.Save.Credit);
            Assert.Equal(0, rig.Host.Session.Game.Win);
            const string warning = "The credit is full at 2147483647: 1000 credits of the win were not paid.";
            // Levels and Lines run in parallel, so the index of the text finds its level. If the
            // warning was not logged, IndexOf gives -1 and the lookup throws, which fails the test
            // as well.
            Assert.Equal(LogLevel.Warning, sink.Levels[sink.Lines.ToList().IndexOf(warning)]);
            Assert.Equal("CREDIT FULL: 1000 OF THE WIN NOT PAID", Shown(rig.Host));
            Assert.True(rig.Host.Session.Sound.Instance!.SE_MENU_CANCEL!.IsPlaying);
            // Only what was paid counts as paid out.
            Assert.Equal(int.MaxValue - 1000, rig.Host.Session.Game.NormalStats.PaidToCredit);
        }
        finally
        {
            // Log is static and outlives the rig, so the sink is taken off even when an assert
            // fails; otherwise later tests would go on writing to it.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_payout_that_fills_the_credit_pays_what_fits_tells_the_rest_once_and_ends()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.Win, rig.Host.Session.Game.Paid, rig.Host.Session.Game.TargetWin, rig.Host.Session.Save.Credit) = (GameState.Payout, 5000, 0, 5000, int.MaxValue - 250);

        // Two steps of 100 fit; the third does not, so the 4800 left go at once and 4750 of them are lost.
        s.StepStateMachine();
        s.StepStateMachine();
        Assert.Equal((int.MaxValue - 50, GameState.Payout), (rig.Host.Session.Save.Credit, GameRig.State));
        // Nothing has been lost after two steps, so there must be no message yet although the
        // credit is just 50 short of full.
        Assert.Null(rig.Host.Session.Game.CreditMessage);
        s.StepStateMachine();

        Assert.Equal((int.MaxValue, GameState.GameEnd, 0), (rig.Host.Session.Save.Credit, GameRig.State, rig.Host.Session.Game.Win));
        // Two steps of 100 and the last 50 that fitted make 250; the lost 4750 must not enter the
        // statistics.
        Assert.Equal(250, rig.Host.Session.Game.NormalStats.PaidToCredit);
        Assert.Equal("CREDIT FULL: 4750 OF THE WIN NOT PAID", rig.Host.Session.Game.CreditMessage);
        Assert.Single(rig.Host.LogLines, l => l.StartsWith("The credit is full", StringComparison.Ordinal));
        Assert.Contains("The credit is full at 2147483647: 4750 credits of the win were not paid.", rig.Host.LogLines);

        // The game goes on to its end and reloads the scene; the message stands through that, then goes.
        rig.Host.Frames(1);
        Assert.Equal("CREDIT FULL: 4750 OF THE WIN NOT PAID", Shown(rig.Host));
        SecondsUntilGone(rig.Host);
        rig.Until(() => GameScreen.WaitsForPlayer(rig.Host.Session.Game));
        // A full credit must also survive a save and a load, so the largest int has to be accepted
        // as a valid saved value.
        Assert.True(rig.Host.Session.Save.Save());
        Assert.True(rig.Host.Session.Save.Load(true));
        Assert.Equal(int.MaxValue, rig.Host.Session.Save.Credit);
    }

    [Fact]
    public void A_free_game_payout_into_a_full_credit_is_told_the_same_way()
    {
        using var rig = new GameRig();
        var s = rig.Screen;
        (rig.Host.Session.Game.State, rig.Host.Session.Game.WaitTicks, rig.Host.Session.Game.Win, rig.Host.Session.Game.Paid, rig.Host.Session.Game.TargetWin, rig.Host.Session.Save.Credit) =
            (GameState.FreeGamePayout, -1, 30, 0, 30, int.MaxValue - 10);

        // A win of 30 is paid one credit a step. Ten steps fill the credit, and the eleventh finds
        // no room, drops the remaining 20 and ends the payout.
        for (var k = 0; k < 11; k++)
        {
            s.StepStateMachine();
        }

        Assert.Equal((int.MaxValue, GameState.FreeGameEnd), (rig.Host.Session.Save.Credit, GameRig.State));
        Assert.Equal("CREDIT FULL: 20 OF THE WIN NOT PAID", rig.Host.Session.Game.CreditMessage);
        Assert.Contains("The credit is full at 2147483647: 20 credits of the win were not paid.", rig.Host.LogLines);
    }

    [Fact]
    public void A_win_that_fits_is_paid_without_a_word()
    {
        // The boundary case: 1000 plus a win of int.MaxValue - 1000 is exactly int.MaxValue, so
        // the credit becomes full but nothing is lost and no warning may appear.
        using var rig = new GameRig();
        rig.UntilReady();
        (rig.Host.Session.Save.Credit, rig.Host.Session.Game.Win) = (1000, int.MaxValue - 1000);

        rig.Host.Context.KeyPress("Space");
        rig.Host.Frames(1);

        Assert.Equal(int.MaxValue - rig.Host.Session.Game.Bet, rig.Host.Session.Save.Credit);
        Assert.Null(Shown(rig.Host));
        Assert.DoesNotContain(rig.Host.LogLines, l => l.StartsWith("The credit is full", StringComparison.Ordinal));
    }
}
