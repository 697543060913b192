using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// A screen outside play (the title, statistics, shop and game info) that leaves for another
/// scene the game's way: a fade to white, every sound stopped, the menu sound, and the load of
/// the target on a later frame, so the new scene starts with its own fade in.
/// </summary>
public abstract class MenuScreen : Component
{
    /// <summary>Every screen around the game returns here.</summary>
    public const string GameSceneName = "GameScreen";

    /// <summary>The scene the jump loads.</summary>
    public string TargetScene = "";

    /// <summary>The scene's start: its music and a one-second fade in from black.</summary>
    protected void EnterWithTitleMusic()
    {
        Session.Sound.Instance?.BGM_TITLE?.Play();
        Session.Fade.Instance?.FadeIn(new Color4(0, 0, 0, 1), 1f);
    }

    /// <summary>True once a jump has started; the screen takes no further orders.</summary>
    protected bool Leaving => TargetScene.Length > 0;

    /// <summary>
    /// Starts the jump to <paramref name="scene"/>; <paramref name="beforeLoad"/> runs after the name
    /// is set and before the load is scheduled. A second jump while one is under way is ignored.
    /// </summary>
    protected void JumpTo(string scene, Action? beforeLoad = null)
    {
        if (Leaving)
        {
            return;
        }

        Session.Fade.Instance?.FadeOut(new Color4(1, 1, 1, 1), 1f);
        SoundManager.GetInstance(SceneObject.World, SoundManager.ObjectName)?.StopAllSound();
        Session.Sound.Instance?.SE_MENU_OK?.Play();
        TargetScene = scene;
        beforeLoad?.Invoke();
        Invoke(nameof(LoadTargetScene), 0f);
    }

    public void LoadTargetScene()
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Start Game : {0}", TargetScene));
        Context.Scenes.LoadScene(TargetScene);
    }
}
