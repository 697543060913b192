namespace JewelReels.Platform;

/// <summary>
/// One game per data folder: an exclusive lock on a small file in the folder, held open for the
/// life of the process. The operating system drops the lock when the process ends, however it
/// ends, so a game that was killed never leaves its folder locked.
/// </summary>
/// <remarks>
/// Two games on one folder would each save over the other's progress, so the second is refused
/// before it reads or writes anything. A folder where the lock file cannot even be created (read
/// only, no permission) is used without the lock: no game can write there, so none can spoil
/// another's save.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "jewel-reels.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>True when this process holds the folder; false when the folder could not be locked at all.</summary>
    public bool IsHeld => _file is not null;

    /// <summary>
    /// Takes the folder (creating it when needed). Throws <see cref="DataFolderInUseException"/>
    /// when another process holds it.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Opened for reading only, so a lock file left read-only still locks; FileShare.None is
            // an exclusive lock of the whole file that every other open of it respects.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && File.Exists(path))
        {
            throw new DataFolderInUseException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"DataFolderLock: could not lock {folder} ({e.Message}); going on without the lock");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
