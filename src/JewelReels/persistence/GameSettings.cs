using JewelReels.Platform;

namespace JewelReels.Persistence;

/// <summary>
/// The player's settings: sound, screen, the limits of auto play and the reality check, and where
/// the window stood. Each choice is one of a short list, so the settings screen steps through it
/// and a value read from a file that is not on the list falls back to the default.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Volumes in per cent, in steps of ten.</summary>
    public static readonly int[] Volumes = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    /// <summary>Games auto play runs for; 0 runs until it is stopped.</summary>
    public static readonly int[] AutoGameCounts = [0, 10, 25, 50, 100];

    /// <summary>How far the credit may fall while auto play runs; 0 sets no limit.</summary>
    public static readonly int[] LossLimits = [0, 500, 1000, 2500, 5000, 10000];

    /// <summary>A single win above this stops auto play; 0 sets no limit.</summary>
    public static readonly int[] WinLimits = [0, 1000, 2500, 5000, 10000, 25000];

    /// <summary>Minutes of play between reality checks; 0 shows none.</summary>
    public static readonly int[] RealityCheckIntervals = [0, 15, 30, 60];

    public int MusicVolume { get; set; } = 100;
    public int EffectsVolume { get; set; } = 100;
    public bool Muted { get; set; }

    /// <summary>Silent while another window has the focus.</summary>
    public bool MuteInBackground { get; set; } = true;

    public bool Fullscreen { get; set; }

    /// <summary>No full-screen flashes, no fast blinking, a thin coin shower; play is the same.</summary>
    public bool ReducedMotion { get; set; }

    public int AutoGames { get; set; }
    public bool AutoStopOnMode { get; set; }
    public int AutoStopOnLoss { get; set; }
    public int AutoStopOnWin { get; set; }
    public int RealityCheckMinutes { get; set; }

    /// <summary>Where the window stood when the game last closed; null until it has closed once.</summary>
    public WindowPlacement? Window { get; set; }

    /// <summary>What the sound should be: the player's volumes, silent when muted or, if so chosen, in the background.</summary>
    public AudioMix MixFor(bool focused) => new(MusicVolume / 100f, EffectsVolume / 100f, Muted || (MuteInBackground && !focused));

    /// <summary>The next choice after <paramref name="value"/> in <paramref name="choices"/> (or the one before), held at the ends.</summary>
    public static int Step(int[] choices, int value, int direction)
    {
        var at = Array.IndexOf(choices, value);
        if (at < 0)
        {
            return choices[0];
        }

        return choices[Math.Clamp(at + Math.Sign(direction), 0, choices.Length - 1)];
    }

    /// <summary>As <see cref="Step"/>, going round from the last choice to the first: one key walks through them all.</summary>
    public static int Cycle(int[] choices, int value)
    {
        var at = Array.IndexOf(choices, value);
        return choices[(at + 1) % choices.Length];
    }
}

/// <summary>The window's place and size on the desktop, in screen pixels, and whether it was maximised.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized);
