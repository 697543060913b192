/*
 * Checks SoundManager: groups of audio sources, playing and stopping them by source, name or
 * group, and volume fades. The constructor puts a manager into a test engine's world; Load makes a
 * source in a group, and PlayingLoop gives one already playing at a chosen volume, since a fade on
 * a stopped sound adds nothing. Running fades sit in the manager's Fades and are stepped by one
 * timer, watched through TimerRuns, while Frame and Seconds move the test clock on.
 */
using JewelReels.Platform;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    private readonly TestAssets _assets = new TestAssets()
        .Sound("Sounds/A/beep", 0.5)
        .Sound("Sounds/A/loop", 3.0)
        .Sound("Sounds/B/beep", 0.5);

    private readonly TestEngine _e;
    private readonly SoundManager _m;

    public SoundManagerTests()
    {
        _e = new TestEngine(assetsRoot: _assets.Root);
        _m = _e.World.Create(SoundManager.ObjectName).AddComponent<SoundManager>();
        _e.Frame();
    }

    public void Dispose()
    {
        _e.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// Creates the group on first use only, then loads the file from the folder. The folder is put
    /// straight before the file name, so it must end in a slash, and it stays set on the manager
    /// for later loads.
    /// </summary>
    private AudioSource Load(string group, string folder, string file)
    {
        if (_m.GetGroup(group) is null)
        {
            _m.CreateGroup(group);
        }

        _m.SoundFolder = folder;
        return _m.LoadSound(group, file)!;
    }

    private AudioSource PlayingLoop(float volume)
    {
        var s = Load("BGM", "Sounds/A/", "loop");
        _m.Play(s, true);
        s.Volume = volume;
        return s;
    }

    /// <summary>
    /// The timer is asked for by its method's name as a string, so renaming that method in the
    /// manager would break these checks without a compile error.
    /// </summary>
    private bool TimerRuns => _m.IsInvoking("SoundFade");

    [Fact]
    public void Groups_are_child_objects_named_with_the_prefix_and_sounds_are_sources_named_by_their_clip()
    {
        // CreateGroup answers false here although the group is there on the next line, so false
        // must not be read as a failure to make it.
        Assert.False(_m.CreateGroup("SE"));
        var group = _m.SceneObject.FindChild("QorSoundGroup_SE");
        Assert.NotNull(group);
        Assert.Same(group, _m.GetGroup("SE"));
        Assert.Null(_m.GetGroup("BGM"));

        _m.SoundFolder = "Sounds/A/";
        var beep = _m.LoadSound("SE", "beep")!;
        Assert.Same(group, beep.SceneObject);
        Assert.False(beep.PlayOnAwake);
        Assert.Equal("beep", beep.Clip!.Name);
        Assert.Equal("Sounds/A/beep", beep.Clip.Path);
        Assert.Same(beep, _m.FindAudioSource("SE", "beep"));
        Assert.Null(_m.FindAudioSource("SE", "loop"));
    }

    [Fact]
    public void A_missing_resource_still_gives_a_silent_source_and_an_unknown_group_gives_none()
    {
        var missing = Load("SE", "Sounds/A/", "nothing");
        Assert.Null(missing.Clip);
        _m.Play(missing, false);
        Assert.False(missing.IsPlaying);

        Assert.Null(_m.LoadSound("NoGroup", "beep"));
        Assert.Empty(_m.FindAudioSource("NoGroup"));
        Assert.Equal(0f, _m.GetVolume("NoGroup", "beep"));
        // Nothing is checked after this call: playing in an unknown group only has to return
        // without throwing.
        _m.Play("NoGroup", "beep", false);
    }

    [Fact]
    public void Find_by_name_searches_only_the_named_group()
    {
        var a = Load("One", "Sounds/A/", "beep");
        var b = Load("Two", "Sounds/B/", "beep");

        Assert.Same(a, _m.FindAudioSource("One", "beep"));
        Assert.Same(b, _m.FindAudioSource("Two", "beep"));
        _m.Play("Two", "beep", false);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
    }

    [Fact]
    public void Loading_a_resource_twice_gives_two_sources_and_by_name_calls_reach_only_the_first()
    {
        var first = Load("SE", "Sounds/A/", "beep");
        var second = Load("SE", "Sounds/A/", "beep");

        Assert.NotSame(first, second);
        Assert.Equal([first, second], _m.FindAudioSource("SE"));
        // Both sources bear the name "beep", and a call by name stops at the first one loaded. The
        // overload without a name, further down, reaches the whole group.
        _m.SetVolume("SE", "beep", 0.25f);
        Assert.Equal(0.25f, first.Volume);
        Assert.Equal(1f, second.Volume);

        _m.SetVolume("SE", 0.5f);
        Assert.Equal(0.5f, _m.GetVolume(first));
        Assert.Equal(0.5f, _m.GetVolume(second));
    }

    [Fact]
    public void Stop_all_stops_every_group_including_looping_music_and_stop_by_group_only_its_own()
    {
        var music = Load("BGM", "Sounds/A/", "loop");
        var effect = Load("SE", "Sounds/A/", "beep");
        _m.Play(music, true);
        _m.Play(effect, false);

        _m.Stop("BGM");
        Assert.False(music.IsPlaying);
        Assert.True(effect.IsPlaying);

        _m.Play(music, true);
        // Five seconds outlast the 3 s clip, so the music still plays only because it loops. The
        // 0.5 s effect has ended by then, which is why it is started again before StopAllSound.
        _e.Seconds(5);
        Assert.True(music.IsPlaying);
        _m.PlayOneShot(effect);
        _m.StopAllSound();
        Assert.False(music.IsPlaying);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Play_dont_override_leaves_a_playing_sound_where_it_is()
    {
        var music = Load("BGM", "Sounds/A/", "loop");
        _m.PlayDontOverride(music, true);
        _e.Seconds(1);
        var at = music.PlaybackTime;

        _m.PlayDontOverride("BGM", "loop", true);
        Assert.Equal(at, music.PlaybackTime);
        _m.Play("BGM", "loop", true);
        Assert.Equal(0, music.PlaybackTime);
    }

    /// <summary>A fade from a start volume; at <c>Mid</c> seconds the volume is near <c>MidVolume</c>, at <c>End</c> it has ended.</summary>
    public sealed record FadeCase(string Name, float Start, bool FadeIn, float Target, float Time, bool Init, double Mid, float MidVolume, double End, float EndVolume, bool Playing)
    {
        /// <summary>
        /// The test runner shows a case by its ToString, and a record would otherwise print all its
        /// properties.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The time is that of a full swing between 0 and 1, not of the fade itself. From 1 to 0.5 at
    /// time 2 the volume falls by 0.5 a second and arrives after 1 s; from 0.5 to 1 at time 1 it
    /// needs 0.5 s. Init moves the volume to the far end first, so 0.8 starts again from 0. Only a
    /// fade that ends at 0 stops the sound.
    /// </summary>
    public static TheoryData<FadeCase> Fades =>
    [
        new("in from 0 to 1 over 1 s", 0f, true, 1f, 1f, false, 0.5, 0.5f, 1.1, 1f, true),
        new("in with init starts from 0", 0.8f, true, 1f, 2f, true, 1.0, 0.5f, 2.1, 1f, true),
        new("in from half volume", 0.5f, true, 1f, 1f, false, 0.25, 0.75f, 0.6, 1f, true),
        new("in to a target below full stops there", 0f, true, 0.5f, 1f, false, 0.25, 0.25f, 0.6, 0.5f, true),
        new("out from 1 to 0.5 at time 2 takes 1 s", 1f, false, 0.5f, 2f, false, 0.5, 0.75f, 1.1, 0.5f, true),
        new("out with init starts from 1", 0.3f, false, 0f, 1f, true, 0.5, 0.5f, 1.1, 0f, false),
        new("out to 0 stops the sound", 1f, false, 0f, 1f, false, 0.5, 0.5f, 1.1, 0f, false),
        new("out with time 0 stops on the first tick", 1f, false, 0f, 0f, false, 0.02, 0f, 0.05, 0f, false),
        new("a negative time counts as 0", 1f, false, 0f, -3f, false, 0.02, 0f, 0.05, 0f, false),
    ];

    [Theory]
    [MemberData(nameof(Fades))]
    public void A_fade_moves_the_volume_at_one_per_time_and_ends_at_its_bound(FadeCase c)
    {
        var s = PlayingLoop(c.Start);
        var t0 = _e.Clock.Time;
        if (c.FadeIn)
        {
            _m.FadeInVolume(s, c.Target, c.Time, c.Init);
        }
        else
        {
            _m.FadeOutVolume(s, c.Target, c.Time, c.Init);
        }

        Assert.True(TimerRuns);
        // Both waits are reckoned from t0 and take off the time already run, so a frame that
        // overshoots the first wait does not delay the second check.
        _e.Seconds(c.Mid - (_e.Clock.Time - t0));
        Assert.InRange(s.Volume, c.MidVolume - 0.04f, c.MidVolume + 0.04f);
        _e.Seconds(c.End - (_e.Clock.Time - t0));
        Assert.Equal(c.EndVolume, s.Volume, 0.02f);
        Assert.Empty(_m.Fades);
        Assert.False(TimerRuns);
        Assert.Equal(c.Playing, s.IsPlaying);
    }

    /// <summary>
    /// The rows are: fade in on a stopped sound, fade in at full volume, fade out on a stopped
    /// sound, fade out at 0. Init is passed as true, so the unchanged volume shows that a refused
    /// fade does not set the start volume either.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.5f)]
    [InlineData(true, true, 1f)]
    [InlineData(false, false, 1f)]
    [InlineData(false, true, 0f)]
    public void A_fade_on_a_silent_stopped_or_already_full_sound_adds_nothing(bool fadeIn, bool playing, float volume)
    {
        var s = Load("BGM", "Sounds/A/", "loop");
        if (playing)
        {
            _m.Play(s, true);
        }

        s.Volume = volume;
        if (fadeIn)
        {
            _m.FadeInVolume(s, 1f, 1f, true);
        }
        else
        {
            _m.FadeOutVolume(s, 0f, 1f, true);
        }

        Assert.Empty(_m.Fades);
        Assert.False(TimerRuns);
        Assert.Equal(volume, s.Volume);
    }

    [Fact]
    public void The_timer_runs_while_any_fade_is_left_and_ticks_no_more_after_the_last()
    {
        var quick = Load("SE", "Sounds/A/", "loop");
        var slow = Load("SE2", "Sounds/A/", "loop");
        _m.Play(quick, true);
        _m.Play(slow, true);
        // At one full volume a second, quick needs 0.2 s to reach 0.8 and slow 0.8 s to reach 0.2.
        // So after 0.4 s one fade is left and the timer must still run, and after 1 s none is.
        _m.FadeOutVolume(quick, 0.8f, 1f, false);
        _m.FadeOutVolume(slow, 0.2f, 1f, false);

        _e.Seconds(0.4);
        Assert.Single(_m.Fades);
        Assert.True(TimerRuns);
        Assert.Equal(0.8f, quick.Volume, 0.02f);

        _e.Seconds(0.6);
        Assert.False(TimerRuns);
        var rest = slow.Volume;
        Assert.Equal(0.2f, rest, 0.02f);

        // With no timer running, nothing steps the volume any more.
        _e.Seconds(1);
        Assert.Equal(rest, slow.Volume);

        _m.FadeInVolume(slow, 1f, 1f, false);
        Assert.True(TimerRuns);
        _e.Seconds(0.5);
        Assert.True(slow.Volume > rest + 0.3f);
    }

    [Fact]
    public void A_fade_whose_sound_has_stopped_keeps_stepping_to_its_bound()
    {
        var s = PlayingLoop(1f);
        _m.FadeOutVolume(s, 0.5f, 1f, false);
        // Stopping the source does not cancel its fade: the volume goes on down at 1 a second, to
        // 0.75 after 0.25 s and to 0.5 after 0.5 s.
        _m.Stop(s);

        _e.Seconds(0.25);
        Assert.Single(_m.Fades);
        Assert.Equal(0.75f, s.Volume, 0.04f);
        _e.Seconds(0.35);
        Assert.Empty(_m.Fades);
        Assert.Equal(0.5f, s.Volume, 0.02f);
    }

    [Fact]
    public void A_fade_whose_source_is_destroyed_ends_and_the_timer_stops()
    {
        var s = PlayingLoop(1f);
        _m.FadeOutVolume(s, 0f, 2f, false);
        // The source sits on its group's object, so this destroys the whole group while the fade
        // still refers to a source in it.
        _e.World.Destroy(s.SceneObject);

        _e.Seconds(0.1);
        Assert.Empty(_m.Fades);
        Assert.False(TimerRuns);
    }

    [Fact]
    public void Two_fades_on_one_sound_each_apply_their_own_step()
    {
        var s = PlayingLoop(1f);
        _m.FadeOutVolume(s, 0f, 2f, false);
        // The second fade neither replaces the first nor is dropped: two steps of 0.5 a second add
        // up to 1 a second, so the sound is at half after 0.5 s and stopped by 1.1 s.
        _m.FadeOutVolume(s, 0f, 2f, false);

        _e.Seconds(0.5);
        Assert.Equal(0.5f, s.Volume, 0.04f);
        _e.Seconds(0.6);
        Assert.False(s.IsPlaying);
        Assert.False(TimerRuns);
    }

    [Fact]
    public void A_group_fade_spares_the_given_sound_and_does_nothing_when_the_spared_name_is_missing()
    {
        var beep = Load("SE", "Sounds/A/", "beep");
        var loop = Load("SE", "Sounds/A/", "loop");
        _m.Play(beep, true);
        _m.Play(loop, true);

        // With an unknown name to spare, no sound is faded at all, rather than the whole group.
        _m.FadeOutVolumeGroup("SE", "nothing", 0f, 0f, false);
        Assert.Empty(_m.Fades);

        _m.FadeOutVolumeGroup("SE", "loop", 0f, 0f, false);
        _e.Frame();
        Assert.False(beep.IsPlaying);
        Assert.True(loop.IsPlaying);

        // The fade has left beep stopped at volume 0, and a fade out would skip it in that state,
        // so it is started and turned up again first.
        _m.Play(beep, true);
        beep.Volume = 1f;
        _m.FadeOutVolumeGroup("SE", 0f, 0f, false);
        _e.Frame();
        Assert.False(beep.IsPlaying);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void The_manager_is_found_by_its_object_name_and_survives_scene_loads()
    {
        var music = Load("BGM", "Sounds/A/", "loop");
        _m.Play(music, true);
        _e.Context.Scenes.Register("Other", w => w.Create("Thing"));
        _e.Context.Scenes.LoadScene("Other");
        _e.Frame();

        Assert.Same(_m, SoundManager.GetInstance(_e.Context.World, SoundManager.ObjectName));
        // "Thing" exists but carries no manager, and "nobody" is no object at all; both give null.
        Assert.Null(SoundManager.GetInstance(_e.Context.World, "Thing"));
        Assert.Null(SoundManager.GetInstance(_e.Context.World, "nobody"));
        Assert.True(music.IsPlaying);
    }
}
