/*
 * Tests how Context.Scenes swaps scenes. Register ties a name to a callback that builds the scene,
 * LoadScene only files a request, and the next frame carries it out. TestEngine steps the frames
 * by hand, while Probe components write their lifecycle calls to a journal that is drained between
 * steps.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_load_happens_on_the_next_frame_and_keeps_only_the_kept_alive_objects()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        e.Context.Scenes.Register("One", w =>
        {
            var keeper = w.Create("keeper");
            w.Create("keeperChild", keeper);
            keeper.DontDestroyOnLoad();
            var holder = w.Create("holder");
            // Marked while it is a child of holder, so it must end up as a root of its own to
            // outlive holder.
            w.Create("promoted", holder).DontDestroyOnLoad();
            w.Create("one").AddComponent(new Probe("one", journal));
        });
        e.Context.Scenes.Register("Two", w => w.Create("two").AddComponent(new Probe("two", journal)));
        e.Context.Scenes.LoadScene("One");
        Assert.Equal("", e.Context.Scenes.ActiveSceneName);
        e.Frame();
        Assert.Equal("One", e.Context.Scenes.ActiveSceneName);
        var one = e.World.Find("one")!;
        var keeperObject = e.World.Find("keeper")!;
        Probe.Drain(journal);

        // Asked for during a frame, the load waits for the next one.
        one.GetComponent<Probe>()!.OnUpdate = () => e.Context.Scenes.LoadScene("Two");
        e.Frame();
        Assert.Equal("One", e.Context.Scenes.ActiveSceneName);
        Assert.False(one.IsDestroyed);
        Probe.Drain(journal);

        e.Frame();
        Assert.Equal("Two", e.Context.Scenes.ActiveSceneName);
        // The old scene is torn down before the new one wakes, and the new one gets its whole
        // first frame at once. No "one.Update" appears, because the load comes before updates.
        Assert.Equal(["one.OnDestroy", "two.Awake", "two.Start", "two.Fixed", "two.Update"], Probe.Drain(journal));
        Assert.True(one.IsDestroyed);
        Assert.Null(e.World.Find("one"));
        Assert.Null(e.World.Find("holder"));
        Assert.Same(keeperObject, e.World.Find("keeper"));
        Assert.NotNull(e.World.Find("keeperChild"));
        Assert.Null(e.World.Find("promoted")!.Parent);
        Assert.Equal(["keeper", "promoted", "two"], e.World.Roots.Select(r => r.Name));
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_current_one_stays()
    {
        using var e = new TestEngine();
        e.Context.Scenes.Register("One", w => w.Create("one"));
        e.Context.Scenes.LoadScene("One");
        e.Frame();

        e.Context.Scenes.LoadScene("Nowhere");
        // One frame handles the request and a second shows that nothing is left over from it.
        e.Frames(2);

        Assert.Equal("One", e.Context.Scenes.ActiveSceneName);
        Assert.NotNull(e.World.Find("one"));
        Assert.Contains("No scene named 'Nowhere'.", e.LogSink.Lines);
    }
}
