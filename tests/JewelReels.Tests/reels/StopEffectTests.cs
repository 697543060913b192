/*
 * Lands reel 0 under game states on both sides of each mode's limits and checks what the landing
 * leaves behind. Each case sets the state, the bonus gem, the window and the motion slots by hand,
 * then runs two ticks: the first brings the reel to its stop, the second settles it and applies
 * the mark. A mark shows in the cell symbols, the notice sound, the drawn row and the reel panel's
 * alpha.
 */
using JewelReels.Platform;
using static JewelReels.Reels.ReelManager3D;
using static JewelReels.Tests.Reels.Symbols;

namespace JewelReels.Tests.Reels;

/// <summary>What a reel does as it lands, by the game state: the scatter and wild modes mark it, the rest leave it be.</summary>
public sealed class StopEffectTests : IDisposable
{
    private readonly ReelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public enum Effect
    {
        None,
        Scatter,
        Wild,
    }

    [Theory]
    [InlineData(0, Effect.None)]
    [InlineData(1, Effect.None)]
    [InlineData(11, Effect.None)]
    [InlineData(12, Effect.None)]
    [InlineData(18, Effect.None)]
    [InlineData(19, Effect.Scatter)]
    [InlineData(29, Effect.Scatter)]
    [InlineData(30, Effect.Wild)]
    [InlineData(33, Effect.Wild)]
    [InlineData(34, Effect.None)]
    [InlineData(36, Effect.None)]
    [InlineData(37, Effect.Wild)]
    [InlineData(40, Effect.Wild)]
    [InlineData(41, Effect.None)]
    [InlineData(60, Effect.None)]
    [InlineData(64, Effect.None)]
    public void A_landing_reel_is_marked_by_the_mode_being_played(int state, Effect effect)
    {
        _rig.Host.Session.Game.State = (GameState)state;
        _rig.Host.Session.Game.BonusJewel = G;
        ReelRig.Window([G, _, _, _, _], [W, _, _, _, _], [U, _, _, _, _]);
        // Starts the reel in its last slow-down step, already at its aim, so that a single tick
        // reaches the stop.
        _rig.Host.Session.Reels.ReelStates[0, MotionSlot] = MotionSlowDown3;
        _rig.Host.Session.Reels.ReelStates[0, AimSlot] = 0;
        var stop = Silenced(_rig.Host.Session.Sound.Instance!.SE_STOP_01);
        var notice = Silenced(_rig.Host.Session.Sound.Instance!.YOKOKU_01);
        // The row the wild game draws for its gem.
        var scripted = _rig.Script(2);

        _rig.Ticks(1);
        Assert.Equal(MotionStopping, _rig.Host.Session.Reels.ReelStates[0, MotionSlot]);
        Assert.True(stop.IsPlaying);
        Assert.False(notice.IsPlaying);

        _rig.Ticks(1);
        Assert.Equal(MotionSettling, _rig.Host.Session.Reels.ReelStates[0, MotionSlot]);
        // Scatter marks the gem where it landed, in the top row; wild puts it in the scripted row
        // 2, whatever symbol stands there.
        int[] expected = effect switch
        {
            Effect.Scatter => [G, 0, 0],
            Effect.Wild => [0, 0, G],
            _ => [0, 0, 0],
        };
        Assert.Equal(expected, new[] { _rig.Host.Session.Reels.CellSymbols[0, 0], _rig.Host.Session.Reels.CellSymbols[0, 1], _rig.Host.Session.Reels.CellSymbols[0, 2] });
        Assert.Equal(effect == Effect.Wild ? 0.7f : 0f, _rig.Manager.Panelreel0!.Color.A);
        // Only a wild landing draws a row, so in the other modes the scripted number must still be
        // there.
        Assert.Equal(effect == Effect.Wild ? 0 : 1, scripted.Remaining);
        Assert.Equal(effect != Effect.None, notice.IsPlaying);
    }

    /// <summary>Gives the sound a clip of its own length and stops it, so that a later play shows.</summary>
    private static AudioSource Silenced(AudioSource? source)
    {
        Assert.NotNull(source);
        source.Clip ??= new AudioClip("test", "", 0.5);
        source.Stop();
        return source;
    }
}
