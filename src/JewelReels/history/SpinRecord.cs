namespace JewelReels.History;

/// <summary>
/// One spin as it stopped: its part of the game, the fifteen symbols of its window (by
/// <see cref="ReelWindow.CellIndex"/>), what it paid and the line wins of the line evaluation
/// with their cells; for a duel spin, the duel it settled.
/// </summary>
public sealed record SpinRecord(SpinKind Kind, int[] Cells, int Pay, int WinningCells, LineWin[] Lines, DuelRecord? Duel = null)
{
    public int Symbol(int reel, int row) => Cells[ReelWindow.CellIndex(reel, row)];

    public bool IsWinningCell(int reel, int row) => (WinningCells & (1 << ReelWindow.CellIndex(reel, row))) != 0;

    /// <summary>Equal windows, pays, lines and duels: the same spin.</summary>
    public bool SameAs(SpinRecord other) =>
        Kind == other.Kind && Pay == other.Pay && WinningCells == other.WinningCells
        && Cells.AsSpan().SequenceEqual(other.Cells) && Lines.AsSpan().SequenceEqual(other.Lines) && Duel == other.Duel;
}

/// <summary>
/// One duel of the double-up game: the stake, the reels the player and the dealer had, their
/// middle symbols, the outcome (1 won, 0 drawn, −1 lost) and the win after it, extra line pay included.
/// </summary>
public sealed record DuelRecord(int Stake, int PlayerReel, int DealerReel, int PlayerSymbol, int DealerSymbol, int Outcome, int NewWin);
