using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Reels;

public partial class ReelManager3D
{
    private static readonly string[] _reelObjectNames = ["Reel0", "Reel1", "Reel2", "Reel3", "Reel4"];

    private readonly ReelDrum?[] _drums = new ReelDrum?[ReelCount];

    /// <summary>Advances every reel by one reel tick and turns the drums to match.</summary>
    public void ReelControl()
    {
        // Read once: every reel reads and writes its record many times a tick.
        var states = Kept.ReelStates;
        for (var i = 0; i < ReelCount; i++)
        {
            // Most ticks find most reels at rest: only a moving one goes through the motions.
            if (states[i, MotionSlot] != MotionIdle)
            {
                Move(states, i);
            }

            TurnDrum(i, states[i, StepSlot]);
        }
    }

    /// <summary>One reel tick of a reel in motion.</summary>
    private void Move(int[,] states, int i)
    {
        switch (states[i, MotionSlot])
        {
            case MotionSpeedUp:
                AddStep(states, i, TurnSpeed1);
                if (CountDown(states, i))
                {
                    states[i, PhaseTicksSlot] = 0;
                    states[i, MotionSlot] = MotionTurning;
                }

                break;
            case MotionTurning:
                AddStep(states, i, TurnSpeed4);
                break;
            case MotionSlowDown:
            case MotionSlowDown2:
                AddStep(states, i, TurnSpeed2);
                break;
            case MotionSlowDown3:
                RunToTarget(states, i);
                break;
            case MotionStopping:
                states[i, PhaseTicksSlot] = 6;
                StopEffects(i);
                states[i, MotionSlot] = MotionSettling;
                break;
            case MotionSettling:
                if (CountDown(states, i))
                {
                    states[i, MotionSlot] = MotionIdle;
                }

                break;
            case MotionDropOut:
                Creep(states, i, 1);
                break;
            case MotionRiseOut:
                Creep(states, i, -1);
                break;
        }
    }

    /// <summary>Decrements the tick counter; true when it had already run below zero.</summary>
    private static bool CountDown(int[,] states, int i)
    {
        var c = states[i, PhaseTicksSlot];
        states[i, PhaseTicksSlot] = c - 1;
        return c < 0;
    }

    /// <summary>Runs on at full speed and lands exactly on the target, never past it.</summary>
    private void RunToTarget(int[,] states, int i)
    {
        var pos = states[i, PositionSlot];
        var aim = states[i, AimSlot];
        if (pos == aim)
        {
            states[i, MotionSlot] = MotionStopping;
            states[i, StepSlot] = pos * StepsPerSymbol;
            Session.Sound.Instance?.SE_STOP_01?.Play();
            return;
        }

        var toBoundary = StepsPerSymbol - states[i, StepSlot] % StepsPerSymbol;
        if ((pos + 1) % StripLength == aim && toBoundary <= states[i, SpeedSlot])
        {
            AddStep(states, i, toBoundary);
        }
        else
        {
            AddStep(states, i, TurnSpeed4);
        }
    }

    private static void Creep(int[,] states, int i, int step)
    {
        if (states[i, PhaseTicksSlot] >= 1)
        {
            states[i, PhaseTicksSlot]--;
            return;
        }

        AddStep(states, i, step);
        if (states[i, AimSlot] == 0 && states[i, StepSlot] % StepsPerSymbol == 0)
        {
            states[i, MotionSlot] = MotionStopping;
            states[i, PositionSlot] = states[i, StepSlot] / StepsPerSymbol;
        }
    }

    /// <summary>The only way a reel moves: adds motion units, wrapping round the revolution.</summary>
    private static void AddStep(int[,] states, int i, int step)
    {
        states[i, SpeedSlot] = step;
        if (step < 0 && states[i, StepSlot] + step < 0)
        {
            states[i, StepSlot] += StepsPerTurn;
        }

        states[i, StepSlot] = (states[i, StepSlot] + step) % StepsPerTurn;
        states[i, PositionSlot] = states[i, StepSlot] / StepsPerSymbol;
    }

    /// <summary>What a reel does the tick it lands, by the mode being played.</summary>
    private void StopEffects(int i)
    {
        var gs = Session.Game.State;
        if (gs is >= GameState.Ready and <= GameState.NormalGameEnd)
        {
            NormalGameStop(i);
        }
        else if (gs is >= GameState.ScatterGameInit and <= GameState.ScatterGameEnd)
        {
            for (var row = 0; row < 3; row++)
            {
                if (StopSymbol(i, row) == Session.Game.BonusJewel)
                {
                    SetCell(i, row, Session.Game.BonusJewel, 0);
                    Session.Sound.Instance?.YOKOKU_01?.Play();
                }
            }
        }
        else if (gs is (>= GameState.WildGameInit and <= GameState.WildGameStopWait) or (>= GameState.WildGameHitDisplay and <= GameState.WildGameEnd))
        {
            DarkenColumn(i);
            SetCell(i, Context.Random.Range(0, 3), Session.Game.BonusJewel, 0);
            Session.Sound.Instance?.YOKOKU_01?.Play();
        }
    }

    /// <summary>The anticipation of the normal game: the first three reels may hold the next ones back.</summary>
    private void NormalGameStop(int i)
    {
        switch (i)
        {
            case 2:
                if (F7LineInMaking(2))
                {
                    Kept.ReelStates[2, PhaseTicksSlot] = 500;
                    Session.Sound.Instance?.JP_BELL?.Play();
                    Bigwin?.SetActive(true);
                }

                ShowTenpai(false);
                break;
            case 1:
                if (F7LineInMaking(1))
                {
                    Kept.ReelStates[1, PhaseTicksSlot] = 250;
                    Session.Sound.Instance?.YOKOKU_02?.Play();
                    ShowTenpai(true);
                }

                break;
            case 0:
                if (F7LineInMaking(0))
                {
                    Session.Sound.Instance?.YOKOKU_01?.Play();
                }

                break;
        }
    }

    private void TurnDrum(int i, int step)
    {
        if (Drum(i) is not { } drum)
        {
            return;
        }

        // A reel at rest is turned to where it already stands: nothing to work out again.
        var o = drum.SceneObject;
        if (step == _drumSteps[i] && o.LocalEulerAngles == _drumAngles[i])
        {
            return;
        }

        o.LocalEulerAngles = _drumAngles[i] = new Vector3(ReelTape.EulerX(step), 180f, 0f);
        _drumSteps[i] = step;
    }

    // The step each drum was last turned to, and the angles that gave it.
    private readonly int[] _drumSteps = [-1, -1, -1, -1, -1];
    private readonly Vector3[] _drumAngles = new Vector3[ReelCount];

    /// <summary>The drum of reel <paramref name="i"/>: the child "Reel" of the object "Reel" + i.</summary>
    private ReelDrum? Drum(int i)
    {
        var cached = _drums[i];
        if (cached is { IsDestroyed: false })
        {
            return cached;
        }

        var found = Context.World.Find(_reelObjectNames[i])?.FindChild("Reel")?.GetComponent<ReelDrum>();
        _drums[i] = found;
        return found;
    }

    /// <summary>Stop command of the normal, bonus and free games, with the assisted bonus line.</summary>
    public void StopNormalReel(int num)
    {
        if (!IsReel(num))
        {
            return;
        }

        AimRandom(num);
        if (Session.Game.AssistedSpin == 1 && num <= 2)
        {
            Kept.ReelStates[num, AimSlot] = 21;
        }

        Kept.ReelStates[num, AimSlot] = ForcedOutcome.StopTarget(Context, num, Kept.ReelStates[num, AimSlot]);
        Kept.ReelStates[num, MotionSlot] = MotionSlowDown3;
    }

    /// <summary>Stop command of the wild game.</summary>
    public void StopWildReel(int num) => StopRandom(num);

    /// <summary>Stop command of the scatter game.</summary>
    public void StopScatterReel(int num) => StopRandom(num);

    private void StopRandom(int num)
    {
        if (!IsReel(num))
        {
            return;
        }

        AimRandom(num);
        Kept.ReelStates[num, MotionSlot] = MotionSlowDown3;
    }

    /// <summary>A target 1 to 21 positions ahead: never the current one, the rest equally likely.</summary>
    private void AimRandom(int num) =>
        Kept.ReelStates[num, AimSlot] = (Kept.ReelStates[num, PositionSlot] + Context.Random.Range(1, StripLength)) % StripLength;

    /// <summary>Starts a normal spin: clears the panels and the last result and sets every reel going.</summary>
    public void SpinAll()
    {
        ClearCells();
        HideSmallSymbols();
        StartReels();
    }

    /// <summary>Sets every reel speeding up from where it stands and clears the evaluated lines.</summary>
    private void StartReels()
    {
        for (var i = 0; i < ReelCount; i++)
        {
            Kept.ReelStates[i, MotionSlot] = MotionSpeedUp;
            Kept.ReelStates[i, PhaseTicksSlot] = 3;
            Kept.ReelStates[i, SpeedSlot] = TurnSpeed1;
            Kept.ReelStates[i, AimSlot] = NoAim;
            Kept.ReelStates[i, AfterHitSlot] = 0;
            Kept.ReelStates[i, AfterFeintSlot] = 0;
        }

        ClearLines();
    }

    /// <summary>Clears the last spin's result from the screen; the reels do not move.</summary>
    public void ClearResult()
    {
        ClearLines();
        ClearCells();
        HideSmallSymbols();
    }

    private void ClearLines()
    {
        Lines?.GetComponent<PaylineDisplay>()?.Clear();
        Array.Clear(_lineCombinations);
        ForgetPaidLines();
    }

    public bool AllStopped()
    {
        var states = Kept.ReelStates;
        for (var i = 0; i < ReelCount; i++)
        {
            if (states[i, MotionSlot] != MotionIdle)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every reel has reached full speed (or gone on past it).</summary>
    public bool AllAtFullSpeed()
    {
        var states = Kept.ReelStates;
        for (var i = 0; i < ReelCount; i++)
        {
            if (states[i, MotionSlot] <= MotionSpeedUp2)
            {
                return false;
            }
        }

        return true;
    }

    public bool IsAtFullSpeed(int num) => IsReel(num) && Kept.ReelStates[num, MotionSlot] == MotionTurning;

    public bool IsStopped(int num) => IsReel(num) && Kept.ReelStates[num, MotionSlot] == MotionIdle;

    /// <summary>Reel numbers from outside are checked: an operation on no reel does nothing.</summary>
    private static bool IsReel(int num) => (uint)num < ReelCount;

    /// <summary>Random resting positions for a fresh save; position 21 is never drawn.</summary>
    public static void SetRandomPositions(EngineContext context)
    {
        for (var i = 0; i < ReelCount; i++)
        {
            var pos = context.Random.Range(0, StripLength - 1);
            context.Session.Reels.ReelStates[i, PositionSlot] = pos;
            context.Session.Reels.ReelStates[i, StepSlot] = pos * StepsPerSymbol;
        }
    }

    /// <summary>Chooses the strip set of all five reels, puts its tape on the drums and tints the tape patches to match.</summary>
    public void SetReelKind(int kind)
    {
        var tape = Context.Resources.LoadSprite(TapePath(kind));
        for (var i = 0; i < ReelCount; i++)
        {
            Kept.ReelStates[i, KindSlot] = kind;
            if (Drum(i)?.GetComponent<DrumRenderer>() is { } renderer)
            {
                renderer.Texture = tape;
            }

            for (var u = 0; u < 3; u++)
            {
                if (FindCell(i, u)?.Symbol?.Patch is { } patch)
                {
                    patch.Color = ReelScene.PatchColour(kind, u);
                }
            }
        }
    }

    /// <summary>The tape of a reel kind; every kind other than 1 and 2 shows the normal tape.</summary>
    public static string TapePath(int kind) => kind switch
    {
        1 => "Sprites/reel/tapec",
        2 => "Sprites/reel/tapej",
        _ => "Sprites/reel/tapex",
    };

    /// <summary>The plain colour of a kind's tape, as the asset tool paints the middle of a blank cell.</summary>
    public static Color4 TapeColour(int kind) => kind switch
    {
        1 => Color4.FromBytes(255, 244, 248),
        2 => Color4.FromBytes(244, 248, 255),
        _ => Color4.FromBytes(250, 246, 255),
    };
}
