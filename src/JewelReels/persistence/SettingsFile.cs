using JewelReels.Platform;

namespace JewelReels.Persistence;

/// <summary>
/// The settings in a file of their own beside the save, <see cref="FileName"/>: the save's fresh
/// start forgets every key of its store, and the settings must outlive it, while the save keeps
/// exactly its own entries. The file is a store of its own, so it is written, backed up, kept aside
/// when damaged and restored just as the save is. A file that cannot be read is never deleted: the
/// previous copy or the defaults are used, and the player is told once.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.dat";

    private const string VersionKey = "SettingsVersion";
    private const float Version = 1;

    private readonly KeyValueStore? _store;

    private SettingsFile(KeyValueStore? store, GameSettings values)
    {
        _store = store;
        Values = values;
    }

    public GameSettings Values { get; }

    /// <summary>What the player is told once about a settings file that could not be read; null when all is well.</summary>
    public string? Notice { get; private set; }

    /// <summary>Settings that live only in memory (the benchmarks' and tools' games): the defaults, never written.</summary>
    public static SettingsFile InMemory() => new(null, new GameSettings());

    /// <summary>Reads the settings of the data folder; defaults where there are none, or none that can be used.</summary>
    public static SettingsFile Open(string folder)
    {
        var store = new KeyValueStore(folder, FileName);
        var values = new GameSettings();
        var file = new SettingsFile(store, values);
        if (store.FolderProblem is not null)
        {
            // The save's notice already says that the folder cannot be read.
            return file;
        }

        var loaded = store.HasKey(VersionKey);
        if (loaded)
        {
            foreach (var entry in _entries)
            {
                if (store.HasKey(entry.Key))
                {
                    entry.Read(values, store.GetFloat(entry.Key));
                }
            }

            values.Window = ReadWindow(store);
        }

        // A main file that was there but could not be opened is still in place: kept aside now, so
        // the player can be told where.
        var main = store.UnusableMain is null ? null : store.KeepAside("the game could not read it");
        if (loaded && store.LoadedFromBackup)
        {
            file.Notice = "Your settings could not be read, so the previous ones were restored." + SaveData.Where(main);
        }
        else if (!loaded && (main is not null || store.UnusableBackup is not null))
        {
            file.Notice = "Your settings could not be read, so the usual ones are used." + SaveData.Where(main, store.UnusableBackup);
        }

        return file;
    }

    /// <summary>The notice, once: the screen that shows it takes it.</summary>
    public string? TakeNotice()
    {
        var notice = Notice;
        Notice = null;
        return notice;
    }

    /// <summary>Changes the settings and writes them at once, so that a change outlives a crash.</summary>
    public void Change(Action<GameSettings> change)
    {
        change(Values);
        Save();
    }

    /// <summary>Writes every setting; false (with the store's warning in the log) when the folder cannot be written.</summary>
    public bool Save()
    {
        if (_store is null)
        {
            return true;
        }

        _store.SetFloat(VersionKey, Version);
        foreach (var entry in _entries)
        {
            _store.SetFloat(entry.Key, entry.Write(Values));
        }

        if (Values.Window is { } w)
        {
            _store.SetFloat(_windowKeys[0], w.X);
            _store.SetFloat(_windowKeys[1], w.Y);
            _store.SetFloat(_windowKeys[2], w.Width);
            _store.SetFloat(_windowKeys[3], w.Height);
            _store.SetFloat(_windowKeys[4], w.Maximized ? 1 : 0);
        }

        return _store.Flush();
    }

    /// <summary>One setting in the file: its key, how it is written, and how a value read is taken (or refused).</summary>
    private sealed record Entry(string Key, Func<GameSettings, float> Write, Action<GameSettings, float> Read);

    private static Entry Choice(string key, int[] choices, Func<GameSettings, int> get, Action<GameSettings, int> set) =>
        new(key, s => get(s), (s, v) =>
        {
            // A value not on the list (a file edited by hand, a later version's choice) keeps the default.
            if (v == MathF.Round(v) && Array.IndexOf(choices, (int)v) >= 0)
            {
                set(s, (int)v);
            }
        });

    private static Entry Switch(string key, Func<GameSettings, bool> get, Action<GameSettings, bool> set) =>
        new(key, s => get(s) ? 1 : 0, (s, v) =>
        {
            if (v is 0 or 1)
            {
                set(s, v == 1);
            }
        });

    // The file's keys: a file format, so they never change.
    private static readonly Entry[] _entries =
    [
        Choice("MusicVolume", GameSettings.Volumes, s => s.MusicVolume, (s, v) => s.MusicVolume = v),
        Choice("EffectsVolume", GameSettings.Volumes, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v),
        Switch("Muted", s => s.Muted, (s, v) => s.Muted = v),
        Switch("MuteInBackground", s => s.MuteInBackground, (s, v) => s.MuteInBackground = v),
        Switch("Fullscreen", s => s.Fullscreen, (s, v) => s.Fullscreen = v),
        Switch("ReducedMotion", s => s.ReducedMotion, (s, v) => s.ReducedMotion = v),
        Choice("AutoGames", GameSettings.AutoGameCounts, s => s.AutoGames, (s, v) => s.AutoGames = v),
        Switch("AutoStopOnMode", s => s.AutoStopOnMode, (s, v) => s.AutoStopOnMode = v),
        Choice("AutoStopOnLoss", GameSettings.LossLimits, s => s.AutoStopOnLoss, (s, v) => s.AutoStopOnLoss = v),
        Choice("AutoStopOnWin", GameSettings.WinLimits, s => s.AutoStopOnWin, (s, v) => s.AutoStopOnWin = v),
        Choice("RealityCheckMinutes", GameSettings.RealityCheckIntervals, s => s.RealityCheckMinutes, (s, v) => s.RealityCheckMinutes = v),
    ];

    private static readonly string[] _windowKeys = ["WindowX", "WindowY", "WindowWidth", "WindowHeight", "WindowMaximized"];

    /// <summary>The window's place, when every part of it is there and whole; the desktop checks that it fits a screen.</summary>
    private static WindowPlacement? ReadWindow(KeyValueStore store)
    {
        var v = new int[_windowKeys.Length];
        for (var i = 0; i < _windowKeys.Length; i++)
        {
            var f = store.GetFloat(_windowKeys[i], float.NaN);
            if (!store.HasKey(_windowKeys[i]) || !float.IsFinite(f) || f != MathF.Round(f) || MathF.Abs(f) > MaxWindowPixels)
            {
                return null;
            }

            v[i] = (int)f;
        }

        return v[2] > 0 && v[3] > 0 ? new WindowPlacement(v[0], v[1], v[2], v[3], v[4] != 0) : null;
    }

    /// <summary>Larger than any desktop; a figure past it is not a window's.</summary>
    private const int MaxWindowPixels = 1 << 16;
}
