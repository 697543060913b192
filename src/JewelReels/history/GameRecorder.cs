using System.Security.Cryptography;
using System.Text;

namespace JewelReels.History;

/// <summary>
/// Takes each game down as it is played, fed by the game screen's handlers and state steps: its
/// start, with the whole state between two frames for its replay; the inputs heard, by frame;
/// every spin, the roulette, the jewel, the duels; and its end. It reads the game and changes
/// nothing of it.
/// </summary>
/// <remarks>
/// A game starts either from a press of START between two frames (the state is taken at the
/// press, before it acts) or from auto play inside a frame (the state is taken at the start of
/// every frame in which auto play may start one). A game is over when play is back in idle with
/// nothing to collect; with a win to collect it stays open, since DOUBLE may still stake it, until
/// the next game starts or the player leaves the game screen.
/// </remarks>
public sealed class GameRecorder
{
    private readonly GameHistory _history;
    private readonly GameSession _session;
    private GameScreen? _screen;
    private GameRecord? _game;
    private bool _settled;
    private long _startFrame;

    private GameSnapshot? _boundary;
    private long _boundaryFrame = -1;
    private bool _startPressed;
    private GameSnapshot? _pressedAt;

    internal GameRecorder(GameHistory history, GameSession session)
    {
        _history = history;
        _session = session;
    }

    private EngineContext Context => _session.Context;

    /// <summary>Whether a start is taken down whole for its replay; a replay's own recorder only notes what came of the game.</summary>
    public bool TakesSnapshots { get; set; } = true;

    /// <summary>The game under way, or over with its win still to collect; null between games.</summary>
    public GameRecord? Current => _game;

    internal void Attach(GameScreen screen) => _screen = screen;

    /// <summary>The game screen goes: a game over with its win waiting is over for good; one under way goes on in the reloaded screen.</summary>
    internal void Detach(GameScreen screen)
    {
        if (_screen != screen)
        {
            return;
        }

        _screen = null;
        if (_settled)
        {
            Close();
        }
    }

    /// <summary>At the start of every frame: the state, when auto play may start a game in it.</summary>
    public void FrameStarting()
    {
        _boundary = null;
        if (!_history.Enabled || !TakesSnapshots || _screen is not { } screen || (_game is not null && !_settled)
            || !screen.StartsByItself || Context.Scenes.InputHeld)
        {
            return;
        }

        _boundary = GameSnapshot.Take(Context, screen);
        _boundaryFrame = Context.Clock.FrameCount;
    }

    /// <summary>An input of the game screen's; those heard inside a frame are the game's own, which a replay repeats by itself.</summary>
    internal void Heard(GameInput input)
    {
        if (!_history.Enabled || Context.InFrame)
        {
            return;
        }

        if (input == GameInput.Start && _session.Game.State == GameState.Ready)
        {
            // This press starts a game, which starts from the state as it is now, before the press acts.
            _startPressed = true;
            _pressedAt = TakesSnapshots && _screen is { } screen ? GameSnapshot.Take(Context, screen) : null;
            return;
        }

        _game?.Inputs.Add(new TimedInput(FrameAhead, input));
    }

    /// <summary>A paid normal game is about to start: the last one, if its win was waiting, is over.</summary>
    internal void NormalGameStarting()
    {
        if (!_history.Enabled)
        {
            return;
        }

        if (_settled)
        {
            Close();
        }

        var pressed = _startPressed && !Context.InFrame;
        var start = pressed ? _pressedAt
            : Context.InFrame && _boundaryFrame == Context.Clock.FrameCount - 1 ? _boundary
            : null;
        _startPressed = false;
        _pressedAt = null;
        _startFrame = Context.Clock.FrameCount - (Context.InFrame ? 1 : 0);
        _game = new GameRecord
        {
            Time = Context.Device.Now,
            Bet = _session.Game.Bet,
            CreditBefore = OwnedCredit,
            Start = start,
        };
        if (pressed)
        {
            _game.Inputs.Add(new TimedInput(1, GameInput.Start));
        }
    }

    /// <summary>A spin has stopped and been evaluated: its window and the line evaluation's result.</summary>
    internal void Spin(SpinKind kind, ReelManager3D reels, DuelRecord? duel = null)
    {
        if (_game is null)
        {
            return;
        }

        var window = reels.StoppedWindow;
        var cells = new int[ReelWindow.CellCount];
        for (var r = 0; r < ReelManager3D.ReelCount; r++)
        {
            for (var u = 0; u < ReelWindow.Rows; u++)
            {
                cells[ReelWindow.CellIndex(r, u)] = window[r, u];
            }
        }

        var result = reels.LastEvaluation;
        // A duel pays its extra line wins only; its centre is not paid.
        var pay = duel is null ? result.Pay : result.LinePay;
        _game.Spins.Add(new SpinRecord(kind, cells, pay, result.WinningCells, result.LineWins.ToArray(), duel));
    }

    /// <summary>The middle roulette came to rest after a bonus line.</summary>
    internal void Roulette(int result, int pay)
    {
        if (_game is not null)
        {
            _game.Roulette = result;
            _game.RoulettePay = pay;
        }
    }

    /// <summary>The jewel of the wild or the scatter game was chosen.</summary>
    internal void Jewel(int jewel)
    {
        if (_game is not null)
        {
            _game.Jewel = jewel;
        }
    }

    internal void DuelEnded(DuelEnd how)
    {
        if (_game is not null)
        {
            _game.DuelEnd = how;
        }
    }

    /// <summary>The double-up opens: a game that was over with its win waiting goes on.</summary>
    internal void DoubleOpened() => _settled = false;

    /// <summary>Play is back in idle after the game's last save.</summary>
    internal void Settled()
    {
        if (_game is null)
        {
            return;
        }

        _game.EndFrame = Context.InFrame ? FrameNow : FrameAhead - 1;
        _game.CreditAfter = OwnedCredit;
        _game.EndCheck = EndCheckOf(Context);
        if (_session.Game.Win == 0)
        {
            Close();
        }
        else
        {
            _settled = true;
        }
    }

    private void Close()
    {
        var game = _game!;
        _game = null;
        _settled = false;
        game.Inputs.RemoveAll(i => i.Frame > game.EndFrame);
        _history.Add(game);
    }

    /// <summary>The credit with the win still to collect.</summary>
    private long OwnedCredit => (long)_session.Save.Credit + _session.Game.Win;

    /// <summary>The frame an input heard between frames goes to, counted from the game's start.</summary>
    private int FrameAhead => (int)(Context.Clock.FrameCount + 1 - _startFrame);

    /// <summary>The frame running now, counted from the game's start.</summary>
    private int FrameNow => (int)(Context.Clock.FrameCount - _startFrame);

    /// <summary>A digest of everything a save holds and of the play stream: two runs that end with the same one ended in the same state.</summary>
    internal static string EndCheckOf(EngineContext context)
    {
        var text = new StringBuilder(context.Session.Save.Pack().Encode());
        if (context.Random is Rng rng)
        {
            text.Append(rng.State.ToString());
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }
}
