/*
 * Draws real scenes with Renderer in a Raylib window and checks the pixels and the memory use.
 * Each test builds its scene in a headless host first, then opens the window, and closes it in a
 * finally block so that the next test can open its own. The first test compares the canvas image
 * with the window's content; the second counts the bytes that repeated draws allocate. Textures,
 * images and the renderer must be released while the window is still open, since closing it ends
 * the graphics context.
 */
using JewelReels.Desktop;
using JewelReels.Platform;
using Raylib_cs;

namespace JewelReels.Desktop.Tests;

/// <summary>The renderer in a hidden window of this process; needs a display (CI runs these under xvfb-run).</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class RendererTests
{
    /// <summary>
    /// Either an X11 or a Wayland display is enough. Without one the test fails with this message
    /// rather than being skipped.
    /// </summary>
    private static void NeedDisplay() => Assert.False(
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
        "The renderer tests need a display: run them under xvfb-run -a.");

    [Fact]
    public void The_screenshot_is_opaque_and_shows_what_the_window_shows()
    {
        NeedDisplay();
        // The logo half faded in, and over it a white veil at half alpha on a black plate.
        using var host = HeadlessHost.Start(seed: 7, firstScene: "LogoScreen");
        host.Frames(40);
        var plate = host.Context.World.Create("plate");
        plate.LocalPosition = new System.Numerics.Vector3(-468, 220, 0);
        // The sorting orders put the veil over the plate, so the blend has a known result.
        plate.AddComponent(new PlaneRenderer { Size = new(200, 200), Color = Color4.Black, SortingOrder = 2000 });
        plate.AddComponent(new PlaneRenderer { Size = new(200, 200), Color = new Color4(1, 1, 1, 0.5f), SortingOrder = 2001 });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight, "screenshot test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "No window could be opened.");
            var canvas = Raylib.LoadRenderTexture(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight);
            using var renderer = new Renderer(Resources.FindAssetsFolder());
            DesktopHost.DrawCanvas(canvas, renderer, host.Context);
            Raylib.BeginDrawing();
            DesktopHost.ShowCanvas(canvas);
            // Raylib collects draw calls in a batch. It must be flushed before the screen is read
            // back, or the image would lack what was just drawn.
            Rlgl.DrawRenderBatchActive();
            var window = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            var shot = DesktopHost.CanvasImage(canvas);
            try
            {
                // The loops below use one pair of coordinates for both images, so their sizes must
                // match.
                Assert.Equal((ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), (window.Width, window.Height));
                var translucent = 0;
                var worst = 0;
                for (var y = 0; y < shot.Height; y++)
                {
                    for (var x = 0; x < shot.Width; x++)
                    {
                        var a = Raylib.GetImageColor(shot, x, y);
                        var b = Raylib.GetImageColor(window, x, y);
                        // Blending half-transparent pictures can lower the canvas's own alpha, so
                        // pixels that are not fully opaque are counted.
                        translucent += a.A < 255 ? 1 : 0;
                        // Keeps the largest difference in a single colour channel over the whole
                        // picture; the limit of 2 below leaves room for rounding.
                        worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
                    }
                }

                Assert.Equal(0, translucent);
                Assert.True(worst <= 2, $"The window differs from the screenshot by up to {worst} levels.");
                var veil = Raylib.GetImageColor(window, 100, 100);
                // White at half alpha over black gives 0.5 × 255 = 127.5. Blending the veil a
                // second time on the way to the window would move the value out of this range.
                Assert.InRange(veil.R, 126, 130);
            }
            finally
            {
                // These hold native or graphics memory that the garbage collector does not free.
                Raylib.UnloadImage(window);
                Raylib.UnloadImage(shot);
                Raylib.UnloadRenderTexture(canvas);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void Drawing_a_scene_with_every_kind_of_visual_allocates_nothing_once_its_art_is_loaded()
    {
        NeedDisplay();
        using var host = HeadlessHost.Start(seed: 7, firstScene: "FeatureTest");
        var burst = host.Context.World.Create("burst");
        // One emitter has no sprite and the other has one, so both ways of drawing particles are
        // covered.
        burst.AddComponent<ParticleEmitter>().Emit(20);
        var spark = host.Context.World.Create("spark");
        spark.AddComponent(new ParticleEmitter { Sprite = host.Context.Resources.LoadSprite("Sprites/ui/star") ?? throw new InvalidOperationException("The star sprite is missing.") }).Emit(20);
        host.Frames(2);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight, "renderer test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "No window could be opened.");
            using var renderer = new Renderer(Resources.FindAssetsFolder());
            // The draws before the measurement load the art and let buffers grow, so that their
            // allocations are not counted.
            renderer.Draw(host.Context.World);
            renderer.Draw(host.Context.World);

            // The counter covers the current thread only, so work on other threads cannot disturb
            // the result. Five draws are measured, and a single allocated byte in them fails the
            // test.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++)
            {
                renderer.Draw(host.Context.World);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
