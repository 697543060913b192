/*
 * Checks the helpers that scenes share: fitting a width to the screen, the fade cover, the loader
 * of persistent objects and the component that keeps an object across scene loads. Each test
 * builds what it needs in its own TestEngine, changes the screen, the fade or the scene, and runs
 * frames to let the components react. NewFade sets up the fade tests, while BuildLoaderScene and
 * Template lay out the inactive templates that the loader copies from.
 */
using System.Numerics;
using JewelReels.Platform;
using JewelReels.Tests.Platform;
using static JewelReels.Presentation.FadeFilter;

namespace JewelReels.Tests.Presentation;

public sealed class ScreenUtilityTests
{
    /// <summary>
    /// The scale is the screen's aspect divided by that of 1136 x 640, which is 1.775. For 2340 x
    /// 1080 that is 2.1667 / 1.775 = 1.2207; a portrait screen gives less than 1. Only x is
    /// stretched: y is 1 and z is 0.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, 1.0)]
    [InlineData(1280, 720, 1.0016)]
    [InlineData(2340, 1080, 1.2207)]
    [InlineData(640, 1136, 0.3174)]
    public void The_width_is_stretched_to_the_screen_aspect_when_the_scene_starts(int width, int height, double x)
    {
        using var e = new TestEngine();
        e.Context.Screen.Width = width;
        e.Context.Screen.Height = height;
        var o = e.World.Create("panel");
        o.AddComponent<ScreenWidthFit>();

        e.Frame();

        Assert.Equal(x, o.LocalScale.X, 4);
        Assert.Equal((1f, 0f), (o.LocalScale.Y, o.LocalScale.Z));
    }

    [Fact]
    public void Only_an_adjuster_asked_to_follows_the_screen_every_frame()
    {
        using var e = new TestEngine();
        var once = e.World.Create("once");
        once.AddComponent<ScreenWidthFit>();
        var every = e.World.Create("every");
        every.AddComponent(new ScreenWidthFit { StretchEveryFrame = true });
        var reader = e.World.Create("reader").AddComponent(new ScreenSizeReader { ReadEveryFrame = true });
        // This first frame runs at the starting screen size, so a component that fits only once
        // has already done so when the size changes below.
        e.Frame();

        e.Context.Screen.Width = 2340;
        e.Context.Screen.Height = 1080;
        e.Frame();
        Assert.Equal(new Vector3(1, 1, 0), once.LocalScale);
        Assert.Equal(1.2207, every.LocalScale.X, 4);
        Assert.Equal((2340, 1080), reader.ScreenSize);
        Assert.Equal(Vector3.One, reader.SceneObject.LocalScale);

        // A minimised window reports no size; the last good scale stays rather than turning infinite.
        e.Context.Screen.Height = 0;
        e.Frame();
        Assert.Equal(1.2207, every.LocalScale.X, 4);
    }

    private static (FadeFilter Filter, PlaneRenderer Cover) NewFade(TestEngine e)
    {
        // Adding the filter also registers it as the session's fade instance, which is how other
        // code reaches it.
        var filter = SceneKit.AddFadeFilter(e.World);
        Assert.Same(filter, e.Context.Session.Fade.Instance);
        return (filter, filter.FilterObject!.GetComponent<PlaneRenderer>()!);
    }

    [Fact]
    public void A_fade_out_covers_fully_after_its_time_and_a_fade_in_then_clears_and_hides_the_cover()
    {
        using var e = new TestEngine();
        var (filter, cover) = NewFade(e);
        var white = new Color4(1, 1, 1, 1);
        filter.FadeOut(white, 1f);

        e.Seconds(0.5);
        // Compared to one decimal only, because the alpha moves in whole frames and need not be
        // exactly half.
        Assert.Equal(0.5f, cover.Color.A, 1);
        Assert.True(cover.Enabled);
        e.Seconds(0.5);
        Assert.Equal(white, cover.Color);
        e.Seconds(2);
        // A finished fade out leaves the cover enabled and opaque although the state is None; only
        // a fade in takes it away again.
        Assert.Equal((FadeState.None, white, true), (filter.State, cover.Color, cover.Enabled));

        filter.FadeIn(white, 1f);
        e.Seconds(0.25);
        Assert.Equal(0.75f, cover.Color.A, 1);
        Assert.True(cover.Enabled);
        e.Seconds(0.75);
        e.Frame();
        Assert.Equal((FadeState.None, 0f, false), (filter.State, cover.Color.A, cover.Enabled));
    }

    [Theory]
    [InlineData(FadeState.Out, 1f, true)]
    [InlineData(FadeState.In, 0f, false)]
    public void A_fade_of_no_time_completes_on_the_first_frame_on_which_time_has_advanced(FadeState state, float alpha, bool enabled)
    {
        using var e = new TestEngine();
        var (filter, cover) = NewFade(e);
        e.Frame();
        filter.StartFade(state, Color4.Black, 0f);

        // With a duration of 0 and no time passed, progress would be 0 / 0, which is NaN. The fade
        // must wait in its state until a frame with real time arrives.
        e.Frame(0f);
        Assert.Equal(state, filter.State);
        Assert.False(float.IsNaN(cover.Color.A));

        e.Frame();
        Assert.Equal((FadeState.None, alpha, enabled), (filter.State, cover.Color.A, cover.Enabled));
    }

    [Fact]
    public void The_cover_follows_its_attach_point()
    {
        using var e = new TestEngine();
        var (filter, _) = NewFade(e);
        // The point is found by name, so this name has to stay the same as the one the fade
        // filter's scene setup uses.
        e.World.Find("FadeFilterPoint")!.LocalPosition = new Vector3(30, -40, 0);

        e.Frame();

        Assert.Equal(new Vector3(30, -40, 0), filter.FilterObject!.Position);
    }

    /// <summary>A scene as the game builds them: inactive templates and a loader that copies them.</summary>
    private static void BuildLoaderScene(World world, Func<SceneObject, PersistentObjectLoader> fill)
    {
        var templates = world.Create("Templates");
        templates.SetActive(false);
        var loader = fill(templates);
        world.Create("zQorSceneObjectLoader").AddComponent(loader);
    }

    /// <summary>
    /// The marker child shows which template a copy came from when two share a name.
    /// </summary>
    private static SceneObject Template(World world, SceneObject templates, string name, string marker)
    {
        var t = world.Create(name, templates);
        world.Create(marker, t);
        return t;
    }

    [Fact]
    public void The_loader_copies_each_list_at_its_moment_once_per_distinct_name()
    {
        using var e = new TestEngine();
        PersistentObjectLoader? loader = null;
        BuildLoaderScene(e.World, templates =>
        {
            var w = e.World;
            // The awake list holds a null, which is skipped, and two templates named "Sound", of
            // which only the first is copied.
            loader = new PersistentObjectLoader
            {
                AwakeObjects = [Template(w, templates, "Sound", "first"), null, Template(w, templates, "Sound", "second"), Template(w, templates, "Table", "t")],
                StartObjects = [Template(w, templates, "OnStart", "s")],
                UpdateObjects = [Template(w, templates, "OnUpdate", "u")],
                FixedUpdateObjects = [Template(w, templates, "OnFixed", "f")],
            };
            return loader;
        });
        // No frame has run yet, so these copies come from adding the loader alone.
        var host = loader!.SceneObject;
        Assert.Equal(["Sound", "Table"], host.Children.Select(c => c.Name));
        Assert.NotNull(host.FindChild("Sound/first"));
        Assert.Equal(["Sound", "Table"], loader.AwakeLoaded.Keys);
        Assert.True(host.KeepAlive);

        // The start and update lists both arrive in the first frame, the fixed-update list only in
        // the second.
        e.Frame();
        Assert.Equal(["Sound", "Table", "OnStart", "OnUpdate"], host.Children.Select(c => c.Name));
        e.Frame();
        Assert.Equal(["Sound", "Table", "OnStart", "OnUpdate", "OnFixed"], host.Children.Select(c => c.Name));
        Assert.True(loader.AwakeDone && loader.StartDone && loader.UpdateDone && loader.FixedUpdateDone && loader.Loaded);

        // Further frames add nothing, since each list is copied once.
        e.Frames(10);
        Assert.Equal(5, host.Children.Count);
    }

    [Fact]
    public void A_second_loader_removes_itself_and_the_first_ones_objects_stay()
    {
        using var e = new TestEngine();
        void Build(World w) => BuildLoaderScene(w, templates =>
            new PersistentObjectLoader { AwakeObjects = [Template(w, templates, "Sound", "m")] });
        e.Context.Scenes.Register("One", Build);
        e.Context.Scenes.Register("Two", Build);
        e.Context.Scenes.LoadScene("One");
        e.Frame();
        var first = e.World.FindComponent<PersistentObjectLoader>()!;
        var sound = first.AwakeLoaded["Sound"];

        // Scene Two builds its own loader, but the first one was kept alive through the load and
        // is still there, so the new one withdraws together with its object.
        e.Context.Scenes.LoadScene("Two");
        e.Frame();

        Assert.Equal("Two", e.Context.Scenes.ActiveSceneName);
        Assert.Equal([first], e.World.FindComponents<PersistentObjectLoader>());
        Assert.False(first.IsDestroyed);
        Assert.False(sound.IsDestroyed);
        Assert.Same(first.SceneObject, sound.Parent);
        Assert.Same(sound, e.World.Find("Sound"));
        Assert.Single(e.World.Roots, r => r.Name == "zQorSceneObjectLoader");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_keep_alive_object_survives_a_load_only_when_enabled(bool keep)
    {
        using var e = new TestEngine();
        e.Context.Scenes.Register("One", w =>
        {
            var parent = w.Create("parent");
            // The object starts under a parent that goes with the old scene, so to survive it must
            // not be removed along with that parent.
            w.Create("kept", parent).AddComponent(new KeepAliveOnLoad { KeepAliveEnabled = keep });
        });
        e.Context.Scenes.Register("Two", _ => { });
        e.Context.Scenes.LoadScene("One");
        e.Frame();

        e.Context.Scenes.LoadScene("Two");
        e.Frame();

        Assert.Equal(keep, e.World.Find("kept") is not null);
        Assert.Null(e.World.Find("parent"));
    }
}
