namespace JewelReels.History;

/// <summary>
/// One finished game, a normal game with all that followed it: when it started, the bet, the
/// credit before and after (with the win still to collect), every spin, the roulette's result,
/// the jewel of its mode and how its double-up ended; and for its replay, the whole state at its
/// start and the inputs the game screen heard, by frame.
/// </summary>
public sealed partial class GameRecord
{
    /// <summary>The local time the game started.</summary>
    public DateTime Time { get; init; }

    public int Bet { get; init; }

    /// <summary>The credit before the bet was taken, with the last game's win that this game's start collected.</summary>
    public long CreditBefore { get; init; }

    /// <summary>The credit once the game was over, with its win still to collect.</summary>
    public long CreditAfter { get; internal set; }

    public List<SpinRecord> Spins { get; } = [];

    /// <summary>The middle roulette's result (a <see cref="MiddleRoulette"/> hit) after a bonus line; −1 when it did not turn.</summary>
    public int Roulette { get; internal set; } = -1;

    /// <summary>What the roulette's pay segment paid: the next-pay counter's value.</summary>
    public int RoulettePay { get; internal set; }

    /// <summary>The jewel of the wild or scatter game, as a symbol code; 0 for none.</summary>
    public int Jewel { get; internal set; }

    public DuelEnd DuelEnd { get; internal set; }

    /// <summary>The state the game started from; null when it could not be taken, and the game cannot be replayed.</summary>
    public GameSnapshot? Start { get; init; }

    /// <summary>The inputs from the start to the end, in the order heard.</summary>
    public List<TimedInput> Inputs { get; } = [];

    /// <summary>The frame, counted from the start, in which the game was over.</summary>
    public int EndFrame { get; internal set; }

    /// <summary>A digest of the whole game state at the end: a replay that comes to the same has played the same game.</summary>
    public string EndCheck { get; internal set; } = "";

    public bool CanReplay => Start is not null && EndFrame > 0;

    /// <summary>The modes the game played, in order: each with the games it ran and what they paid.</summary>
    public IReadOnlyList<(SpinKind Kind, int Games, int Total)> Modes()
    {
        var modes = new List<(SpinKind Kind, int Games, int Total)>();
        foreach (var s in Spins)
        {
            if (s.Kind is SpinKind.Normal or SpinKind.Duel)
            {
                continue;
            }

            if (modes.Count > 0 && modes[^1].Kind == s.Kind)
            {
                modes[^1] = (s.Kind, modes[^1].Games + 1, modes[^1].Total + s.Pay);
            }
            else
            {
                modes.Add((s.Kind, 1, s.Pay));
            }
        }

        return modes;
    }

    public IEnumerable<DuelRecord> Duels => Spins.Where(s => s.Duel is not null).Select(s => s.Duel!);

    /// <summary>
    /// Whether <paramref name="other"/> is the same game: the same bet, spins, roulette, jewel,
    /// duels, credit and end state. The inputs and the start are how it was played, not what came of it.
    /// </summary>
    public bool SameOutcome(GameRecord other) =>
        Bet == other.Bet && CreditBefore == other.CreditBefore && CreditAfter == other.CreditAfter
        && Roulette == other.Roulette && RoulettePay == other.RoulettePay && Jewel == other.Jewel && DuelEnd == other.DuelEnd
        && EndFrame == other.EndFrame && EndCheck == other.EndCheck
        && Spins.Count == other.Spins.Count && Spins.Zip(other.Spins).All(p => p.First.SameAs(p.Second));
}
