namespace JewelReels.Game;

/// <summary>What a demonstration run can ask the next paid game to lead into.</summary>
public enum ForcedMode
{
    None,
    Bonus,
    Wild,
    SuperWild,
    Free,
    Scatter,
    Double,
}
