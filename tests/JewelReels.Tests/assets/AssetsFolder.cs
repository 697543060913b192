namespace JewelReels.Tests.Assets;

/// <summary>The repository's assets/ folder, found by walking up from the test binaries.</summary>
internal static class AssetsFolder
{
    public static readonly string Root = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "JewelReels.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "assets")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException($"no folder holding assets/ and JewelReels.slnx above {AppContext.BaseDirectory}");
    }
}
