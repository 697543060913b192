using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// Asks before the game closes. Escape opens it on the title and the game screen once nothing
/// else on the screen answers Escape; QUIT (Enter) closes the game as the window's close box
/// does, so a spin under way is played on to its save first; CANCEL (Escape) goes back.
/// </summary>
public sealed class QuitDialog : Component
{
    public const string ObjectName = "QuitDialog";

    public const string Question = "Quit the game?";

    public const string Keys = "Enter  quit        Escape  cancel";

    /// <summary>As the offline store's question: above the screen's notices, below the fade cover.</summary>
    public const int SortingOrder = OfflineStoreDialog.SortingOrder;

    /// <summary>
    /// A key alone, with no area to click and no picture, so any notice or banner that closes
    /// with Escape (drawn above it) takes the key first.
    /// </summary>
    public static void AddOpener(World world) =>
        world.Create("QuitOnEscape").AddComponent(new Button { Shortcut = "Escape", OnClick = () => Open(world) });

    public static bool IsOpen(World world) => world.Find(ObjectName) is { ActiveInHierarchy: true };

    public static void Open(World world)
    {
        if (IsOpen(world))
        {
            return;
        }

        world.Context.Session.Sound.Instance?.SE_MENU_OK?.Play();
        var root = SceneKit.Dialog(world, ObjectName, "Sprites/screens/quit_dialog", new Vector2(560, 280), new Color4(0.12f, 0.08f, 0.3f), Question, 44);
        var dialog = root.AddComponent<QuitDialog>();
        SceneKit.Text(world, "Note", "Your credits and statistics are kept.", 0, 2, 19, Color4.White, root, FontFace.Ui);
        SceneKit.Text(world, "Keys", Keys, 0, -24, 15, new Color4(0.8f, 0.78f, 0.95f), root, FontFace.Ui);
        SceneKit.Button(world, "QuitButton", "Sprites/screens/quit_quit", -110, -72, new Vector2(180, 64), dialog.Quit, root, "Enter");
        SceneKit.Button(world, "CancelButton", "Sprites/screens/store_cancel", 110, -72, new Vector2(180, 64), dialog.Cancel, root, "Escape");
        SceneKit.Raise(root, SortingOrder);
    }

    private void Quit()
    {
        QuitGame(Context);
        Close();
    }

    /// <summary>What QUIT does wherever the player chooses it: the menu sound, and the game closes as the window's close box closes it.</summary>
    public static void QuitGame(EngineContext context)
    {
        context.Session.Sound.Instance?.SE_MENU_OK?.Play();
        context.RequestQuit();
    }

    private void Cancel()
    {
        Session.Sound.Instance?.SE_MENU_OK?.Play();
        Close();
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        Context.World.Destroy(SceneObject);
    }
}
