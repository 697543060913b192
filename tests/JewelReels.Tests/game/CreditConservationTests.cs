using JewelReels.Platform;

namespace JewelReels.Tests.Game;

/// <summary>
/// Auto play over thousands of games: at every save the credits on the cabinet and in the win
/// are exactly the starting credit, plus what was added, less what went in, plus what came out.
/// </summary>
public sealed class CreditConservationTests
{
    private const int StartCredit = 1000;
    private const int TopUp = 1000;

    /// <summary>Checks the balance each time the game writes its save.</summary>
    private sealed class SaveWatch : ILogSink
    {
        public int Added;
        public int Saves;
        public List<string> Faults { get; } = [];

        public void Write(LogLevel level, string message)
        {
            if (message != "SaveData.SaveGamePlay : Start")
            {
                return;
            }

            Saves++;
            var held = (long)Engine.Current.Session.Save.Credit + Engine.Current.Session.Game.Win - Engine.Current.Session.Game.Paid;
            var expected = (long)StartCredit + Added - PayoutMeasures.MoneyIn(Engine.Current.Session.Game) + PayoutMeasures.MoneyOut(Engine.Current.Session.Game);
            if (held != expected)
            {
                Faults.Add($"save {Saves} in state {Engine.Current.Session.Game.State}: held {held}, expected {expected}");
            }
        }
    }

    [Theory]
    [InlineData(1, 700)]
    [InlineData(2, 700)]
    [InlineData(3, 600)]
    public void Credits_are_conserved_at_every_save_and_a_reload_reproduces_the_game(int seed, int games)
    {
        var watch = new SaveWatch();
        using var rig = new GameRig(seed);
        Log.AddSink(watch);
        try
        {
            rig.Host.Session.Game.AutoPlay = true;
            // Frames of 50 ms keep the game's pace in ticks while halving the frames to run.
            for (var frame = 0; rig.Host.Session.Game.NormalStats.Games < games; frame++)
            {
                if (rig.Host.Session.Save.Credit < rig.Host.Session.Game.Bet && GameRig.State is GameState.GameOver or GameState.Ready)
                {
                    rig.Host.Session.Save.Credit += TopUp;
                    watch.Added += TopUp;
                }

                if (GameRig.State == GameState.DoubleLottery && !rig.Host.Context.Scenes.InputHeld)
                {
                    // A mode hands over to the double-up game, which waits for the player: take the win.
                    rig.Screen.OnClickCollectButton();
                }

                rig.Host.Session.Game.AutoPlay = true;
                rig.Host.Context.Frame(0.05f);
                Assert.True(frame < games * 400, $"stuck in state {GameRig.State}");
            }
        }
        finally
        {
            Log.RemoveSink(watch);
        }

        Assert.Empty(watch.Faults);
        // Every game saves at its start and its end; the last one is still under way.
        Assert.True(watch.Saves >= 2 * games - 1, $"{watch.Saves} saves");

        var before = Snapshot();
        rig.Host.Session.Save.Save();
        Engine.RestartSession();
        Engine.Current = rig.Host.Context;
        Assert.True(rig.Host.Session.Save.Load(true));
        Assert.Equal(before, Snapshot());
    }

    /// <summary>The whole saved record, as its text.</summary>
    private static string Snapshot() => GameScreen.SaveInto(new DataPackString(), Engine.Current.Session.Game).Encode() + "|" + Engine.Current.Session.Save.Credit;
}
