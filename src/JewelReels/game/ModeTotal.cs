using System.Globalization;

namespace JewelReels.Game;

/// <summary>
/// What a finished mode hands on, as the banner at its end says it: the games it played and the
/// win it hands on. That win holds the win of the game that opened the mode, which the rules carry
/// into it, and what the mode's own games won on top; a free game that led to a scatter game is
/// one run, its win made of both parts. Where the mode was entered before the game was last
/// started, the opening win is not known and the banner says only that it is included.
/// </summary>
public sealed record ModeTotal
{
    public required string Name { get; init; }

    /// <summary>The games played, the free games and the scatter games together for a free run that led to one.</summary>
    public required int Games { get; init; }

    /// <summary>The win handed on: the opening win and everything the mode's games won.</summary>
    public required int Amount { get; init; }

    /// <summary>The free game pays its win into the credit; the others hand it on to the double-up game.</summary>
    public required bool ToCredit { get; init; }

    /// <summary>The win of the game that opened the mode; null when not known.</summary>
    public int? OpeningWin { get; init; }

    /// <summary>For a free run that led to a scatter game: the free games played, and what they won.</summary>
    public int FreeGames { get; init; }
    public int FreeWon { get; init; }

    public bool LedToScatter { get; init; }

    /// <summary>What the mode's own games won, without the opening win; null when that is not known.</summary>
    public int? Won => Amount - OpeningWin;

    public string Title => string.Create(CultureInfo.InvariantCulture, $"{Name} · {Games} PLAYED · {Amount}");

    /// <summary>Where the amount goes and what it is made of, in words.</summary>
    public string Holds
    {
        get
        {
            if (Amount <= 0)
            {
                return "Nothing won, so nothing is handed on.";
            }

            var c = CultureInfo.InvariantCulture;
            var goes = ToCredit ? "is paid into the credit" : "goes to the double-up";
            if (OpeningWin is not { } opening)
            {
                return string.Create(c, $"{Amount} {goes}, the win of the game that opened them included.");
            }

            if (LedToScatter)
            {
                var scatterGames = Games - FreeGames;
                return string.Create(c, $"{Amount} {goes}: {opening} from the opening game + {FreeWon} in {FreeGames} free + {Won - FreeWon} in {scatterGames} scatter games.");
            }

            return string.Create(c, $"{Amount} {goes}: {opening} from the game that opened them + {Won} won in them.");
        }
    }
}
