using JewelReels.Platform;

namespace JewelReels.Desktop;

/// <summary>
/// What becomes of an exception nothing else caught: its stack goes into the log file, the player
/// reads one line on stderr that says what went wrong and where the log is (the stack too only
/// with --verbose), and the game ends with exit code 1 after its window has closed and the data
/// folder has been let go.
/// </summary>
internal static class CrashReport
{
    public const int ExitCode = 1;

    /// <summary>The longest message the player's line quotes.</summary>
    private const int LongestMessage = 240;

    /// <summary>
    /// Writes the exception and its stack to the log file. Always true, so that it can stand in an
    /// exception filter: the log is written where the exception was thrown, before the window
    /// closes and the log file is shut.
    /// </summary>
    public static bool Record(Exception e, FileLogSink log)
    {
        log.Write(LogLevel.Error, "The game stopped on an error it could not handle: " + e);
        return true;
    }

    /// <summary>The player's line on stderr, naming the log when it holds the stack; with <paramref name="verbose"/> the stack follows.</summary>
    public static void Tell(Exception e, string? logFile, bool verbose)
    {
        Console.Error.WriteLine(Line(e, logFile));
        if (verbose)
        {
            Console.Error.WriteLine(e);
        }
    }

    /// <summary>One line: what went wrong and, when the log holds the stack, the log file's path.</summary>
    public static string Line(Exception e, string? logFile)
    {
        var what = string.Join(' ', $"{e.GetType().Name}: {e.Message}".Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).TrimEnd('.');
        if (what.Length > LongestMessage)
        {
            what = what[..(LongestMessage - 3)] + "...";
        }

        return logFile is null
            ? $"Jewel Reels stopped on an unexpected error: {what}."
            : $"Jewel Reels stopped on an unexpected error: {what}. What happened is written in {logFile}";
    }
}
