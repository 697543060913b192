using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using JewelReels.Platform;
using Raylib_cs;

namespace JewelReels.Desktop;

/// <summary>
/// Raylib's own log lines go to the game's log file instead of the console (and to the console
/// as well with --verbose), so a player sees only the game's messages. A window that cannot be
/// opened ends the game with a clear message: Raylib would otherwise go on and crash in its
/// graphics set-up.
/// </summary>
internal static unsafe class RaylibLog
{
    public const string NoWindow = "Could not open a window: Jewel Reels needs a desktop with OpenGL 3.3; on a server run it under xvfb-run.";

    private static ILogSink? _file;

    /// <summary>Sends Raylib's lines to the log; returns the level it logs at.</summary>
    public static TraceLogLevel Route(ILogSink file, bool verbose)
    {
        _file = file;
        var level = verbose ? TraceLogLevel.Info : TraceLogLevel.Warning;
        Raylib.SetTraceLogLevel(level);
        Raylib.SetTraceLogCallback(&Write);
        return level;
    }

    // The window library's errors for no display (65550), no OpenGL (65542) and too old an OpenGL (65543).
    private static readonly string[] _noWindowLines =
    [
        "GLFW: Failed to initialize", "PLATFORM: Failed to initialize graphic",
        "GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65550 ",
    ];

    /// <summary>True for the lines Raylib writes when it has no window and no graphics context to go on with.</summary>
    internal static bool MeansNoWindow(string line) =>
        _noWindowLines.Any(l => line.StartsWith(l, StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (Log.DebugEnabled)
        {
            Log.Debug("raylib: " + line);
        }
        else if (level >= (int)TraceLogLevel.Warning)
        {
            _file?.Write(LogLevel.Warning, "raylib: " + line);
        }

        if (MeansNoWindow(line))
        {
            Console.Error.WriteLine(NoWindow);
            Environment.Exit(1);
        }
    }
}
