using JewelReels.Platform;

namespace JewelReels.Desktop;

/// <summary>Where the game throws on purpose for the crash tests; see <see cref="Options.TestCrash"/>. None for players.</summary>
public enum TestCrashPoint
{
    None,

    /// <summary>After the data folder is taken, before the log file is open.</summary>
    BeforeLog,

    /// <summary>In the host's frame loop, between frames.</summary>
    Frame,

    /// <summary>In scene code: an object of the scene throws from its update.</summary>
    Scene,
}

/// <summary>The crash tests' deliberate faults (<see cref="Options.TestCrash"/>); nothing here runs unless that is set.</summary>
internal static class TestCrash
{
    /// <summary>The frame on which the frame-loop and scene faults are thrown: the game is well under way by then.</summary>
    public const int AtFrame = 30;

    public const string Message = "A crash the tests asked for";

    public static void BeforeLog(TestCrashPoint point)
    {
        if (point == TestCrashPoint.BeforeLog)
        {
            throw new InvalidOperationException(Message + " (before the log file is open).");
        }
    }

    /// <summary>Called once a frame by the frame loop, after the frame has been drawn.</summary>
    public static void AfterFrame(TestCrashPoint point, EngineContext context, long frames)
    {
        if (point == TestCrashPoint.Frame && frames == AtFrame)
        {
            throw new InvalidOperationException(Message + " (in the frame loop).");
        }

        if (point == TestCrashPoint.Scene && frames == 1)
        {
            context.World.Create("TestCrash").AddComponent<Thrower>();
        }
    }

    private sealed class Thrower : Component
    {
        private int _updates;

        protected override void Update()
        {
            if (++_updates == AtFrame - 1)
            {
                throw new InvalidOperationException(Message + " (in scene code).");
            }
        }
    }
}
