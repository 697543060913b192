/*
 * Ties the reel state to what the drums show. One test plays a whole spin, stopping the reels from
 * left to right, and compares position, step, drum angle and visible strip cells at rest; the
 * other checks ReelTape's angle for a range of steps against the formula.
 */
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Tests.Reels;

public sealed class ReelSceneTests : IDisposable
{
    private readonly ReelRig _rig = new(seed: 7);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_full_spin_comes_to_rest_with_the_drums_showing_the_window()
    {
        ReelRig.Stand(2, 9, 14, 17, 20);
        var manager = _rig.Manager;
        manager.SpinAll();
        var started = new int[ReelCount];

        // Reel ticks on the game's own 16 ms step, the stops issued in the order the game control does.
        var stopped = 0;
        // Remembered once seen, because AllAtFullSpeed stops being true as soon as the first reel
        // slows down.
        var fullSpeed = false;
        for (var tick = 0; tick < 2000 && !(stopped == ReelCount && manager.AllStopped()); tick++)
        {
            manager.ReelControl();
            fullSpeed |= manager.AllAtFullSpeed();
            // A reel is stopped only after its left neighbour has come to rest, and none before
            // tick 31.
            if (stopped < ReelCount && fullSpeed && tick > 30 && manager.IsAtFullSpeed(stopped)
                && (stopped == 0 || manager.IsStopped(stopped - 1)))
            {
                started[stopped] = _rig.Host.Session.Reels.ReelStates[stopped, PositionSlot];
                manager.StopNormalReel(stopped++);
            }
        }

        Assert.True(manager.AllStopped());
        for (var i = 0; i < ReelCount; i++)
        {
            var drum = _rig.Host.Find("Reel" + i)!.FindChild("Reel")!;
            Assert.Equal(_rig.Host.Session.Reels.ReelStates[i, PositionSlot] * StepsPerSymbol, _rig.Host.Session.Reels.ReelStates[i, StepSlot]);
            // A stop is drawn 1 to 21 positions ahead of 22, so a reel cannot land where it was
            // stopped.
            Assert.NotEqual(started[i], _rig.Host.Session.Reels.ReelStates[i, PositionSlot]);
            Assert.Equal(ReelTape.EulerX(_rig.Host.Session.Reels.ReelStates[i, StepSlot]), drum.LocalEulerAngles.X);
            for (var row = 0; row < 3; row++)
            {
                var cell = ReelTape.CellAt(drum.LocalEulerAngles.X, row);
                Assert.Equal(manager.StopSymbol(i, row), _rig.Host.Session.Strips.NormalStrips[i, cell]);
                // Strip entries run backwards as the position grows. Position 2, row 0 gives (2 -
                // 0 + 23) % 22 = 3 and so entry 21 - 3 = 18; position 0 gives entries 20, 21 and 0
                // from top to bottom.
                Assert.Equal(StripLength - 1 - (_rig.Host.Session.Reels.ReelStates[i, PositionSlot] - row + 23) % StripLength, cell);
            }
        }
    }

    /// <summary>The drum angles of a turn are worked out once: each must have the bits of the sum itself, for a turn and beyond.</summary>
    [Fact]
    public void The_drum_angle_is_the_sum_of_the_turn_for_every_step()
    {
        // Negative steps are included because % keeps the sign in C#: step -5280 gives -112, not
        // 248, and a lookup must reproduce that too.
        for (var step = -2 * StepsPerTurn; step < 3 * StepsPerTurn; step++)
        {
            var expected = (step * 360f / 5280f + 248f) % 360f;
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(ReelTape.EulerX(step)));
        }
    }
}
