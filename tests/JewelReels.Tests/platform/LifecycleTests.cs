/*
 * Checks when components wake, start, step and are destroyed as the scene tree changes. Each test
 * builds a TestEngine, adds Probe components that write their calls to a shared journal, runs
 * frames and compares the journal, which Probe.Drain returns and empties. Within a frame the order
 * is starts, fixed steps, updates and then due destructions, with components taken in tree order.
 * Frame(0f) runs a frame in which no time passes, which keeps fixed steps out of the journal.
 */
using System.Collections;
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class LifecycleTests
{
    [Fact]
    public void Components_wake_start_step_and_go_in_order()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var a = e.World.Create("a").AddComponent(new Probe("a", journal));
        Assert.Equal(["a.Awake"], Probe.Drain(journal));

        // One made during a frame wakes at once but starts only on the next frame.
        a.OnUpdate = () =>
        {
            e.World.Create("b").AddComponent(new Probe("b", journal));
            a.OnUpdate = null;
        };
        e.Frame();
        Assert.Equal(["a.Start", "a.Update", "b.Awake"], Probe.Drain(journal));

        // 2/60 s have passed: the first 0.02 s fixed step runs, after the starts and before the updates.
        e.Frame();
        Assert.Equal(["b.Start", "a.Fixed", "b.Fixed", "a.Update", "b.Update"], Probe.Drain(journal));

        // Destroy only marks the object: a still takes part in this frame's steps and goes after
        // the updates.
        e.World.Destroy(a.SceneObject);
        e.Frame();
        Assert.Equal(["a.Fixed", "b.Fixed", "a.Update", "b.Update", "a.OnDestroy"], Probe.Drain(journal));
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.Null(e.World.Find("a"));

        e.Frame();
        Assert.Equal(["b.Fixed", "b.Update"], Probe.Drain(journal));
    }

    [Fact]
    public void A_delayed_destroy_waits_for_its_time_and_leaves_later_ones_waiting()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var late = e.World.Create("late").AddComponent(new Probe("late", journal)).SceneObject;
        var soon = e.World.Create("soon").AddComponent(new Probe("soon", journal)).SceneObject;
        // The later one is asked for first, so a queue that looked only at its oldest entry would
        // hold up "soon".
        e.World.Destroy(late, 0.5f);
        e.World.Destroy(soon, 0.25f);

        // At 1/60 s a frame, 0.25 s is 15 frames: after 14 the object is still there, and the next
        // one removes it. The other falls due at 0.5 s, on frame 30.
        e.Frames(14);
        Assert.False(soon.IsDestroyed);
        Assert.Same(soon, e.World.Find("soon"));
        e.Frame();
        Assert.True(soon.IsDestroyed);
        Assert.False(late.IsDestroyed);

        e.Frames(14);
        Assert.False(late.IsDestroyed);
        e.Frame();
        Assert.True(late.IsDestroyed);
        Assert.Equal(["soon.OnDestroy", "late.OnDestroy"], journal.Where(l => l.EndsWith("OnDestroy", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_idle_component_is_not_stepped_and_one_woken_later_in_tree_order_steps_in_the_same_frame()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var a = e.World.Create("a").AddComponent(new Probe("a", journal));
        var b = e.World.Create("b").AddComponent(new Probe("b", journal));
        var c = e.World.Create("c").AddComponent(new Probe("c", journal));
        e.Frame();
        b.Idle = true;
        journal.Clear();

        e.Frame();
        // Only updates are compared, since fixed steps also fall into these frames.
        Assert.Equal(["a.Update", "c.Update"], journal.Where(l => l.EndsWith("Update", StringComparison.Ordinal)));

        // Woken by one before it, b steps in this frame; a, woken by one after it, in the next.
        a.OnUpdate = () => (b.Idle, a.Idle, a.OnUpdate) = (false, true, null);
        // c comes after a in the tree, so when it wakes a, a's turn in this frame has passed. c
        // then goes idle itself and is missing from the next frame.
        c.OnUpdate = () => (a.Idle, c.Idle, c.OnUpdate) = (false, true, null);
        journal.Clear();
        e.Frame();
        Assert.Equal(["a.Update", "b.Update", "c.Update"], journal.Where(l => l.EndsWith("Update", StringComparison.Ordinal)));
        journal.Clear();
        e.Frame();
        Assert.Equal(["a.Update", "b.Update"], journal.Where(l => l.EndsWith("Update", StringComparison.Ordinal)));

        // A change of the tree rebuilds the list; the flags carry over.
        e.World.Create("d").AddComponent(new Probe("d", journal));
        e.Frame();
        journal.Clear();
        e.Frame();
        // c is still idle after the rebuild, while d has joined at the end.
        Assert.Equal(["a.Update", "b.Update", "d.Update"], journal.Where(l => l.EndsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pictures_shown_and_hidden_leave_the_steps_alone_and_a_subtree_with_steps_joins_in_tree_order()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var a = e.World.Create("a").AddComponent(new Probe("a", journal));
        var glow = e.World.Create("glow");
        glow.AddComponent(new UIImage());
        var panel = e.World.Create("panel");
        // The picture comes before the probe under the panel, so a search for steps that stopped
        // at the first child would miss "inner".
        e.World.Create("frame", panel).AddComponent(new UIImage());
        e.World.Create("inner", panel).AddComponent(new Probe("inner", journal));
        e.World.Create("b").AddComponent(new Probe("b", journal));
        // "inner" woke when it was added but has not started, which is why only its Start shows up
        // later.
        panel.SetActive(false);
        e.Frame(0f);
        Probe.Drain(journal);

        glow.SetActive(false);
        e.Frame(0f);
        Assert.Equal(["a.Update", "b.Update"], Probe.Drain(journal));

        // Its step lies a level down, behind a picture: the panel still joins, between a and b.
        a.OnUpdate = () => (a.OnUpdate, _) = (null, Show(panel, glow));
        e.Frame(0f);
        Assert.Equal(["a.Update", "b.Update"], Probe.Drain(journal));
        e.Frame(0f);
        Assert.Equal(["inner.Start", "a.Update", "inner.Update", "b.Update"], Probe.Drain(journal));

        // Hiding the panel must take "inner" out again, while hiding a picture changes nothing for
        // a and b.
        glow.SetActive(false);
        panel.SetActive(false);
        e.Frame(0f);
        Assert.Equal(["a.Update", "b.Update"], Probe.Drain(journal));

        static bool Show(SceneObject panel, SceneObject glow)
        {
            glow.SetActive(true);
            panel.SetActive(true);
            return true;
        }
    }

    [Theory]
    [InlineData(60, 60)]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    [InlineData(10, 10)]
    public void Fixed_steps_come_every_two_hundredths_of_a_second_whatever_the_frame_rate(int framesPerSecond, int frames)
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        e.World.Create("a").AddComponent(new Probe("a", journal));

        e.Frames(frames, 1f / framesPerSecond);

        // One second holds 50 steps of 0.02 s. One either way is allowed for, as adding up float
        // frame times may land just short of or past the last step. At 10 frames a second each
        // frame has to catch up on about five steps.
        Assert.InRange(journal.Count(l => l == "a.Fixed"), 49, 51);
        Assert.Equal(frames, journal.Count(l => l == "a.Update"));
    }

    [Fact]
    public void A_frame_without_time_runs_no_fixed_step()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        e.World.Create("a").AddComponent(new Probe("a", journal));

        e.Frames(5, 0f);

        Assert.DoesNotContain("a.Fixed", journal);
        // Updates follow the number of frames and not the time, so all five still run.
        Assert.Equal(5, journal.Count(l => l == "a.Update"));
    }

    [Fact]
    public void Inactive_objects_neither_wake_nor_step_until_activated()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var parent = e.World.Create("parent");
        parent.SetActive(false);
        e.World.Create("child", parent).AddComponent(new Probe("child", journal));
        var off = e.World.Create("off").AddComponent(new Probe("off", journal));
        // The component woke as it was added, before this line, so its Awake is recorded; being
        // disabled then holds back Start and the steps.
        off.Enabled = false;

        e.Frames(3);
        Assert.Equal(["off.Awake"], Probe.Drain(journal));

        parent.SetActive(true);
        // Activating the parent wakes the child at once, without waiting for a frame; its Start
        // comes in the next one.
        Assert.Equal(["child.Awake"], Probe.Drain(journal));
        e.Frame();
        // Four frames make 0.067 s, so the third fixed step, due at 0.06 s, falls into this one.
        // The child gets that step alone and none of those it missed.
        Assert.Equal(["child.Start", "child.Fixed", "child.Update"], Probe.Drain(journal));

        parent.SetActive(false);
        e.Frames(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void Tree_changes_made_during_a_step_reach_the_steps_in_tree_order_from_the_next_frame()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var shelf = e.World.Create("shelf");
        shelf.SetActive(false);
        var a = e.World.Create("a");
        a.AddComponent(new Probe("a", journal));
        var late = e.World.Create("late", shelf);
        late.AddComponent(new Probe("late", journal));
        var b = e.World.Create("b").AddComponent(new Probe("b", journal));
        e.Frame(0f);
        Probe.Drain(journal);

        // Moved out of the inactive shelf to the front of the tree, and given a second probe.
        b.OnUpdate = () =>
        {
            // Moving the object under an active parent wakes it immediately, so both Awakes follow
            // b.Update in the journal. Its place in the tree is now ahead of b, which shows in the
            // next frame.
            late.SetParent(a);
            late.AddComponent(new Probe("late2", journal));
            b.OnUpdate = null;
        };
        e.Frame(0f);
        Assert.Equal(["a.Update", "b.Update", "late.Awake", "late2.Awake"], Probe.Drain(journal));
        e.Frame(0f);
        Assert.Equal(["late.Start", "late2.Start", "a.Update", "late.Update", "late2.Update", "b.Update"], Probe.Drain(journal));

        b.Enabled = false;
        e.World.Destroy(a);
        e.Frame(0f);
        // Destroying a takes its subtree along, children before their parent, after all of them
        // have stepped once more.
        Assert.Equal(["a.Update", "late.Update", "late2.Update", "late.OnDestroy", "late2.OnDestroy", "a.OnDestroy"], Probe.Drain(journal));
        e.Frame(0f);
        Assert.Empty(journal);
        b.Enabled = true;
        e.Frame(0f);
        // b started long ago, so enabling it again brings back its updates without a second Start.
        Assert.Equal(["b.Update"], Probe.Drain(journal));
    }

    /// <summary>
    /// Counts how often its routine is resumed; the endless loop means that only the engine can end
    /// it.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Ticks;

        public IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines_for_good()
    {
        using var e = new TestEngine();
        var parent = e.World.Create("parent");
        var ticker = e.World.Create("ticker", parent).AddComponent<Ticker>();
        ticker.StartCoroutine(ticker.Count());
        e.Frames(3);
        // StartCoroutine runs the routine up to its first yield at once, which makes one tick, and
        // the three frames add three.
        Assert.Equal(4, ticker.Ticks);

        parent.SetActive(false);
        e.Frames(3);
        parent.SetActive(true);
        e.Frames(3);

        // Reactivating the parent must not resume the routine: it was ended and not paused, so the
        // count stays at 4.
        Assert.Equal(4, ticker.Ticks);
    }
}
