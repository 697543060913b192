/*
 * Checks how a lamp moves its image's alpha towards the level asked for, and when it may sleep.
 * NewLamp sets a starting alpha and enabled flag straight on the image; a test then makes a
 * request such as TurnOn or Dim, runs frames and reads the image, the State and Idle. Two tables
 * drive the theories: Settles for where a request ends up, Requests for whether it wakes the lamp
 * at all.
 */
using JewelReels.Platform;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Presentation;

public sealed class LampTests
{
    /// <summary>
    /// Writing to the image directly allows starts that no request would leave, such as full alpha
    /// with the image off. The frame at the end gets the lamp's first frame out of the way, so that
    /// later frame counts start from the request.
    /// </summary>
    private static (Lamp Lamp, UIImage Image) NewLamp(TestEngine e, float alpha, bool enabled)
    {
        var l = Lamp.Build(e.World, "Lamp", null, 0, 0);
        var image = l.GetComponent<UIImage>()!;
        image.Color = new Color4(0.2f, 0.4f, 0.6f, alpha);
        image.Enabled = enabled;
        e.Frame();
        return (l, image);
    }

    [Fact]
    public void A_new_lamp_starts_dark_and_steady()
    {
        using var e = new TestEngine();
        var l = Lamp.Build(e.World, "Lamp", null, 0, 0);
        Assert.False(l.GetComponent<UIImage>()!.Enabled);
        Assert.Equal(Lamp.StateSteady, l.State);
    }

    [Fact]
    public void A_lamp_lit_before_its_first_frame_stays_lit()
    {
        using var e = new TestEngine();
        var l = Lamp.Build(e.World, "Lamp", null, 0, 0);
        var image = l.GetComponent<UIImage>()!;
        image.Color = image.Color.WithAlpha(0f);
        // The request comes before any frame has run, so the lamp's start-up must not put back the
        // dark state it was built with.
        l.TurnOn();

        e.Frames(10);
        Assert.True(image.Enabled);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void Lighting_a_dark_lamp_takes_seven_frames_and_keeps_its_colour()
    {
        using var e = new TestEngine();
        var (l, image) = NewLamp(e, 0f, false);
        l.TurnOn();
        Assert.True(image.Enabled);

        // Six frames must fall short of full alpha and the seventh must reach it. With equal steps
        // that means a step of at least 1/7 and less than 1/6.
        e.Frames(6);
        Assert.Equal(Lamp.StateLighting, l.State);
        Assert.True(image.Color.A < 1f);
        e.Frame();
        Assert.Equal(Lamp.StateSteady, l.State);
        Assert.Equal(new Color4(0.2f, 0.4f, 0.6f, 1f), image.Color);
    }

    /// <summary>
    /// Twenty frames are well beyond the seven that a full change takes, so each row gives a
    /// resting state. Dimming is the one request here that keeps its own state at rest instead of
    /// returning to steady.
    /// </summary>
    public static TheoryData<string, float, Action<Lamp>, float, bool, int> Settles => new()
    {
        // name, start alpha, request, alpha after 20 frames, image enabled, state
        { "half lighting from dark stops at 0.75", 0f, l => l.TurnHalfOn(), 0.75f, true, Lamp.StateSteady },
        { "going out ends dark and disabled", 1f, l => l.TurnOff(), 0f, false, Lamp.StateSteady },
        { "putting out by state works as TurnOff", 0.5f, l => l.State = Lamp.StateGoingOut, 0f, false, Lamp.StateSteady },
        { "dimming rests at 0.01, enabled, still dimming", 1f, l => l.Dim(), 0.01f, true, Lamp.StateDimming },
    };

    [Theory]
    [MemberData(nameof(Settles))]
    public void A_request_settles_where_it_should(string name, float start, Action<Lamp> request, float alpha, bool enabled, int state)
    {
        using var e = new TestEngine();
        var (l, image) = NewLamp(e, start, true);
        request(l);
        e.Frames(20);
        Assert.True(Math.Abs(alpha - image.Color.A) < 1e-6f, $"{name}: alpha {image.Color.A}");
        Assert.Equal(enabled, image.Enabled);
        Assert.Equal(state, l.State);
    }

    /// <summary>
    /// A lamp sleeps only if both alpha and the enabled flag are already where the step would leave
    /// them. A clear lamp that is still shown therefore wakes to be put out: its alpha is 0
    /// already, but its image has yet to be disabled.
    /// </summary>
    public static TheoryData<string, float, bool, Action<Lamp>, bool, int> Requests => new()
    {
        // name, start alpha, image enabled, request, asleep after it, state after it
        { "lighting a lit lamp", 1f, true, l => l.TurnOn(), true, Lamp.StateSteady },
        { "lighting a lamp whose image is off at full alpha", 1f, false, l => l.TurnOn(), true, Lamp.StateSteady },
        { "lighting a half-lit lamp", 0.75f, true, l => l.TurnOn(), false, Lamp.StateLighting },
        { "half lighting a half-lit lamp", 0.75f, true, l => l.TurnHalfOn(), true, Lamp.StateSteady },
        { "putting out a lamp that is out", 0f, false, l => l.TurnOff(), true, Lamp.StateSteady },
        { "putting out a clear lamp still shown", 0f, true, l => l.TurnOff(), false, Lamp.StateGoingOut },
        { "dimming a lamp resting dim", Lamp.DimAlpha, true, l => l.Dim(), true, Lamp.StateDimming },
        { "dimming a lamp that is out", 0f, false, l => l.Dim(), false, Lamp.StateDimming },
    };

    /// <summary>
    /// A request the lamp's step would carry out without changing the image leaves the lamp
    /// asleep; any other wakes it. Either way the image ends as the step leaves it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void Only_a_request_that_changes_the_image_wakes_the_lamp(string name, float start, bool enabled, Action<Lamp> request, bool asleep, int state)
    {
        using var e = new TestEngine();
        var (l, image) = NewLamp(e, start, enabled);
        request(l);
        Assert.True((asleep, state) == (l.Idle, l.State), $"{name}: asleep {l.Idle}, state {l.State}");
        // Taken after the request, because the request can change the image itself, as TurnOn does
        // when it enables a dark one. The comparison then covers only what the next frame's step
        // does.
        var shown = (image.Enabled, image.Color);
        e.Frame();
        if (asleep)
        {
            Assert.Equal(shown, (image.Enabled, image.Color));
        }
        else
        {
            Assert.NotEqual(shown, (image.Enabled, image.Color));
        }
    }

    [Fact]
    public void A_dimming_lamp_sleeps_once_it_rests_dim_and_wakes_when_lit()
    {
        using var e = new TestEngine();
        var (l, image) = NewLamp(e, 1f, true);
        l.Dim();
        // Going from full to DimAlpha takes seven frames, so the lamp must still be awake after
        // six.
        e.Frames(6);
        Assert.False(l.Idle);
        e.Frame();
        Assert.True(l.Idle);
        Assert.Equal(Lamp.DimAlpha, image.Color.A);

        l.TurnOn();
        Assert.False(l.Idle);
        e.Frames(7);
        Assert.Equal(1f, image.Color.A);
        Assert.True(l.Idle);
    }

    [Fact]
    public void Half_lighting_a_lit_lamp_takes_one_frame()
    {
        using var e = new TestEngine();
        var (l, image) = NewLamp(e, 1f, true);
        // Half lighting also works downwards: from alpha 1 the lamp drops to 0.75 in a single
        // step.
        l.TurnHalfOn();
        e.Frame();
        Assert.Equal(0.75f, image.Color.A);
    }
}
