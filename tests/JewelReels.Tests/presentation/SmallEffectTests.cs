/*
 * Runs small visual effects in a test engine, frame by frame, and checks the colours, scales and
 * images they leave behind. The tests build their own world, let a frame pass where the effect
 * needs one, then read the component's public state. Ramps are timed through FirstDrop, which
 * steps the engine itself, so its caller must put the starting colour in place first. The last two
 * tests build whole panels and check lamp order and the unlit sockets behind the lamps.
 */
using System.Numerics;
using JewelReels.Platform;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Presentation;

public sealed class SmallEffectTests
{
    /// <summary>The first frame (1-based) on which the channel drops instead of climbing.</summary>
    private static int FirstDrop(TestEngine e, Func<Color4> color, Func<Color4, float> channel, int limit)
    {
        // The loop advances the engine by up to limit frames, and the engine stays on the frame of
        // the drop, so callers can check the value it dropped to.
        for (var frame = 1; frame <= limit; frame++)
        {
            var before = channel(color());
            e.Frame();
            if (channel(color()) < before)
            {
                return frame;
            }
        }

        // No drop within the limit gives -1, which lies outside the ranges the callers accept and
        // so fails their assertion.
        return -1;
    }

    [Fact]
    public void The_brightening_ramp_drops_white_to_half_and_climbs_back_in_about_50_frames()
    {
        using var e = new TestEngine();
        var o = e.World.Create("ramp");
        var image = o.AddComponent(new UIImage { Color = new Color4(1, 1, 1, 0.6f) });
        o.AddComponent<Blink>();
        e.Frame();
        Assert.Equal(new Color4(0.5f, 0.5f, 0.5f, 0.6f), image.Color);

        // The first frame already took white to 0.5, so counting starts at the foot of the ramp. A
        // climb of 0.5 in about 50 frames is roughly 0.01 a frame.
        var drop = FirstDrop(e, () => image.Color, c => c.R, 100);
        Assert.InRange(drop, 49, 52);
        Assert.Equal(0.5f, image.Color.R);
        Assert.Equal(image.Color.R, image.Color.B);
        Assert.Equal(0.6f, image.Color.A);
    }

    [Fact]
    public void The_top_lamp_channels_wrap_to_0_at_three_different_rates()
    {
        using var e = new TestEngine();
        var l = TopLamp.Build(e.World, "toplamp", 0, 0);
        var visual = l.GetComponent<Visual>()!;
        visual.Color = new Color4(0, 0, 0, 0.5f);
        e.Frame();
        Assert.Equal(0.01f, visual.Color.R, 1e-6f);
        Assert.Equal(0.02f, visual.Color.G, 1e-6f);
        Assert.Equal(0.03f, visual.Color.B, 1e-6f);

        // The colour is reset before each count because the previous one left the channels
        // part-way up. From 0, blue at 0.03 a frame reaches 0.99 after 33 frames and passes 1 on
        // the next; green needs about 50 frames and red about 100.
        visual.Color = new Color4(0, 0, 0, 0.5f);
        Assert.InRange(FirstDrop(e, () => visual.Color, c => c.B, 200), 33, 35);
        visual.Color = new Color4(0, 0, 0, 0.5f);
        Assert.InRange(FirstDrop(e, () => visual.Color, c => c.G, 200), 50, 52);
        visual.Color = new Color4(0, 0, 0, 0.5f);
        Assert.InRange(FirstDrop(e, () => visual.Color, c => c.R, 200), 100, 102);
        Assert.Equal(0.5f, visual.Color.A);
    }

    [Fact]
    public void The_swelling_message_grows_ten_percent_wide_and_five_tall_over_two_seconds_then_snaps_back()
    {
        using var e = new TestEngine();
        var o = e.World.Create("message");
        o.LocalScale = new Vector3(3, 3, 7);
        var m = o.AddComponent<Swell>();
        e.Frame();

        e.Seconds(1);
        // The starting scale of 3 does not enter the result: X and Y are set outright, half-way to
        // 1.1 and 1.05 after one of the two seconds. Z keeps its 7.
        Assert.Equal(1.05f, o.LocalScale.X, 0.002f);
        Assert.Equal(1.025f, o.LocalScale.Y, 0.002f);
        Assert.Equal(7f, o.LocalScale.Z);

        var largest = 0f;
        // Stops once ScaleX falls below the largest value seen, so the object is then at its
        // snapped-back scale. The cap of 90 frames keeps a message that never snaps back from
        // looping forever.
        for (var i = 0; i < 90 && m.ScaleX >= largest; i++)
        {
            largest = Math.Max(largest, m.ScaleX);
            e.Frame();
        }

        Assert.InRange(largest, 1.099f, 1.1f);
        Assert.Equal(1f, o.LocalScale.X, 0.001f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.3f)]
    public void The_lower_panel_lights_white_or_dims_grey_keeping_its_alpha(bool lit, float level)
    {
        using var e = new TestEngine();
        var p = LowerPanel.Build(e.World);
        var image = p.GetComponent<UIImage>()!;
        // Three unequal channels show that lighting and dimming overwrite the colour instead of
        // scaling it.
        image.Color = new Color4(0.1f, 0.9f, 0.5f, 0.4f);
        if (lit)
        {
            p.Light();
        }
        else
        {
            p.Dim();
        }

        Assert.Equal(new Color4(level, level, level, 0.4f), image.Color);
    }

    [Fact]
    public void The_super_panel_holds_ten_dark_lamps_left_to_right()
    {
        using var e = new TestEngine();
        var panel = SuperWildPanel.Build(e.World, 0, 280);
        var lamps = Enumerable.Range(0, SuperWildPanel.LampCount).Select(i => panel.LampAt(i)!).ToList();

        Assert.Equal(Enumerable.Range(0, 10).Select(i => "imagesuper" + i), lamps.Select(l => l.Name));
        Assert.All(lamps, l => Assert.False(l.GetComponent<UIImage>()!.Enabled));
        Assert.True(lamps.Zip(lamps.Skip(1)).All(p => p.First.SceneObject.Position.X < p.Second.SceneObject.Position.X));
        // Lamps are numbered 0 to 9, so 10 is the first index past the end and yields null.
        Assert.Null(panel.LampAt(10));
        Assert.Same(lamps[3].SceneObject, e.World.Find("imagesuper3"));
    }

    [Fact]
    public void A_lamp_that_goes_out_leaves_its_unlit_socket_showing_behind_it()
    {
        using var e = new TestEngine(assetsRoot: Assets.AssetsFolder.Root);
        var row = SuperWildPanel.Build(e.World, 0, 280);
        var duel = DoubleUpPanel.Build(e.World, null);
        e.Frames(1);
        foreach (var l in Enumerable.Range(0, SuperWildPanel.LampCount).Select(i => row.LampAt(i)!).Concat(duel.SceneObject.GetComponentsInChildren<Lamp>()))
        {
            // The lamp is lit before it is put out, so the checks below see the state after a real
            // change and not the one it was built in.
            l.TurnOn();
            e.Frames(8);
            l.TurnOff();
            e.Frames(8);

            var o = l.SceneObject;
            var socket = o.Parent!.FindChild(Lamp.SocketName(o.Name))!;
            var image = socket.GetComponent<UIImage>()!;
            Assert.False(l.GetComponent<UIImage>()!.Enabled);
            Assert.True(image.Enabled && image.Color.A == 1f, $"{o.Name}'s socket is not showing");
            Assert.Equal(l.GetComponent<UIImage>()!.Sprite!.Path + "_off", image.Sprite?.Path);
            Assert.Equal((o.LocalPosition, l.GetComponent<UIImage>()!.Size), (socket.LocalPosition, image.Size));
            // Same sorting order, earlier in the tree: drawn first, so behind the lamp when it is lit.
            Assert.Equal(l.GetComponent<UIImage>()!.SortingOrder, image.SortingOrder);
            var siblings = o.Parent.Children.ToList();
            Assert.True(siblings.IndexOf(socket) < siblings.IndexOf(o), $"{o.Name}'s socket would draw over it");
        }
    }
}
