using JewelReels.Platform;

namespace JewelReels.Tests.Assets;

/// <summary>The repository's assets/ folder, found the way the game finds it; a test without it fails loudly.</summary>
internal static class AssetsFolder
{
    public static readonly string Root = Resources.FindAssetsFolder()
        ?? throw new DirectoryNotFoundException($"no assets/ folder beside or above {AppContext.BaseDirectory}");
}
