namespace JewelReels.Reels;

/// <summary>
/// The three line pay tables the evaluation reads, for three, four and five of a kind: rows of a
/// win bit and a pay per 25 credits bet, the first 0 bit ending the table.
/// </summary>
public readonly record struct PayTables(int[,] Three, int[,] Four, int[,] Five)
{
    public static PayTables Of(ReelConsts.SessionState strips) => new(strips.ThreeOfAKindPays, strips.FourOfAKindPays, strips.FiveOfAKindPays);
}
