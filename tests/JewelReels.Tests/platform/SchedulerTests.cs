/*
 * Tests delayed calls by method name and coroutines, both run by the world's scheduler as frames
 * advance the clock. Caller is the component under test: Ping records the clock time, while Pong
 * and the routines write to a journal. Tests start something on it, step frames of 1/60 s or of a
 * chosen length, and compare the records. Work that is due runs on the first frame whose time
 * reaches it.
 */
using System.Collections;
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class SchedulerTests
{
    private sealed class Caller : Component
    {
        public readonly List<double> Pings = [];
        public readonly List<string> Journal = [];

        /// <summary>
        /// Reached by name through Invoke and InvokeRepeating, so renaming it breaks the tests
        /// without a compile error.
        /// </summary>
        private void Ping() => Pings.Add(Context.Clock.Time);

        private void Pong() => Journal.Add("Pong");

        public IEnumerator Wait(float seconds, string label)
        {
            Journal.Add($"{label} waits");
            yield return new WaitForSeconds(seconds);
            Journal.Add($"{label} at {Context.Clock.FrameCount}");
        }

        public IEnumerator Outer()
        {
            Journal.Add("outer begins");
            // Yielding the enumerator itself runs it as part of this routine, which goes on in the
            // frame the inner one ends. Yielding a started coroutine, as below, costs one more
            // frame.
            yield return Wait(0.1f, "nested");
            Journal.Add($"outer after nested at {Context.Clock.FrameCount}");
            yield return StartCoroutine(Wait(0.1f, "started"));
            Journal.Add($"outer after started at {Context.Clock.FrameCount}");
        }
    }

    private static Caller NewCaller(TestEngine e) => e.World.Create("caller").AddComponent<Caller>();

    [Fact]
    public void A_delayed_call_runs_once_on_the_first_frame_that_reaches_its_time()
    {
        using var e = new TestEngine();
        var c = NewCaller(e);
        c.Invoke("Ping", 0.25f);
        Assert.True(c.IsInvoking("Ping"));

        // 0.25 s is 15 frames of 1/60 s, so after 14 the call is not yet due.
        e.Frames(14);
        Assert.Empty(c.Pings);
        e.Frame();
        Assert.Equal([e.Clock.Time], c.Pings);
        Assert.True(e.Clock.Time >= 0.25);
        Assert.False(c.IsInvoking("Ping"));

        e.Frames(60);
        Assert.Single(c.Pings);
    }

    [Fact]
    public void A_repeating_call_catches_up_after_a_long_frame_and_stops_when_cancelled()
    {
        using var e = new TestEngine();
        var c = NewCaller(e);
        c.InvokeRepeating("Ping", 0.25f, 0.125f);

        // Due at 0.25, 0.375 and 0.5: all three run in the one long frame.
        e.Frame(0.5f);
        // Each call sees the clock of the frame it runs in, not its own due time. These times are
        // exact in binary, so they can be compared for equality.
        Assert.Equal([0.5, 0.5, 0.5], c.Pings);
        e.Frame(0.125f);
        Assert.Equal(4, c.Pings.Count);
        Assert.True(c.IsInvoking("Ping"));

        c.CancelInvoke("Ping");
        Assert.False(c.IsInvoking("Ping"));
        // 1.5 s more would bring twelve further calls had the cancel not worked.
        e.Frames(3, 0.5f);
        Assert.Equal(4, c.Pings.Count);
    }

    [Fact]
    public void Cancel_by_name_leaves_other_calls_and_cancel_all_ends_them()
    {
        using var e = new TestEngine();
        var c = NewCaller(e);
        c.Invoke("Ping", 0.1f);
        c.Invoke("Pong", 0.1f);
        c.CancelInvoke("Ping");
        Assert.True(c.IsInvoking("Pong"));
        e.Frames(10);
        Assert.Empty(c.Pings);
        Assert.Equal(["Pong"], c.Journal);

        // Even with no delay the first call waits for a frame, so the cancel below still catches
        // it.
        c.InvokeRepeating("Ping", 0f, 0.1f);
        c.Invoke("Pong", 0.1f);
        c.CancelInvoke();
        e.Frames(10);
        Assert.Empty(c.Pings);
        Assert.False(c.IsInvoking("Ping") || c.IsInvoking("Pong"));
    }

    [Fact]
    public void Calls_of_a_destroyed_component_and_unknown_names_come_to_nothing()
    {
        using var e = new TestEngine();
        var c = NewCaller(e);
        // The unknown name is reported by Invoke itself, before any frame runs.
        c.Invoke("NoSuchMethod", 0f);
        Assert.Contains(e.LogSink.Lines, l => l.Contains("NoSuchMethod", StringComparison.Ordinal));
        Assert.False(c.IsInvoking("NoSuchMethod"));

        c.InvokeRepeating("Ping", 0.1f, 0.1f);
        e.World.Destroy(c.SceneObject);
        e.Frames(30);
        Assert.Empty(c.Pings);
    }

    /// <summary>
    /// The frame is the wait times 60, but at least 1: a wait of zero still gives up control until
    /// the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(0.5f, 30)]
    [InlineData(0f, 1)]
    public void A_routine_waits_until_the_first_frame_whose_time_reaches_the_wait(float seconds, int frame)
    {
        using var e = new TestEngine();
        var c = NewCaller(e);
        c.StartCoroutine(c.Wait(seconds, "r"));
        Assert.Equal(["r waits"], c.Journal);

        e.Frames(frame - 1);
        // With a wait of zero no frame has run yet and 0 < 0 is false, hence the exception.
        Assert.True(e.Clock.Time < seconds || seconds == 0f);
        Assert.Single(c.Journal);
        e.Frame();
        Assert.True(e.Clock.Time >= seconds);
        Assert.Equal(["r waits", $"r at {frame}"], c.Journal);
    }

    /// <summary>
    /// No time compares as reaching NaN, so an unchecked NaN would wait forever. Calls, routines
    /// and delayed destroys must each treat it as no delay.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_bad_wait_counts_as_none_rather_than_forever(float seconds)
    {
        using var e = new TestEngine();
        var c = NewCaller(e);
        c.Invoke("Ping", seconds);
        c.StartCoroutine(c.Wait(seconds, "r"));
        e.World.Destroy(e.World.Create("doomed"), seconds);

        e.Frame();

        Assert.Single(c.Pings);
        Assert.Equal(["r waits", "r at 1"], c.Journal);
        Assert.Null(e.World.Find("doomed"));
    }

    [Fact]
    public void A_routine_waits_for_the_routines_it_yields()
    {
        using var e = new TestEngine();
        var c = NewCaller(e);
        c.StartCoroutine(c.Outer());

        e.Frames(30);

        // 0.1 s is six frames of 1/60 s: the nested wait ends at frame 6 (where the outer goes on at
        // once); the started routine began at frame 6, so it ends at 12 and the outer one frame later.
        Assert.Equal(
            ["outer begins", "nested waits", "nested at 6", "outer after nested at 6", "started waits", "started at 12", "outer after started at 13"],
            c.Journal);
    }

    [Fact]
    public void Stopped_routines_never_resume()
    {
        using var e = new TestEngine();
        var c = NewCaller(e);
        var one = c.StartCoroutine(c.Wait(0.1f, "one"));
        c.StartCoroutine(c.Wait(0.1f, "two"));
        c.StartCoroutine(c.Wait(0.1f, "three"));

        c.StopCoroutine(one);
        // Stopping null is allowed and must leave the other routines running.
        c.StopCoroutine(null);
        e.Frames(10);
        Assert.True(one.Finished);
        Assert.Equal(["one waits", "two waits", "three waits", "two at 6", "three at 6"], c.Journal);

        c.Journal.Clear();
        c.StartCoroutine(c.Wait(0.1f, "four"));
        c.StopAllCoroutines();
        e.Frames(10);
        Assert.Equal(["four waits"], c.Journal);
    }

    [Fact]
    public void A_routine_resumed_at_a_clock_time_wakes_on_the_frame_that_reaches_it_and_is_listed_until_then()
    {
        using var e = new TestEngine();
        var c = NewCaller(e);
        e.Frames(10);
        // The moment a routine started three frames from now would wake with a wait of 0.25 s.
        var due = e.Clock.Time + 3 * (double)HeadlessHost.FrameTime + GameClock.Wait(0.25f);
        c.StartCoroutine(ResumeAt(c, due));
        // StartCoroutine runs the routine up to its first yield, so the wake time is listed before
        // any frame.
        Assert.Equal([due], e.World.Scheduler.WakeTimesOf(c));

        // Ten frames have passed, and the due time adds 3 and 15 more, which makes frame 28. These
        // 17 end at frame 27, one short.
        e.Frames(17);
        Assert.Empty(c.Journal);
        e.Frame();
        Assert.Equal([$"resumed at {e.Clock.FrameCount}"], c.Journal);
        Assert.True(e.Clock.Time >= due);
        Assert.Empty(e.World.Scheduler.WakeTimesOf(c));
    }

    private static IEnumerator ResumeAt(Caller c, double due)
    {
        // Takes a point on the clock, where WaitForSeconds takes a length of time.
        yield return new WaitUntilTime(due);
        c.Journal.Add($"resumed at {c.Context.Clock.FrameCount}");
    }
}
