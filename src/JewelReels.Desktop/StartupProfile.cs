using System.Runtime;

namespace JewelReels.Desktop;

/// <summary>
/// The runtime's multicore start-up compilation: the first start records which methods it
/// compiles, and every later one compiles them on other cores while the window opens, so the
/// first picture comes sooner. The record lives in the user's cache folder, never beside the
/// save; where that folder cannot be made the game only loses the head start.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start()
    {
        try
        {
            ProfileOptimization.SetProfileRoot(CacheFolder());
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // No cache folder: start-up compiles as it goes, as without the record.
        }
    }

    /// <summary>$XDG_CACHE_HOME/jewel-reels, else ~/.cache/jewel-reels; made when missing.</summary>
    public static string CacheFolder()
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        var folder = Path.Combine(root, "jewel-reels");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
