/*
 * Runs the simulate command in child processes and checks exit codes, printed text and written
 * files. Each test goes through Simulate, which starts the built assembly with dotnet and returns
 * once the process has ended. The main test plays one seed as a whole run and as two shards,
 * merges the shards and compares the JSON files. The files live in a temporary folder that the
 * constructor makes and Dispose deletes.
 */
using System.Diagnostics;
using System.Text.Json;
using JewelReels.Desktop;
using JewelReels.Platform;

namespace JewelReels.Desktop.Tests;

/// <summary>
/// The simulate command as a user runs it: worker processes, shards, the merge of their files,
/// the JSON and the report picture. A few thousand games, so that CI plays them on every run.
/// </summary>
public sealed class SimulateCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid keeps one case's files
    /// apart from another's.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jr-simulate-" + Guid.NewGuid().ToString("N"));

    public SimulateCommandTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Puts "simulate" before the given arguments; ArgumentList passes each one whole, so a path
    /// with spaces needs no quoting.
    /// </summary>
    private (int ExitCode, string Output, string Errors) Simulate(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(Options).Assembly.Location);
        start.ArgumentList.Add("simulate");
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        // Both pipes are drained while the process runs; a child that fills an unread pipe would
        // block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Five minutes at most, then the whole process tree is killed so that worker processes do
        // not outlive the test.
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("simulate did not finish.");
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// This name hides System.IO.File inside the class, so the tests write the framework's type out
    /// in full.
    /// </summary>
    private string File(string name) => Path.Combine(_folder, name);

    [Fact]
    public void Shards_played_anywhere_merge_into_exactly_the_run_over_all_workers()
    {
        // 3000 games at 300 a lifetime give the 10 lifetimes asserted below.
        string[] run = ["--games", "3000", "--lifetime-games", "300", "--seed", "11"];
        var whole = Simulate([.. run, "--workers", "3", "--json", File("whole.json"), "--report", File("report.png")]);
        var first = Simulate([.. run, "--workers", "2", "--shard", "1/2", "--json", File("1.json")]);
        var second = Simulate([.. run, "--workers", "1", "--shard", "2/2", "--json", File("2.json")]);
        // The shard files are handed over in reverse, so the merge may not depend on their order.
        var merged = Simulate("merge", File("2.json"), File("1.json"), "--json", File("merged.json"));

        foreach (var (code, output, errors) in new[] { whole, first, second, merged })
        {
            Assert.True(code == 0, output + errors);
        }

        // The text must match to the character, so nothing that differs between runs, such as
        // worker count or time taken, may enter the JSON.
        Assert.Equal(System.IO.File.ReadAllText(File("whole.json")), System.IO.File.ReadAllText(File("merged.json")));
        using var json = JsonDocument.Parse(System.IO.File.ReadAllText(File("whole.json")));
        var summary = json.RootElement.GetProperty("summary");
        Assert.Equal(3000, summary.GetProperty("games").GetInt64());
        Assert.Equal(10, summary.GetProperty("lifetimes").GetInt64());
        Assert.Equal(0, summary.GetProperty("conservationViolations").GetInt64());
        // 6000 is two checked saves for each of the 3000 games.
        Assert.True(summary.GetProperty("savesChecked").GetInt64() >= 6000);
        Assert.Equal(0, summary.GetProperty("warnings").GetInt64());
        var ret = summary.GetProperty("returnPercent").GetDouble();
        // A wide band, because so few games leave the return far from settled.
        Assert.InRange(ret, 30, 150);
        Assert.Contains("credit conservation", whole.Output);
        Assert.Equal((1200, 1000), PngInfo.ReadSize(File("report.png")));
    }

    [Theory]
    [InlineData("--games", "ten")]
    [InlineData("--games", "10", "--shard", "0/4")]
    [InlineData("merge")]
    public void Bad_arguments_end_with_one_line_and_exit_code_2(params string[] args)
    {
        var (code, output, errors) = Simulate(args);

        // Exit code 2 is for bad arguments; an unreadable result file ends with 1 in the test
        // below.
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_file_that_is_not_a_result_is_refused_without_a_crash()
    {
        System.IO.File.WriteAllText(File("bad.json"), "{ not json");

        var (code, _, errors) = Simulate("merge", File("bad.json"));

        Assert.Equal(1, code);
        Assert.Contains("cannot read", errors);
    }
}
