using JewelReels.Platform;
using Raylib_cs;

namespace JewelReels.Desktop;

/// <summary>
/// The window as the player left it: its place and size, maximised or not, and full screen, kept
/// in the settings. A place that no longer fits any screen (a monitor unplugged, a hand-edited
/// file) is moved and shrunk onto one, never trusted blindly. Full screen is a borderless window
/// over the whole monitor, so leaving it gives back the window exactly as it was.
/// </summary>
internal sealed class WindowSettings
{
    /// <summary>Half the canvas: below this the picture is too small to read.</summary>
    public const int MinWidth = ScreenInfo.CanvasWidth / 2;
    public const int MinHeight = ScreenInfo.CanvasHeight / 2;

    private readonly SettingsFile _settings;

    /// <summary>The last place the window had while neither maximised nor full screen.</summary>
    private WindowPlacement? _normal;

    private WindowSettings(SettingsFile settings) => _settings = settings;

    /// <summary>One screen of the desktop, in screen pixels.</summary>
    public readonly record struct Monitor(int X, int Y, int Width, int Height);

    /// <summary>Puts the newly opened window where it last stood.</summary>
    public static WindowSettings Restore(SettingsFile settings)
    {
        var window = new WindowSettings(settings);
        if (settings.Values.Window is { } saved && Fit(saved, Monitors()) is { } place)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
            window._normal = place with { Maximized = false };
            if (place.Maximized)
            {
                Raylib.MaximizeWindow();
            }
        }

        return window;
    }

    /// <summary>Once a frame: the focus for the sound, full screen as the setting asks, and the window's place.</summary>
    public void Follow(EngineContext context)
    {
        context.HasFocus = Raylib.IsWindowFocused();
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (context.Settings.Values.Fullscreen != borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (!borderless && !Raylib.IsWindowMaximized())
        {
            var at = Raylib.GetWindowPosition();
            _normal = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }
    }

    /// <summary>As the window closes: its place is kept for the next start, written only when it changed.</summary>
    public void Remember()
    {
        if (_normal is not { } normal)
        {
            return;
        }

        var place = normal with { Maximized = Raylib.IsWindowMaximized() };
        if (place != _settings.Values.Window)
        {
            _settings.Change(s => s.Window = place);
        }
    }

    private static List<Monitor> Monitors()
    {
        var monitors = new List<Monitor>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new Monitor((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    /// <summary>
    /// The saved place on the screen that holds its middle (else the first screen, centred), no
    /// larger than that screen and no smaller than the least the window may be, and wholly on it.
    /// Null without any screen to put it on.
    /// </summary>
    public static WindowPlacement? Fit(WindowPlacement saved, IReadOnlyList<Monitor> monitors)
    {
        if (monitors.Count == 0)
        {
            return null;
        }

        var middleX = (long)saved.X + saved.Width / 2;
        var middleY = (long)saved.Y + saved.Height / 2;
        var home = -1;
        for (var i = 0; i < monitors.Count && home < 0; i++)
        {
            var m = monitors[i];
            if (middleX >= m.X && middleX < (long)m.X + m.Width && middleY >= m.Y && middleY < (long)m.Y + m.Height)
            {
                home = i;
            }
        }

        var found = home >= 0;
        var screen = monitors[Math.Max(home, 0)];
        var width = Math.Clamp(saved.Width, MinWidth, Math.Max(MinWidth, screen.Width));
        var height = Math.Clamp(saved.Height, MinHeight, Math.Max(MinHeight, screen.Height));
        var x = found ? saved.X : screen.X + (screen.Width - width) / 2;
        var y = found ? saved.Y : screen.Y + (screen.Height - height) / 2;
        x = Math.Clamp(x, screen.X, Math.Max(screen.X, screen.X + screen.Width - width));
        y = Math.Clamp(y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - height));
        return new WindowPlacement(x, y, width, height, saved.Maximized);
    }
}
