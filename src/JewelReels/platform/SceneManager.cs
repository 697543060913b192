namespace JewelReels.Platform;

/// <summary>
/// Scenes registered by name, each with a builder that creates its objects in code. A load asked
/// for during a frame takes effect at the start of the next one: everything not kept alive goes,
/// then the builder runs, and the new components start before that frame's steps.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly World _world;
    private string? _pending;

    internal SceneManager(World world) => _world = world;

    /// <summary>The name of the scene now shown, or "" before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public IReadOnlyCollection<string> SceneNames => _builders.Keys;

    /// <summary>Raised after a scene has been built (before its components start).</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; an unknown name is logged and ignored so that play goes on.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"No scene named '{name}'.");
            return;
        }

        _pending = name;
    }

    public bool LoadPending => _pending is not null;

    /// <summary>
    /// True once the scene has begun to leave (its fade-out started or a load asked for) until
    /// the next scene is built: presses then reach no button, so nothing is pressed twice on the way out.
    /// </summary>
    public bool InputHeld => _leaving || _pending is not null;

    private bool _leaving;

    /// <summary>Holds presses back until the next scene is built.</summary>
    public void HoldInputUntilLoad() => _leaving = true;

    /// <summary>Performs the load asked for, if any; true when a scene was built.</summary>
    internal bool ApplyPending()
    {
        if (_pending is not { } name)
        {
            return false;
        }

        _pending = null;
        _leaving = false;
        _world.ClearForLoad();
        ActiveSceneName = name;
        _builders[name](_world);
        SceneLoaded?.Invoke(name);
        return true;
    }
}
