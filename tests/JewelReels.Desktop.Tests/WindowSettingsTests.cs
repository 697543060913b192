using JewelReels.Desktop;

namespace JewelReels.Desktop.Tests;

/// <summary>Where a remembered window comes back: on a screen, whole, and never smaller than the picture allows.</summary>
public sealed class WindowSettingsTests
{
    private static readonly WindowSettings.Monitor _left = new(0, 0, 1920, 1080);
    private static readonly WindowSettings.Monitor _right = new(1920, 0, 1280, 800);

    [Theory]
    // saved place and size, whether maximised, and where it comes back
    [InlineData(100, 80, 1136, 640, false, 100, 80, 1136, 640)]           // as it was
    [InlineData(2000, 50, 900, 500, true, 2000, 50, 900, 500)]            // on the second screen, maximised
    [InlineData(5000, 3000, 900, 500, false, 510, 290, 900, 500)]         // its screen is gone: centred on the first
    [InlineData(1800, 100, 900, 500, false, 1920, 100, 900, 500)]         // its middle on the second screen: moved wholly onto it
    [InlineData(-400, 100, 900, 500, false, 0, 100, 900, 500)]            // off the left edge, its middle still on the first: pulled in
    [InlineData(-400, -300, 900, 500, false, 510, 290, 900, 500)]         // its middle above every screen: centred on the first
    [InlineData(10, 10, 100, 50, false, 10, 10, 568, 320)]                // too small to read: the least size
    [InlineData(0, 0, 9000, 9000, false, 0, 0, 1920, 1080)]               // larger than its screen: the screen
    public void A_saved_window_comes_back_whole_on_a_screen(int x, int y, int w, int h, bool max, int ex, int ey, int ew, int eh)
    {
        var fit = WindowSettings.Fit(new WindowPlacement(x, y, w, h, max), [_left, _right]);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, max), fit);
    }

    [Fact]
    public void Without_any_screen_the_window_opens_as_usual()
    {
        Assert.Null(WindowSettings.Fit(new WindowPlacement(0, 0, 800, 450, false), []));
    }
}
