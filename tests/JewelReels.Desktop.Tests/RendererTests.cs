/*
 * Steps a headless game until its scene and two particle bursts are live, then draws that world in
 * a hidden Raylib window and checks that repeated draws allocate no managed memory.
 */
using JewelReels.Desktop;
using JewelReels.Platform;
using Raylib_cs;

namespace JewelReels.Desktop.Tests;

/// <summary>The renderer in a hidden window of this process; needs a display (CI runs these under xvfb-run).</summary>
[Collection("Static game state")]
public sealed class RendererTests
{
    [Fact]
    public void Drawing_a_scene_with_every_kind_of_visual_allocates_nothing_once_its_art_is_loaded()
    {
        Assert.False(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "The renderer tests need a display: run them under xvfb-run -a.");
        using var host = HeadlessHost.Start(seed: 7, firstScene: "FeatureTest");
        var burst = host.Context.World.Create("burst");
        burst.AddComponent<ParticleEmitter>().Emit(20);
        var spark = host.Context.World.Create("spark");
        spark.AddComponent(new ParticleEmitter { Sprite = host.Context.Resources.LoadSprite("Sprites/ui/star") ?? throw new InvalidOperationException("The star sprite is missing.") }).Emit(20);
        host.Frames(2);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the hidden flag when the window is created, so it must be set before
        // `InitWindow`.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight, "renderer test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "No window could be opened.");
            // Disposal comes at the end of the try block, before the finally closes the window, so
            // the graphics context still exists when the renderer is released.
            using var renderer = new Renderer(Resources.FindAssetsFolder());
            renderer.Draw(host.Context.World);
            renderer.Draw(host.Context.World);

            // The two draws above take the one-time loading out of the measurement. The counter
            // covers this thread alone, so work on other threads does not disturb it.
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
