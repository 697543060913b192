using System.Numerics;
using JewelReels.Platform;
using JewelReels.Tests.Golden;

namespace JewelReels.Tests.Platform;

/// <summary>A press as the window reads it: a key by name, or a pointer press at a canvas point.</summary>
internal readonly record struct Press(string? Key, Vector2 Point = default)
{
    public static Press OfKey(string key) => new(key);

    public static Press At(Vector2 canvasPoint) => new(null, canvasPoint);

    /// <summary>START's centre on the game screen's canvas.</summary>
    public static readonly Vector2 StartButton = new(450, -267);

    /// <summary>START pressed by "Space", "Enter" or a "click".</summary>
    public static Press OnStart(string how) => how == "click" ? At(StartButton) : OfKey(how);

    public void To(FixedStepLoop stepping)
    {
        if (Key is { } key)
        {
            stepping.PressKey(key);
        }
        else
        {
            stepping.PressAt(Point);
        }
    }

    /// <summary>Presses at once; true when a button or a listener heard it.</summary>
    public bool To(EngineContext context) => Key is { } key ? context.KeyPress(key) : context.PointerPress(Point);
}

/// <summary>A press and the game frame it was given to (the clock's frame count in that frame).</summary>
internal readonly record struct TimedPress(long Frame, Press Press);

/// <summary>Where a run ended: the save file's bytes, the saves made, the frames run and the presses as they landed.</summary>
internal sealed record SteppedRun(byte[] Save, int Saves, long Frames, IReadOnlyList<TimedPress> Presses);

/// <summary>
/// The game on the headless host driven as the window drives it (<see cref="FixedStepLoop"/>, fed
/// real frame times), or played headless frame by frame with presses at given game frames.
/// </summary>
internal static class WindowStepping
{
    public const int Seed = 11;

    /// <summary>
    /// Plays through the window's stepping: displayed frame <c>k</c> takes <paramref name="frameTime"/>(k)
    /// seconds; after each one whose presses have landed, <paramref name="player"/> reads the game
    /// and gives the presses the window reads for the next. Ends after the displayed frame that leaves <paramref name="done"/> true.
    /// </summary>
    public static SteppedRun Record(Func<int, double> frameTime, Func<GameSession, IEnumerable<Press>> player, Func<GameSession, bool> done, Action<GameSession>? setup = null, int displayedFrameLimit = 2_000_000)
    {
        using var host = Start(setup);
        var stepping = new FixedStepLoop();
        var pending = new List<Press>();
        var landed = new List<TimedPress>();
        for (var k = 0; !done(host.Session); k++)
        {
            Assert.True(k < displayedFrameLimit, $"Not done after {k} displayed frames; the game stands in {host.Session.Game.State}.");
            // A player waits to see what a press did before pressing again.
            if (pending.Count == 0)
            {
                foreach (var p in player(host.Session))
                {
                    p.To(stepping);
                    pending.Add(p);
                }
            }

            var next = host.Context.Clock.FrameCount + 1;
            if (stepping.Run(host.Context, frameTime(k)) > 0)
            {
                // The presses of a displayed frame belong to its first game frame.
                landed.AddRange(pending.Select(p => new TimedPress(next, p)));
                pending.Clear();
            }

            Assert.Equal(pending.Count, stepping.PendingPresses);
        }

        return Ended(host, landed);
    }

    /// <summary>Plays <paramref name="frames"/> headless frames in all, each press given just before its game frame.</summary>
    public static SteppedRun ReplayHeadless(IReadOnlyList<TimedPress> presses, long frames, Action<GameSession>? setup = null)
    {
        using var host = Start(setup);
        var i = 0;
        while (host.Context.Clock.FrameCount < frames)
        {
            var next = host.Context.Clock.FrameCount + 1;
            for (; i < presses.Count && presses[i].Frame == next; i++)
            {
                presses[i].Press.To(host.Context);
            }

            if (i < presses.Count && presses[i].Frame < next)
            {
                Assert.Fail($"The press at game frame {presses[i].Frame} was passed.");
            }

            host.Frames(1);
        }

        return Ended(host, presses);
    }

    /// <summary>
    /// Plays the same presses through the window's stepping at <paramref name="frameTime"/> seconds a
    /// displayed frame, each read in the displayed frame whose first game frame it belongs to; fails
    /// when a press falls inside a displayed frame, where the window could not give it.
    /// </summary>
    public static SteppedRun ReplayInWindow(IReadOnlyList<TimedPress> presses, long frames, double frameTime, Action<GameSession>? setup = null)
    {
        using var host = Start(setup);
        var stepping = new FixedStepLoop();
        var i = 0;
        while (host.Context.Clock.FrameCount < frames)
        {
            var next = host.Context.Clock.FrameCount + 1;
            for (; i < presses.Count && presses[i].Frame == next; i++)
            {
                presses[i].Press.To(stepping);
            }

            if (i < presses.Count && presses[i].Frame < next)
            {
                Assert.Fail($"The press at game frame {presses[i].Frame} fell inside a displayed frame.");
            }

            stepping.Run(host.Context, frameTime);
        }

        Assert.Equal(frames, host.Context.Clock.FrameCount);
        return Ended(host, presses);
    }

    private static HeadlessHost Start(Action<GameSession>? setup)
    {
        var host = HeadlessHost.Start(Seed, firstScene: GameScreen.SceneName);
        host.Now = PlayGoldenTests.FixedNow;
        setup?.Invoke(host.Session);
        return host;
    }

    private static SteppedRun Ended(HeadlessHost host, IReadOnlyList<TimedPress> presses) =>
        new(File.ReadAllBytes(Path.Combine(host.Context.DataFolder, KeyValueStore.FileName)), host.Session.Game.SavesMade, host.Context.Clock.FrameCount, presses);
}
