namespace JewelReels.Game;

/// <summary>The periods, in seconds, of the game screen's fixed steps.</summary>
public static class AppConsts
{
    public const float TIME_2MS = 0.002f;

    /// <summary>The reel tick.</summary>
    public const float TIME_16MS = 0.016f;

    /// <summary>The game tick: the state machine, the double-up panel and the displays.</summary>
    public const float TIME_32MS = 0.032f;

    /// <summary>The lamp blink counter and the coin shower.</summary>
    public const float TIME_100MS = 0.1f;

    public const float TIME_300MS = 0.3f;
    public const float TIME_60S = 60.0f;
}
