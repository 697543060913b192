namespace JewelReels.Game;

/// <summary>The periods, in seconds, of the game screen's fixed steps.</summary>
public static class AppConsts
{
    public const float Tick2Ms = 0.002f;

    /// <summary>The reel tick.</summary>
    public const float Tick16Ms = 0.016f;

    /// <summary>The game tick: the state machine, the double-up panel and the displays.</summary>
    public const float Tick32Ms = 0.032f;

    /// <summary>The lamp blink counter and the coin shower.</summary>
    public const float Tick100Ms = 0.1f;

    public const float Tick300Ms = 0.3f;
    public const float Tick60S = 60.0f;
}
