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

    protected internal override void Start() => RunOnce(Context);

    /// <summary>The hosts call this once the store is open and before they load the first scene.</summary>
    public static void RunOnce(EngineContext context)
    {
        if (context.Session.Startup.Done)
        {
            return;
        }

        context.Session.Startup.Done = true;
        context.TargetFrameRate = TargetFrameRate;
        if (context.Store is not null)
        {
            context.Session.Save.LoadAtStartUp();
        }

        TellSettingsNotice(context);
        context.Session.Figures.Begin(context.Session);
        context.Session.History.LoadAtStartUp();

        context.Session.Startup.HasRun = true;
    }

    /// <summary>A settings file that could not be read is told where the save's own trouble is told, once, after it.</summary>
    private static void TellSettingsNotice(EngineContext context)
    {
        if (context.Settings.TakeNotice() is not { } notice)
        {
            return;
        }

        var save = context.Session.Save;
        save.PendingLoadNotice = save.PendingLoadNotice is null ? notice : save.PendingLoadNotice + " " + notice;
    }
}
