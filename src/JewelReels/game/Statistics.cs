namespace JewelReels.Game;

// The lifetime figures the statistics screen shows and the save keeps. Each class lists its
// fields in the order of the save's keys (datasNormal0, datasNormal1 ...), which never change.

/// <summary>The normal game's figures.</summary>
public sealed record class NormalGameStatistics
{
    public int Games;
    public int MoneyIn;
    public int MoneyOut;
    public int Hits;

    /// <summary>The part of the won credits that reached the credit (a full credit may refuse some).</summary>
    public int PaidToCredit;
}

/// <summary>One play mode's figures: how often it was played and what it won.</summary>
public sealed record class ModeStatistics
{
    public int Played;
    public int MoneyOut;

    // Kept only so that a saved game keeps its full set of keys; nothing in play writes them.
    public int Unused2;
    public int Unused3;
    public int Unused4;
}

/// <summary>The double-up game's figures.</summary>
public sealed record class DoubleUpStatistics
{
    public int Games;
    public int Challenges;
    public int Won;
    public int Lost;
    public int Drawn;
    public int ExtraLineWins;
    public int Limits;
    public int Staked;
    public int Returned;

    /// <summary>The figures in the save's order, as the simulator's report lists them.</summary>
    public int[] ToArray() => [Games, Challenges, Won, Lost, Drawn, ExtraLineWins, Limits, Staked, Returned];
}
