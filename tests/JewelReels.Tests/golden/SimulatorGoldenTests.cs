using System.Diagnostics;
using System.Text;
using JewelReels.SaveWorker;

namespace JewelReels.Tests.Golden;

/// <summary>
/// The simulator's JSON for three runs of 20,000 games, compared whole with the fixture. Each run
/// is the <c>simulate</c> command with the arguments below, as the desktop takes them:
/// <c>dotnet run --project src/JewelReels.Desktop -c Release -- simulate ARGS --json FILE</c>.
/// <para>
/// How it runs: the test starts the command as a process of its own, through the save worker
/// program the tests already build (its <c>simulate</c> verb calls the same
/// <see cref="JewelReels.Simulator.SimulateCommand"/> as the desktop, worker processes, JSON and
/// all), because one process plays one lifetime at a time: in a test build, 20,000 games in one
/// process take about a minute per run. Lifetimes of 2,000 games (<c>--lifetime-games 2000</c>)
/// spread each run over ten worker processes, and the three runs go at once: about 15 s in all
/// on 15 cores, most of it the exact enumeration of the strips in each parent. The recording uses
/// the very same arguments. The desktop's Release build writes the same bytes (checked when the
/// fixtures were made; golden/README.md has the check).
/// </para>
/// <para>
/// What is compared: every byte of the file. It holds the settings, the summary, the exact strip
/// figures and every lifetime's tally; none of it varies by machine, time or worker count (the
/// command prints its timing and worker count on standard error only, never into the file; the
/// default worker count, one per core, is left to each machine because the file is the same on
/// any number of workers). So no field is left out. The only fields that could hold text from
/// outside the game are firstWarning and firstViolation, and a golden run has neither.
/// </para>
/// </summary>
public sealed class SimulatorGoldenTests
{
    /// <summary>The recorded runs: fixture name, then the command's arguments after <c>simulate</c>.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Runs = new Dictionary<string, string[]>
    {
        ["simulator/random-seed1.json"] = ["--games", "20000", "--seed", "1", "--double", "random", "--lifetime-games", "2000"],
        ["simulator/never-seed2.json"] = ["--games", "20000", "--seed", "2", "--double", "never", "--lifetime-games", "2000"],
        ["simulator/always-bet100-seed3.json"] = ["--games", "20000", "--seed", "3", "--double", "always", "--bet", "100", "--lifetime-games", "2000"],
    };

    /// <summary>The three runs, started together the first time any of them is asked for.</summary>
    private static readonly Lazy<Dictionary<string, Task<string>>> _started = new(
        () => Runs.ToDictionary(r => r.Key, r => Task.Run(() => RunCommand(r.Value))));

    public static TheoryData<string> Fixtures => [.. Runs.Keys];

    [Theory]
    [MemberData(nameof(Fixtures))]
    public async Task The_simulators_json_is_the_golden_one(string fixture)
    {
        var json = await _started.Value[fixture];
        Golden.Text(fixture, json);
    }

    /// <summary>Runs <c>simulate ARGS --json FILE</c> and returns FILE's text.</summary>
    internal static string RunCommand(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "jewel-reels-golden-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var json = Path.Combine(folder, "run.json");
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = folder,
            };
            start.ArgumentList.Add(typeof(SaveLoop).Assembly.Location);
            start.ArgumentList.Add("simulate");
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }

            start.ArgumentList.Add("--json");
            start.ArgumentList.Add(json);
            using var p = Process.Start(start)!;
            var output = new StringBuilder();
            p.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
            p.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            if (!p.WaitForExit(TimeSpan.FromMinutes(10)))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException("simulate " + string.Join(' ', args) + " did not finish in 10 minutes.");
            }

            p.WaitForExit();
            if (p.ExitCode != 0 || !File.Exists(json))
            {
                string said;
                lock (output)
                {
                    said = output.ToString();
                }

                throw new InvalidOperationException($"simulate {string.Join(' ', args)} failed with exit code {p.ExitCode}:\n{said}");
            }

            return File.ReadAllText(json);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
