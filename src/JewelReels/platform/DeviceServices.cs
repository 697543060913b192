using System.Diagnostics;
using System.Net.NetworkInformation;

namespace JewelReels.Platform;

/// <summary>What the game asks of the device besides the window: links, network, spinner, platform, clock.</summary>
public interface IDeviceServices
{
    /// <summary>Opens one of the game's own pages or its data folder with the desktop's default handler; false when refused or it failed.</summary>
    bool OpenLink(string url);

    bool InternetReachable { get; }

    /// <summary>The small busy spinner; the screens draw it while this is on.</summary>
    bool ActivityIndicator { get; set; }

    string PlatformName { get; }

    /// <summary>The local clock.</summary>
    DateTime Now { get; }
}

/// <summary>
/// The links the game may open, fixed at start-up from the game's own table. A link is an absolute
/// https address, a page shipped under the assets folder (a plain relative path such as
/// "Pages/privacy.html"), or <see cref="DataFolderLink"/> for the folder that holds the save and the
/// log. A link is opened only when it is exactly one of the listed ones, so nothing from outside
/// decides what is launched.
/// </summary>
public sealed class LinkAllowList
{
    /// <summary>The link that opens the data folder.</summary>
    public const string DataFolderLink = "data-folder";

    private readonly Dictionary<string, string> _targets = new(StringComparer.Ordinal);

    /// <param name="assetsRoot">Where local pages are looked up; without it they are left off.</param>
    /// <param name="dataFolder">The folder <see cref="DataFolderLink"/> opens; without it that link is left off.</param>
    public LinkAllowList(IEnumerable<string> links, string? assetsRoot = null, string? dataFolder = null)
    {
        foreach (var link in links)
        {
            if (Resolve(link, assetsRoot, dataFolder) is { } target)
            {
                _targets[link] = target;
            }
            else
            {
                Log.Warning($"LinkAllowList: \"{link}\" is neither an https address nor a page or folder of the game; it will not be opened");
            }
        }
    }

    public IReadOnlyCollection<string> Links => _targets.Keys;

    public bool Allows(string? url) => url is not null && _targets.ContainsKey(url);

    /// <summary>What the desktop's handler is given for a listed link: the address, or the full path of the page or folder.</summary>
    public string? TargetOf(string? url) => url is not null && _targets.TryGetValue(url, out var target) ? target : null;

    private static string? Resolve(string link, string? assetsRoot, string? dataFolder)
    {
        if (IsHttpsAddress(link))
        {
            return link;
        }

        if (link == DataFolderLink)
        {
            return dataFolder is not null && Directory.Exists(dataFolder) ? Path.GetFullPath(dataFolder) : null;
        }

        if (assetsRoot is null || !IsPlainRelativePath(link))
        {
            return null;
        }

        var file = Path.GetFullPath(Path.Combine(assetsRoot, link.Replace('/', Path.DirectorySeparatorChar)));
        return File.Exists(file) ? file : null;
    }

    private static bool IsHttpsAddress(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    /// <summary>Segments of letters, digits, '-', '_' and '.', none of them "." or ".." and none empty.</summary>
    private static bool IsPlainRelativePath(string link) =>
        link.Length > 0 && link.Split('/').All(segment =>
            segment.Length > 0 && segment != "." && segment != ".."
            && segment.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'));
}

/// <summary>The desktop: links go to the desktop's default handler, started directly, never through a shell.</summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    private readonly LinkAllowList _allowList;
    private readonly Func<ProcessStartInfo, bool> _launch;

    public DesktopDeviceServices(LinkAllowList allowedLinks)
        : this(allowedLinks, StartProcess)
    {
    }

    /// <summary>For tests: <paramref name="launch"/> stands in for starting the process.</summary>
    internal DesktopDeviceServices(LinkAllowList allowedLinks, Func<ProcessStartInfo, bool> launch)
    {
        _allowList = allowedLinks;
        _launch = launch;
    }

    public bool OpenLink(string url)
    {
        if (_allowList.TargetOf(url) is not { } target)
        {
            Log.Warning("DeviceServices: refused to open a link that is not one of the game's own pages");
            return false;
        }

        try
        {
            if (_launch(LaunchInfo(target, PlatformName)))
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

    /// <summary>The handler process for a link's target: the address or path is its only argument, no shell parses it.</summary>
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
