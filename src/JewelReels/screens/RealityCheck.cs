using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// The reality check: every so many minutes of play (a setting; off unless chosen) a notice says
/// how long this session has lasted and what it bet and won, and asks CONTINUE or QUIT. Auto play
/// waits until it is answered. The watch is one of the run's persistent objects, so it counts the
/// session's time on every screen, and a notice cut off by a scene change stands again in the next.
/// </summary>
public sealed class RealityCheck : Component
{
    public const string ObjectName = "RealityCheck";
    public const string DialogName = "RealityCheckDialog";

    public const string Keys = "Enter  continue        Q  quit";

    public sealed class SessionState
    {
        /// <summary>The notice is up (or due) and not yet answered.</summary>
        public bool Pending;

        /// <summary>Seconds played when the time to the next notice began: the session's start, an answer, a new interval.</summary>
        public double CountedFrom;

        /// <summary>The interval the count runs for; a change starts the count again.</summary>
        public int Minutes;
    }

    public static SceneObject BuildTemplate(World world, SceneObject parent)
    {
        var o = world.Create(ObjectName, parent);
        o.AddComponent<RealityCheck>();
        return o;
    }

    public static bool IsOpen(World world) => world.Find(DialogName) is { ActiveInHierarchy: true };

    protected internal override void Update()
    {
        var state = Session.RealityCheck;
        var minutes = Context.Settings.Values.RealityCheckMinutes;
        Session.Figures.CountFrame(Context.Clock.DeltaTime, Session.Pace);
        var played = Session.Figures.SecondsPlayed(Context.Clock);
        if (minutes != state.Minutes)
        {
            state.Minutes = minutes;
            state.CountedFrom = played;
        }

        if (!state.Pending && minutes > 0 && played - state.CountedFrom >= minutes * 60.0)
        {
            state.Pending = true;
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Reality check after {0} played.", SessionFigures.Clock(played)));
        }

        if (state.Pending && !IsOpen(Context.World) && !Context.Scenes.InputHeld)
        {
            Open(Context.World, played);
        }
    }

    /// <summary>The session in one line, as the notice says it.</summary>
    public static string Summary(GameSession session) => string.Format(
        CultureInfo.InvariantCulture,
        "In this session: {0} games, {1} bet, {2} won.",
        session.Figures.Games(session),
        session.Figures.Bet(session),
        session.Figures.Won(session));

    private void Open(World world, double played)
    {
        Session.Sound.Instance?.SE_MENU_OK?.Play();
        var root = SceneKit.Dialog(world, DialogName, "Sprites/screens/reality_dialog", new Vector2(640, 340), new Color4(0.12f, 0.08f, 0.3f), "YOU HAVE PLAYED " + SessionFigures.Clock(played), 88);
        SceneKit.Text(world, "Summary", Summary(Session), 0, 40, 20, Color4.White, root, FontFace.Ui);
        SceneKit.Text(world, "Note", "Take a break whenever you like: your credits and statistics are kept.", 0, 10, 16, new Color4(0.85f, 0.82f, 1f), root, FontFace.Ui);
        SceneKit.Text(world, "Keys", Keys, 0, -24, 15, new Color4(0.8f, 0.78f, 0.95f), root, FontFace.Ui);
        var continueButton = SceneKit.Button(world, "ContinueButton", "Sprites/screens/reality_continue", -120, -90, new Vector2(180, 64), () => Answer(root, quit: false), root, "Enter");
        continueButton.AlternateShortcuts = ["Escape", "Space"];
        SceneKit.Button(world, "QuitButton", "Sprites/screens/quit_quit", 120, -90, new Vector2(180, 64), () => Answer(root, quit: true), root, "Q");
        SceneKit.Raise(root, QuitDialog.SortingOrder);
    }

    private void Answer(SceneObject dialog, bool quit)
    {
        var state = Session.RealityCheck;
        state.Pending = false;
        state.CountedFrom = Session.Figures.SecondsPlayed(Context.Clock);
        dialog.SetActive(false);
        Context.World.Destroy(dialog);
        if (quit)
        {
            QuitDialog.QuitGame(Context);
        }
        else
        {
            Session.Sound.Instance?.SE_MENU_OK?.Play();
        }
    }
}
