/*
 * Feeds the reel manager reel numbers, rows and strip positions outside their ranges and checks
 * that it neither throws nor changes state. Commands are refused and reads give 0, while a
 * position off the strip is wrapped round it. xUnit builds a new instance for each case, so no
 * case sees another's rig.
 */
using static JewelReels.Reels.ReelManager3D;
using static JewelReels.Tests.Reels.Symbols;

namespace JewelReels.Tests.Reels;

public sealed class BadInputTests : IDisposable
{
    private readonly ReelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void Commands_for_no_reel_do_nothing(int num)
    {
        ReelRig.Stand(3, 3, 3, 3, 3);
        // Cloned because ReelStates is a live array; without the copy the later comparison would
        // be of the array with itself.
        var before = (int[,])_rig.Host.Session.Reels.ReelStates.Clone();
        var scripted = _rig.Script(1, 1, 1, 1);
        var m = _rig.Manager;

        m.StopNormalReel(num);
        m.StopWildReel(num);
        m.StopScatterReel(num);
        m.StopDuelReel(num);
        m.SetCell(num, 1, R, 0);
        m.SetCellFrame(num, 1, 1);
        m.DarkenColumn(num);
        _rig.Lines.MarkHit(num * 25);

        Assert.Equal(before, _rig.Host.Session.Reels.ReelStates);
        // None of the four scripted draws is used, so the stops were refused before drawing a
        // target.
        Assert.Equal(4, scripted.Remaining);
        Assert.False(m.IsAtFullSpeed(num));
        Assert.False(m.IsStopped(num));
        Assert.Equal(0, m.StopSymbol(num, 1));
        Assert.Equal(0, m.CellSymbol(num, 1));
        Assert.Equal(0, _rig.Lines.Linenum);
        Assert.Contains(_rig.Host.LogLines, l => l.StartsWith("No reel cell", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(7)]
    public void Rows_outside_the_window_are_refused(int row)
    {
        _rig.Manager.SetCell(3, row, R, 0);
        _rig.Manager.SetCellFrame(3, row, 1);

        Assert.All(Enumerable.Range(0, ReelCount * 3), k => Assert.Equal(0, _rig.Host.Session.Reels.CellSymbols[k / 3, k % 3]));
        Assert.Equal(0, _rig.Manager.CellSymbol(3, row));
    }

    /// <summary>
    /// The strip has 22 entries: -23 + 44 = 21. C#'s % keeps the sign, so a bare -23 % 22 would
    /// give -1.
    /// </summary>
    [Theory]
    [InlineData(-1, 21)]
    [InlineData(22, 0)]
    [InlineData(-23, 21)]
    public void A_damaged_position_still_reads_the_strip_round(int pos, int wrapped)
    {
        ReelRig.Stand(pos, pos, pos, pos, pos);
        var read = _rig.Manager.StopSymbol(0, 1);

        ReelRig.Stand(wrapped, wrapped, wrapped, wrapped, wrapped);
        Assert.Equal(_rig.Manager.StopSymbol(0, 1), read);
    }
}
