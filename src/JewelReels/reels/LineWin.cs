namespace JewelReels.Reels;

/// <summary>
/// One paying run from the left on a payline: the line (0 the middle row), how many of a kind
/// (3 to 5), the row of that length's pay table that paid, and what it paid at the bet.
/// <paramref name="Longest"/> marks the longest win of its line, the one the statistics count;
/// the shorter ones of the same line pay on top of it.
/// </summary>
public readonly record struct LineWin(byte Line, byte Length, byte Row, bool Longest, int Pay);
