using System.Diagnostics;
using System.Globalization;

namespace JewelReels.SaveWorker;

/// <summary>A save worker process and the lines it wrote.</summary>
public sealed class WorkerProcess : LineProcess
{
    private WorkerProcess(ProcessStartInfo start)
        : base(start)
    {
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
        return new WorkerProcess(start);
    }

    protected override bool Report(string line)
    {
        if (!line.StartsWith("saved ", StringComparison.Ordinal))
        {
            return false;
        }

        Saves++;
        LastSaved = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
        return true;
    }
}
