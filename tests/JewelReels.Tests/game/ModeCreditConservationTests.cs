namespace JewelReels.Tests.Game;

/// <summary>
/// Whatever path play takes (normal games, every mode, the double-up game taken or not) no credit
/// is made or lost: at every save the credit plus the unpaid win equals the start credit plus
/// what was added, less money in, plus money out.
/// </summary>
public sealed class ModeCreditConservationTests
{
    private const int Games = 1000;
    private const int StartCredit = 1000;

    /// <summary>Checks the balance each time a save has been written, in the same call as the save.</summary>
    private sealed class BalanceAtSave
    {
        public long Added;
        public int Saves;
        public string? Broken;

        public void Check()
        {
            Saves++;
            var held = (long)Engine.Current.Session.Save.Credit + Engine.Current.Session.Game.Win - Engine.Current.Session.Game.Paid;
            var owed = StartCredit + Added - PayoutMeasures.MoneyIn(Engine.Current.Session.Game) + PayoutMeasures.MoneyOut(Engine.Current.Session.Game);
            if (held != owed && Broken is null)
            {
                Broken = $"save {Saves} in state {Engine.Current.Session.Game.State}: credit + win - paid = {held}, expected {owed}";
            }
        }
    }

    private static readonly ForcedMode[] _modes =
        [ForcedMode.Bonus, ForcedMode.Wild, ForcedMode.SuperWild, ForcedMode.Free, ForcedMode.Scatter, ForcedMode.Double];

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(2024)]
    public void Credits_are_conserved_at_every_save_through_every_mode_and_the_double_up(int seed)
    {
        // Thousands of saves, each written through to the disk: kept in memory-backed storage where there is one.
        var folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "jewel-reels-modes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var rig = new ModeRig(seed, folder, captureLog: false);
        var choices = new Random(seed);
        var balance = new BalanceAtSave();
        rig.Host.Context.Store!.Flushed += balance.Check;
        try
        {
            var forced = new Dictionary<ForcedMode, int>();
            for (var frame = 0; rig.Host.Session.Game.NormalStats.Games < Games; frame++)
            {
                Assert.True(frame < Games * 2_000, $"play stalled in state {rig.Host.Session.Game.State} after {rig.Host.Session.Game.NormalStats.Games} games");
                rig.Frames(1);
                Assert.Null(balance.Broken);
                var games = rig.Host.Session.Game.NormalStats.Games;
                if (rig.Host.Context.Scenes.InputHeld)
                {
                    // A player's presses go nowhere while the scene reloads.
                    continue;
                }

                switch (ModeRig.State)
                {
                    case GameState.GameOver when rig.Host.Session.Save.Credit + rig.Host.Session.Game.Win < rig.Host.Session.Game.Bet:
                        rig.Host.Session.Save.Credit += StartCredit;
                        balance.Added += StartCredit;
                        break;
                    case GameState.Ready:
                        if (rig.Host.Session.Game.Win > 0 && choices.Next(4) == 0)
                        {
                            rig.Screen.OnClickDoubleButton();
                            break;
                        }

                        // Every twelfth game is forced onto a mode's trigger, each mode in turn.
                        if (games % 12 == 5 && !ForcedOutcome.IsPending(rig.Host.Context))
                        {
                            var mode = _modes[games / 12 % _modes.Length];
                            forced[mode] = forced.GetValueOrDefault(mode) + 1;
                            ForcedOutcome.Arm(rig.Host.Context, mode);
                        }

                        rig.Screen.OnClickStartButton();
                        break;
                    case GameState.DoubleLottery when choices.Next(30) == 0:
                        if (choices.Next(3) == 0)
                        {
                            rig.Screen.OnClickCollectButton();
                        }
                        else
                        {
                            rig.Screen.OnClickChallengeButton();
                        }

                        break;
                    case GameState.DoubleStopSet when choices.Next(20) == 0:
                        rig.Screen.OnClickYouButton(choices.Next(ReelManager3D.ReelCount));
                        break;
                }
            }

            Assert.True(balance.Saves > Games);
            Assert.All(_modes, m => Assert.True(forced.GetValueOrDefault(m) > 0, $"{m} was never forced"));
            Assert.True(rig.Host.Session.Game.BonusStats.Played > 0 && rig.Host.Session.Game.WildStats.Played > 0 && rig.Host.Session.Game.FreeStats.Played > 0 && rig.Host.Session.Game.ScatterStats.Played > 0);
            Assert.True(rig.Host.Session.Game.DoubleUpStats.Games > 0 && rig.Host.Session.Game.DoubleUpStats.Lost > 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
