/*
 * Checks that the sound table component fills its fields with the right audio sources and follows
 * the scene name. The constructor writes a sound file for every expected name, starts an engine
 * over that folder and adds both sound components to one object. The tests then read the table's
 * public fields by reflection and compare them with the two expected lists, whose order matters as
 * much as their content.
 */
using System.Reflection;
using JewelReels.Platform;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Sound;

/// <summary>Every field of the sound table against the resource it must load, with every file present.</summary>
public sealed class SoundTableTests : IDisposable
{
    /// <summary>
    /// Order is checked, so a new entry must go where its source stands in the group. Two fields
    /// may share a file: BGM_BONUSGAME expects BGM_WILDGAME.
    /// </summary>
    private static readonly (string Field, string File)[] _music =
    [
        ("BGM_TITLE", "BGM_TITLE"),
        ("BGM_FREEGAME", "BGM_FREEGAME"),
        ("BGM_WILDGAME", "BGM_WILDGAME"),
        ("BGM_SCATTERGAME", "BGM_SCATTERGAME"),
        ("BGM_BONUSGAME", "BGM_WILDGAME"),
        ("BGM_DOUBLE", "BGM_DOUBLE"),
    ];

    /// <summary>In loading order.</summary>
    private static readonly (string Field, string File)[] _effects =
    [
        ("SE_MENU_OK", "Menu5A"),
        ("SE_MENU_CANCEL", "Menu5B"),
        ("SE_03", "Item2A"),
        ("SE_04", "Item2B"),
        ("SE_05", "Item2C"),
        ("SE_HIT_01", "Menu3A"),
        ("SE_HIT_02", "Menu3B"),
        ("SE_HIT_03", "Menu3C"),
        ("SE_HIT_04", "Menu3D"),
        ("SE_PAY_01", "Event_Marimba_00"),
        ("SE_PAY_02", "Event_Marimba_01"),
        ("SE_START_01", "Event_Marimba_08"),
        ("SE_STOP_01", "Event_Marimba_10"),
        ("YOKOKU_01", "Item3A"),
        ("YOKOKU_02", "Item3A"),
        ("YOKOKU_03", "BuildUp_Explosion_01"),
        ("YOKOKU_04", "BuildUp_Explosion_02"),
        ("YOKOKU_05", "BuildUp_Explosion_03"),
        ("JP_BELL", "You_Win_Classic_00"),
        ("FAN_01", "You_Win_Classic_00"),
        ("FAN_02", "You_Win_Classic_01"),
        ("FAN_03", "You_Win_Classic_02"),
        ("FAN_04", "You_Win_Classic_03"),
        ("FAN_05", "You_Win_Classic_04"),
        ("FAN_06", "You_Win_Classic_05"),
        ("FAN_07", "You_Win_Classic_06"),
        ("FAN_08", "You_Win_Classic_07"),
        ("FAN_09", "You_Win_Classic_00"),
        ("FAN_10", "You_Win_Classic_00"),
        ("SEB_03", "Event_Marimba_01"),
        ("SEB_04", "Event_Marimba_02"),
        ("SEB_05", "Event_Marimba_03"),
        ("SEB_06", "Event_Marimba_04"),
        ("SEB_07", "Event_Marimba_05"),
        ("SEB_08", "Event_Marimba_06"),
        ("SEB_09", "Event_Marimba_07"),
        ("SEB_10", "Event_Marimba_08"),
        ("SEB_11", "Event_Marimba_09"),
        ("SEB_12", "Event_Marimba_10"),
    ];

    private readonly TestAssets _assets = new();
    private readonly TestEngine _e;
    private readonly GameSounds _table;

    public SoundTableTests()
    {
        // Files shared by several fields are requested again under the same path, here and in the
        // loop below.
        foreach (var (_, file) in _music)
        {
            _assets.Sound("Sounds/BGM/" + file, 2.0);
        }

        foreach (var (_, file) in _effects)
        {
            _assets.Sound("Sounds/SE/" + file, 0.5);
        }

        // The engine takes its root from the assets, so the files are written first.
        _e = new TestEngine(assetsRoot: _assets.Root);
        var o = _e.World.Create(SoundManager.ObjectName);
        o.AddComponent<SoundManager>();
        _table = o.AddComponent<GameSounds>();
    }

    public void Dispose()
    {
        // The engine goes before the assets whose folder it was given.
        _e.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// The name must match a public instance field exactly; otherwise GetField returns null and the
    /// call throws, failing the test.
    /// </summary>
    private AudioSource? Field(string name) =>
        (AudioSource?)typeof(GameSounds).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(_table);

    [Fact]
    public void Each_group_holds_its_fields_sources_in_the_table_order_each_with_its_own_resource()
    {
        // The test runs no frame itself, so adding the component must be enough to publish it and
        // load its sources.
        Assert.Same(_table, _e.Context.Session.Sound.Instance);
        foreach (var (group, folder, table, loops) in new[] { ("BGM", "Sounds/BGM/", _music, true), ("SE", "Sounds/SE/", _effects, false) })
        {
            var sources = _table.Manager!.FindAudioSource(group);
            Assert.Equal(table.Select(x => Field(x.Field)), sources);
            // A source without a clip gives null here, which shows up as a mismatch with the
            // expected path instead of an exception.
            Assert.Equal(table.Select(x => folder + x.File), sources.Select(s => s.Clip?.Path));
            Assert.All(sources, s => Assert.Equal((loops, 1f), (s.Loop, s.Volume)));
        }
    }

    [Fact]
    public void The_scene_name_is_non_until_the_first_frame()
    {
        _e.Context.Scenes.Register("Somewhere", _ => { });
        // Loading alone leaves the name at "non"; the frame below makes it "Somewhere".
        _e.Context.Scenes.LoadScene("Somewhere");
        Assert.Equal("non", _table.SceneName);
        _e.Frame();
        Assert.Equal("Somewhere", _table.SceneName);
    }
}
