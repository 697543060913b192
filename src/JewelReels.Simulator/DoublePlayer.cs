using JewelReels.Platform;

namespace JewelReels.Simulator;

/// <summary>
/// Plays the double-up game as the chosen player would, with the keys a player presses (D,
/// H or C, 1 to 5), between frames. Its coin flips come from a generator of its own, so the game's
/// generator draws exactly what it would for a player making the same choices.
/// </summary>
internal sealed class DoublePlayer(DoubleChoice choice, ulong seed)
{
    private static readonly string[] ReelKeys = ["1", "2", "3", "4", "5"];

    private readonly Rng _rng = new(seed);
    private int _state = -1;
    private int _offeredAt = -1;

    public void Act(HeadlessHost host)
    {
        if (choice == DoubleChoice.Never)
        {
            return;
        }

        var state = GameScreen.state;
        var entered = state != _state;
        _state = state;
        switch ((gameState)state)
        {
            case gameState._GS_Ready when GameScreen.win > 0 && _offeredAt != GameScreen.datasNormal[0]:
                // One offer per game: taken before auto play starts the next one.
                _offeredAt = GameScreen.datasNormal[0];
                if (choice == DoubleChoice.Always || Heads())
                {
                    host.Context.KeyPress("D");
                }

                break;
            case gameState._GS_DoubleLottery when entered:
                var challenge = choice == DoubleChoice.Always ? GameScreen.doubleTry == 0 : Heads();
                host.Context.KeyPress(challenge ? "H" : "C");
                break;
            case gameState._GS_DoubleStopSet when entered:
                host.Context.KeyPress(ReelKeys[_rng.Range(0, ReelKeys.Length)]);
                break;
        }
    }

    private bool Heads() => _rng.Range(0, 2) == 0;
}
