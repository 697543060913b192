using System.Collections.Concurrent;
using System.Diagnostics;

namespace JewelReels.SaveWorker;

/// <summary>
/// A worker process whose standard output is read line by line: report lines go to
/// <see cref="Report"/>, every other line waits for <see cref="NextLine"/>.
/// </summary>
public abstract class LineProcess : IDisposable
{
    private static readonly TimeSpan _lineTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];

    protected LineProcess(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                _lines.CompleteAdding();
            }
            else if (!Report(e.Data))
            {
                _lines.Add(e.Data);
            }
        };
        _process.BeginOutputReadLine();
    }

    /// <summary>Takes a report line; false for a line that is not one.</summary>
    protected abstract bool Report(string line);

    /// <summary>The next line that is not a report.</summary>
    public string NextLine() => _lines.TryTake(out var line, _lineTimeout) ? line : "(nothing)";

    public int WaitForExit()
    {
        if (!_process.WaitForExit(_lineTimeout))
        {
            Kill();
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

    /// <summary>Ends the process if it still runs; its lines are all read before they are let go.</summary>
    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _lines.Dispose();
        GC.SuppressFinalize(this);
    }
}
