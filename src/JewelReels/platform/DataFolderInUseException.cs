namespace JewelReels.Platform;

/// <summary>Another running game or simulation holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"The data folder '{folder}' is in use by another Jewel Reels (a window or a simulation). Close it first, or choose another folder with --data-dir.", inner)
{
    public string Folder { get; } = folder;
}
