using JewelReels.Platform;

namespace JewelReels.Simulator;

/// <summary>
/// Plays the double-up game as the chosen player would, with the keys a player presses (D,
/// H or C, 1 to 5), between frames. Each choice is made once, when its state is entered, and its
/// key pressed on every frame until the game takes it (a press during a scene's fade or before
/// the reels are ready does nothing). The coin flips come from a generator of its own, so the
/// game's generator draws exactly what it would for a player making the same choices.
/// </summary>
internal sealed class DoublePlayer(DoubleChoice choice, ulong seed)
{
    private static readonly string[] _reelKeys = ["1", "2", "3", "4", "5"];

    private readonly Rng _rng = new(seed);
    private GameState? _state;
    private int _offeredAt = -1;
    private string? _key;

    public void Act(HeadlessHost host)
    {
        var state = host.Session.Game.State;
        if (state != _state)
        {
            _state = state;
            _key = Decide(state);
        }

        if (_key is not null)
        {
            host.Context.KeyPress(_key);
        }
    }

    private string? Decide(GameState state)
    {
        switch (state)
        {
            case GameState.Ready when choice != DoubleChoice.Never && Engine.Current.Session.Game.Win > 0 && _offeredAt != Engine.Current.Session.Game.NormalStats.Games:
                // One offer per game, taken before auto play starts the next one.
                _offeredAt = Engine.Current.Session.Game.NormalStats.Games;
                return choice == DoubleChoice.Always || Heads() ? "D" : null;
            case GameState.DoubleLottery:
                // The bonus, wild and scatter games hand their win to the double-up game, so even
                // a player who never doubles meets the choice: they collect.
                var challenge = choice switch
                {
                    DoubleChoice.Never => false,
                    DoubleChoice.Always => Engine.Current.Session.Game.DoubleUpTries == 0,
                    _ => Heads(),
                };
                return challenge ? "H" : "C";
            case GameState.DoubleStopSet:
                return _reelKeys[_rng.Range(0, _reelKeys.Length)];
            default:
                return null;
        }
    }

    private bool Heads() => _rng.Range(0, 2) == 0;
}
