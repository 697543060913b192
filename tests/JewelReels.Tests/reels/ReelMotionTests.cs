/*
 * Checks how a reel moves, driving the manager one tick at a time and reading each reel's row of
 * ReelStates: motion, step, position, speed, aim and phase ticks. A spin speeds up, turns at full
 * speed, slows towards the aim once a stop is asked for, settles and goes idle. A position is 240
 * steps and a turn is 22 positions, or 5280 steps, so a reel at rest must have step equal to
 * position times 240. Many tests write a motion state directly to enter this sequence midway, and
 * scripted or recording random sources stand in for the draws.
 */
using JewelReels.Platform;
using JewelReels.Tests.Platform;
using static JewelReels.Reels.ReelConsts;
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Tests.Reels;

public sealed class ReelMotionTests : IDisposable
{
    private readonly ReelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The 115 units are less than one position of 240, so each reel is still within its starting
    /// symbol. The aim of 1000 lies outside positions 0 to 21 and so cannot match one before a stop
    /// is requested.
    /// </summary>
    [Fact]
    public void Reels_reach_full_speed_on_the_fifth_tick_after_115_units()
    {
        ReelRig.Stand(0, 3, 7, 11, 20);
        _rig.Manager.SpinAll();

        _rig.Ticks(4);
        Assert.False(_rig.Manager.AllAtFullSpeed());

        _rig.Ticks(1);
        Assert.True(_rig.Manager.AllAtFullSpeed());
        int[] start = [0, 3, 7, 11, 20];
        for (var i = 0; i < ReelCount; i++)
        {
            Assert.True(_rig.Manager.IsAtFullSpeed(i));
            Assert.Equal(start[i] * StepsPerSymbol + 115, _rig.Host.Session.Reels.ReelStates[i, StepSlot]);
            Assert.Equal(1000, _rig.Host.Session.Reels.ReelStates[i, AimSlot]);
        }
    }

    public static TheoryData<int> Offsets()
    {
        var data = new TheoryData<int>();
        // Offsets within one position, 0 to 239, including both ends and the neighbours of 113 and
        // 127, which add up to 240. They vary how much distance is left when the stop comes.
        foreach (var offset in new[] { 0, 1, 13, 112, 113, 114, 126, 127, 128, 200, 226, 227, 238, 239 })
        {
            data.Add(offset);
        }

        return data;
    }

    /// <summary>
    /// The shortest stop is the hardest to hit at full speed. From position 21 a draw of 1 aims at
    /// (21 + 1) % 22 = 0, so the case also crosses the end of the strip, and the step must finish
    /// at exactly 0 whatever the starting offset.
    /// </summary>
    [Theory]
    [MemberData(nameof(Offsets))]
    public void A_stop_one_position_ahead_lands_on_it_without_passing(int offset)
    {
        const int pos = 21;
        _rig.Host.Session.Reels.ReelStates[0, MotionSlot] = MotionTurning;
        _rig.Host.Session.Reels.ReelStates[0, StepSlot] = pos * StepsPerSymbol + offset;
        _rig.Host.Session.Reels.ReelStates[0, PositionSlot] = pos;
        _rig.Host.Session.Reels.ReelStates[0, SpeedSlot] = TurnSpeed4;
        _rig.Script(1);

        _rig.Manager.StopScatterReel(0);
        Assert.Equal(0, _rig.Host.Session.Reels.ReelStates[0, AimSlot]);
        var ticks = 0;
        while (_rig.Host.Session.Reels.ReelStates[0, MotionSlot] == MotionSlowDown3)
        {
            _rig.Ticks(1);
            // Only the old position and the target are allowed; position 1 would mean the reel ran
            // past. The limit of ten ticks also catches a reel that missed and is going round
            // again.
            Assert.True(_rig.Host.Session.Reels.ReelStates[0, PositionSlot] is pos or 0, $"passed the target at STEP {_rig.Host.Session.Reels.ReelStates[0, StepSlot]}");
            Assert.True(++ticks < 10);
        }

        Assert.Equal(MotionStopping, _rig.Host.Session.Reels.ReelStates[0, MotionSlot]);
        Assert.Equal(0, _rig.Host.Session.Reels.ReelStates[0, StepSlot]);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 21)]
    [InlineData(20, 20)]
    public void A_stop_lands_exactly_on_its_target(int pos, int r)
    {
        ReelRig.Stand(pos, 0, 0, 0, 0);
        _rig.Manager.SpinAll();
        _rig.Ticks(10);
        _rig.Script(r);

        _rig.Manager.StopNormalReel(0);
        // Computed from the position at the moment of the stop, not from pos, because the reel has
        // moved during the ten ticks. The stop call itself does not advance the reel, so reading
        // it afterwards is fine.
        var target = (_rig.Host.Session.Reels.ReelStates[0, PositionSlot] + r) % StripLength;
        while (_rig.Host.Session.Reels.ReelStates[0, MotionSlot] != MotionIdle)
        {
            _rig.Ticks(1);
        }

        Assert.Equal(target, _rig.Host.Session.Reels.ReelStates[0, PositionSlot]);
        Assert.Equal(target * StepsPerSymbol, _rig.Host.Session.Reels.ReelStates[0, StepSlot]);
    }

    [Fact]
    public void A_landed_reel_rests_nine_ticks_after_meeting_its_target()
    {
        ReelRig.Stand(0, 0, 0, 0, 0);
        _rig.Host.Session.Reels.ReelStates[0, MotionSlot] = MotionSlowDown3;
        // The aim equals the reel's present position, so the first tick meets it and the next nine
        // are the settling, which gives 10.
        _rig.Host.Session.Reels.ReelStates[0, AimSlot] = 0;

        var ticks = 0;
        do
        {
            _rig.Ticks(1);
            ticks++;
        }
        while (_rig.Host.Session.Reels.ReelStates[0, MotionSlot] != MotionIdle);

        Assert.Equal(1 + 9, ticks);
    }

    /// <summary>
    /// Settling starts at MotionStopping here, so the meeting tick is not counted. With F7 in the
    /// middle row of every reel so far, reel 0 settles in the usual 9 ticks, reel 1 takes 253 and
    /// lights the marker, and reel 2 takes 503 and shows the bigwin object.
    /// </summary>
    [Theory]
    [InlineData(0, 9, false, false)]
    [InlineData(1, 252 + 1, true, false)]
    [InlineData(2, 502 + 1, false, true)]
    public void An_f7_line_in_the_making_holds_the_next_reel_back(int reel, int settleTicks, bool marker, bool bigwin)
    {
        _rig.Host.Session.Game.State = GameState.EventWait1;
        var bigwinObject = _rig.Host.Context.World.Create("bigwin");
        bigwinObject.SetActive(false);
        _rig.Manager.Bigwin = bigwinObject;
        ReelRig.Stand(0, 0, 0, 0, 0);
        for (var r = 0; r <= reel; r++)
        {
            _rig.Host.Session.Reels.CellSymbols[r, 1] = F7Symbol;
        }

        _rig.Host.Session.Reels.ReelStates[reel, MotionSlot] = MotionStopping;
        var ticks = 0;
        var markerSeen = false;
        do
        {
            _rig.Ticks(1);
            ticks++;
            // Gathered on every tick, since the marker may be on during the hold and off again by
            // the time the reel is idle.
            markerSeen |= _rig.Host.Find("tenpai")!.GetComponent<UIImage>()!.Enabled;
        }
        while (_rig.Host.Session.Reels.ReelStates[reel, MotionSlot] != MotionIdle);

        Assert.Equal(settleTicks, ticks);
        Assert.Equal(marker, markerSeen);
        Assert.Equal(bigwin, bigwinObject.ActiveSelf);
    }

    /// <summary>
    /// In the first row reel 1 lands without F7, so there is no hold. The last two rows have
    /// identical panels, and only the game state decides whether reel 2 holds and takes the marker
    /// down.
    /// </summary>
    [Theory]
    // Game state, landing reel, reels from the left with F7 in the middle row, settle ticks, marker on afterwards.
    [InlineData(5, 1, 1, 9, true)]
    [InlineData(5, 1, 2, 252 + 1, true)]
    [InlineData(5, 2, 2, 9, false)]
    [InlineData(5, 2, 3, 502 + 1, false)]
    [InlineData(12, 2, 3, 9, true)]
    public void The_anticipation_needs_f7_on_every_landed_reel_and_reel_2_takes_the_marker_down(
        int state, int reel, int f7Reels, int settleTicks, bool markerAfter)
    {
        _rig.Host.Session.Game.State = (GameState)state;
        ReelRig.Stand(0, 0, 0, 0, 0);
        for (var r = 0; r < f7Reels; r++)
        {
            _rig.Host.Session.Reels.CellSymbols[r, 1] = F7Symbol;
        }

        var marker = _rig.Host.Find("tenpai")!.GetComponent<UIImage>()!;
        // Switched on beforehand so that a marker still lit at the end means it was left alone,
        // not that this landing lit it.
        marker.Enabled = true;
        _rig.Host.Session.Reels.ReelStates[reel, MotionSlot] = MotionStopping;

        var ticks = 0;
        do
        {
            _rig.Ticks(1);
            ticks++;
        }
        while (_rig.Host.Session.Reels.ReelStates[reel, MotionSlot] != MotionIdle);

        Assert.Equal(settleTicks, ticks);
        Assert.Equal(markerAfter, marker.Enabled);
    }

    /// <summary>
    /// No panel symbol is set, only strip positions, so the hold must depend on CellSymbols. A
    /// phase count of 6 after one tick is the start of the ordinary short settling.
    /// </summary>
    [Fact]
    public void Strip_symbols_alone_never_give_an_anticipation()
    {
        _rig.Host.Session.Game.State = GameState.EventWait1;
        ReelRig.Stand(21, 21, 21, 0, 0);
        _rig.Host.Session.Reels.ReelStates[1, MotionSlot] = MotionStopping;

        _rig.Ticks(1);

        Assert.Equal(6, _rig.Host.Session.Reels.ReelStates[1, PhaseTicksSlot]);
    }

    /// <summary>
    /// One step back from 0 must give 5279 rather than -1, and 5279 / 240 rounds down to position
    /// 21.
    /// </summary>
    [Fact]
    public void Creeping_back_from_step_0_wraps_to_the_last_position()
    {
        ReelRig.Stand(0, 0, 0, 0, 0);
        _rig.Host.Session.Reels.ReelStates[0, MotionSlot] = MotionRiseOut;
        _rig.Host.Session.Reels.ReelStates[0, PhaseTicksSlot] = 0;
        _rig.Host.Session.Reels.ReelStates[0, AimSlot] = 5;

        _rig.Ticks(1);

        Assert.Equal(StepsPerTurn - 1, _rig.Host.Session.Reels.ReelStates[0, StepSlot]);
        Assert.Equal(21, _rig.Host.Session.Reels.ReelStates[0, PositionSlot]);
        Assert.Equal(-1, _rig.Host.Session.Reels.ReelStates[0, SpeedSlot]);
    }

    /// <summary>
    /// The angle is step × 360 / 5280 + 248, kept below 360. Step 240 adds 16.3636 degrees; step
    /// 5040 gives 343.6364 + 248 = 591.6364, which wraps to 231.6364. The reels are idle, so the
    /// drums are turned even when nothing moves.
    /// </summary>
    [Theory]
    [InlineData(0, 248f)]
    [InlineData(240, 264.3636f)]
    [InlineData(5040, 231.6364f)]
    public void Drums_turn_to_the_angle_of_their_step(int step, float angle)
    {
        for (var i = 0; i < ReelCount; i++)
        {
            _rig.Host.Session.Reels.ReelStates[i, MotionSlot] = MotionIdle;
            _rig.Host.Session.Reels.ReelStates[i, StepSlot] = step;
        }

        _rig.Ticks(1);

        for (var i = 0; i < ReelCount; i++)
        {
            var euler = _rig.Host.Find("Reel" + i)!.FindChild("Reel")!.LocalEulerAngles;
            Assert.Equal(angle, euler.X, 0.001f);
            Assert.Equal(180f, euler.Y);
        }
    }

    [Fact]
    public void The_assisted_spin_puts_the_bonus_on_the_middle_line_of_the_first_three_reels()
    {
        _rig.Host.Session.Game.AssistedSpin = 1;
        ReelRig.Stand(3, 3, 3, 3, 3);
        _rig.Manager.SpinAll();
        _rig.Ticks(6);
        var scripted = _rig.Script(4, 4, 4, 4, 4);
        for (var i = 0; i < ReelCount; i++)
        {
            _rig.Manager.StopNormalReel(i);
        }

        // All five draws are used up although the first three reels are steered to the bonus, so
        // assistance does not shift the random sequence for later draws.
        Assert.Equal(0, scripted.Remaining);
        _rig.TicksUntilAllStop();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(BonusSymbol, _rig.Manager.StopSymbol(i, 1));
        }

        Assert.NotEqual(21, _rig.Host.Session.Reels.ReelStates[3, PositionSlot]);
    }

    [Fact]
    public void Random_start_positions_leave_out_position_21()
    {
        var recording = new RecordingRandom();
        _rig.Host.Context.Random = recording;

        ReelManager3D.SetRandomPositions(_rig.Host.Context);

        // The upper bound is exclusive, so 0 to 20 can be drawn. Step must be set along with
        // position, or the drum would show another symbol.
        Assert.Equal(Enumerable.Repeat((0, 21), ReelCount), recording.IntRanges);
        for (var i = 0; i < ReelCount; i++)
        {
            Assert.Equal(_rig.Host.Session.Reels.ReelStates[i, PositionSlot] * StepsPerSymbol, _rig.Host.Session.Reels.ReelStates[i, StepSlot]);
        }
    }

    /// <summary>
    /// All three kinds of stop share the range 1 to 21. A draw of 0 or 22 would bring the reel back
    /// to the position it was stopped from. Reel 0 stands at 7 and draws 1, hence the aim of 8.
    /// </summary>
    [Fact]
    public void Stop_targets_are_drawn_one_to_21_ahead()
    {
        var recording = new RecordingRandom();
        _rig.Host.Context.Random = recording;
        ReelRig.Stand(7, 7, 7, 7, 7);

        _rig.Manager.StopNormalReel(0);
        _rig.Manager.StopWildReel(1);
        _rig.Manager.StopScatterReel(2);

        Assert.Equal(Enumerable.Repeat((1, 22), 3), recording.IntRanges);
        Assert.Equal(8, _rig.Host.Session.Reels.ReelStates[0, AimSlot]);
    }
}
