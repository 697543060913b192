/*
 * Turns the command-line arguments into an immutable record that the rest of the program reads.
 * Parse walks the arguments once from left to right, copying the record with one property changed
 * for each option it recognises, and then checks which options may go together. It returns either
 * the finished record with a null error, or null with one sentence saying what was wrong, which
 * Program prints with the usage text before exiting with code 2. The crash point for the tests
 * does not come from Parse: Program adds it afterwards from the environment.
 */
using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Desktop;

/// <summary>The command line, parsed. Anything it does not know is a usage error, never a guess.</summary>
public sealed record Options
{
    /// <summary>
    /// Printed to stdout for --help and to stderr after a parse error. The ranges, the default of
    /// 60 frames and the mode names are repeated by hand in Parse's checks and messages, so a
    /// change to one has to be made in the others.
    /// </summary>
    public const string Usage = """
        Usage: JewelReels.Desktop [options]

          --help                 show this help and exit
          --version              show the version and exit
          --data-dir DIR         keep the save and the log in DIR
          --seed N               seed the game's random generator with N (0 to 2147483647)
          --scene NAME           open the scene NAME instead of the logo
          --screenshot FILE      run the frames given by --frames, write the screen to FILE (PNG) and exit
          --frames N             frames to show before the screenshot (default 60)
          --auto                 turn auto play on when the game screen starts
          --turbo                start with turbo on: three of the game's frames to each displayed
                                 frame, the very same game played faster (U or TURBO turns it off)
          --auto-limit N         with --auto: auto play stops after N games (1 to 1000000), whatever
                                 the settings say, so a demonstration or a check plays exactly N
          --force MODE           land the next paid game (with --auto, the first) on the trigger of
                                 MODE: bonus, wild, superwild, free, scatter or double; for showing
                                 the modes, so it needs a --data-dir other than the player's own
          --verbose              write the debug log to the console
          --profile N            draw N frames of the game screen mid-spin and print their frame times
          --draw-list FILE       with --profile: also write the draw calls of N more frames, for the bench's
                                 replay; with --screenshot: write the draw calls of its frames

        JewelReels.Desktop simulate --help   plays the game headless over many games and reports its figures
        """;

    /// <summary>
    /// Program looks at this before Version, so giving both prints the help.
    /// </summary>
    public bool Help { get; init; }
    public bool Version { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Null means no seed was given; 0 is a seed like any other, so test for null and not for zero.
    /// </summary>
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Holds 60 when --frames is absent, so the value alone cannot show whether the option was
    /// used; Parse tracks that separately.
    /// </summary>
    public int Frames { get; init; } = 60;
    public bool Verbose { get; init; }
    public bool Auto { get; init; }
    public bool Turbo { get; init; }

    /// <summary>Games the first run of auto play stops after, in place of the settings' number.</summary>
    public int? AutoLimit { get; init; }
    public int? Profile { get; init; }
    public string? DrawList { get; init; }

    /// <summary>The mode the next paid game is forced into; forced outcomes count in the statistics.</summary>
    public ForcedMode Force { get; init; }

    /// <summary>The environment variable that sets <see cref="TestCrash"/>.</summary>
    public const string TestCrashVariable = "JEWEL_REELS_TEST_CRASH";

    /// <summary>
    /// FOR THE TESTS ONLY, never for players: where the game throws an exception on purpose, so
    /// that the desktop tests can check what a crash leaves behind (the stack in the log file, one
    /// line on stderr, exit code 1, the window closed and the data folder let go). It is not a
    /// command-line option and is not in <see cref="Usage"/>: only the environment variable
    /// JEWEL_REELS_TEST_CRASH sets it, to before-log (after the data folder is taken, before the
    /// log file is open), frame (in the frame loop) or scene (in a scene object's update); any
    /// other value, or none, leaves it off.
    /// </summary>
    public TestCrashPoint TestCrash { get; init; }

    /// <summary>The <see cref="TestCrash"/> point the environment asks for; off unless the tests set it.</summary>
    public static TestCrashPoint TestCrashFromEnvironment() => Environment.GetEnvironmentVariable(TestCrashVariable) switch
    {
        "before-log" => TestCrashPoint.BeforeLog,
        "frame" => TestCrashPoint.Frame,
        "scene" => TestCrashPoint.Scene,
        _ => TestCrashPoint.None,
    };

    /// <summary>Parses the arguments; on a mistake returns null and says what was wrong.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new Options();
        // Needed because an explicit "--frames 60" equals the default: without this flag it would
        // pass unnoticed when --screenshot is missing.
        var framesGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the current option, or returns null when there is none or
            // it starts with "--". In "--seed --auto" the seed therefore gets null and is reported
            // as missing, rather than swallowing the next option. A single dash is let through, so
            // "-5" reaches the number check and fails there.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // Moves the loop's own counter, so the value is not read again as an option:
                    // with "--seed 7 --auto", i goes from 0 to 1 here and the loop steps on to 2.
                    // Call Value only once per option, as a second call would consume another
                    // argument.
                    return args[++i];
                }

                return null;
            }

            // Names match exactly and by case, so "--seed=5" ends in the default case. An option
            // given twice keeps its last value.
            switch (a)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a mistake elsewhere on the line still wins
                    // over the help.
                    o = o with { Help = true };
                    break;
                case "--version":
                    o = o with { Version = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--auto":
                    o = o with { Auto = true };
                    break;
                case "--turbo":
                    o = o with { Turbo = true };
                    break;
                case "--auto-limit":
                    // TryParse returns false for null, so a missing value and a malformed one
                    // share this message. NumberStyles.None admits digits only: no sign, spaces or
                    // thousands separators.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var limit) || limit < 1 || limit > 1_000_000)
                    {
                        error = "--auto-limit needs a number of games from 1 to 1000000.";
                        return null;
                    }

                    o = o with { AutoLimit = limit };
                    break;
                case "--force":
                    // The lookup table decides which names are valid; the message below only lists
                    // them.
                    if (Value() is not { } name || !ForcedOutcome.Names.TryGetValue(name, out var mode))
                    {
                        error = "--force needs a mode: bonus, wild, superwild, free, scatter or double.";
                        return null;
                    }

                    o = o with { Force = mode };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder.";
                        return null;
                    }

                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    // No range check is needed: a minus sign is refused by NumberStyles.None, and
                    // a number above 2147483647 does not fit an int.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a whole number from 0 to 2147483647.";
                        return null;
                    }

                    o = o with { Seed = seed };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene))
                    {
                        error = "--scene needs a scene name.";
                        return null;
                    }

                    o = o with { Scene = scene };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        error = "--screenshot needs a file name.";
                        return null;
                    }

                    o = o with { Screenshot = file };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1 || frames > 1_000_000)
                    {
                        error = "--frames needs a whole number from 1 to 1000000.";
                        return null;
                    }

                    o = o with { Frames = frames };
                    framesGiven = true;
                    break;
                case "--profile":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var profile) || profile < 1 || profile > 1_000_000)
                    {
                        error = "--profile needs a number of frames from 1 to 1000000.";
                        return null;
                    }

                    o = o with { Profile = profile };
                    break;
                case "--draw-list":
                    var list = Value();
                    if (string.IsNullOrWhiteSpace(list))
                    {
                        error = "--draw-list needs a file name.";
                        return null;
                    }

                    o = o with { DrawList = list };
                    break;
                default:
                    // A stray value also lands here: "--verbose yes" reports 'yes' as the unknown
                    // option.
                    error = $"Unknown option '{a}'.";
                    return null;
            }
        }

        // The combinations are checked only after the loop, so "--auto-limit 5 --auto" works as
        // well as the reverse order.
        if (o.AutoLimit is not null && !o.Auto)
        {
            error = "--auto-limit goes with --auto.";
            return null;
        }

        if (framesGiven && o.Screenshot is null)
        {
            error = "--frames goes with --screenshot.";
            return null;
        }

        // Naming the game screen with --scene is allowed, since that is the scene being profiled.
        if (o.Profile is not null && (o.Screenshot is not null || (o.Scene is not null && o.Scene != GameScreen.SceneName)))
        {
            error = "--profile draws the game screen; it goes with neither --screenshot nor another --scene.";
            return null;
        }

        if (o.DrawList is not null && o.Profile is null && o.Screenshot is null)
        {
            error = "--draw-list goes with --profile or --screenshot.";
            return null;
        }

        // Without --data-dir the default folder would be used, so null is refused just like that
        // folder spelled out. The null test comes first because SameFolder needs a path.
        if (o.Force != ForcedMode.None && (o.DataDir is null || SameFolder(o.DataDir, KeyValueStore.DefaultDataFolder())))
        {
            error = "--force needs --data-dir with a folder other than the player's own: forced games count in the statistics.";
            return null;
        }

        return o;
    }

    private static bool SameFolder(string a, string b)
    {
        // Relative paths are resolved against the current directory, and "." and ".." are folded,
        // so "/a/b/../c/" and "/a/c" compare equal once the last separator is trimmed.
        static string Full(string p) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(p));
        // Case is ignored on Windows only; elsewhere "Saves" and "saves" count as two folders.
        return string.Equals(Full(a), Full(b), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }
}
