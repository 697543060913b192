namespace JewelReels.Game;

/// <summary>
/// How many of the game's fixed frames the window runs for each 1/60 s of real time: one, or
/// three in turbo and for the rest of a spin the player hurried with a quick stop. Only the pace
/// changes: every frame still runs whole and in order, so play is the same at either pace. Kept
/// in the game session for this run of the game, never in the save.
/// </summary>
public sealed class GamePace
{
    public const int Normal = 1;
    public const int Fast = 3;

    /// <summary>The player's turbo, on until turned off (the TURBO button, key U, or --turbo at start).</summary>
    public bool Turbo { get; set; }

    /// <summary>The spin under way runs fast until its reels are at rest.</summary>
    public bool QuickStop { get; set; }

    /// <summary>Fixed frames per displayed frame at 60 displayed frames a second; the window scales it to its own rate.</summary>
    public int FramesPerDisplayedFrame => Turbo || QuickStop ? Fast : Normal;
}
