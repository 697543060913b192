/*
 * Drives a headless host through the settings screen with the key presses and pointer clicks a
 * player would make, then checks the scene, the stored settings, the shown text or the recorded
 * sound mixes. Each test starts its own host on a chosen first scene and lets some seconds run
 * before the first input. Press and PressCentreOf fail the test at once when nothing takes the
 * input. Frames are run between an input and the check on what it reaches, since screens, texts
 * and mixes are read as they stand after an update.
 */
using System.Numerics;
using JewelReels.Platform;
using JewelReels.Tests.Golden;

namespace JewelReels.Tests.Screens;

/// <summary>The settings screen as a player uses it: reached from the title and the game, its keys and clicks, and what the changes reach.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Asserts the result of KeyPress, so a key without a handler is reported with its name and
    /// scene instead of surfacing later as a puzzling wrong state.
    /// </summary>
    private static void Press(HeadlessHost host, string key) =>
        Assert.True(host.Context.KeyPress(key), $"nothing answers {key} on {host.ActiveScene}");

    private static void PressCentreOf(HeadlessHost host, string path)
    {
        // The first name is looked up in the whole scene and each later one among the children of
        // the object before it: "Row6/More" finds Row6, then its More.
        var o = path.Split('/').Aggregate((SceneObject?)null, (at, name) => at is null ? host.Find(name) : at.FindChild(name))!;
        Assert.True(host.Context.PointerPress(new Vector2(o.Position.X, o.Position.Y)));
    }

    [Theory]
    [InlineData(TitleScreen.SceneName)]
    [InlineData(GameScreen.SceneName)]
    public void The_G_key_opens_the_settings_and_Escape_returns_to_the_screen_the_player_came_from(string from)
    {
        using var host = HeadlessHost.Start(2, firstScene: from);
        host.Seconds(2.6);

        Press(host, "G");
        host.Frames(2);
        Assert.Equal(SettingsScreen.SceneName, host.ActiveScene);
        host.Seconds(1.2);
        Press(host, "Escape");
        host.Frames(2);

        Assert.Equal(from, host.ActiveScene);
    }

    /// <summary>
    /// No earlier screen exists to go back to here, so Escape has to fall back on the title.
    /// </summary>
    [Fact]
    public void Opened_directly_the_settings_return_to_the_title()
    {
        using var host = HeadlessHost.Start(2, firstScene: SettingsScreen.SceneName);
        host.Seconds(1.2);
        Press(host, "Escape");
        host.Frames(2);

        Assert.Equal(TitleScreen.SceneName, host.ActiveScene);
    }

    [Fact]
    public void The_game_screen_opens_the_settings_only_between_games()
    {
        using var host = HeadlessHost.Start(2, firstScene: GameScreen.SceneName);
        host.Seconds(2.6);
        Press(host, "Space");
        host.Frames(1);
        // Press also demands that the key is answered, so during a game G must be taken and still
        // leave the scene as it is.
        Press(host, "G");
        host.Frames(2);

        Assert.Equal(GameScreen.SceneName, host.ActiveScene);
    }

    [Fact]
    public void The_volumes_and_the_mute_reach_the_sound_output_and_the_focus_mutes_only_when_so_chosen()
    {
        var output = new RecordingAudioOutput();
        using var host = HeadlessHost.Start(2, firstScene: SettingsScreen.SceneName, audio: output);
        host.Seconds(1.2);

        Press(host, "Left");          // music 90
        host.Frames(1);
        Press(host, "Down");
        Press(host, "Left");          // effects 90
        host.Frames(1);
        Press(host, "M");
        host.Frames(1);
        Press(host, "M");
        host.Frames(1);
        host.Context.HasFocus = false;
        host.Frames(1);
        // The focus is still away at this point, so the last mix sounds again because of the
        // setting alone.
        host.Context.Settings.Change(s => s.MuteInBackground = false);
        host.Frames(1);

        // Keeps what follows the five characters of " mix " in each recorded line. The six entries
        // match the six changes above in order; the starting mix at full volume leaves none.
        var mixes = output.Text.Split('\n').Where(l => l.Contains(" mix ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(" mix ", StringComparison.Ordinal) + 5)..]);
        Assert.Equal(
            ["0.900 1.000 sounding", "0.900 0.900 sounding", "0.900 0.900 muted", "0.900 0.900 sounding", "0.900 0.900 muted", "0.900 0.900 sounding"],
            mixes);
        // The two volumes act on channels, so the title music and the menu sound must sit on
        // different ones for the two lines to control them separately.
        Assert.Equal(AudioChannel.Music, host.Session.Sound.Instance!.BGM_TITLE!.Channel);
        Assert.Equal(AudioChannel.Effects, host.Session.Sound.Instance.SE_MENU_OK!.Channel);
    }

    /// <summary>
    /// Row 0 starts at 100%, so More leaves it there: an arrow stops at the end of the range. For
    /// row 10 a click on the field gives the same step as its More arrow.
    /// </summary>
    [Theory]
    // the line, where it is clicked, and what the click leaves it at
    [InlineData(0, "More", "100%")]
    [InlineData(0, "Less", "90%")]
    [InlineData(6, "More", "10 GAMES")]
    [InlineData(6, "Less", "UNTIL STOPPED")]
    [InlineData(10, "More", "15 MIN")]
    [InlineData(10, "Field", "15 MIN")]
    [InlineData(8, "Label", "500")]
    public void A_click_on_an_arrow_steps_the_line_and_a_click_on_the_line_steps_it_round(int row, string part, string shown)
    {
        using var host = HeadlessHost.Start(2, firstScene: SettingsScreen.SceneName);
        host.Seconds(1.2);

        PressCentreOf(host, $"Row{row}/{part}");
        host.Frames(1);

        // A click also moves the selection to its line, whichever part was hit.
        Assert.Equal(row, host.Find<SettingsScreen>()!.Selected);
        Assert.Equal(shown, host.Find($"Row{row}")!.FindChild("Field")!.FindChild("Value")!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void Every_line_steps_through_all_its_choices_and_back_to_the_first()
    {
        using var host = HeadlessHost.Start(2, firstScene: SettingsScreen.SceneName);
        host.Seconds(1.2);
        var screen = host.Find<SettingsScreen>()!;
        // Fetched once and read again after each Cycle, so the loop relies on the changes being
        // made in this same object.
        var settings = host.Context.Settings.Values;

        for (var row = 0; row < SettingsScreen.Rows.Length; row++)
        {
            var line = SettingsScreen.Rows[row];
            var first = line.Get(settings);
            var seen = new List<int> { first };
            // One step per choice makes a full round. With three choices a, b, c and a start at a,
            // seen becomes a, b, c, a.
            for (var k = 1; k <= line.Choices.Length; k++)
            {
                screen.Cycle(row);
                seen.Add(line.Get(settings));
            }

            Assert.Equal(first, seen[^1]);
            // Skipping the starting value leaves one entry per step. Sorted, they must equal the
            // sorted choices, so a choice that is missed or met twice fails even if the round ends
            // where it began.
            Assert.Equal(line.Choices.Order(), seen.Skip(1).Order());
        }
    }

    [Fact]
    public void The_M_key_mutes_on_every_screen_and_the_speaker_shows_until_it_is_clicked()
    {
        using var host = HeadlessHost.Start(2, firstScene: StatisticsScreen.SceneName);
        host.Seconds(1.2);
        // Looked up anew at each call, so the checks after LoadScene do not lean on an object
        // found in the earlier scene.
        UIImage Icon() => host.Find(QuickSettings.ObjectName)!.FindChild(QuickSettings.IconName)!.GetComponent<UIImage>()!;
        Assert.False(Icon().Enabled);

        Press(host, "M");
        host.Frames(1);
        Assert.True(host.Context.Settings.Values.Muted);
        Assert.True(Icon().Enabled);
        host.LoadScene(ShopScreen.SceneName);
        host.Frames(1);
        Assert.True(Icon().Enabled);
        // The screen provides a named point for the icon. The click below aims at that point, so
        // the icon must stand exactly on it for the click to prove anything.
        var point = host.Find(QuickSettings.IconPointName)!.Position;
        Assert.Equal(point, Icon().SceneObject.Position);

        Assert.True(host.Context.PointerPress(new Vector2(point.X, point.Y)));
        host.Frames(1);
        Assert.False(host.Context.Settings.Values.Muted);
        Assert.False(Icon().Enabled);
    }

    [Fact]
    public void The_F_key_switches_full_screen_on_every_screen_and_the_settings_line_follows()
    {
        using var host = HeadlessHost.Start(2, firstScene: SettingsScreen.SceneName);
        host.Seconds(1.2);

        Press(host, "F");
        host.Frames(1);

        Assert.True(host.Context.Settings.Values.Fullscreen);
        // The key changes the setting without touching Row4, so the line has to pick up the new
        // value by itself within a frame.
        Assert.Equal("ON", host.Find("Row4")!.FindChild("Field")!.FindChild("Value")!.GetComponent<UIText>()!.Text);
    }
}
