using System.Diagnostics;
using System.Globalization;

namespace JewelReels.SaveWorker;

/// <summary>A <see cref="PlayLoop"/> process: its start line and the save points it announced.</summary>
public sealed class PlayerProcess : LineProcess
{
    private string? _announced;

    private PlayerProcess(ProcessStartInfo start)
        : base(start)
    {
    }

    public int Saves { get; private set; }

    /// <summary>The last save reported written; null when none was.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>A save announced and not yet reported written.</summary>
    public string? InFlight { get; private set; }

    public static PlayerProcess Start(string folder, int seed)
    {
        var start = new ProcessStartInfo("dotnet");
        foreach (var a in (string[])[typeof(PlayLoop).Assembly.Location, "play", folder, seed.ToString(CultureInfo.InvariantCulture)])
        {
            start.ArgumentList.Add(a);
        }

        return new PlayerProcess(start);
    }

    protected override bool Report(string line)
    {
        if (line.StartsWith("saving ", StringComparison.Ordinal))
        {
            _announced = line[7..];
            InFlight = _announced;
            return true;
        }

        if (line != "saved")
        {
            return false;
        }

        Saves++;
        LastSaved = _announced;
        InFlight = null;
        return true;
    }
}
