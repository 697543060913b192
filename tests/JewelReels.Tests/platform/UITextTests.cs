/*
 * Tests that UIText.SetNumber keeps the same string for a repeated number, yet rebuilds it when
 * the text or prefix has changed.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class UITextTests
{
    [Fact]
    public void A_number_shown_again_after_other_text_comes_back_and_a_new_prefix_is_taken()
    {
        var t = new UIText();
        t.SetNumber(1200);
        Assert.Equal("1200", t.Text);
        var same = t.Text;
        t.SetNumber(1200);
        Assert.Same(same, t.Text);

        // Writing Text directly must make SetNumber forget that 1200 was already shown.
        t.Text = "";
        t.SetNumber(1200);
        Assert.Equal("1200", t.Text);

        t.SetNumber(1200, "PROGRESSIVE ");
        Assert.Equal("PROGRESSIVE 1200", t.Text);
        t.SetNumber(-5, "PROGRESSIVE ");
        Assert.Equal("PROGRESSIVE -5", t.Text);
    }
}
