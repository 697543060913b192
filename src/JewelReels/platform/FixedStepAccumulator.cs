namespace JewelReels.Platform;

/// <summary>
/// Turns the window's real frame times into whole fixed game frames of
/// <see cref="GameClock.FixedFrameTime"/>, so that play depends on the frames run and never on
/// how long a display took to show them. The real time of one displayed frame counts up to
/// <see cref="GameClock.MaxFrameTime"/>, so a stalled window does not flood the game; what is
/// left under a whole frame is carried to the next displayed frame.
/// </summary>
public sealed class FixedStepAccumulator
{
    /// <summary>
    /// A displayed frame within this much (in fixed frames) of a whole number of them counts as
    /// exactly that many: a 60 Hz display's jitter would otherwise run two frames in one displayed
    /// frame and none in the next, and the reels would judder.
    /// </summary>
    public const double SnapTolerance = 0.05;

    // Fixed frames of real time not yet run; below one after every call.
    private double _owed;

    /// <summary>
    /// The fixed frames to run for a displayed frame that took <paramref name="realSeconds"/>, at
    /// <paramref name="pace"/> fixed frames per 1/60 s (1, or more in turbo; less counts as 1). A
    /// time that is negative or not a number runs none.
    /// </summary>
    public int Take(double realSeconds, int pace)
    {
        if (!(realSeconds > 0))
        {
            return 0;
        }

        var frames = Math.Min(realSeconds, GameClock.MaxFrameTime) * GameClock.FixedFramesPerSecond;
        var whole = Math.Round(frames);
        if (whole >= 1 && Math.Abs(frames - whole) < SnapTolerance)
        {
            frames = whole;
        }

        _owed += frames * Math.Max(pace, 1);
        // The small allowance keeps a sum of float frame times that should make a whole frame from falling a hair short.
        var run = (int)Math.Floor(_owed + 1e-9);
        _owed = Math.Max(_owed - run, 0);
        return run;
    }
}
