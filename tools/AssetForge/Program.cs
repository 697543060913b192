/*
 * Runs the forge from the command line: it reads the switches, settles on an assets folder, makes
 * the art and then the sounds through one shared Output, and finally compares what was written
 * with the catalogue. The exit code is 0 for success or help, 2 for bad arguments and 1 for a
 * failure.
 */
using AssetForge;
using AssetForge.Art;
using AssetForge.Sound;
using JewelReels.Platform;

const string Usage = "usage: AssetForge [--assets DIR] [--art-only | --sound-only]";

string? assets = null;
bool art = true, sound = true;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // When --assets comes last with no folder after it, the guard fails and the switch falls
        // to the unknown-argument case.
        case "--assets" when i + 1 < args.Length:
            assets = args[++i];
            break;
        case "--art-only":
            sound = false;
            break;
        case "--sound-only":
            art = false;
            break;
        case "-h" or "--help":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"AssetForge: unknown argument '{args[i]}'\n{Usage}");
            return 2;
    }
}

if (!art && !sound)
{
    Console.Error.WriteLine($"AssetForge: --art-only and --sound-only exclude each other\n{Usage}");
    return 2;
}

if (assets is not null && !Directory.Exists(assets))
{
    Console.Error.WriteLine($"AssetForge: the assets folder '{assets}' does not exist");
    return 1;
}

assets ??= RepoLocator.FindAssets(Environment.CurrentDirectory, AppContext.BaseDirectory);
if (assets is null)
{
    Console.Error.WriteLine("AssetForge: cannot find the repository's assets/ folder; run inside the repository or pass --assets DIR");
    return 1;
}

try
{
    var output = new Output(Path.GetFullPath(assets));
    if (art)
    {
        Paint.LoadFonts(AssetCatalog.FileOf(output.Root, AssetCatalog.DisplayFont), AssetCatalog.FileOf(output.Root, AssetCatalog.UiFont));
        ArtSheets.MakeAll(output);
    }

    if (sound)
    {
        Effects.MakeAll(output);
        Music.MakeAll(output);
    }

    // The same two flags limit the comparison, so an --art-only run does not report every sound as
    // missing.
    output.CheckAgainstCatalogue(art, sound);
    Console.WriteLine($"AssetForge: wrote {output.Written.Count} files under {output.Root}");
    return 0;
}
catch (ForgeException e)
{
    Console.Error.WriteLine($"AssetForge: {e.Message}");
    return 1;
}
