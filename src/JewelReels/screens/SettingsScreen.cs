using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// The settings: sound and screen on the left, auto play's limits and the reality check on the
/// right. Up and Down choose a line, Left and Right (or the arrows) change it, Enter or a click on
/// the line steps it round. Every change is written at once; Escape goes back to the screen the
/// player came from. M and F answer here as on every screen, and the lines follow them.
/// </summary>
public sealed partial class SettingsScreen : MenuScreen
{
    public const string SceneName = "SettingsScreen";

    public sealed class SessionState
    {
        /// <summary>Where Escape leads: the screen the settings were opened from.</summary>
        public string ReturnScene = TitleScreen.SceneName;
    }

    /// <summary>One line of the screen: what it is called, what it does, its choices and how one reads.</summary>
    public sealed record Row(string Label, string Help, int[] Choices, Func<GameSettings, int> Get, Action<GameSettings, int> Set, Func<int, string> Show);

    private static readonly int[] _offOn = [0, 1];

    private static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + "%";

    private static string Switch(int v) => v != 0 ? "ON" : "OFF";

    private static string OffOr(int v, string unit) => v == 0 ? "OFF" : v.ToString(CultureInfo.InvariantCulture) + unit;

    /// <summary>The lines in the order Up and Down walk them: the left panel's, then the right's.</summary>
    public static readonly Row[] Rows =
    [
        new("MUSIC VOLUME", "How loud the music plays. M mutes everything at once.", GameSettings.Volumes,
            s => s.MusicVolume, (s, v) => s.MusicVolume = v, Percent),
        new("EFFECTS VOLUME", "How loud the reels, wins, coins and buttons sound.", GameSettings.Volumes,
            s => s.EffectsVolume, (s, v) => s.EffectsVolume = v, Percent),
        new("MUTE  (M)", "Silences the game on every screen; a speaker in the corner shows while it is muted.", _offOn,
            s => s.Muted ? 1 : 0, (s, v) => s.Muted = v != 0, Switch),
        new("MUTE IN BACKGROUND", "Silent while another window is in front of the game.", _offOn,
            s => s.MuteInBackground ? 1 : 0, (s, v) => s.MuteInBackground = v != 0, Switch),
        new("FULLSCREEN  (F)", "The whole screen, or a window. The window's own maximise button works too.", _offOn,
            s => s.Fullscreen ? 1 : 0, (s, v) => s.Fullscreen = v != 0, Switch),
        new("REDUCED MOTION", "No full-screen flashes, gentle blinking and only a few coins. Play and wins stay the same.", _offOn,
            s => s.ReducedMotion ? 1 : 0, (s, v) => s.ReducedMotion = v != 0, Switch),
        new("AUTO PLAY GAMES", "How many games AUTO plays before it stops by itself.", GameSettings.AutoGameCounts,
            s => s.AutoGames, (s, v) => s.AutoGames = v, v => v == 0 ? "UNTIL STOPPED" : v.ToString(CultureInfo.InvariantCulture) + " GAMES"),
        new("STOP ON A BONUS MODE", "AUTO stops as soon as a bonus mode starts.", _offOn,
            s => s.AutoStopOnMode ? 1 : 0, (s, v) => s.AutoStopOnMode = v != 0, Switch),
        new("STOP ON A LOSS OF", "AUTO stops once credit and win have fallen this far since it began.", GameSettings.LossLimits,
            s => s.AutoStopOnLoss, (s, v) => s.AutoStopOnLoss = v, v => OffOr(v, "")),
        new("STOP ON A WIN ABOVE", "AUTO stops after a single win larger than this.", GameSettings.WinLimits,
            s => s.AutoStopOnWin, (s, v) => s.AutoStopOnWin = v, v => OffOr(v, "")),
        new("REALITY CHECK EVERY", "A notice of the time played and what was bet and won, at every such time; AUTO waits for it.", GameSettings.RealityCheckIntervals,
            s => s.RealityCheckMinutes, (s, v) => s.RealityCheckMinutes = v, v => OffOr(v, " MIN")),
    ];

    /// <summary>The lines of the left panel; the rest stand on the right.</summary>
    public const int LeftRows = 6;

    /// <summary>The line Left, Right and Enter act on.</summary>
    public int Selected { get; private set; }

    private readonly UIText?[] _values = new UIText?[Rows.Length];
    private readonly string?[] _shown = new string?[Rows.Length];
    private readonly UIImage?[] _bands = new UIImage?[Rows.Length];
    private readonly SceneObject?[] _markers = new SceneObject?[Rows.Length];
    private UIText? _help;
    private int _selectionShown = -1;

    private GameSettings Values => Context.Settings.Values;

    /// <summary>Opens the settings from <paramref name="from"/>, to which Escape returns.</summary>
    public static void Remember(GameSession session, string from) => session.SettingsScreen.ReturnScene = from;

    protected internal override void Start()
    {
        EnterWithTitleMusic();
        Show();
    }

    // M and F change settings from outside the screen; the lines follow at once.
    protected internal override void Update() => Show();

    public void MoveSelection(int direction)
    {
        if (!Leaving)
        {
            Selected = (Selected + direction + Rows.Length) % Rows.Length;
            MenuSound();
        }
    }

    /// <summary>The selected line's next (+1) or previous (−1) choice, held at the ends.</summary>
    public void Step(int direction) => Step(Selected, direction);

    public void Step(int row, int direction)
    {
        var r = Rows[row];
        Set(row, GameSettings.Step(r.Choices, r.Get(Values), direction));
    }

    /// <summary>The line's next choice, round from the last to the first.</summary>
    public void Cycle(int row)
    {
        var r = Rows[row];
        Set(row, GameSettings.Cycle(r.Choices, r.Get(Values)));
    }

    public void CycleSelected() => Cycle(Selected);

    private void Set(int row, int value)
    {
        if (Leaving)
        {
            return;
        }

        Selected = row;
        if (value != Rows[row].Get(Values))
        {
            Context.Settings.Change(s => Rows[row].Set(s, value));
        }

        MenuSound();
        Show();
    }

    public void OnClickRetButton() => JumpTo(Session.SettingsScreen.ReturnScene);

    private void MenuSound() => Session.Sound.Instance?.SE_MENU_OK?.Play();

    /// <summary>Writes each line's value where it changed, and lights the selected line.</summary>
    private void Show()
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            var v = Rows[i].Get(Values);
            var text = Rows[i].Show(v);
            if (text != _shown[i] && _values[i] is { } value)
            {
                _shown[i] = text;
                value.Text = text;
                // What is off reads dimmer than what is set.
                value.Color = v == 0 ? _caption : _gold;
            }
        }

        if (_selectionShown == Selected)
        {
            return;
        }

        _selectionShown = Selected;
        for (var i = 0; i < Rows.Length; i++)
        {
            if (_bands[i] is { } band)
            {
                band.Color = i == Selected ? _selectedBand : _plainBand;
            }

            _markers[i]?.SetActive(i == Selected);
        }

        if (_help is not null)
        {
            _help.Text = Rows[Selected].Help;
        }
    }
}
