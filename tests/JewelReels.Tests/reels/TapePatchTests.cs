using System.Numerics;
using JewelReels.Platform;
using static JewelReels.Reels.ReelManager3D;
using static JewelReels.Tests.Reels.Symbols;

namespace JewelReels.Tests.Reels;

/// <summary>
/// A cell shows one symbol, never two: while a symbol stands in a cell (a winning one turning, a
/// held gem, the wild game's jewel) a patch of plain tape covers the drum's own symbol of that cell,
/// drawn after the drum and before the symbol, so the symbol narrowed by its turn stands on empty tape.
/// </summary>
public sealed class TapePatchTests : IDisposable
{
    private readonly ReelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public enum Shown
    {
        /// <summary>A line win: its cells' symbols turn while the win is shown.</summary>
        TurningWin,

        /// <summary>The gems that the scatter game after the free game holds as panels.</summary>
        HeldPanels,

        /// <summary>The wild game's jewel, one in a drawn row of each landed reel.</summary>
        WildJewel,
    }

    /// <summary>Puts symbols in cells as the case does; returns those cells.</summary>
    private (int r, int u)[] Show(Shown what)
    {
        switch (what)
        {
            case Shown.TurningWin:
                ReelRig.MiddleOnly(R, R, R, G, W);
                _rig.Manager.EvaluateWins();
                return [(0, 1), (1, 1), (2, 1)];
            case Shown.HeldPanels:
                ReelRig.Window([R, U, U, U, U], [W, W, R, W, W], [C, _, C, _, R]);
                _rig.Manager.SetScatterCells(R);
                return [(0, 0), (2, 1), (4, 2)];
            default:
                _rig.Host.Session.Game.State = GameState.WildGameStopSet;
                _rig.Host.Session.Game.BonusJewel = U;
                ReelRig.Stand(0, 0, 0, 0, 0);
                _rig.Manager.SpinAll();
                _rig.Ticks(6);
                // Five targets, then one row per landing reel.
                _rig.Script(3, 3, 3, 3, 3, 2, 0, 1, 2, 0);
                for (var i = 0; i < ReelCount; i++)
                {
                    _rig.Manager.StopWildReel(i);
                }

                _rig.TicksUntilAllStop();
                return [(0, 2), (1, 0), (2, 1), (3, 2), (4, 0)];
        }
    }

    [Theory]
    [InlineData(Shown.TurningWin)]
    [InlineData(Shown.HeldPanels)]
    [InlineData(Shown.WildJewel)]
    public void A_symbol_in_a_cell_stands_on_a_patch_of_tape_drawn_between_the_drum_and_it(Shown what)
    {
        var cells = Show(what);

        var turned = false;
        for (var frame = 0; frame < 120; frame++)
        {
            // Whatever the turn, each cell shows its patch exactly while it shows a symbol.
            foreach (var (r, u) in Cells())
            {
                Assert.True(Picture(r, u).Enabled == cells.Contains((r, u)), $"{what}: cell {r}/{u} shows the wrong symbols");
                Assert.True(Patch(r, u).Enabled == Picture(r, u).Enabled, $"{what}: cell {r}/{u}'s patch is not shown with its symbol");
            }

            turned |= cells.Any(c => Narrowed(Picture(c.r, c.u)));
            _rig.Host.Frames(1);
        }

        Assert.True(turned, $"{what}: no symbol was seen narrowed by its turn");
        var drawn = DrawList();
        foreach (var (r, u) in cells)
        {
            var patch = Patch(r, u);
            var (y, height) = ReelScene.TapeRow(u);
            Assert.Equal(ReelScene.PatchColour(_rig.Host.Session.Reels.ReelStates[r, KindSlot], u), patch.Color);
            Assert.Equal(new Vector2(ReelScene.PatchWidth, height), patch.Size);
            Assert.Equal(_rig.Host.Find("Reel" + r)!.Position.Y + y, patch.SceneObject.Position.Y, 3);

            // Drawn over the drum and under the symbol; under the column's shade and the window, as the tape is.
            var at = drawn.IndexOf(patch);
            Assert.InRange(at, drawn.IndexOf(Drum(r)) + 1, drawn.IndexOf(Picture(r, u)) - 1);
            Assert.True(at < drawn.IndexOf(Window), "the patch would cover the window's shadow");
            if (drawn.IndexOf(Shade(r)) is var shade and >= 0)
            {
                Assert.True(at < shade, $"the patch would light cell {r}/{u} of a darkened reel");
            }
        }

        _rig.Manager.SpinAll();

        Assert.All(Cells(), c => Assert.False(Patch(c.r, c.u).Enabled, $"{what}: cell {c.r}/{c.u}'s patch stays with its symbol gone"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_patches_take_the_colour_of_the_tape_put_on_the_drums(int kind)
    {
        _rig.Manager.SetReelKind(kind);

        Assert.All(Cells(), c => Assert.Equal(ReelScene.PatchColour(kind, c.u), Patch(c.r, c.u).Color));
        // The drums' light is brightest on the top row, a little less on the middle one, least on the bottom one.
        Assert.True(Patch(0, 0).Color.B > Patch(0, 1).Color.B && Patch(0, 1).Color.B > Patch(0, 2).Color.B);
    }

    private static IEnumerable<(int r, int u)> Cells() =>
        from r in Enumerable.Range(0, ReelCount) from u in Enumerable.Range(0, 3) select (r, u);

    private UIImage Patch(int r, int u) => _rig.Host.Find("Reel" + r)!.FindChild("Patch" + u)?.GetComponent<UIImage>()
        ?? throw new Xunit.Sdk.XunitException($"reel {r} has no tape patch for row {u}");

    private UIImage Picture(int r, int u) =>
        _rig.Host.Find("panelreel")!.FindChild($"PanelReel{r}/Panel{u}")!.FindChild("Image")!.GetComponent<UIImage>()!;

    private DrumRenderer Drum(int r) => _rig.Host.Find("Reel" + r)!.FindChild("Reel")!.GetComponent<DrumRenderer>()!;

    private UIImage Shade(int r) => _rig.Host.Find("panelreel" + r)!.GetComponent<UIImage>()!;

    private UIImage Window => _rig.Host.Find("reelwindow")!.GetComponent<UIImage>()!;

    /// <summary>Turned far enough about y to show at under half its width.</summary>
    private static bool Narrowed(UIImage picture) => MathF.Abs(MathF.Cos(picture.SceneObject.LocalEulerAngles.Y * MathF.PI / 180f)) < 0.5f;

    /// <summary>What the desktop draws, in its order: by sorting order, then tree order; only what is on and not clear.</summary>
    private List<Visual> DrawList()
    {
        var list = new List<Visual>();
        void Walk(SceneObject o)
        {
            if (!o.ActiveSelf)
            {
                return;
            }

            list.AddRange(o.Components.OfType<Visual>().Where(v => v.Enabled && v.Color.A > 0f));
            foreach (var child in o.Children)
            {
                Walk(child);
            }
        }

        foreach (var root in _rig.Host.Context.World.Roots)
        {
            Walk(root);
        }

        return [.. list.OrderBy(v => v.SortingOrder)];
    }
}
