namespace JewelReels.History;

/// <summary>Which part of a game a spin belongs to. The numbers are written into the record file.</summary>
public enum SpinKind
{
    Normal = 0,
    Bonus = 1,
    Wild = 2,
    SuperWild = 3,
    Free = 4,
    Scatter = 5,
    Duel = 6,
}

/// <summary>How a double-up game ended. The numbers are written into the record file.</summary>
public enum DuelEnd
{
    None = 0,
    Collected = 1,
    Lost = 2,
    Limit = 3,
}
