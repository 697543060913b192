using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace JewelReels.SaveWorker;

/// <summary>A save worker process and the lines it wrote.</summary>
public sealed class WorkerProcess : IDisposable
{
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];

    private WorkerProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                _lines.CompleteAdding();
                return;
            }

            if (e.Data.StartsWith("saved ", StringComparison.Ordinal))
            {
                Saves++;
                LastSaved = int.Parse(e.Data.AsSpan(6), CultureInfo.InvariantCulture);
            }
            else
            {
                _lines.Add(e.Data);
            }
        };
        _process.BeginOutputReadLine();
    }

    public int Saves { get; private set; }

    public int LastSaved { get; private set; } = -1;

    /// <summary>
    /// Starts a worker in the mode ("save" or "once") on the folder. With <paramref name="asPlayer"/>
    /// a worker of the root user runs without the powers that let root past file permissions, so
    /// that folders and files deny it what they would deny a player.
    /// </summary>
    public static WorkerProcess Start(string mode, string folder, bool asPlayer = false)
    {
        var dropPowers = asPlayer && Environment.UserName == "root";
        var start = new ProcessStartInfo(dropPowers ? "setpriv" : "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        if (dropPowers)
        {
            start.ArgumentList.Add("--bounding-set=-dac_override,-dac_read_search");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(typeof(SaveLoop).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        return new WorkerProcess(Process.Start(start)!);
    }

    /// <summary>The next line that is not a save report.</summary>
    public string NextLine() => _lines.TryTake(out var line, LineTimeout) ? line : "(nothing)";

    public int WaitForExit()
    {
        if (!_process.WaitForExit(LineTimeout))
        {
            _process.Kill();
        }

        // Without a timeout the wait also lasts until the last line has been read.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>SIGKILL, then every line written before it has been read.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }

        _process.WaitForExit();
    }

    /// <summary>Ends the worker if it still runs; its lines are all read before they are let go.</summary>
    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _lines.Dispose();
    }
}
