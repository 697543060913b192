using System.Reflection;
using JewelReels.Desktop;
using JewelReels.Simulator;

// The simulator plays the game headless and never opens a window.
if (args is [SimulateCommand.Name, ..])
{
    return SimulateCommand.Run(args[1..]);
}

var options = Options.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}

if (options.Version)
{
    // Drops build metadata after the plus sign: "1.2.0+abc" prints as 1.2.0.
    var version = typeof(Options).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
    Console.WriteLine($"Jewel Reels {version.Split('+')[0]}");
    return 0;
}

options = options with { TestCrash = Options.TestCrashFromEnvironment() };
try
{
    StartupProfile.Start();
    return DesktopHost.Run(options);
}
catch (Exception e)
{
    // Thrown before the log file was open (an exception after that is logged and answered in
    // DesktopHost.Run): there is no file to name, so the one line says what went wrong.
    CrashReport.Tell(e, logFile: null, options.Verbose);
    return CrashReport.ExitCode;
}
