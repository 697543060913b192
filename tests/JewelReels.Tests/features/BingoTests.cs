/*
 * Tests the bingo feature: dealing a card, calling numbers, finding and lighting a complete line,
 * and the counter that rolls until it draws a number. Most tests build a small scene with the card
 * and its counter, overwrite the session's bingo state with a known layout, then call the
 * components directly or run frames. Results are read from the session arrays, the sounds and the
 * texts on screen. Where the drawn numbers matter, a script supplies them one by one in place of
 * chance.
 */
using JewelReels.Tests.Platform;
using JewelReels.Platform;

namespace JewelReels.Tests.Features;

/// <summary>
/// Cells are counted 0 to 24 row by row, cell i being [i / 5, i % 5]. On the counting card cell i
/// holds number i + 1, so number 7 is cell 6, at [1, 1], shown by "Panel 6".
/// </summary>
public sealed class BingoTests
{
    /// <summary>The card 1..25 row by row (centre 13), with only its centre called.</summary>
    private static void UseCountingCard()
    {
        // Writes to the current engine's session, so the scene must exist first; its own freshly
        // dealt card is overwritten here.
        for (var i = 0; i < 25; i++)
        {
            Engine.Current.Session.Bingo.Numbers[i / 5, i % 5] = i + 1;
            Engine.Current.Session.Bingo.Marks[i / 5, i % 5] = 0;
            Engine.Current.Session.Bingo.LineCells[i / 5, i % 5] = 0;
        }

        // The zeros matter to the history test, which tells an unwritten slot by its 0.
        Array.Clear(Engine.Current.Session.Bingo.History);
        Engine.Current.Session.Bingo.History[0] = 13;
        Engine.Current.Session.Bingo.CalledCount = 1;
        Engine.Current.Session.Bingo.Marks[2, 2] = BingoCard.MarkCalled;
    }

    /// <summary>
    /// The counter is built on the card that BingoCard.Build returns, so both work on the same one.
    /// </summary>
    private static FeatureScene CardScene(int seed = 1) => new(w => BingoDrawCounter.Build(w, null, BingoCard.Build(w, null)), seed);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void A_new_card_holds_25_distinct_numbers_and_calls_its_centre(int seed)
    {
        using var scene = CardScene(seed);

        var numbers = scene.Host.Session.Bingo.Numbers.Cast<int>().ToArray();
        Assert.Equal(25, numbers.Distinct().Count());
        Assert.All(numbers, n => Assert.InRange(n, 1, 74));
        Assert.Equal(1, scene.Host.Session.Bingo.CalledCount);
        Assert.Equal(scene.Host.Session.Bingo.Numbers[2, 2], scene.Host.Session.Bingo.History[0]);
        Assert.Equal(scene.Host.Session.Bingo.Numbers[2, 2], BingoCard.LastCalled(scene.Host.Session.Bingo));
        var marked = Enumerable.Range(0, 25).Where(i => scene.Host.Session.Bingo.Marks[i / 5, i % 5] != 0).ToArray();
        // Cell 12 is the centre, [2, 2].
        Assert.Equal([12], marked);
    }

    [Fact]
    public void A_new_card_refuses_numbers_still_on_the_old_card_and_its_own_repeats()
    {
        using var scene = CardScene();
        for (var i = 0; i < 25; i++)
        {
            // The old card holds 26 to 50, with 50 in the last cell, which is the last to be
            // replaced.
            scene.Host.Session.Bingo.Numbers[i / 5, i % 5] = 26 + i;
        }

        // 50 is refused while the old last cell still holds it, 1 once it is on the new card.
        var draws = new List<double> { 50, 1, 1 };
        draws.AddRange(Enumerable.Range(2, 23).Select(n => (double)n));
        // Cells 0 to 23 now hold 1 to 24, but the last cell still has its old 50, so 50 is refused
        // once more and 25 fills it. That makes 28 draws for 25 cells, three of them refused.
        draws.AddRange([50, 25]);
        var script = scene.Script([.. draws]);

        scene.Get<BingoCard>().DealNewCard();

        // An empty script shows that exactly the three expected draws were refused; accepting one
        // would leave numbers over.
        Assert.Equal(0, script.Remaining);
        Assert.Equal(Enumerable.Range(1, 25), scene.Host.Session.Bingo.Numbers.Cast<int>());
        Assert.Equal([13], scene.Host.Session.Bingo.History.Take(scene.Host.Session.Bingo.CalledCount));
    }

    [Theory]
    [InlineData("not on the card", new int[0], 60, null)]
    [InlineData("on the card, no line", new int[0], 7, "SE_HIT_02")]
    [InlineData("completes row 0", new[] { 1, 2, 3, 4 }, 5, "FAN_09")]
    [InlineData("completes column 2 through the centre", new[] { 3, 8, 18 }, 23, "FAN_09")]
    [InlineData("already marked", new[] { 7 }, 7, null)]
    [InlineData("the centre", new int[0], 13, null)]
    public void Calling_a_number_records_it_and_sounds_only_for_a_new_mark(string why, int[] before, int num, string? sound)
    {
        using var scene = CardScene();
        UseCountingCard();
        var card = scene.Get<BingoCard>();
        foreach (var n in before)
        {
            card.Call(n);
        }

        // The calls made as preparation may have left these sounds playing, so both are stopped to
        // make IsPlaying speak for the tested call alone.
        var hit = scene.Sound("SE_HIT_02");
        var line = scene.Sound("FAN_09");
        hit.Stop();
        line.Stop();
        // Any value but 0 will do, so that the reset by Call can be seen.
        card.SinceLastCall = 5;
        var onCard = num is >= 1 and <= 25;

        card.Call(num);

        // Reads as (sound == "SE_HIT_02") == hit.IsPlaying, so a sound that should stay silent is
        // checked too: a completed line plays FAN_09 without SE_HIT_02.
        Assert.True(sound == "SE_HIT_02" == hit.IsPlaying, why);
        Assert.True(sound == "FAN_09" == line.IsPlaying, why);
        Assert.Equal(num, BingoCard.LastCalled(scene.Host.Session.Bingo));
        Assert.Equal(0f, card.SinceLastCall);
        var marks = Enumerable.Range(0, 25).Where(i => scene.Host.Session.Bingo.Marks[i / 5, i % 5] == BingoCard.MarkNew).Select(i => i + 1);
        // Numbers called beforehand may be marked new as well, so only the tested one is picked
        // out. The centre case shows that a repeated call turns a steady mark new again, though
        // without a sound.
        Assert.Equal(onCard ? [num] : Array.Empty<int>(), marks.Where(n => n == num));
    }

    [Theory]
    [InlineData(97, 98)]
    [InlineData(98, 99)]
    [InlineData(99, 99)]
    public void The_history_keeps_at_most_99_numbers(int held, int after)
    {
        using var scene = CardScene();
        UseCountingCard();
        // Only the count is raised; the slots between stay 0. From 98 the call fills slot 98 and
        // the count becomes 99, while from 99 nothing is written and slot 99 must still read 0.
        scene.Host.Session.Bingo.CalledCount = held;

        scene.Get<BingoCard>().Call(60);

        Assert.Equal(after, scene.Host.Session.Bingo.CalledCount);
        Assert.Equal(after > held ? 60 : 0, scene.Host.Session.Bingo.History[held]);
    }

    [Fact]
    public void A_fresh_mark_flickers_for_a_second_then_shows_steadily_in_red()
    {
        using var scene = CardScene();
        UseCountingCard();
        var card = scene.Get<BingoCard>();
        card.Call(7);
        var text = scene.Host.Find("bingo")!.FindChild("Panel 6/Text")!.GetComponent<UIText>()!;

        var shown = new HashSet<string>();
        for (var f = 0; f < 50; f++)
        {
            scene.Host.Frames(1);
            shown.Add(text.Text);
            // The text follows the bit of value 2 in Flicker, which is GlowAlpha * 256 cut to a
            // whole number: 0.50 gives 128 and a blank, 0.51 gives 130 and "07".
            Assert.Equal((card.Flicker & 2) != 0 ? "07" : "", text.Text);
        }

        // Both states must have been seen, or a text that never changed could pass.
        Assert.Equal(["", "07"], shown.Order());
        scene.Host.Seconds(0.3);
        // Once the flicker time is over the card itself turns the mark from new to called, and the
        // text stops following Flicker.
        Assert.Equal(BingoCard.MarkCalled, scene.Host.Session.Bingo.Marks[1, 1]);
        for (var f = 0; f < 20; f++)
        {
            scene.Host.Frames(1);
            Assert.Equal("07", text.Text);
        }

        Assert.Equal(BingoCard.CalledColor, text.Color);
    }

    [Fact]
    public void The_card_shows_open_cells_faint_green_and_the_completed_line_glowing_at_the_pulse_level()
    {
        using var scene = CardScene();
        UseCountingCard();
        var card = scene.Get<BingoCard>();
        foreach (var n in new[] { 1, 2, 3, 4, 5 })
        {
            card.Call(n);
        }

        var panel = scene.Host.Find("bingo")!;
        UIText Text(int cell) => panel.FindChild(BingoCard.CellName(cell) + "/Text")!.GetComponent<UIText>()!;
        UIImage Glow(int cell) => panel.FindChild(BingoCard.CellName(cell) + "/Image")!.GetComponent<UIImage>()!;
        var levels = new HashSet<float>();
        for (var f = 0; f < 90; f++)
        {
            scene.Host.Frames(1);
            Assert.Equal(BingoCard.CalledColor, Text(12).Color);
            Assert.Equal(BingoCard.OpenColor, Text(6).Color);
            Assert.Equal("07", Text(6).Text);
            Assert.All(Enumerable.Range(0, 5), c => Assert.Equal(Color4.White.WithAlpha(card.GlowAlpha), Glow(c).Color));
            Assert.Equal(0f, Glow(5).Color.A);
            Assert.Equal((int)(card.GlowAlpha * 256), card.Flicker);
            levels.Add(card.GlowAlpha);
        }

        // The glow rises to 0.8, then falls back towards 0.2.
        Assert.InRange(levels.Max(), 0.8f, 0.8f + HeadlessHost.FrameTime);
        // Ending below the peak proves that the level turned round within the 90 frames.
        Assert.True(card.GlowAlpha < levels.Max());
    }

    public static TheoryData<string, int[], int[]> Lines => new()
    {
        // (what is complete, marked cells, cells expected to glow)
        { "rows 1 and 3", [5, 6, 7, 8, 9, 15, 16, 17, 18, 19], [5, 6, 7, 8, 9] },
        { "column 4 and row 2", [4, 9, 14, 19, 24, 10, 11, 12, 13], [10, 11, 12, 13, 14] },
        { "both diagonals", [0, 6, 12, 18, 24, 4, 8, 16, 20], [0, 6, 12, 18, 24] },
        { "the other diagonal and column 0", [4, 8, 12, 16, 20, 0, 5, 10, 15], [0, 5, 10, 15, 20] },
        { "nothing", [0, 1, 2, 3, 6, 12, 18], [] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Only_the_first_complete_line_in_row_column_diagonal_order_glows(string why, int[] marked, int[] glowing)
    {
        using var engine = new TestEngine();
        foreach (var i in marked)
        {
            engine.Context.Session.Bingo.Marks[i / 5, i % 5] = BingoCard.MarkCalled;
        }

        // Besides returning a code, 0 for no line, the search writes the found line into
        // LineCells. With column 4 and row 2 complete, only cells 10 to 14 are set, because rows
        // are tried before columns.
        var code = BingoCard.FindCompleteLine(engine.Context.Session.Bingo);

        Assert.True(code != 0 == glowing.Length > 0, why);
        Assert.Equal(glowing, Enumerable.Range(0, 25).Where(i => engine.Context.Session.Bingo.LineCells[i / 5, i % 5] == 1));
    }

    [Fact]
    public void A_scene_change_keeps_card_marks_and_history_and_lights_the_line_again()
    {
        using var scene = CardScene();
        UseCountingCard();
        foreach (var n in new[] { 1, 2, 3, 4, 5, 40 })
        {
            scene.Get<BingoCard>().Call(n);
        }

        // Copies are taken because comparing an array with itself after the reload would prove
        // nothing.
        var card = (int[,])scene.Host.Session.Bingo.Numbers.Clone();
        var marks = (int[,])scene.Host.Session.Bingo.Marks.Clone();
        var history = scene.Host.Session.Bingo.History.ToArray();
        // The glow is not saved: a game loaded from the save starts without it.
        Array.Clear(scene.Host.Session.Bingo.LineCells);

        scene.Host.LoadScene(FeatureScene.SceneName);
        scene.Host.Frames(1);

        Assert.Equal(card, scene.Host.Session.Bingo.Numbers);
        Assert.Equal(marks, scene.Host.Session.Bingo.Marks);
        Assert.Equal(history, scene.Host.Session.Bingo.History);
        Assert.Equal([1, 1, 1, 1, 1], Enumerable.Range(0, 5).Select(c => scene.Host.Session.Bingo.LineCells[0, c]));
        var strip = scene.Host.Find("PanelHistry")!;
        // The strip shows the five latest calls, newest first; the centre's 13 and the 1 have
        // already dropped off.
        Assert.Equal(["40", "05", "04", "03", "02"], Enumerable.Range(0, 5).Select(k => strip.FindChild("Text " + k)!.GetComponent<UIText>()!.Text));
        Assert.Equal("40", scene.Host.Find("bingoct")!.FindChild("Text")!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void A_draw_rolls_at_least_a_second_and_ends_only_on_a_number_not_yet_called()
    {
        using var scene = CardScene();
        UseCountingCard();
        scene.Get<BingoCard>().Call(7);
        var counter = scene.Get<BingoDrawCounter>();
        var text = scene.Host.Find("bingoct")!.FindChild("Text")!.GetComponent<UIText>()!;
        var script = scene.Script();

        Assert.True(FeatureScene.Plays(scene.Sound("SEB_11"), counter.StartDraw));
        // Stops while one more frame would still be within the minimum, so the next frame is the
        // first that may end the draw. Number 9 is uncalled throughout, which leaves time as the
        // only reason not to finish.
        while (counter.Elapsed + HeadlessHost.FrameTime <= BingoDrawCounter.MinimumDrawSeconds)
        {
            script.Enqueue(9);
            scene.Host.Frames(1);
            Assert.False(counter.IsFinished());
            Assert.Equal("09", text.Text);
        }

        Assert.True(scene.Sound("SEB_10").IsPlaying);
        // The minimum time has passed, but 13 and 7 are in the history, so each is refused and
        // costs one more frame.
        foreach (var called in new[] { 13, 7 })
        {
            script.Enqueue(called);
            scene.Host.Frames(1);
            Assert.False(counter.IsFinished());
        }

        script.Enqueue(41);
        scene.Host.Frames(1);

        Assert.True(counter.IsFinished());
        Assert.Equal([13, 7, 41], scene.Host.Session.Bingo.History.Take(scene.Host.Session.Bingo.CalledCount));
        Assert.Equal("41", text.Text);
    }

    [Fact]
    public void A_draw_after_every_number_was_called_ends_after_a_second_showing_the_last()
    {
        using var scene = CardScene();
        for (var n = 1; n <= 74; n++)
        {
            // Fills the history with 74 down to 1, which leaves 1 as the last call and no number
            // of the range free to draw.
            scene.Host.Session.Bingo.History[n - 1] = 75 - n;
        }

        scene.Host.Session.Bingo.CalledCount = 74;
        var counter = scene.Get<BingoDrawCounter>();
        counter.StartDraw();
        var delays = new List<float>();
        while (!counter.IsFinished())
        {
            scene.Host.Frames(1);
            delays.Add(counter.Elapsed);
            // Keeps a draw that waits for a free number from hanging the test run.
            Assert.True(delays.Count < 120, "the draw never ended");
        }

        Assert.True(delays[^1] > 1f);
        Assert.All(delays.SkipLast(1), d => Assert.True(d <= 1f));
        // Nothing may be added to the history when no new number was drawn.
        Assert.Equal(74, scene.Host.Session.Bingo.CalledCount);
        scene.Host.Frames(1);
        Assert.Equal("01", scene.Host.Find("bingoct")!.FindChild("Text")!.GetComponent<UIText>()!.Text);
    }
}
