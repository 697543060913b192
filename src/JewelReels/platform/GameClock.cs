namespace JewelReels.Platform;

/// <summary>The game's time: seconds since start, the current frame's step, frames run.</summary>
public sealed class GameClock
{
    /// <summary>The longest frame step the game is given, so a stalled window does not flood it with work.</summary>
    public const float MaxFrameTime = 0.5f;

    /// <summary>The step of every frame the game runs: play is exactly reproducible only in whole frames of this length.</summary>
    public const float FixedFrameTime = 1f / FixedFramesPerSecond;

    public const int FixedFramesPerSecond = 60;

    /// <summary>Engine time in seconds at the start of the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds since the previous frame, at most <see cref="MaxFrameTime"/>.</summary>
    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>A wait in seconds as the scheduler uses it: negative and NaN (a bad computed wait) mean none, never "forever".</summary>
    internal static float Wait(float seconds) => seconds > 0f ? seconds : 0f;

    /// <summary>Sets the clock to a moment of another run of the game, so that a replay keeps its times to the last bit.</summary>
    internal void Restore(double time, long frameCount)
    {
        Time = time;
        FrameCount = frameCount;
        DeltaTime = 0f;
    }

    internal void Advance(float seconds)
    {
        DeltaTime = Math.Clamp(seconds, 0f, MaxFrameTime);
        Time += DeltaTime;
        FrameCount++;
    }
}
