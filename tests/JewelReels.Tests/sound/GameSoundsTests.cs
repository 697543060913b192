/*
 * Checks the table of game sounds as the title scene sets it up: which sources it loads into the
 * manager's BGM and SE groups, and how the title music starts and stops. The constructor registers
 * the game's scenes, loads the title scene and runs a frame, after which the tests reach the table
 * through the session. The title music is therefore already playing when a test begins, and a test
 * that needs it silent must stop it first.
 */
using JewelReels.Platform;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Sound;

public sealed class GameSoundsTests : IDisposable
{
    /// <summary>
    /// Only these five files exist, so the other resources the table asks for are missing, which
    /// the tests of silent sources rely on. The assets come first because the engine is given their
    /// root.
    /// </summary>
    private readonly TestAssets _assets = new TestAssets()
        .Sound("Sounds/BGM/BGM_TITLE", 4.0)
        .Sound("Sounds/BGM/BGM_WILDGAME", 4.0)
        .Sound("Sounds/SE/Menu5A", 0.2)
        .Sound("Sounds/SE/You_Win_Classic_00", 1.0)
        .Sound("Sounds/SE/Event_Marimba_10", 0.3);

    private readonly TestEngine _e;

    public GameSoundsTests()
    {
        _e = new TestEngine(assetsRoot: _assets.Root);
        GameApp.Register(_e.Context.Scenes);
        _e.Context.Scenes.LoadScene(TitleScreen.SceneName);
        _e.Frame();
    }

    public void Dispose()
    {
        _e.Dispose();
        _assets.Dispose();
    }

    private static GameSounds Table => Engine.Current.Session.Sound.Instance!;

    [Fact]
    public void The_table_loads_music_and_effects_into_their_groups_in_order()
    {
        var t = Table;
        var manager = t.Manager!;
        Assert.Same(SoundManager.GetInstance(manager.SceneObject.World, "zQorSoundManager"), manager);

        var music = manager.FindAudioSource("BGM");
        // The group holds six sources though only two music files exist: a missing file leaves its
        // source, and so the order, in place.
        Assert.Equal(new[] { t.BGM_TITLE, t.BGM_FREEGAME, t.BGM_WILDGAME, t.BGM_SCATTERGAME, t.BGM_BONUSGAME, t.BGM_DOUBLE }, music.ToArray<AudioSource?>());
        Assert.All(music, s => Assert.True(s.Loop));

        var effects = manager.FindAudioSource("SE");
        Assert.Equal(39, effects.Count);
        Assert.Same(t.SE_MENU_OK, effects[0]);
        Assert.Same(t.SEB_12, effects[^1]);
        Assert.All(effects, s => Assert.False(s.Loop));
        Assert.Equal("Menu5A", t.SE_MENU_OK!.Clip!.Name);
        Assert.Equal("Event_Marimba_10", t.SEB_12!.Clip!.Name);
        Assert.Same(t.SE_STOP_01!.Clip, t.SEB_12.Clip);
        Assert.All(effects, s => Assert.Equal(1f, s.Volume));
    }

    [Fact]
    public void Fields_sharing_a_resource_are_separate_sources_that_sound_together()
    {
        var t = Table;
        t.Manager!.Play(t.BGM_WILDGAME, true);
        t.Manager.Play(t.BGM_BONUSGAME, true);
        Assert.NotSame(t.BGM_WILDGAME, t.BGM_BONUSGAME);
        Assert.Equal("BGM_WILDGAME", t.BGM_BONUSGAME!.Clip!.Name);
        Assert.True(t.BGM_WILDGAME!.IsPlaying && t.BGM_BONUSGAME.IsPlaying);

        // Four fields play one clip through four sources, so starting one does not cut off another
        // that still sounds.
        AudioSource[] bells = [t.JP_BELL!, t.FAN_01!, t.FAN_09!, t.FAN_10!];
        Assert.Equal(4, bells.Distinct().Count());
        Assert.All(bells, s => Assert.Equal("You_Win_Classic_00", s.Clip!.Name));
    }

    [Fact]
    public void Names_given_no_sound_have_no_source_and_missing_files_give_silent_sources()
    {
        var t = Table;
        // Two cases to keep apart: these fields are null, while FAN_05 below has a source without
        // a clip, which Play accepts and leaves silent.
        Assert.All(new[] { t.SE_01, t.SE_02, t.SE_06, t.SE_HIT_05, t.SE_HIT_06 }, Assert.Null);
        Assert.Null(t.FAN_05!.Clip);
        t.Manager!.Play(t.FAN_05, false);
        Assert.False(t.FAN_05.IsPlaying);
    }

    [Fact]
    public void The_title_scene_starts_the_title_music_and_the_table_is_made_once_per_run()
    {
        var t = Table;
        Assert.True(t.BGM_TITLE!.IsPlaying);
        Assert.Equal(TitleScreen.SceneName, t.SceneName);

        _e.Context.Scenes.LoadScene(TitleScreen.SceneName);
        _e.Frame();
        _e.Frame();
        Assert.Same(t, _e.Context.Session.Sound.Instance);
        Assert.Single(_e.World.FindComponents<GameSounds>());
        Assert.Single(_e.World.FindComponents<SoundManager>());
    }

    [Fact]
    public void Title_music_start_fades_up_from_its_volume_and_leaves_playing_music_alone()
    {
        var t = Table;
        var title = t.BGM_TITLE!;
        // The scene has already started the music, and StartTitleMusic would leave it alone. From
        // 0.4 the volume rises by 1 a second: about 0.7 after 0.3 s, and full after 0.6 s, within
        // the 0.7 s waited in all.
        t.Manager!.StopAllSound();
        title.Volume = 0.4f;
        title.Loop = false;

        t.StartTitleMusic();
        Assert.True(title.IsPlaying);
        Assert.True(title.Loop);
        _e.Seconds(0.3);
        Assert.Equal(0.7f, title.Volume, 0.04f);
        _e.Seconds(0.4);
        Assert.Equal(1f, title.Volume);

        // A second start while the music plays must neither rewind it nor add a fade.
        var at = title.PlaybackTime;
        t.StartTitleMusic();
        Assert.Equal(at, title.PlaybackTime);
        Assert.Empty(t.Manager.Fades);
    }

    [Fact]
    public void Title_music_stop_silences_it_on_the_next_tick_and_does_nothing_when_it_is_stopped()
    {
        var t = Table;
        var title = t.BGM_TITLE!;
        t.StopTitleMusic();
        _e.Frame();
        Assert.False(title.IsPlaying);
        Assert.Equal(0f, title.Volume);

        t.StopTitleMusic();
        Assert.Empty(t.Manager!.Fades);
    }

    [Fact]
    public void Without_a_manager_object_the_table_stays_unset_and_nothing_breaks()
    {
        // Takes the constructor's table out of the session, so that the one added below meets
        // neither a registered table nor a manager.
        Engine.Current.Session.Sound.Instance = null;
        // The run's manager is found by name; hide it to see a table with none.
        _e.World.Find("zQorSoundManager")!.SetActive(false);
        var orphan = _e.World.Create("Orphan").AddComponent<GameSounds>();

        Assert.Null(orphan.Manager);
        orphan.StartTitleMusic();
        orphan.StopTitleMusic();
        Assert.Contains(_e.LogSink.Lines, l => l.Contains("no sound manager"));
    }
}
