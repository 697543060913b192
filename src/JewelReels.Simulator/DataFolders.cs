namespace JewelReels.Simulator;

/// <summary>
/// The data folder of one lifetime: new, empty, never the player's. A memory-backed temporary
/// folder is used where the system has one, because the game saves twice a game and durable
/// writes to a disk would cost more than the play.
/// </summary>
internal static class DataFolders
{
    private const string MemoryBacked = "/dev/shm";

    public static string Create()
    {
        var root = Directory.Exists(MemoryBacked) && IsWritable(MemoryBacked) ? MemoryBacked : Path.GetTempPath();
        var folder = Path.Combine(root, $"jewel-reels-sim-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }

    private static bool IsWritable(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, $"jewel-reels-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
