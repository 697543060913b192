using JewelReels.Simulator;

namespace JewelReels.Tests.Golden;

/// <summary>
/// Plays on a headless host as the simulator plays a lifetime (<see cref="LifetimeRunner"/>): one
/// 1/60 s frame, the credit topped up by <see cref="LifetimeRunner.TopUpCredits"/> when it is
/// below the bet, auto play kept on, then the simulator's own <see cref="DoublePlayer"/> presses
/// its keys (with <see cref="DoubleChoice.Never"/> it only collects the duel a mode hands over).
/// The player's coin flips come from the simulator's seed for the game's seed.
/// </summary>
internal sealed class SimulatedPlayer(HeadlessHost host, int seed, DoubleChoice choice = DoubleChoice.Never)
{
    /// <summary>Far more frames than any game needs, so that nothing hangs.</summary>
    private const int FramesPerGameLimit = 60 * 60 * 20;

    private readonly DoublePlayer _player = new(choice, JewelReels.Simulator.Seeds.Choices(seed));

    public int Bet { get; } = new SimulationSettings().Bet;

    public int TopUps { get; private set; }

    /// <summary>Plays until game <paramref name="game"/> has started (its start save made), as a lifetime ends when the game after its last starts.</summary>
    public void PlayUntilGameStarts(int game)
    {
        host.Session.Game.Bet = Bet;
        host.Session.Game.AutoPlay = true;
        var frames = 0;
        var limit = (long)FramesPerGameLimit * Math.Max(1, game - host.Session.Game.NormalStats.Games);
        while (true)
        {
            host.Context.Frame(HeadlessHost.FrameTime);
            if (host.Session.Save.Credit < Bet)
            {
                host.Session.Save.AddCredit(LifetimeRunner.TopUpCredits);
                TopUps++;
            }

            host.Session.Game.AutoPlay = true;
            if (host.Session.Game.NormalStats.Games >= game)
            {
                return;
            }

            _player.Act(host);
            if (++frames > limit)
            {
                throw new InvalidOperationException($"Game {game} never started; the game stands in {host.Session.Game.State} after game {host.Session.Game.NormalStats.Games}.");
            }
        }
    }

    /// <summary>Auto play off, then frames until the game waits in Ready with no scene change under way (the top-up and the player's keys go on meanwhile).</summary>
    public void StopAtReady()
    {
        for (var f = 0; f < FramesPerGameLimit * 4; f++)
        {
            host.Session.Game.AutoPlay = false;
            host.Context.Frame(HeadlessHost.FrameTime);
            if (host.Session.Save.Credit < Bet)
            {
                host.Session.Save.AddCredit(LifetimeRunner.TopUpCredits);
                TopUps++;
            }

            if (host.Session.Game.State == GameState.Ready && !host.Context.Scenes.InputHeld)
            {
                return;
            }

            _player.Act(host);
        }

        throw new InvalidOperationException($"The game never came to rest in Ready; it stands in {host.Session.Game.State}.");
    }
}
