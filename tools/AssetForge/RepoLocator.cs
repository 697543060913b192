namespace AssetForge;

/// <summary>Finds the repository's assets folder, so the forge can be run from anywhere inside the repository or from its build output.</summary>
internal static class RepoLocator
{
    public static string? FindAssets(params string[] starts)
    {
        foreach (var start in starts)
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "JewelReels.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "assets")))
                {
                    return Path.Combine(dir.FullName, "assets");
                }
            }
        }

        return null;
    }
}
