using System.Diagnostics;
using System.Net.NetworkInformation;

namespace JewelReels.Platform;

/// <summary>What the game asks of the device besides the window: links, network, spinner, platform, clock.</summary>
public interface IDeviceServices
{
    /// <summary>Opens one of the game's own pages in the default browser; false when refused or it failed.</summary>
    bool OpenLink(string url);

    bool InternetReachable { get; }

    /// <summary>The small busy spinner; the screens draw it while this is on.</summary>
    bool ActivityIndicator { get; set; }

    string PlatformName { get; }

    /// <summary>The local clock.</summary>
    DateTime Now { get; }
}

/// <summary>
/// The addresses the game may open: fixed at start-up from the game's own https pages. A link is
/// opened only when it is exactly one of them, so nothing from outside decides what is launched.
/// </summary>
public sealed class LinkAllowList
{
    private readonly HashSet<string> _links = new(StringComparer.Ordinal);

    public LinkAllowList(IEnumerable<string> links)
    {
        foreach (var link in links)
        {
            if (IsHttpsAddress(link))
            {
                _links.Add(link);
            }
            else
            {
                Log.Warning($"LinkAllowList: \"{link}\" is not an absolute https address; it will not be opened");
            }
        }
    }

    public IReadOnlyCollection<string> Links => _links;

    public bool Allows(string? url) => url is not null && _links.Contains(url);

    private static bool IsHttpsAddress(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
}

/// <summary>The desktop: links go to the desktop's default handler, started directly, never through a shell.</summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    private readonly LinkAllowList _allowList;
    private readonly Func<ProcessStartInfo, bool> _launch;

    public DesktopDeviceServices(IEnumerable<string> allowedLinks)
        : this(allowedLinks, StartProcess)
    {
    }

    /// <summary>For tests: <paramref name="launch"/> stands in for starting the process.</summary>
    internal DesktopDeviceServices(IEnumerable<string> allowedLinks, Func<ProcessStartInfo, bool> launch)
    {
        _allowList = new LinkAllowList(allowedLinks);
        _launch = launch;
    }

    public bool OpenLink(string url)
    {
        if (!_allowList.Allows(url))
        {
            Log.Warning("DeviceServices: refused to open a link that is not one of the game's own pages");
            return false;
        }

        try
        {
            if (_launch(LaunchInfo(url, PlatformName)))
            {
                return true;
            }

            Log.Warning($"DeviceServices: the link handler did not start for {url}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"DeviceServices: could not open {url} ({e.Message})");
        }

        return false;
    }

    public bool InternetReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    public bool ActivityIndicator { get; set; }

    public string PlatformName { get; } = CurrentPlatformName();

    public DateTime Now => DateTime.Now;

    /// <summary>The handler process for a link: the address is its only argument, no shell parses it.</summary>
    internal static ProcessStartInfo LaunchInfo(string url, string platformName)
    {
        var info = new ProcessStartInfo
        {
            FileName = platformName switch
            {
                "Windows" => "explorer.exe",
                "macOS" => "open",
                _ => "xdg-open",
            },
            UseShellExecute = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    private static string CurrentPlatformName() =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : "Unknown";

    private static bool StartProcess(ProcessStartInfo info)
    {
        // Not waited for: the browser outlives the handler, and the game must not stall a frame.
        using var process = Process.Start(info);
        return process is not null;
    }
}

/// <summary>For tests and the headless host: a settable clock and network, links recorded instead of opened.</summary>
public sealed class FakeDeviceServices : IDeviceServices
{
    private readonly LinkAllowList? _allowList;

    /// <summary>With an allow-list, links outside it are refused as on the desktop; without one all are recorded.</summary>
    public FakeDeviceServices(LinkAllowList? allowList = null)
    {
        _allowList = allowList;
    }

    public List<string> OpenedLinks { get; } = [];

    /// <summary>What <see cref="OpenLink"/> answers for an allowed link.</summary>
    public bool OpenLinkSucceeds { get; set; } = true;

    public bool OpenLink(string url)
    {
        if (_allowList is not null && !_allowList.Allows(url))
        {
            return false;
        }

        OpenedLinks.Add(url);
        return OpenLinkSucceeds;
    }

    public bool InternetReachable { get; set; } = true;

    public bool ActivityIndicator { get; set; }

    public string PlatformName { get; set; } = "Linux";

    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
}
