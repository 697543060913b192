namespace JewelReels.Platform;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}

/// <summary>Where log lines go: the console, a file in the data folder, memory for tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The game's log. Its named lines are part of the game's behaviour, so tests read them back
/// through a <see cref="MemoryLogSink"/>. With no sink attached nothing is formatted.
/// </summary>
public static class Log
{
    /// <summary>
    /// The sinks of the game on this thread: a host adds its own, so two games on two threads
    /// never mix their lines.
    /// </summary>
    [ThreadStatic]
    private static Sinks? _sinks;

    private static Sinks Here => _sinks ??= new Sinks();

    /// <summary>True when any sink listens for debug lines; callers guard costly formatting with it.</summary>
    public static bool DebugEnabled => _sinks is { Quiet: 0, DebugSinks.Count: > 0 };

    /// <summary>
    /// Holds back debug and warning lines on this thread until the returned scope ends; errors
    /// still go out. A replayed game runs inside one: its lines would read as the player's own.
    /// </summary>
    public static QuietScope Quiet()
    {
        Here.Quiet++;
        return default;
    }

    /// <summary>The scope of <see cref="Quiet"/>.</summary>
    public readonly struct QuietScope : IDisposable
    {
        public void Dispose()
        {
            // The sinks may have been cleared meanwhile; a fresh set is not quiet.
            if (_sinks is { Quiet: > 0 } s)
            {
                s.Quiet--;
            }
        }
    }

    public static void AddSink(ILogSink sink, bool debug = true)
    {
        Here.All.Add(sink);
        if (debug)
        {
            Here.DebugSinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        Here.All.Remove(sink);
        Here.DebugSinks.Remove(sink);
    }

    public static void ClearSinks() => _sinks = null;

    public static void Debug(string message)
    {
        if (_sinks is not { Quiet: 0 } s)
        {
            return;
        }

        foreach (var sink in s.DebugSinks)
        {
            sink.Write(LogLevel.Debug, message);
        }
    }

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (_sinks is not { } s || (s.Quiet > 0 && level != LogLevel.Error))
        {
            return;
        }

        foreach (var sink in s.All)
        {
            sink.Write(level, message);
        }
    }

    private sealed class Sinks
    {
        public readonly List<ILogSink> All = [];
        public readonly List<ILogSink> DebugSinks = [];

        /// <summary>Above 0 inside <see cref="Quiet"/>.</summary>
        public int Quiet;
    }
}

public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];
    private readonly List<LogLevel> _levels = [];

    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<LogLevel> Levels => _levels;

    public void Write(LogLevel level, string message)
    {
        _lines.Add(message);
        _levels.Add(level);
    }

    public void Clear()
    {
        _lines.Clear();
        _levels.Clear();
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) =>
        (level == LogLevel.Debug ? Console.Out : Console.Error).WriteLine($"[{level}] {message}");
}

/// <summary>
/// Writes a run's log file, keeping the previous run's beside it (".1"), so that after a bad run
/// the player can still send its log. A file that cannot be written is given up on quietly, the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            _writer = new StreamWriter(path, append: !KeepPrevious(path)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    /// <summary>Moves the last run's log to <see cref="PreviousPath"/>; false when it is still in place, to be added to.</summary>
    private static bool KeepPrevious(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, PreviousPath(path), overwrite: true);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The log file's full path.</summary>
    public string Path { get; }

    /// <summary>True while lines reach the file: false when it could not be opened, or once a write failed.</summary>
    public bool IsWriting => _writer is not null;

    /// <summary>Where the previous run's log is kept.</summary>
    public static string PreviousPath(string path) => path + ".1";

    public void Write(LogLevel level, string message)
    {
        try
        {
            _writer?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        }
        catch (IOException)
        {
            _writer = null;
        }
    }

    public void Dispose() => _writer?.Dispose();
}
