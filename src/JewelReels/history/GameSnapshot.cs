namespace JewelReels.History;

/// <summary>
/// The whole state of a game between two frames, from which a replay runs it again: what a save
/// holds (<see cref="SaveData.Pack"/>), and beside it what a save leaves out but play reads: the
/// clock, the play and presentation random streams, the waits and motion of the reels, the wheel
/// angles to the bit, the strips and pay tables, the forced outcome, and the game screen's own
/// counters and those of its features (the roulettes, the next-pay counter, the jewel selector,
/// the bingo draw, the double-up panel, the jackpot stars in flight), and the settings of auto
/// play's limits, which can switch it off as a mode starts.
/// </summary>
public sealed class GameSnapshot(DataPackString save, DataPackString state)
{
    public DataPackString Save { get; } = save;

    public DataPackString State { get; } = state;

    /// <summary>The state of <paramref name="context"/> now; null when its play stream is not the game's own generator (a test's scripted source).</summary>
    internal static GameSnapshot? Take(EngineContext context, GameScreen screen)
    {
        if (context.Random is not Rng)
        {
            return null;
        }

        var state = new DataPackString();
        var x = StateExchange.Writing(state);
        var (time, frame) = (context.Clock.Time, context.Clock.FrameCount);
        x.Double("clock.time", ref time);
        x.Long("clock.frame", ref frame);
        var presserFirst = ForcedOutcome.PresserStepsFirst(context, screen);
        x.Bool("presserFirst", ref presserFirst);
        Exchange(x, context, screen);
        return new GameSnapshot(context.Session.Save.Pack(), state);
    }

    /// <summary>The clock's time and frame count when the snapshot was taken.</summary>
    public (double Time, long Frame) Clock
    {
        get
        {
            var x = StateExchange.Reading(State);
            double time = 0;
            long frame = 0;
            x.Double("clock.time", ref time);
            x.Long("clock.frame", ref frame);
            return (time, frame);
        }
    }

    /// <summary>Whether the forced outcome's DOUBLE presser stepped before the game screen (see <see cref="ForcedOutcome.PresserStepsFirst"/>).</summary>
    public bool PresserFirst
    {
        get
        {
            var first = false;
            StateExchange.Reading(State).Bool("presserFirst", ref first);
            return first;
        }
    }

    /// <summary>Puts the session of <paramref name="context"/> back as it was: the saved state, then what the save leaves out.</summary>
    internal void RestoreSession(EngineContext context)
    {
        context.Session.Save.Apply(Save);
        ExchangeSession(StateExchange.Reading(State).Under("session"), context.Session);
        ExchangeAutoLimits(StateExchange.Reading(State).Under("settings"), context.Settings.Values);
    }

    /// <summary>Puts everything back, the game screen's scene and the random streams too; the scene must be built.</summary>
    internal void RestoreAll(EngineContext context, GameScreen screen)
    {
        context.Session.Save.Apply(Save);
        Exchange(StateExchange.Reading(State), context, screen);
    }

    private static void Exchange(StateExchange x, EngineContext context, GameScreen screen)
    {
        ExchangeRandom(x.Under("random"), (Rng)context.Random);
        var shown = context.PresentationRandom is Rng;
        x.Bool("shown", ref shown);
        if (shown && context.PresentationRandom is Rng presentation)
        {
            ExchangeRandom(x.Under("shownRandom"), presentation);
        }

        ExchangeSession(x.Under("session"), context.Session);
        ExchangeAutoLimits(x.Under("settings"), context.Settings.Values);
        screen.ExchangeReplayState(x.Under("screen"));
    }

    /// <summary>The settings play reads in a game: auto play's limits (a mode starting switches it off when so chosen).</summary>
    private static void ExchangeAutoLimits(StateExchange x, GameSettings settings)
    {
        var (games, onMode, onLoss, onWin) = (settings.AutoGames, settings.AutoStopOnMode, settings.AutoStopOnLoss, settings.AutoStopOnWin);
        x.Int("autoGames", ref games);
        x.Bool("autoStopOnMode", ref onMode);
        x.Int("autoStopOnLoss", ref onLoss);
        x.Int("autoStopOnWin", ref onWin);
        (settings.AutoGames, settings.AutoStopOnMode, settings.AutoStopOnLoss, settings.AutoStopOnWin) = (games, onMode, onLoss, onWin);
    }

    private static void ExchangeRandom(StateExchange x, Rng rng)
    {
        var (s0, s1, s2, s3) = rng.State;
        x.ULong("s0", ref s0);
        x.ULong("s1", ref s1);
        x.ULong("s2", ref s2);
        x.ULong("s3", ref s3);
        rng.State = new RngState(s0, s1, s2, s3);
    }

    /// <summary>What the session holds beyond the save that play reads; the angles again, as the save keeps only seven digits of them.</summary>
    private static void ExchangeSession(StateExchange x, GameSession s)
    {
        x.Float("waitTicks", ref s.Game.WaitTicks);
        x.Bool("autoPlay", ref s.Game.AutoPlay);
        var (turbo, quickStop) = (s.Pace.Turbo, s.Pace.QuickStop);
        x.Bool("turbo", ref turbo);
        x.Bool("quickStop", ref quickStop);
        (s.Pace.Turbo, s.Pace.QuickStop) = (turbo, quickStop);
        x.Ints("reelStates", s.Reels.ReelStates);
        x.Ints("bingoLineCells", s.Bingo.LineCells);
        x.Int("jewelSelectorState", ref s.JewelSelector.State);
        x.Enum("forcedMode", ref s.Forced.Mode);
        x.Enum("forcedAwaiting", ref s.Forced.Awaiting);
        x.Float("leftAngle", ref s.LeftRoulette.Angle);
        x.Float("middleAngle", ref s.MiddleRoulette.Angle);
        x.Float("rightAngle", ref s.RightRoulette.Angle);
        x.Ints("normalStrips", s.Strips.NormalStrips);
        x.Ints("cherryStrips", s.Strips.CherryStrips);
        x.Ints("gemStrips", s.Strips.GemStrips);
        x.Ints("threePays", s.Strips.ThreeOfAKindPays);
        x.Ints("fourPays", s.Strips.FourOfAKindPays);
        x.Ints("fivePays", s.Strips.FiveOfAKindPays);
    }
}
