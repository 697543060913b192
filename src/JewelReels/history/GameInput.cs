namespace JewelReels.History;

/// <summary>
/// What the player asked of the game screen, as its handlers hear it, whether by a click, a key
/// or a test's call. A replay plays a game back by calling the same handlers at the same frames.
/// The numbers are written into the record file, so they never change.
/// </summary>
public enum GameInput
{
    Start = 0,
    Bet = 1,
    BetDown = 2,
    BetUp = 3,
    MaxBet = 4,
    Auto = 5,
    Turbo = 6,
    Double = 7,
    Collect = 8,
    Challenge = 9,
    Reel0 = 10,
    Reel1 = 11,
    Reel2 = 12,
    Reel3 = 13,
    Reel4 = 14,
}

/// <summary>An input heard before frame <paramref name="Frame"/> of a recorded game (1 is the first frame after its start).</summary>
public readonly record struct TimedInput(int Frame, GameInput Input);
