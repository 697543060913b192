using JewelReels.Platform;
using JewelReels.Tests.Platform;
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Reels;

/// <summary>
/// Panel symbols that share the turns of their overlay against symbols with turns of their own,
/// built on the same frame and shown and hidden alike: what they show must never differ.
/// </summary>
public sealed class SmallSymbolTests
{
    /// <summary>A cell as the overlay builds it: the glow behind it off, the symbol's image hidden.</summary>
    private static SmallSymbol Cell(World world, string name, SmallSymbol.Turns? turns)
    {
        var cell = SceneKit.Image(world, name, null, 0, 0);
        SceneKit.Image(world, SmallSymbol.GlowName, null, 0, 0, cell).SetActive(false);
        var symbol = SceneKit.Image(world, "Image", null, 0, 0, cell);
        symbol.GetComponent<UIImage>()!.Enabled = false;
        return symbol.AddComponent(new SmallSymbol { SharedTurns = turns });
    }

    private static object Shown(SmallSymbol s) => (
        s.SceneObject.LocalScale, s.SceneObject.LocalEulerAngles, s.SceneObject.LocalPosition,
        s.GetComponent<UIImage>()!.Enabled, s.SceneObject.Parent!.FindChild(SmallSymbol.GlowName)!.ActiveSelf,
        s.Delay, s.Rote, s.Rote7, s.S1, s.S2, s.Time16ms);

    [Fact]
    public void Symbols_sharing_turns_show_what_symbols_with_their_own_show_and_sleep_while_hidden()
    {
        using var e = new TestEngine();
        var turns = new SmallSymbol.Turns();
        var shared = Enumerable.Range(0, 3).Select(k => Cell(e.World, "shared" + k, turns)).ToArray();
        var own = Enumerable.Range(0, 3).Select(k => Cell(e.World, "own" + k, null)).ToArray();
        e.Frame(0f);

        for (var f = 0; f < 900; f++)
        {
            // Each pair is shown and hidden on its own rhythm, as a spin or as a turn and pause,
            // so that shows land all through the cycle, the pause included.
            for (var k = 0; k < 3; k++)
            {
                var period = 97 + 61 * k;
                if (f % period == 13 * k)
                {
                    var code = (f / period + k) % 2 == 0 ? BonusSymbol : RedSymbol;
                    shared[k].Show(code, 0);
                    own[k].Show(code, 0);
                }
                else if (f % period == 50 + 13 * k)
                {
                    shared[k].Hide();
                    own[k].Hide();
                }
            }

            // Now and then a long frame of several ticks, or one of no time at all.
            e.Frame(f % 37 == 5 ? 0.05f : f % 41 == 7 ? 0f : HeadlessHost.FrameTime);
            for (var k = 0; k < 3; k++)
            {
                Assert.Equal(Shown(own[k]), Shown(shared[k]));
            }

            // Hidden, all but the one that paces the turns sleep; a symbol of its own never does.
            Assert.False(shared[0].Idle);
            Assert.All(shared.Skip(1), s => Assert.Equal(s.St == 0, s.Idle));
            Assert.All(own, s => Assert.False(s.Idle));
        }
    }

    [Fact]
    public void A_symbol_made_after_the_shared_turns_stepped_keeps_turns_of_its_own()
    {
        using var e = new TestEngine();
        var turns = new SmallSymbol.Turns();
        var first = Cell(e.World, "first", turns);
        e.Frames(30);

        var late = Cell(e.World, "late", turns);
        var fresh = Cell(e.World, "fresh", null);
        e.Frames(30);

        Assert.Equal(Shown(fresh), Shown(late));
        Assert.NotEqual(first.Delay, late.Delay);
    }
}
