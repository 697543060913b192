using System.Runtime.CompilerServices;

namespace JewelReels.Reels;

/// <summary>
/// The fifteen cells the evaluation reads: in each the panel symbol standing there, else the
/// strip's symbol. Indexed by reel (0 left) and row (0 top); a plain value, so a window can be
/// kept, copied or made up by hand without a reel in sight.
/// </summary>
public struct ReelWindow
{
    public const int Rows = 3;
    public const int CellCount = ReelManager3D.ReelCount * Rows;

    private Cells _cells;

    /// <summary>The symbol in a cell; outside the window a blank, as no reel shows anything there.</summary>
    public int this[int reel, int row]
    {
        readonly get => IsCell(reel, row) ? _cells[CellIndex(reel, row)] : ReelConsts.Blank;
        set
        {
            if (!IsCell(reel, row))
            {
                throw new ArgumentOutOfRangeException(nameof(reel), $"No window cell {reel}/{row}: reels run 0 to {ReelManager3D.ReelCount - 1}, rows 0 to {Rows - 1}.");
            }

            _cells[CellIndex(reel, row)] = value;
        }
    }

    /// <summary>Every one of the fifteen cells shows a gem.</summary>
    public readonly bool IsFullGem
    {
        get
        {
            foreach (var symbol in (ReadOnlySpan<int>)_cells)
            {
                if ((symbol & ReelConsts.JewelBits) == 0)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public static bool IsCell(int reel, int row) => (uint)reel < ReelManager3D.ReelCount && (uint)row < Rows;

    /// <summary>The cell's place in the window's storage, and its bit in a mask of cells.</summary>
    public static int CellIndex(int reel, int row) => reel * Rows + row;

    /// <summary>The symbol at a cell index the caller knows to be in the window.</summary>
    internal readonly int At(int index) => _cells[index];

    [InlineArray(CellCount)]
    private struct Cells
    {
        private int _first;
    }
}
