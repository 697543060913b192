using System.Diagnostics;
using System.Numerics;
using JewelReels.Platform;
using Raylib_cs;

namespace JewelReels.Desktop;

/// <summary>
/// The game in a window: a fixed 1136 × 640 canvas letterboxed into a resizable window, input
/// turned into button presses, the engine stepped in whole fixed frames, sound through the device.
/// </summary>
public static class DesktopHost
{
    private static readonly (KeyboardKey Key, string Name)[] _shortcuts = BuildShortcuts();

    public const string LogFileName = "jewel-reels.log";

    /// <summary>
    /// Checks the options, then takes the data folder, then keeps the last log and opens the store,
    /// and only then opens the window: a start that is refused changes nothing in the folder.
    /// </summary>
    public static int Run(Options options)
    {
        var first = options.Profile is null ? options.Scene ?? GameApp.FirstScene : GameScreen.SceneName;
        var scenes = GameApp.SceneNames();
        if (!scenes.Contains(first))
        {
            Console.Error.WriteLine($"Unknown scene '{first}'. Scenes: {string.Join(", ", scenes.Order())}.");
            return 2;
        }

        var dataFolder = options.DataDir ?? KeyValueStore.DefaultDataFolder();
        DataFolderLock folderLock;
        try
        {
            Directory.CreateDirectory(dataFolder);
            folderLock = DataFolderLock.Take(dataFolder);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot use the data folder '{dataFolder}': {e.Message}");
            return 1;
        }

        using (folderLock)
        {
            TestCrash.BeforeLog(options.TestCrash);
            using var fileLog = new FileLogSink(Path.Combine(dataFolder, LogFileName));
            Log.AddSink(fileLog, debug: options.Verbose);
            Log.AddSink(new ConsoleLogSink(), debug: options.Verbose);
            try
            {
                return RunWindow(options, first, new KeyValueStore(dataFolder), fileLog);
            }
            catch (Exception e) when (CrashReport.Record(e, fileLog))
            {
                // Logged where it was thrown, before RunWindow's finally closed the window; the
                // folder is let go as this block ends. A log that could not be written is not named.
                CrashReport.Tell(e, fileLog.IsWriting ? fileLog.Path : null, options.Verbose);
                return CrashReport.ExitCode;
            }
            finally
            {
                Log.ClearSinks();
            }
        }
    }

    private static int RunWindow(Options options, string first, KeyValueStore store, ILogSink fileLog)
    {
        var settings = SettingsFile.Open(store.Folder);
        var rayLogLevel = RaylibLog.Route(fileLog, options.Verbose);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight, GameApp.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(RaylibLog.NoWindow);
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        var window = WindowSettings.Restore(settings);
        MousePresses.Install();

        IAudioOutput audio;
        var device = RaylibAudioOutput.TryCreate();
        var thinned = device is null ? null : new ThinnedAudioOutput(device);
        if (thinned is null)
        {
            Log.Warning("No sound device could be opened; playing silently.");
            audio = new SilentAudioOutput();
        }
        else
        {
            audio = thinned;
        }

        var seed = options.Seed ?? (int)(Environment.TickCount64 & int.MaxValue);
        var assets = Resources.FindAssetsFolder();
        if (assets is null)
        {
            Log.Warning("The assets folder was not found; pictures and sounds are left out.");
        }

        var context = new EngineContext(seed, audio, assets)
        {
            DataFolder = store.Folder,
            Store = store,
            Settings = settings,
            HistoryStore = new KeyValueStore(store.Folder, GameHistory.FileName),
            Device = new DesktopDeviceServices(new LinkAllowList(GameLinks.All, assets, store.Folder)),
        };
        context.Purchases = new OfflinePurchaseService((product, answer) => OfflineStoreDialog.Show(context.World, product, answer), context.Device.PlatformName);
        Engine.Current = context;
        GameApp.Register(context.Scenes);

        var canvas = Raylib.LoadRenderTexture(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        using var renderer = new Renderer(assets, rayLogLevel);
        var exitCode = 0;
        try
        {
            ApplicationStartup.RunOnce(context);
            context.Session.Game.AutoPlay = options.Auto;
            context.Session.Pace.Turbo = options.Turbo;
            context.Session.AutoRun.GamesLimitOverride = options.AutoLimit;
            if (options.Force != ForcedMode.None)
            {
                Log.Warning($"--force {ForcedOutcome.NameOf(options.Force)}: the next paid game is forced onto that mode's trigger; its outcome counts in this folder's statistics.");
                ForcedOutcome.Arm(context, options.Force);
            }
            context.Scenes.LoadScene(first);
            context.Frame(0f);
            if (options.Profile is { } profiled)
            {
                return Profile(canvas, renderer, context, thinned, profiled, options.DrawList);
            }
            var fps = 0;
            var timing = new FrameTiming();
            var framesLeft = options.Screenshot is null ? -1 : options.Frames;
            using var drawList = OpenDrawList(options.DrawList);
            if (drawList is not null)
            {
                renderer.Recorder = new DrawRecorder(drawList);
            }

            var stepping = new FixedStepLoop();
            var heapTrim = new NativeHeapTrim();
            using var signals = new CloseSignals();
            while (!Raylib.WindowShouldClose() && !signals.Received && !context.QuitRequested)
            {
                if (fps != context.TargetFrameRate)
                {
                    fps = context.TargetFrameRate;
                    Raylib.SetTargetFPS(fps);
                }

                // A screenshot run's displayed frames each take exactly one fixed frame's time, so the same frame count shows the same picture.
                var realSeconds = framesLeft >= 0 ? GameClock.FixedFrameTime : Raylib.GetFrameTime();
                var started = Stopwatch.GetTimestamp();
                window.Follow(context);
                ReadInput(stepping);
                thinned?.NextDisplayedFrame();
                stepping.Run(context, realSeconds);
                timing.Add(Stopwatch.GetTimestamp() - started);
                DrawFrame(canvas, renderer, context, timing);
                renderer.Recorder?.FrameEnd();
                heapTrim.AfterFrame();
                TestCrash.AfterFrame(options.TestCrash, context, timing.Frames);
                if (timing.Frames == 1)
                {
                    Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "First frame drawn {0:F0} ms after the process started.", FrameStats.SinceProcessStart()));
                }

                if (framesLeft > 0 && --framesLeft == 0)
                {
                    exitCode = WriteScreenshot(canvas, options.Screenshot!);
                    break;
                }
            }

            Log.Debug(timing.Report());
            if (signals.Received)
            {
                Log.Warning($"{signals.Name} received: the game is played on to its save, then closes.");
            }

            if (framesLeft < 0)
            {
                window.Remember();
            }

            if (framesLeft < 0 || signals.Received || context.QuitRequested)
            {
                // Closed by the player or the system: a spin under way is played on to its save first.
                GameScreen.PlayOnBeforeClose(context);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(canvas);
            renderer.Dispose();
            device?.Dispose();
            Raylib.CloseWindow();
        }

        return exitCode;
    }

    /// <summary>Where the canvas sits in the window: its scale and top-left corner.</summary>
    private static (float Scale, Vector2 Offset) Letterbox()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        // The smaller ratio makes the whole canvas fit, and the spare room is split evenly. A 1920
        // × 1080 window gives min(1.690, 1.6875) = 1.6875, a picture 1917 wide and 1080 high, and
        // an offset of (1.5, 0).
        var scale = MathF.Min(w / (float)ScreenInfo.CanvasWidth, h / (float)ScreenInfo.CanvasHeight);
        var offset = new Vector2((w - ScreenInfo.CanvasWidth * scale) / 2, (h - ScreenInfo.CanvasHeight * scale) / 2);
        return (scale, offset);
    }

    /// <summary>The displayed frame's clicks and keys, as they came, for the game frame that takes them.</summary>
    private static void ReadInput(FixedStepLoop stepping)
    {
        var presses = MousePresses.Take();
        if (presses.Count > 0)
        {
            var (scale, offset) = Letterbox();
            for (var i = 0; i < presses.Count; i++)
            {
                var m = (presses[i] - offset) / scale;
                stepping.PressAt(new Vector2(m.X - ScreenInfo.CanvasWidth / 2f, ScreenInfo.CanvasHeight / 2f - m.Y));
            }
        }

        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            foreach (var (k, name) in _shortcuts)
            {
                if (k == key)
                {
                    stepping.PressKey(name);
                    break;
                }
            }
        }
    }

    /// <summary>The file for a screenshot run's draw calls; none when it cannot be opened, and given up when a write fails (both said on the console).</summary>
    private static DrawListFile? OpenDrawList(string? file)
    {
        try
        {
            return file is null ? null : new DrawListFile(new StreamWriter(file), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write the draw list '{file}': {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Draws frames of the game screen with the reels spinning (auto play starts a game and the
    /// pause before the stops is held), measures <paramref name="frames"/> of them and prints the
    /// figures; then, when asked, writes the draw calls of as many more frames for the bare replay.
    /// </summary>
    private static int Profile(RenderTexture2D canvas, Renderer renderer, EngineContext context, ThinnedAudioOutput? thinned, int frames, string? drawList)
    {
        var timing = new FrameTiming();
        void Step()
        {
            if (context.Session.Game.State == GameState.StopSet)
            {
                context.Session.Game.AutoPlay = false;
                context.Session.Game.WaitTicks = 1000;
            }

            thinned?.NextDisplayedFrame();
            context.Frame(GameClock.FixedFrameTime);
            DrawFrame(canvas, renderer, context, timing);
        }

        Raylib.SetTargetFPS(context.TargetFrameRate);
        context.Session.Game.AutoPlay = true;
        for (var k = 0; k < 60 * 60 && context.Session.Game.State != GameState.StopSet; k++)
        {
            Step();
        }

        if (context.Session.Game.State != GameState.StopSet)
        {
            Console.Error.WriteLine("The game screen did not start a spin; check the credit in the data folder.");
            return 1;
        }

        // Settled: textures and fonts loaded, the code warmed.
        for (var k = 0; k < 120; k++)
        {
            Step();
        }

        var stats = new FrameStats(frames);
        stats.Start();
        for (var k = 0; k < frames; k++)
        {
            Step();
            stats.FrameDone();
        }

        Console.WriteLine(stats.Report("game screen mid-spin"));
        if (drawList is null)
        {
            return 0;
        }

        try
        {
            using var file = new StreamWriter(drawList);
            renderer.Recorder = new DrawRecorder(file);
            for (var k = 0; k < frames; k++)
            {
                Step();
                renderer.Recorder.FrameEnd();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the draw list '{drawList}': {e.Message}");
            return 1;
        }
        finally
        {
            renderer.Recorder = null;
        }

        return 0;
    }

    private static void DrawFrame(RenderTexture2D canvas, Renderer renderer, EngineContext context, FrameTiming timing)
    {
        var started = Stopwatch.GetTimestamp();
        DrawCanvas(canvas, renderer, context);
        timing.AddDrawing(Stopwatch.GetTimestamp() - started);
        Raylib.BeginDrawing();
        ShowCanvas(canvas);
        Raylib.EndDrawing();
    }

    // OpenGL's blend factors, for the canvas's alpha.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Draws the scene on the opaque canvas. Colours blend as usual, but alpha accumulates as
    /// coverage (As + Ad(1 − As)) rather than being blended like a colour (As² + Ad(1 − As)),
    /// so the canvas stays opaque under translucent pictures and shows, and screenshots, exactly
    /// the colours the window shows.
    /// </summary>
    internal static void DrawCanvas(RenderTexture2D canvas, Renderer renderer, EngineContext context)
    {
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(Color.Black);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        renderer.Draw(context.World);
        if (context.Device.ActivityIndicator)
        {
            DrawActivityIndicator(context.Clock.Time);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The canvas, letterboxed into the window; between BeginDrawing and EndDrawing.</summary>
    internal static void ShowCanvas(RenderTexture2D canvas)
    {
        var (scale, offset) = Letterbox();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored upside down; a negative source height turns them upright.
        Raylib.DrawTexturePro(
            canvas.Texture,
            new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height),
            new Rectangle(offset.X, offset.Y, ScreenInfo.CanvasWidth * scale, ScreenInfo.CanvasHeight * scale),
            Vector2.Zero,
            0,
            Color.White);
    }

    /// <summary>A small turning ring in the lower right corner while the game waits on the device.</summary>
    private static void DrawActivityIndicator(double time)
    {
        var centre = new Vector2(ScreenInfo.CanvasWidth - 36, ScreenInfo.CanvasHeight - 36);
        // One turn a second: at 1.25 s, 450 % 360 gives 90 degrees. The remainder is taken in
        // double, before the cast, so the angle stays smooth when the time grows large.
        var start = (float)(time * 360 % 360);
        Raylib.DrawCircleV(centre, 22, new Color(0, 0, 0, 150));
        Raylib.DrawRing(centre, 12, 17, start, start + 270, 24, new Color(255, 214, 90, 255));
    }

    /// <summary>The canvas's pixels, upright; the caller unloads the image.</summary>
    internal static Image CanvasImage(RenderTexture2D canvas)
    {
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    private static int WriteScreenshot(RenderTexture2D canvas, string file)
    {
        var image = CanvasImage(canvas);
        try
        {
            // Encoded here rather than by the file name's extension, so the file is a PNG whatever it is called.
            var png = EncodePng(image);
            if (png is null)
            {
                Console.Error.WriteLine($"Could not encode the screenshot '{file}'.");
                return 1;
            }

            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, png);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write the screenshot '{file}': {e.Message}");
            return 1;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[]? EncodePng(Image image)
    {
        var size = 0;
        byte* data;
        // Raylib expects a zero-terminated C string for the file type, and the bytes must stay
        // pinned during the call.
        fixed (byte* type = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (data is null)
        {
            return null;
        }

        try
        {
            // ToArray copies the bytes into managed memory before the finally block frees the
            // native buffer.
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    private static (KeyboardKey, string)[] BuildShortcuts()
    {
        var list = new List<(KeyboardKey, string)>
        {
            (KeyboardKey.Space, "Space"),
            (KeyboardKey.Enter, "Enter"),
            (KeyboardKey.Escape, "Escape"),
            (KeyboardKey.Left, "Left"),
            (KeyboardKey.Right, "Right"),
            (KeyboardKey.Up, "Up"),
            (KeyboardKey.Down, "Down"),
            (KeyboardKey.Tab, "Tab"),
        };
        for (var c = 'A'; c <= 'Z'; c++)
        {
            // Relies on the letter keys having consecutive values: 'C' maps to KeyboardKey.A + 2.
            // The digits below do the same from Zero.
            list.Add((KeyboardKey.A + (c - 'A'), c.ToString()));
        }

        for (var d = 0; d <= 9; d++)
        {
            list.Add((KeyboardKey.Zero + d, d.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        return [.. list];
    }
}
