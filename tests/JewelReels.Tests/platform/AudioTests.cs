/*
 * Checks when an AudioSource counts as playing, measured on the engine's game clock rather than by
 * listening. Each test builds a TestEngine, puts a source into its world, steps frames or seconds,
 * and reads IsPlaying. The clips are given their length as a number, so a test chooses its timing
 * freely.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class AudioTests
{
    private static AudioClip Clip(double seconds) => new("Sounds/SE/test", "test.wav", seconds);

    private static AudioSource NewSource(TestEngine e, AudioClip? clip = null) =>
        e.World.Create("speaker").AddComponent(new AudioSource { Clip = clip });

    [Fact]
    public void A_clip_plays_for_exactly_its_length_on_the_game_clock()
    {
        using var e = new TestEngine();
        // Moves the clock off zero first, so the length must be counted from the moment of Play
        // and not from the engine's start.
        e.Frames(3);
        var source = NewSource(e, Clip(0.25));
        var start = e.Clock.Time;
        source.Play();

        var playingFrames = 0;
        for (var i = 0; i < 30; i++)
        {
            // Read before the frame is stepped, so the first pass sees the very frame in which
            // Play was called.
            Assert.Equal(e.Clock.Time - start < 0.25, source.IsPlaying);
            playingFrames += source.IsPlaying ? 1 : 0;
            e.Frame();
        }

        // The play frame and 14 more: at frame 15 (0.25 s later) it has ended.
        Assert.Equal(15, playingFrames);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Activating the panel again does not resume the sound, even a looping one; it would have to
    /// be played anew.
    /// </summary>
    [Fact]
    public void Putting_an_object_away_silences_the_sounds_in_its_tree_and_only_those()
    {
        using var e = new TestEngine();
        var panel = e.World.Create("panel");
        var inside = e.World.Create("speaker", panel).AddComponent(new AudioSource { Clip = Clip(5), Loop = true });
        var outside = NewSource(e, Clip(5));
        inside.Play();
        outside.Play();

        panel.SetActive(false);

        Assert.False(inside.IsPlaying);
        Assert.True(outside.IsPlaying);
        panel.SetActive(true);
        Assert.False(inside.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        using var e = new TestEngine();
        var source = NewSource(e, Clip(0.25));
        source.Loop = true;
        source.Play();

        // 75 frames are 1.25 s, five lengths of the clip. The playback time must wrap and stay
        // within one length.
        e.Frames(75);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0, 0.25);

        source.Stop();
        Assert.False(source.IsPlaying);
        e.Frame();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The shots start at 0, 0.1 and 0.2 s and end at 0.5, 1.1 and 0.3 s. The source still plays at
    /// 1.05 s and is silent at 1.15 s, so a later, shorter shot must not cut the longest one off.
    /// </summary>
    [Fact]
    public void Overlapping_one_shots_keep_playing_until_the_longest_ends()
    {
        using var e = new TestEngine();
        var source = NewSource(e);
        source.PlayOneShot(Clip(0.5));
        e.Seconds(0.1);
        source.PlayOneShot(Clip(1.0));
        e.Seconds(0.1);
        source.PlayOneShot(Clip(0.1));

        e.Seconds(0.85);
        Assert.True(source.IsPlaying);
        e.Seconds(0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_and_play_on_awake_starts_at_once()
    {
        using var e = new TestEngine();
        var silent = NewSource(e);
        silent.Play();
        silent.PlayOneShot(null);
        Assert.False(silent.IsPlaying);

        // Clip and PlayOnAwake are set before the component is added, and the sound has begun
        // without a frame being run.
        var eager = e.World.Create("eager").AddComponent(new AudioSource { Clip = Clip(1), PlayOnAwake = true });
        Assert.True(eager.IsPlaying);
    }

    /// <summary>
    /// NaN must become 0. A plain Math.Clamp would let it through, as NaN compares false with both
    /// bounds.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Volume_is_held_to_zero_to_one(float set, float expected)
    {
        using var e = new TestEngine();
        var source = NewSource(e);
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }
}
