using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// The start-up: the frame-rate target, then the saved game or a fresh one. It runs once per
/// run, before the first scene is built, whichever scene that is, so that no scene opened
/// directly can save its unloaded defaults over the player's save.
/// </summary>
public sealed partial class ApplicationStartup : Component
{
    public const int TargetFrameRate = 60;

    private static bool _done { get => Kept._done; set => Kept._done = value; }

    /// <summary>True once the start-up has run to its end: the save is loaded, or a fresh one written.</summary>
    public static bool HasRun { get => Kept.HasRun; private set => Kept.HasRun = value; }

    protected internal override void Start() => RunOnce();

    /// <summary>The hosts call this once the store is open and before they load the first scene.</summary>
    public static void RunOnce()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        var context = Platform.Engine.Current;
        context.TargetFrameRate = TargetFrameRate;
        if (context.Store is not null)
        {
            SaveData.LoadAtStartUp();
        }

        HasRun = true;
    }
}
