using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace JewelReels.Platform;

/// <summary>The cells of a two-dimensional table as one span, row after row as they lie in memory.</summary>
public static class TableCells
{
    /// <summary>Every cell of <paramref name="table"/>, without a copy: writes go to the table.</summary>
    public static Span<int> Of(int[,] table)
    {
        ArgumentNullException.ThrowIfNull(table);
        return MemoryMarshal.CreateSpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(table)), table.Length);
    }
}
