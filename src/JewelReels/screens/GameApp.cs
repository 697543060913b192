using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>Registers every scene of the game; both hosts build the application through this.</summary>
public static class GameApp
{
    public const string Title = "Jewel Reels";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(LogoScreen.SceneName, LogoScreen.Build);
        scenes.Register(TitleScreen.SceneName, TitleScreen.Build);
        scenes.Register(GameScreen.SceneName, GameScreen.Build);
        scenes.Register(StatisticsScreen.SceneName, StatisticsScreen.Build);
        scenes.Register(ShopScreen.SceneName, ShopScreen.Build);
        scenes.Register(GameInfoScreen.SceneName, GameInfoScreen.Build);
        scenes.Register(PaysScreen.SceneName, PaysScreen.Build);
        scenes.Register(SettingsScreen.SceneName, SettingsScreen.Build);
        scenes.Register(HistoryScreen.SceneName, HistoryScreen.Build);
        scenes.Register(ReplayScreen.SceneName, ReplayScreen.Build);
        scenes.Register(PresentationTest.SceneName, PresentationTest.Build);
        scenes.Register(ReelTestScreen.SceneName, ReelTestScreen.Build);
        scenes.Register(FeatureTestScreen.SceneName, FeatureTestScreen.Build);
    }

    /// <summary>Every scene name, so that a host can check what it is asked to open before it starts anything.</summary>
    public static IReadOnlyCollection<string> SceneNames()
    {
        var scenes = new EngineContext(0, new SilentAudioOutput(), null).Scenes;
        Register(scenes);
        return scenes.SceneNames;
    }

    /// <summary>The scene the application opens with.</summary>
    public const string FirstScene = LogoScreen.SceneName;
}
