/*
 * Checks the panels laid over the reels through a headless scene: their symbols, column shades,
 * frames and paylines. Each test arranges the session's CellSymbols or the strip window, calls the
 * reel manager or a component, lets frames or reel ticks run, then reads back both session and
 * scene objects. Cells are addressed as reel 0 to 4 from the left and row 0 to 2 from the top.
 * xUnit builds a new instance per test, so each test gets its own rig, and that rig must exist
 * before the static helpers Stand and Window write to the current engine.
 */
using System.Numerics;
using JewelReels.Platform;
using static JewelReels.Reels.ReelConsts;
using static JewelReels.Reels.ReelManager3D;
using static JewelReels.Tests.Reels.Symbols;

namespace JewelReels.Tests.Reels;

public sealed class PanelTests : IDisposable
{
    private readonly ReelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The panel for reel r, row u. Names are looked up exactly, so a renamed scene object makes
    /// the null-forgiving lookups throw here rather than fail an assertion.
    /// </summary>
    private SceneObject Cell(int r, int u) => _rig.Host.Find("panelreel")!.FindChild($"PanelReel{r}/Panel{u}")!;

    private SmallSymbol Symbol(int r, int u) => Cell(r, u).FindChild("Image")!.GetComponent<SmallSymbol>()!;

    private UIImage Marker => _rig.Host.Find("tenpai")!.GetComponent<UIImage>()!;

    /// <summary>
    /// The shade is the root object "panelreel" plus the reel number, a different object from the
    /// "PanelReel" child in Cell; only the casing and the parent tell them apart.
    /// </summary>
    private UIImage Shade(int r) => _rig.Host.Find("panelreel" + r)!.GetComponent<UIImage>()!;

    /// <summary>
    /// The session code, the animation state and the image must change together: setting gives St 1
    /// with the image on, clearing with code 0 gives St 0 with it off. The cell's own background
    /// stays transparent while its symbol shows.
    /// </summary>
    [Fact]
    public void Setting_a_panel_shows_it_and_clearing_it_hides_it()
    {
        _rig.Manager.SetCell(1, 2, G, 0);
        var image = Cell(1, 2).FindChild("Image")!.GetComponent<UIImage>()!;
        Assert.Equal(G, _rig.Host.Session.Reels.CellSymbols[1, 2]);
        Assert.Equal(1, Symbol(1, 2).St);
        Assert.True(image.Enabled);
        Assert.Equal(0f, Cell(1, 2).GetComponent<UIImage>()!.Color.A);
        Assert.Contains("reel:1 umd:2", _rig.Host.LogLines);

        _rig.Manager.SetCell(1, 2, 0, 0);
        Assert.Equal(0, _rig.Manager.CellSymbol(1, 2));
        Assert.Equal(0, Symbol(1, 2).St);
        Assert.False(image.Enabled);
    }

    /// <summary>
    /// St 1 is the plain spin and 2 the turn and pause. Only the bonus symbol with status 0 gets 2;
    /// the same symbol with status 5 falls back to 1. Showing also restarts the growth at half
    /// size.
    /// </summary>
    [Theory]
    // Code, status, expected animation state.
    [InlineData(BonusSymbol, 0, 2)]
    [InlineData(BonusSymbol, 5, 1)]
    [InlineData(RedSymbol, 0, 1)]
    [InlineData(CherrySymbol, 5, 1)]
    public void Bonus_highlights_turn_and_pause_and_everything_else_spins(int zugara, int status, int st)
    {
        var symbol = Symbol(0, 0);

        symbol.Show(zugara, status);

        Assert.Equal(st, symbol.St);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), symbol.SceneObject.LocalScale);
    }

    [Fact]
    public void A_code_without_a_picture_keeps_the_picture_but_resets_and_shows_it()
    {
        var symbol = Symbol(0, 0);
        symbol.Show(C, 0);
        // Thirty frames let the symbol grow and turn, and the image is then switched off by hand,
        // so the reset and the re-enabling below cannot pass on values that were never changed.
        _rig.Host.Frames(30);
        var image = symbol.GetComponent<UIImage>()!;
        image.Enabled = false;
        var sprite = image.Sprite;

        symbol.Show(SpinSymbol, 0);

        Assert.Equal(1, symbol.St);
        Assert.Same(sprite, image.Sprite);
        Assert.True(image.Enabled);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), symbol.SceneObject.LocalScale);
        Assert.Equal(Vector3.Zero, symbol.SceneObject.LocalEulerAngles);
    }

    [Theory]
    [InlineData(RedSymbol, 0.85f)]
    [InlineData(BonusSymbol, 0.85f)]
    public void A_shown_symbol_grows_to_its_full_size_and_no_further(int zugara, float full)
    {
        var symbol = Symbol(2, 1);
        symbol.Show(zugara, 0);

        _rig.Host.Frames(6);
        // Sampled after six frames to prove the growth is gradual: larger than the starting 0.5
        // but still short of the full size.
        var early = symbol.SceneObject.LocalScale.X;
        _rig.Host.Seconds(1);

        Assert.InRange(early, 0.51f, full - 0.01f);
        Assert.Equal(full, symbol.SceneObject.LocalScale.X);
        Assert.Equal(full, symbol.SceneObject.LocalScale.Y);
        // Each tick adds one frame's time to the delay and 5.3 degrees to the spin.
        var ticks = symbol.Delay / HeadlessHost.FrameTime;
        Assert.Equal(5.3f * ticks, symbol.Rote.Y, 0.1f);
        // Rote advances for both kinds, but the bonus symbol displays Rote7, the angle that
        // pauses, while the others display Rote.
        Assert.Equal(zugara == BonusSymbol ? symbol.Rote7 : symbol.Rote, symbol.SceneObject.LocalEulerAngles);
    }

    /// <summary>
    /// S1 is 0 while turning and 1 while resting, and S2 keeps the Delay value at which the rest
    /// began. 23 ticks give 351.9 degrees and the 24th gives 367.2, at which point the angle is set
    /// to 0 instead of keeping the 7.2 left over.
    /// </summary>
    [Fact]
    public void The_turn_and_pause_cycle_rests_two_seconds_after_a_full_turn()
    {
        var symbol = Symbol(2, 1);
        symbol.Show(BonusSymbol, 0);
        var before = symbol.Delay;

        // 24 ticks of 15.3 degrees pass 360 on the 24th.
        while (symbol.S1 == 0)
        {
            _rig.Host.Frames(1);
        }

        Assert.Equal(0f, symbol.Rote7.Y);
        var pausedAt = symbol.S2;
        // The bounds allow for a tick or so either way around 24: 23 × 0.016 is 0.368 s and 26 ×
        // 0.0167 is about 0.434 s.
        Assert.InRange(pausedAt - before, 23 * 0.016f, 26 * 0.0167f);
        // 1.9 s is still inside the two-second rest; the further 0.2 s makes 2.1 s and must have
        // ended it.
        _rig.Host.Seconds(1.9);
        Assert.Equal(1, symbol.S1);
        Assert.Equal(0f, symbol.SceneObject.LocalEulerAngles.Y);
        _rig.Host.Seconds(0.2);
        Assert.Equal(0, symbol.S1);
    }

    [Fact]
    public void Darkening_and_frames()
    {
        _rig.Manager.DarkenColumn(3);
        // There are only columns 0 to 4, so this call must return without throwing and without
        // shading a neighbour.
        _rig.Manager.DarkenColumn(7);
        Assert.Equal(new Color4(0, 0, 0, 0.7f), Shade(3).Color);
        Assert.Equal(0f, Shade(2).Color.A);

        _rig.Manager.SetAllCellFrames(1);
        Assert.True(Cell(4, 2).FindChild("reelwaku")!.ActiveSelf);
        Assert.False(Cell(4, 2).FindChild("Imagewaku")!.GetComponent<UIImage>()!.Enabled);

        // ClearResult has to undo both effects set up above, the column shade and the cell frames.
        _rig.Manager.ClearResult();
        Assert.Equal(0f, Shade(3).Color.A);
        Assert.False(Cell(4, 2).FindChild("reelwaku")!.ActiveSelf);
    }

    /// <summary>
    /// Wins are evaluated and a column is shaded first, so whatever they leave behind must be gone
    /// once SpinAll returns, before a single reel tick has run.
    /// </summary>
    [Fact]
    public void Starting_a_spin_clears_panels_shades_and_lines()
    {
        ReelRig.Stand(1, 1, 1, 1, 1);
        _rig.Manager.EvaluateWins();
        _rig.Manager.DarkenColumn(0);

        _rig.Manager.SpinAll();

        Assert.All(Cells(), c => Assert.Equal(0, _rig.Host.Session.Reels.CellSymbols[c.r, c.u]));
        Assert.Equal(0f, Shade(0).Color.A);
        Assert.Equal(0, _rig.Lines.Linenum);
        Assert.All(Enumerable.Range(0, LineCount), l => Assert.Equal(0, _rig.Manager.LineCombination(l)));
    }

    /// <summary>
    /// All 15 reel and row pairs, reel by reel.
    /// </summary>
    private static IEnumerable<(int r, int u)> Cells() =>
        from r in Enumerable.Range(0, ReelCount) from u in Enumerable.Range(0, 3) select (r, u);

    [Fact]
    public void Paylines_cycle_through_the_marked_lines_in_order()
    {
        var paylines = _rig.Lines;
        paylines.Clear();
        paylines.MarkHit(3);
        paylines.MarkHit(7);
        paylines.MarkHit(20);
        // With the pointer at 0 the first change already moves on to the second marked line, so
        // the expected order starts with 7 and wraps from 20 back to 3. Clearing Delay makes each
        // 0.3 s step below cover one change.
        paylines.HitlinedispPt = 0;
        paylines.Delay = 0;

        var drawn = new List<int>();
        for (var k = 0; k < 5; k++)
        {
            _rig.Host.Seconds(0.3);
            drawn.Add(paylines.Pt);
        }

        Assert.Equal([7, 20, 3, 7, 20], drawn);
    }

    [Fact]
    public void A_payline_runs_through_the_centres_of_its_cells()
    {
        var paylines = _rig.Lines;
        paylines.Clear();
        paylines.MarkHit(7);
        // Puts the timer just short of the 0.3 s change, so the single frame below is enough to
        // draw the line.
        paylines.Delay = 0.29f;

        _rig.Host.Frames(1);

        var renderer = paylines.GetComponent<LineRenderer>()!;
        Assert.True(renderer.Enabled);
        int[] rows = [0, 0, 1, 2, 2];
        var expected = Enumerable.Range(0, ReelCount)
            .Select(r => new Vector2(Cell(r, rows[r]).Position.X, Cell(r, rows[r]).Position.Y));
        Assert.Equal(expected, renderer.Points);
        Assert.Equal(new Color4(1, 0, 0, 1), renderer.Color);
    }

    [Fact]
    public void Cleared_lines_switch_the_renderer_off_at_the_next_change()
    {
        _rig.Lines.MarkHit(0);
        _rig.Host.Seconds(0.35);
        var renderer = _rig.Lines.GetComponent<LineRenderer>()!;
        Assert.True(renderer.Enabled);

        // Clear only drops the marks; the renderer is switched at the timer's next change, hence
        // the further 0.3 s before the check.
        _rig.Lines.Clear();
        _rig.Host.Seconds(0.3);

        Assert.False(renderer.Enabled);
    }

    /// <summary>
    /// The session outlives the scene, so the rebuilt panels must take their symbols from
    /// CellSymbols. The symbol is looked up again after the load because the scene objects are new,
    /// and its scale near 0.5 shows that the growth restarted from there.
    /// </summary>
    [Fact]
    public void Kept_panel_symbols_reappear_from_half_size_after_a_reload()
    {
        _rig.Manager.SetCell(4, 0, W, 0);
        _rig.Host.Seconds(1);

        _rig.Host.LoadScene(ReelRig.SceneName);

        var symbol = Symbol(4, 0);
        Assert.Equal(W, _rig.Host.Session.Reels.CellSymbols[4, 0]);
        Assert.Equal(1, symbol.St);
        Assert.True(symbol.GetComponent<UIImage>()!.Enabled);
        Assert.InRange(symbol.SceneObject.LocalScale.X, 0.5f, 0.52f);
        Assert.False(Symbol(4, 1).GetComponent<UIImage>()!.Enabled);
    }

    /// <summary>
    /// R is nowhere in the window, and the G already held is of another kind, so all 15 cells end
    /// at 0. The shades come on regardless of whether a column holds anything.
    /// </summary>
    [Fact]
    public void A_scatter_game_without_its_gem_in_view_starts_empty_and_dark()
    {
        ReelRig.Window([U, U, U, U, U], [W, W, W, W, W], [C, _, C, _, C]);
        _rig.Host.Session.Reels.CellSymbols[0, 2] = G;

        _rig.Manager.SetScatterCells(R);

        Assert.All(Cells(), c => Assert.Equal(0, _rig.Host.Session.Reels.CellSymbols[c.r, c.u]));
        Assert.All(Enumerable.Range(0, ReelCount), r => Assert.Equal(0.7f, Shade(r).Color.A));
    }

    /// <summary>
    /// Two gems come from the window, top of reel 0 and middle of reel 2. The third was already
    /// held at the bottom of reel 4, where the strip shows C, so a held gem must not be overwritten
    /// by the strip. The count of 3 rules out extra cells.
    /// </summary>
    [Fact]
    public void A_scatter_game_holds_the_visible_gems_of_its_kind()
    {
        ReelRig.Window([R, U, U, U, U], [W, W, R, W, W], [C, _, C, _, C]);
        _rig.Host.Session.Reels.CellSymbols[4, 2] = R;

        _rig.Manager.SetScatterCells(R);

        Assert.Equal(R, _rig.Host.Session.Reels.CellSymbols[0, 0]);
        Assert.Equal(R, _rig.Host.Session.Reels.CellSymbols[2, 1]);
        Assert.Equal(R, _rig.Host.Session.Reels.CellSymbols[4, 2]);
        Assert.Equal(3, Cells().Count(c => _rig.Host.Session.Reels.CellSymbols[c.r, c.u] != 0));
    }

    /// <summary>
    /// Column 1 keeps its R and is shaded, while column 3 loses its G and stays clear. The
    /// anticipation marker goes out, and all five reels are set to speed up.
    /// </summary>
    [Fact]
    public void The_next_scatter_spin_keeps_only_the_gems_of_its_kind()
    {
        _rig.Host.Session.Reels.CellSymbols[1, 1] = R;
        _rig.Manager.SetCell(3, 0, G, 0);
        Marker.Enabled = true;

        _rig.Manager.StartScatter(R);

        Assert.False(Marker.Enabled);

        Assert.Equal(R, _rig.Host.Session.Reels.CellSymbols[1, 1]);
        Assert.Equal(0, _rig.Host.Session.Reels.CellSymbols[3, 0]);
        Assert.Equal(0.7f, Shade(1).Color.A);
        Assert.Equal(0f, Shade(3).Color.A);
        Assert.All(Enumerable.Range(0, ReelCount), r => Assert.Equal(MotionSpeedUp, _rig.Host.Session.Reels.ReelStates[r, MotionSlot]));
    }

    [Fact]
    public void A_reel_landing_in_the_scatter_game_holds_its_gems_and_keeps_held_ones()
    {
        _rig.Host.Session.Game.State = GameState.ScatterGameInit3;
        _rig.Host.Session.Game.BonusJewel = G;
        ReelRig.Window([G, _, _, _, _], [W, _, _, _, _], [G, _, _, _, _]);
        _rig.Host.Session.Reels.CellSymbols[0, 1] = G;
        // Written directly so that a single tick performs the landing. The strip supplies the top
        // and bottom G, and the middle one survives although the strip shows W there.
        _rig.Host.Session.Reels.ReelStates[0, MotionSlot] = MotionStopping;

        _rig.Ticks(1);

        Assert.Equal([G, G, G], new[] { _rig.Host.Session.Reels.CellSymbols[0, 0], _rig.Host.Session.Reels.CellSymbols[0, 1], _rig.Host.Session.Reels.CellSymbols[0, 2] });
    }

    [Fact]
    public void Every_reel_landing_in_the_wild_game_gets_one_gem_in_a_drawn_row()
    {
        _rig.Host.Session.Game.State = GameState.WildGameStopSet;
        _rig.Host.Session.Game.BonusJewel = U;
        ReelRig.Stand(0, 0, 0, 0, 0);
        _rig.Manager.SpinAll();
        // Full speed is reached on the fifth tick, so six ticks have the reels turning before they
        // are stopped.
        _rig.Ticks(6);
        // Five targets, then one row per landing reel.
        _rig.Script(3, 3, 3, 3, 3, 2, 0, 1, 2, 0);
        // All five stops are issued before any reel tick runs, so they take the first five
        // scripted values and leave the row values for the landings, which use them in reel order.
        for (var i = 0; i < ReelCount; i++)
        {
            _rig.Manager.StopWildReel(i);
        }

        _rig.TicksUntilAllStop();

        int[] rows = [2, 0, 1, 2, 0];
        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                Assert.Equal(u == rows[r] ? U : 0, _rig.Host.Session.Reels.CellSymbols[r, u]);
            }

            Assert.Equal(0.7f, Shade(r).Color.A);
        }
    }

    /// <summary>
    /// StartWild clears gems of other kinds but, unlike StartScatter, leaves the column of a kept
    /// gem unshaded. That the two U cells were kept shows in the last step, where both turn into W.
    /// </summary>
    [Fact]
    public void A_wild_start_keeps_its_gem_and_changing_a_gem_changes_every_panel_of_it()
    {
        _rig.Host.Session.Reels.CellSymbols[0, 0] = U;
        _rig.Host.Session.Reels.CellSymbols[1, 1] = R;
        _rig.Host.Session.Reels.CellSymbols[2, 2] = U;

        Marker.Enabled = true;

        _rig.Manager.StartWild(U);
        Assert.False(Marker.Enabled);
        Assert.Equal(0, _rig.Host.Session.Reels.CellSymbols[1, 1]);
        Assert.Equal(0f, Shade(0).Color.A);

        _rig.Manager.ChangeCellSymbol(U, W);
        Assert.Equal(W, _rig.Host.Session.Reels.CellSymbols[0, 0]);
        Assert.Equal(W, _rig.Host.Session.Reels.CellSymbols[2, 2]);
    }
}
