/*
 * Checks the settings file by running one game on a temporary folder, disposing it, and starting
 * another on the same folder to see what comes back. In between, tests may damage the file, wipe
 * the save beside it or leave both alone. One test skips the game and writes the file through
 * KeyValueStore, so that it can hold values the screens would not offer. Each test has its own
 * folder, deleted by Dispose, so hosts must be closed before the test ends.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Persistence;

/// <summary>The settings in their own file: across restarts, beside the save that never holds them, and when damaged.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("jewel-reels-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, SettingsFile.FileName);

    private HeadlessHost Start(string scene = GameScreen.SceneName) => HeadlessHost.Start(3, _folder, scene);

    /// <summary>
    /// The first host is disposed before the second starts, so the values compared can only have
    /// come from the folder. The keys leave music at 90 and effects at 80, two steps of 10 below
    /// 100.
    /// </summary>
    [Fact]
    public void Settings_changed_on_the_screens_and_by_keys_come_back_in_a_new_game_on_the_same_folder()
    {
        using (var host = Start(SettingsScreen.SceneName))
        {
            host.Seconds(1.2);
            host.Context.KeyPress("Right");   // music 100 -> 100, held at the end
            host.Context.KeyPress("Left");    // music 90
            host.Context.KeyPress("Down");
            host.Context.KeyPress("Left");
            host.Context.KeyPress("Left");    // effects 80
            foreach (var _ in Enumerable.Range(0, 5))
            {
                host.Context.KeyPress("Down");
            }

            host.Context.KeyPress("Enter");   // auto play games: 10
            host.Context.KeyPress("M");
            host.Context.KeyPress("F");
            // The window placement has no key here, so it is set directly through Settings.Change.
            host.Context.Settings.Change(s => s.Window = new WindowPlacement(40, 60, 900, 520, true));
        }

        using var again = Start();
        var s = again.Context.Settings.Values;
        Assert.Equal((90, 80, true, true, 10), (s.MusicVolume, s.EffectsVolume, s.Muted, s.Fullscreen, s.AutoGames));
        Assert.Equal(new WindowPlacement(40, 60, 900, 520, true), s.Window);
        Assert.Null(again.Session.Save.PendingLoadNotice);
    }

    /// <summary>
    /// Changing settings must not add to the save, and wiping the save must not reset them. The key
    /// comparison would show an added entry in its Base64 form, the text search one written
    /// plainly.
    /// </summary>
    [Fact]
    public void The_save_keeps_exactly_its_entries_and_a_fresh_start_of_the_save_keeps_the_settings()
    {
        string[] keys;
        using (var host = Start())
        {
            keys = StoreKeys();
            host.Context.Settings.Change(s => (s.ReducedMotion, s.RealityCheckMinutes) = (true, 30));
            host.Session.Save.Save();
            Assert.Equal(keys, StoreKeys());
            Assert.DoesNotContain("ReducedMotion", File.ReadAllText(Path.Combine(_folder, KeyValueStore.FileName)));
            // Empties the save's store and writes it out, so the second host starts without saved
            // entries and can find the settings only in their own file.
            host.Context.Store!.DeleteAll();
            host.Context.Store.Flush();
        }

        using var again = Start();
        Assert.Equal((true, 30), (again.Context.Settings.Values.ReducedMotion, again.Context.Settings.Values.RealityCheckMinutes));
    }

    /// <summary>The keys of the save file as written (their Base64), in the file's order: between the header and the checksum.</summary>
    private string[] StoreKeys() =>
        [.. File.ReadAllLines(Path.Combine(_folder, KeyValueStore.FileName)).Skip(1).SkipLast(1).Select(l => l.Split(' ')[1])];

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("folder")]
    public void A_damaged_settings_file_is_kept_aside_the_usual_settings_are_used_and_the_player_is_told(string damage)
    {
        // A single change leaves no earlier settings to fall back on, so the defaults are expected
        // below; with two changes the backup would be restored instead.
        using (var host = Start())
        {
            host.Context.Settings.Change(s => s.MusicVolume = 30);
        }

        byte[]? before = null;
        switch (damage)
        {
            case "truncated":
                // Takes the first 40 bytes, so the intact file must be at least that long or the
                // range throws.
                before = File.ReadAllBytes(SettingsPath)[..40];
                File.WriteAllBytes(SettingsPath, before);
                break;
            case "garbage":
                before = [0xff, 0xfe, 0x00, 0x41];
                File.WriteAllBytes(SettingsPath, before);
                break;
            // A folder takes the file's place. It has no bytes to compare, so before stays null
            // and only the renamed entry is checked.
            default:
                File.Delete(SettingsPath);
                Directory.CreateDirectory(SettingsPath);
                break;
        }

        using var again = Start(TitleScreen.SceneName);

        Assert.Equal(100, again.Context.Settings.Values.MusicVolume);
        // Looks for file system entries rather than files, because in the "folder" case the thing
        // kept aside is a directory.
        var kept = Assert.Single(Directory.GetFileSystemEntries(_folder, SettingsFile.FileName + ".damaged-*"));
        if (before is not null)
        {
            Assert.Equal(before, File.ReadAllBytes(kept));
        }

        // The notice is split over several text objects named "Line…". Joining them with spaces
        // lets a sentence that wraps between two lines still match.
        var notice = string.Concat(again.Context.World.FindComponents<UIText>().Where(t => t.SceneObject.Name.StartsWith("Line", StringComparison.Ordinal)).Select(t => t.Text + " "));
        Assert.Contains("Your settings could not be read, so the usual ones are used.", notice);
        Assert.Contains(Path.GetFileName(kept), notice);
    }

    /// <summary>
    /// The backup is one change behind: after 40 and then 60, damaging the file brings back 40, not
    /// 60 and not the default.
    /// </summary>
    [Fact]
    public void A_damaged_settings_file_with_a_good_backup_gives_back_the_previous_settings()
    {
        using (var host = Start())
        {
            host.Context.Settings.Change(s => s.EffectsVolume = 40);
            host.Context.Settings.Change(s => s.EffectsVolume = 60);
        }

        File.WriteAllText(SettingsPath, "not a settings file");
        using var again = Start();

        Assert.Equal(40, again.Context.Settings.Values.EffectsVolume);
        Assert.StartsWith("Your settings could not be read, so the previous ones were restored.", again.Session.Save.PendingLoadNotice);
    }

    /// <summary>
    /// Covers values between the allowed steps (55), out of range (-10, 1e9), and not finite. Each
    /// is refused alone, without the file being treated as damaged.
    /// </summary>
    [Theory]
    [InlineData("MusicVolume", 55f)]
    [InlineData("MusicVolume", 100.5f)]
    [InlineData("EffectsVolume", -10f)]
    [InlineData("Muted", 2f)]
    [InlineData("AutoGames", 7f)]
    [InlineData("AutoStopOnLoss", float.NaN)]
    [InlineData("RealityCheckMinutes", 1e9f)]
    [InlineData("WindowWidth", -5f)]
    [InlineData("WindowX", float.PositiveInfinity)]
    public void A_value_off_its_list_keeps_the_default_and_the_rest_of_the_file_still_counts(string key, float value)
    {
        var store = new KeyValueStore(_folder, SettingsFile.FileName);
        store.SetFloat("SettingsVersion", 1);
        foreach (var (k, v) in new[] { ("WindowX", 10f), ("WindowY", 20f), ("WindowWidth", 800f), ("WindowHeight", 450f), ("WindowMaximized", 0f), ("ReducedMotion", 1f) })
        {
            store.SetFloat(k, v);
        }

        // Written after the good values so that it replaces one of them where the key is the same:
        // WindowWidth goes from 800 to -5.
        store.SetFloat(key, value);
        Assert.True(store.Flush());

        var s = SettingsFile.Open(_folder).Values;
        var defaults = new GameSettings();
        Assert.True(s.ReducedMotion);
        Assert.Equal((defaults.MusicVolume, defaults.EffectsVolume, defaults.Muted, defaults.AutoGames, defaults.AutoStopOnLoss, defaults.RealityCheckMinutes),
            (s.MusicVolume, s.EffectsVolume, s.Muted, s.AutoGames, s.AutoStopOnLoss, s.RealityCheckMinutes));
        // The window's values count together: one bad value drops the whole placement, while a bad
        // value elsewhere leaves 10, 20, 800, 450 in force.
        Assert.Equal(key.StartsWith("Window", StringComparison.Ordinal) ? null : new WindowPlacement(10, 20, 800, 450, false), s.Window);
    }

    /// <summary>
    /// A file appears only once something has changed, so two seconds of running must not create
    /// one.
    /// </summary>
    [Fact]
    public void Settings_that_were_never_changed_write_no_file()
    {
        using (var host = Start())
        {
            host.Seconds(2);
        }

        Assert.False(File.Exists(SettingsPath));
    }
}
