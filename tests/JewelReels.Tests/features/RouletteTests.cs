/*
 * Tests the three roulette wheels: reading the entry under the pointer, spinning, stopping, sounds
 * and the look of the image. All three are built in one scene, and small helpers select a wheel by
 * letter and reach its angle, which is kept in the session and not in the wheel. A spin goes from
 * StartSpin through a stop call to a timed spin, then slowing, then rest, and IsFinished turns
 * true some frames after that. Tests of the motion call Tick on one wheel directly, while those
 * that depend on sound length run whole host frames.
 */
using JewelReels.Tests.Platform;
using JewelReels.Platform;

namespace JewelReels.Tests.Features;

public sealed class RouletteTests
{
    private static FeatureScene WheelScene(int seed = 1) =>
        new(w =>
        {
            LeftRoulette.Build(w, null);
            MiddleRoulette.Build(w, null);
            RightRoulette.Build(w, null);
        }, seed);

    /// <summary>
    /// Any letter other than l or m means the right wheel, here and in the angle helpers.
    /// </summary>
    private static RouletteWheel Wheel(FeatureScene scene, char which) => which switch
    {
        'l' => scene.Get<LeftRoulette>(),
        'm' => scene.Get<MiddleRoulette>(),
        _ => scene.Get<RightRoulette>(),
    };

    /// <summary>Begins the stop as the counting wheel, or as one that does not count (left and right only).</summary>
    private static void BeginStop(RouletteWheel wheel, bool counting)
    {
        // A wheel stopped as counting ends up with Selected true and plays a fanfare at rest; one
        // stopped the other way does neither. The middle wheel has no second kind of stop, so
        // passing false for it does nothing and it would spin on.
        if (counting)
        {
            wheel.StopSelected();
        }
        else
        {
            (wheel as LeftRoulette)?.StopUnselected();
            (wheel as RightRoulette)?.StopUnselected();
        }
    }

    /// <summary>
    /// Writes to the session of Engine.Current, so the scene must have been created first.
    /// </summary>
    private static void SetStep(char which, float angle)
    {
        switch (which)
        {
            case 'l':
                Engine.Current.Session.LeftRoulette.Angle = angle;
                break;
            case 'm':
                Engine.Current.Session.MiddleRoulette.Angle = angle;
                break;
            default:
                Engine.Current.Session.RightRoulette.Angle = angle;
                break;
        }
    }

    private static float Step(char which) => which switch { 'l' => Engine.Current.Session.LeftRoulette.Angle, 'm' => Engine.Current.Session.MiddleRoulette.Angle, _ => Engine.Current.Session.RightRoulette.Angle };

    /// <summary>
    /// The middle wheel has 12 segments of 30 degrees, so 125 falls in index 4. The other two have
    /// 22 of about 16.36 degrees, and the left one is read 90 degrees further on: 286.4 becomes
    /// 16.4, just past the first boundary, so its second entry, 25, is shown. Angles wrap, so -30
    /// reads as 330 and 725 as 5.
    /// </summary>
    [Theory]
    [InlineData('m', 0f, MiddleRoulette.HitPay)]
    [InlineData('m', 45f, MiddleRoulette.HitWhiteJewel)]
    [InlineData('m', 125f, MiddleRoulette.HitRedJewel)]
    [InlineData('m', 359.9f, MiddleRoulette.HitCherry)]
    [InlineData('l', 270f, 400)]
    [InlineData('l', 286.4f, 25)]
    [InlineData('l', 0f, 30)]
    [InlineData('r', 0f, 75)]
    [InlineData('r', 100f, 40)]
    [InlineData('r', 360f, 75)]
    // Damaged saved angles read as their place on the circle, or 0.
    [InlineData('m', -30f, MiddleRoulette.HitCherry)]
    [InlineData('m', 725f, MiddleRoulette.HitPay)]
    [InlineData('m', float.NaN, MiddleRoulette.HitPay)]
    [InlineData('r', 725f, 75)]
    [InlineData('l', float.NegativeInfinity, 30)]
    public void A_wheel_reads_the_table_entry_under_the_pointer(char which, float angle, int expected)
    {
        using var scene = WheelScene();
        SetStep(which, angle);

        Assert.Equal(expected, Wheel(scene, which).ShownPay());
    }

    [Fact]
    public void The_wheels_start_at_their_initial_angles()
    {
        using var engine = new TestEngine();

        // With the left wheel's shift of 90 degrees, 270 comes to 0, so all three wheels start at
        // the beginning of their first segment.
        Assert.Equal((270f, 0f, 0f), (engine.Context.Session.LeftRoulette.Angle, engine.Context.Session.MiddleRoulette.Angle, engine.Context.Session.RightRoulette.Angle));
    }

    /// <summary>How far into its segment the pointer is, in double precision.</summary>
    private static double Offset(char which, float step) => which switch
    {
        'm' => step % 360.0 % 30.0,
        'l' => (step + 90.0) % 360.0 % (360.0 / 22),
        _ => step % (360.0 / 22),
    };

    /// <summary>
    /// The bands keep the pointer off the segment borders, so the result can't be in doubt. A left
    /// wheel resting at 290 gives 380 % 360 = 20, which is about 3.6 into its segment and inside 1
    /// to 15.
    /// </summary>
    [Theory]
    [InlineData('m', true, 1.0, 29.0)]
    [InlineData('l', true, 1.0, 15.0)]
    [InlineData('r', true, 1.0, 15.0)]
    [InlineData('l', false, 1.0, 15.0)]
    [InlineData('r', false, 1.0, 15.0)]
    public void A_wheel_comes_to_rest_only_inside_its_stop_band(char which, bool counting, double low, double high)
    {
        using var scene = WheelScene(seed: 11);
        var wheel = Wheel(scene, which);
        for (var i = 0; i < 150; i++)
        {
            // The step of 7.3 degrees wraps at 360 and spreads the 150 starting angles over the
            // circle, so the band must hold wherever the spin begins.
            SetStep(which, i * 7.3f % 360f);
            wheel.StartSpin();
            BeginStop(wheel, counting);

            var frames = 0;
            while (wheel.State != RouletteWheel.StStopped)
            {
                wheel.Tick();
                Assert.True(++frames < 5000, "the wheel never stopped");
            }

            var rest = Step(which);
            Assert.InRange(Offset(which, rest), low, high);
            Assert.Equal(0f, wheel.Speed);
            // From a speed of 3 it runs the counted spin and 301 frames of slowing before it can stop.
            Assert.True(frames > 100 + 301, $"stopped after {frames} frames");
            // One more tick after the stop must leave the angle alone, since the payout is read
            // from it.
            wheel.Tick();
            Assert.Equal(rest, Step(which));
        }
    }

    [Fact]
    public void The_middle_wheel_ends_on_the_first_frame_after_its_stop_without_the_fanfare()
    {
        using var scene = WheelScene();
        var wheel = scene.Get<MiddleRoulette>();
        var fanfare = scene.Sound("FAN_03");
        wheel.StartSpin();
        wheel.StopSelected();
        while (wheel.State != RouletteWheel.StStopped)
        {
            scene.Host.Frames(1);
        }

        Assert.True(fanfare.IsPlaying);
        Assert.False(scene.Sound("BGM_DOUBLE").IsPlaying);
        var frames = 0;
        // The wheel is finished only once its fanfare has ended. The clip lasts half a second,
        // which is 30 frames at 60 a second, with one frame allowed either way.
        while (!wheel.IsFinished())
        {
            Assert.True(fanfare.IsPlaying);
            scene.Host.Frames(1);
            frames++;
        }

        Assert.False(fanfare.IsPlaying);
        Assert.InRange(frames, 29, 31);
    }

    [Theory]
    [InlineData('l', "FAN_03", "FAN_02")]
    [InlineData('m', "FAN_03", "FAN_02")]
    [InlineData('r', "FAN_02", "FAN_03")]
    public void A_counting_wheel_stops_the_double_up_music_and_plays_its_own_fanfare(char which, string fanfare, string other)
    {
        using var scene = WheelScene();
        var wheel = Wheel(scene, which);
        wheel.StartSpin();
        wheel.StopSelected();
        // The fanfare is checked before each frame, so it fails if it starts while the wheel is
        // still turning. Left and middle share one fanfare and the right wheel has the other.
        while (wheel.State != RouletteWheel.StStopped)
        {
            Assert.False(scene.Sound(fanfare).IsPlaying);
            scene.Host.Frames(1);
        }

        Assert.True(scene.Sound(fanfare).IsPlaying);
        Assert.False(scene.Sound(other).IsPlaying);
        Assert.False(scene.Sound("BGM_DOUBLE").IsPlaying);
    }

    /// <summary>
    /// The wait is a base plus the draw: 200 for a counting wheel, 100 for one that does not count.
    /// A draw of 57 on a counting wheel gives 257 frames.
    /// </summary>
    [Theory]
    // (wheel, counts, scripted draw, frames of the timed spin before slowing)
    [InlineData('m', true, 0, 200)]
    [InlineData('m', true, 199, 399)]
    [InlineData('l', true, 57, 257)]
    [InlineData('l', false, 0, 100)]
    [InlineData('r', false, 99, 199)]
    public void The_timed_spin_runs_its_drawn_count_and_one_more_frame_at_full_speed(char which, bool counting, int draw, int wait)
    {
        using var scene = WheelScene();
        var wheel = Wheel(scene, which);
        wheel.StartSpin();
        // The script goes in after StartSpin and before the stop, so that the stop's draw is the
        // first to use it.
        scene.Script(draw);
        BeginStop(wheel, counting);

        Assert.Equal((RouletteWheel.StTimedSpin, wait, counting), (wheel.State, wheel.WaitFrames, wheel.Selected));
        var frames = 0;
        while (wheel.State == RouletteWheel.StTimedSpin)
        {
            wheel.Tick();
            frames++;
            // Speed is checked on the last tick too, the one that changes the state, so slowing
            // may begin only on the tick after it.
            Assert.Equal(RouletteWheel.SpinSpeed, wheel.Speed);
        }

        Assert.Equal(wait + 1, frames);
        Assert.Equal(RouletteWheel.StDecelerate, wheel.State);
    }

    [Theory]
    [InlineData('l')]
    [InlineData('r')]
    public void A_wheel_that_does_not_count_ends_100_frames_after_its_stop_without_a_fanfare(char which)
    {
        using var scene = WheelScene();
        var wheel = Wheel(scene, which);
        wheel.StartSpin();
        (wheel as LeftRoulette)?.StopUnselected();
        (wheel as RightRoulette)?.StopUnselected();
        while (wheel.State != RouletteWheel.StStopped)
        {
            scene.Host.Frames(1);
        }

        Assert.False(scene.Sound("FAN_02").IsPlaying || scene.Sound("FAN_03").IsPlaying);
        // With no fanfare to wait for, the end comes from a frame count: frames 1 to 99 must leave
        // the wheel unfinished and the 100th must finish it.
        for (var f = 1; f < 100; f++)
        {
            scene.Host.Frames(1);
            Assert.False(wheel.IsFinished(), $"ended {f} frames after the stop");
        }

        scene.Host.Frames(1);
        Assert.True(wheel.IsFinished());
    }

    /// <summary>
    /// States 10 and 11 sit on either side of the limit for the music. The spin sound must start in
    /// all four cases.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(58, false)]
    public void A_spin_brings_the_double_up_music_only_in_the_normal_game(int state, bool music)
    {
        using var scene = WheelScene();
        scene.Host.Session.Game.State = (GameState)state;
        var wheel = scene.Get<MiddleRoulette>();

        Assert.True(FeatureScene.Plays(scene.Sound("SEB_12"), wheel.StartSpin));
        Assert.Equal(music, scene.Sound("BGM_DOUBLE").IsPlaying);
        Assert.False(wheel.IsFinished());
    }

    /// <summary>
    /// The middle wheel's brightness follows Active alone. The left and right wheels need both
    /// Active and Selected to be at full brightness: the left cases drop Selected and the right
    /// ones drop Active, and each gives 0.6.
    /// </summary>
    [Theory]
    [InlineData('m', true, false, 1f)]
    [InlineData('m', false, true, 0.6f)]
    [InlineData('l', true, true, 1f)]
    [InlineData('l', true, false, 0.6f)]
    [InlineData('r', true, true, 1f)]
    [InlineData('r', false, true, 0.6f)]
    public void Each_frame_the_wheel_image_turns_to_the_angle_with_its_tint(char which, bool disping, bool selected, float grey)
    {
        using var scene = WheelScene();
        var wheel = Wheel(scene, which);
        // The wheel has not been spun, so the frame only copies this angle to the image and the
        // comparison can be exact.
        SetStep(which, 123.5f);
        wheel.Active = disping;
        wheel.Selected = selected;

        scene.Host.Frames(1);

        var image = wheel.SceneObject.FindChild("Wheel")!;
        Assert.Equal(123.5f, image.LocalEulerAngles.Z);
        Assert.Equal(new Color4(grey, grey, grey, 1f), image.GetComponent<UIImage>()!.Color);
    }
}
