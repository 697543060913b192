namespace JewelReels;

/// <summary>
/// The one place that puts every static field of the game back to its value at process start.
/// Tests call <see cref="ResetAll"/> before each case (the headless host does it on start), and
/// tests that touch static state run in the non-parallel "Static game state" collection.
/// Every class with static game state adds its reset here.
/// </summary>
public static class StaticState
{
    public static void ResetAll()
    {
        zQorFadeFilter.ResetStatics();
        GameScreen.ResetStatics();
        SaveData.ResetStatics();
        ReelConsts.ResetStatics();
        ReelManager3D.ResetStatics();
        AppSound.ResetStatics();
        bingo.ResetStatics();
        rouletl.ResetStatics();
        rouletm.ResetStatics();
        rouletr.ResetStatics();
        g3579.ResetStatics();
        nextpayct.ResetStatics();
        ShopScreen.ResetStatics();
        ApplicationStartup.ResetStatics();
        Purchaser.ResetStatics();
        ForcedOutcome.ResetStatics();
    }
}
