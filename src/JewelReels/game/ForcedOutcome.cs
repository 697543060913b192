using JewelReels.Platform;

namespace JewelReels.Game;

/// <summary>
/// Lands the next paid normal game on the real trigger of a chosen mode, so that every mode can
/// be looked at and demonstrated. It replaces only the drawn values that decide the trigger: the
/// reels' stop targets and the middle roulette's stop draw. Every rule then runs as in play and
/// the outcome enters the statistics like any other, which is why the desktop allows it only
/// with a data folder of its own. Nothing changes unless it is armed.
/// </summary>
public sealed partial class ForcedOutcome : Component
{
    public const string ObjectName = "ForcedOutcome";

    /// <summary>The names the command line takes.</summary>
    public static readonly IReadOnlyDictionary<string, ForcedMode> Names = new Dictionary<string, ForcedMode>(StringComparer.OrdinalIgnoreCase)
    {
        ["bonus"] = ForcedMode.Bonus,
        ["wild"] = ForcedMode.Wild,
        ["superwild"] = ForcedMode.SuperWild,
        ["free"] = ForcedMode.Free,
        ["scatter"] = ForcedMode.Scatter,
        ["double"] = ForcedMode.Double,
    };

    /// <summary>What is still to be forced, in the order play reaches it.</summary>
    internal enum Pending
    {
        Nothing,
        NormalSpin,
        FreeGameSpin,
        RouletteStop,
        DoublePress,
    }

    /// <summary>The mode asked for; <see cref="ForcedMode.None"/> when nothing is.</summary>
    public static ForcedMode Mode(EngineContext context) => context.Session.Forced.Mode;

    /// <summary>True while part of the forced outcome is still to come.</summary>
    public static bool IsPending(EngineContext context) => context.Session.Forced.Awaiting != Pending.Nothing;

    /// <summary>
    /// Forces the next paid normal game onto the trigger of <paramref name="mode"/>. For the
    /// double-up game a kept-alive object is made that presses DOUBLE once the winning game ends.
    /// </summary>
    public static void Arm(EngineContext context, ForcedMode mode)
    {
        context.Session.Forced.Mode = mode;
        context.Session.Forced.Awaiting = mode == ForcedMode.None ? Pending.Nothing : Pending.NormalSpin;
        KeepPresser(context);
    }

    /// <summary>
    /// Whether the object that presses DOUBLE steps before the game screen in a frame: made before
    /// the screen's scene was built, or kept alive through a reload of it. A replay makes it where it stood.
    /// </summary>
    internal static bool PresserStepsFirst(EngineContext context, GameScreen screen)
    {
        var presser = context.World.FindComponent<ForcedOutcome>()?.SceneObject;
        var roots = context.World.Roots;
        var at = presser is null ? -1 : IndexOf(roots, presser);
        return at >= 0 && at < IndexOf(roots, screen.SceneObject);
    }

    private static int IndexOf(IReadOnlyList<SceneObject> roots, SceneObject o)
    {
        var root = o;
        while (root.Parent is { } p)
        {
            root = p;
        }

        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i] == root)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>For the double-up game, the kept-alive object that presses DOUBLE; a replayed forced game needs it as the game played did.</summary>
    internal static void KeepPresser(EngineContext context)
    {
        if (context.Session.Forced.Mode == ForcedMode.Double && context.World.FindComponent<ForcedOutcome>() is null)
        {
            var o = context.World.Create(ObjectName);
            o.AddComponent<ForcedOutcome>();
            o.DontDestroyOnLoad();
        }
    }

    /// <summary>
    /// The stop target of reel <paramref name="num"/>: the drawn one, unless this is the spin to
    /// force, in which case the first strip position from the drawn one on that shows the trigger.
    /// </summary>
    internal static int StopTarget(EngineContext context, int num, int drawn)
    {
        if (!IsForcedSpin(context))
        {
            return drawn;
        }

        if (num == 0)
        {
            Announce(context);
        }

        var target = drawn;
        if (Constrains(context, num))
        {
            target = -1;
            for (var k = 0; k < ReelManager3D.StripLength && target < 0; k++)
            {
                var p = (drawn + k) % ReelManager3D.StripLength;
                target = Fits(context, num, p) ? p : -1;
            }

            if (target < 0)
            {
                Log.Warning($"No strip position of reel {num} shows the forced {NameOf(context.Session.Forced.Mode)} trigger; the drawn stop is kept.");
                target = drawn;
            }
        }

        if (num == ReelManager3D.ReelCount - 1)
        {
            context.Session.Forced.Awaiting = context.Session.Forced.Mode switch
            {
                ForcedMode.Bonus or ForcedMode.Wild or ForcedMode.SuperWild => Pending.RouletteStop,
                ForcedMode.Scatter when context.Session.Forced.Awaiting == Pending.NormalSpin => Pending.FreeGameSpin,
                ForcedMode.Double => Pending.DoublePress,
                _ => Pending.Nothing,
            };
        }

        return target;
    }

    /// <summary>
    /// The middle roulette's stop draw (0 to 199): the drawn one, unless the forced bonus line is
    /// being decided, in which case the first draw from the drawn one on whose stop shows a cherry
    /// (bonus game) or a jewel (wild games).
    /// </summary>
    internal static int RouletteDraw(EngineContext context, RouletteWheel wheel, int drawn)
    {
        if (context.Session.Forced.Awaiting != Pending.RouletteStop || wheel is not MiddleRoulette)
        {
            return drawn;
        }

        context.Session.Forced.Awaiting = Pending.Nothing;
        for (var k = 0; k < RouletteWheel.StopDraws; k++)
        {
            var draw = (drawn + k) % RouletteWheel.StopDraws;
            var result = wheel.ForecastStop(draw);
            if (context.Session.Forced.Mode == ForcedMode.Bonus ? result == MiddleRoulette.HitCherry : result >= MiddleRoulette.HitWhiteJewel)
            {
                return draw;
            }
        }

        Log.Warning($"No stop of the roulette shows the forced {NameOf(context.Session.Forced.Mode)} result; the drawn stop is kept.");
        return drawn;
    }

    /// <summary>Presses DOUBLE once, when the forced winning game has ended with its win.</summary>
    protected internal override void Update()
    {
        if (Kept.Awaiting != Pending.DoublePress || Session.Game.State > GameState.Ready || Session.Game.Win <= 0 || Context.Scenes.InputHeld)
        {
            return;
        }

        if (Context.World.FindComponent<GameScreen>() is { } screen)
        {
            Kept.Awaiting = Pending.Nothing;
            Log.Warning("Forced outcome: DOUBLE is pressed once (--force double).");
            screen.OnClickDoubleButton();
        }
    }

    private static bool IsForcedSpin(EngineContext context) => context.Session.Forced.Awaiting switch
    {
        Pending.NormalSpin => context.Session.Game.State == GameState.StopWait,
        Pending.FreeGameSpin => context.Session.Game.State == GameState.FreeGameStopWait,
        _ => false,
    };

    private static void Announce(EngineContext context)
    {
        var what = context.Session.Forced.Awaiting == Pending.FreeGameSpin ? "this free game" : "this game";
        Log.Warning($"Forced outcome (--force {NameOf(context.Session.Forced.Mode)}): the reels of {what} stop on the trigger.");
        if (context.Session.Forced.Mode == ForcedMode.SuperWild && context.Session.Forced.Awaiting == Pending.NormalSpin)
        {
            // The wild game about to be counted becomes a tenth one.
            var count = context.Session.Game.WildStats.Played;
            var toNinth = ((GameScreen.SuperWildEvery - 1 - count) % GameScreen.SuperWildEvery + GameScreen.SuperWildEvery) % GameScreen.SuperWildEvery;
            context.Session.Game.WildStats.Played = count + toNinth;
            Log.Warning($"Forced outcome: the wild-game count is advanced from {count} to {count + toNinth}, so the next wild game is a super wild game.");
        }
    }

    /// <summary>Whether the trigger depends on where reel <paramref name="num"/> stops.</summary>
    private static bool Constrains(EngineContext context, int num) => context.Session.Forced.Mode switch
    {
        ForcedMode.Free or ForcedMode.Scatter => true,
        _ => num <= 2,
    };

    /// <summary>Whether reel <paramref name="num"/> standing at <paramref name="position"/> shows its part of the trigger.</summary>
    private static bool Fits(EngineContext context, int num, int position)
    {
        var top = ReelManager3D.SymbolAt(context, num, position, 0);
        var middle = ReelManager3D.SymbolAt(context, num, position, 1);
        var bottom = ReelManager3D.SymbolAt(context, num, position, 2);
        var allGems = IsGem(top) && IsGem(middle) && IsGem(bottom);
        return context.Session.Forced.Mode switch
        {
            // A line of bonus symbols along the middle row.
            ForcedMode.Bonus or ForcedMode.Wild or ForcedMode.SuperWild => middle == ReelConsts.BonusSymbol,
            ForcedMode.Free or ForcedMode.Scatter => allGems,
            // Three reds along the middle row, with no bonus line and no full gem that would lead elsewhere.
            ForcedMode.Double => middle == ReelConsts.RedSymbol && !allGems
                && top != ReelConsts.BonusSymbol && bottom != ReelConsts.BonusSymbol,
            _ => true,
        };
    }

    private static bool IsGem(int symbol) => (symbol & ReelConsts.JewelBits) != 0;

    public static string NameOf(ForcedMode mode)
    {
        foreach (var (name, m) in Names)
        {
            if (m == mode)
            {
                return name;
            }
        }

        return "none";
    }
}
