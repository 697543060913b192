namespace JewelReels.Platform;

/// <summary>A picture resource: its game path, the file behind it and its size in pixels.</summary>
public sealed class Sprite(string path, string filePath, int width, int height)
{
    public string Path { get; } = path;
    public string FilePath { get; } = filePath;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>The resource's file name without folder or extension, as the game names clips and sprites.</summary>
    public string Name => System.IO.Path.GetFileName(Path);
}

/// <summary>A sound resource with its length, known without an audio device.</summary>
public sealed class AudioClip(string path, string filePath, double length)
{
    public string Path { get; } = path;
    public string FilePath { get; } = filePath;

    /// <summary>Seconds.</summary>
    public double Length { get; } = length;

    public string Name => System.IO.Path.GetFileName(Path);
}

/// <summary>
/// Loads resources by the game's extension-less paths ("Sprites/reel/red") from the assets folder,
/// once each. A missing or unreadable resource gives null and play goes on without it.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public Resources(string? root)
    {
        Root = root;
    }

    /// <summary>The assets folder, or null when none was found (every load then gives null).</summary>
    public string? Root { get; }

    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Sprite? sprite = null;
        if (Locate(path, ".png") is { } file && PngInfo.ReadSize(file) is { } size)
        {
            sprite = new Sprite(path, file, size.Width, size.Height);
        }

        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>Textures (reel tapes) are pictures too; the renderer decides how to wrap them.</summary>
    public Sprite? LoadTexture(string path) => LoadSprite(path);

    public AudioClip? LoadAudioClip(string path)
    {
        if (_clips.TryGetValue(path, out var cached))
        {
            return cached;
        }

        AudioClip? clip = null;
        if (Locate(path, ".wav") is { } wav && WavFile.ReadLength(wav) is { } seconds)
        {
            clip = new AudioClip(path, wav, seconds);
        }
        else if (Locate(path, ".ogg") is { } ogg && OggInfo.ReadLength(ogg) is { } length)
        {
            clip = new AudioClip(path, ogg, length);
        }

        _clips[path] = clip;
        return clip;
    }

    private string? Locate(string path, string extension)
    {
        if (Root is null || path.Length == 0 || path.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(path))
        {
            return null;
        }

        var file = System.IO.Path.Combine(Root, path + extension);
        return File.Exists(file) ? file : null;
    }

    /// <summary>
    /// The assets folder beside the executable, else the one at the top of the source tree
    /// (found by walking up to the solution file), so tests and tools find it too.
    /// </summary>
    public static string? FindAssetsFolder()
    {
        var beside = System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "JewelReels.slnx")))
            {
                var assets = System.IO.Path.Combine(dir.FullName, "assets");
                return Directory.Exists(assets) ? assets : null;
            }
        }

        return null;
    }
}
