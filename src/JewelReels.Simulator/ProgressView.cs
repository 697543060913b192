using System.Diagnostics;
using System.Globalization;
using Spectre.Console;

namespace JewelReels.Simulator;

/// <summary>
/// Shows a run's progress: a progress bar with games per second and time left on a terminal,
/// and a plain line every few seconds otherwise (a log file, a batch scheduler's output).
/// </summary>
internal static class ProgressView
{
    private const double PlainLineSeconds = 5;

    public static T Show<T>(long total, Func<Action<long>, T> work)
    {
        // On standard error, so that the figures on standard output can go to a file meanwhile;
        // a terminal there is all the bar needs, whatever standard output is.
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(Console.Error),
            Interactive = Console.IsErrorRedirected ? InteractionSupport.No : InteractionSupport.Yes,
        });
        if (!Console.IsErrorRedirected && console.Profile.Capabilities.Ansi)
        {
            return Bar(console, total, work);
        }

        return Plain(total, work);
    }

    private static T Bar<T>(IAnsiConsole console, long total, Func<Action<long>, T> work)
    {
        var result = default(T)!;
        var clock = Stopwatch.StartNew();
        console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask("games", maxValue: total);
                result = work(done =>
                {
                    task.Value = done;
                    task.Description = Rate(done, clock.Elapsed.TotalSeconds) + " games/s";
                });
                task.Value = total;
            });
        return result;
    }

    private static T Plain<T>(long total, Func<Action<long>, T> work)
    {
        var clock = Stopwatch.StartNew();
        var next = PlainLineSeconds;
        var finished = false;
        return work(done =>
        {
            var seconds = clock.Elapsed.TotalSeconds;
            if (finished || (seconds < next && done < total))
            {
                return;
            }

            finished = done >= total;
            next = seconds + PlainLineSeconds;
            var rate = done / Math.Max(seconds, 1e-9);
            var left = rate > 0 ? (total - done) / rate : double.NaN;
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "simulate: {0:N0} of {1:N0} games, {2} games/s, {3:F0} s left", done, total, Rate(done, seconds), left));
        });
    }

    private static string Rate(long done, double seconds) =>
        (done / Math.Max(seconds, 1e-9)).ToString("N0", CultureInfo.InvariantCulture);
}
