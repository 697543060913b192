/*
 * Replays a recorded list of draw calls through raylib alone and prints how long the frames took,
 * or how soon the first one was on screen. The top-level code opens the window, loads the list
 * into a Replay and passes each frame to Show, which draws it on a fixed-size canvas and scales
 * that to the window. Loading puts pictures and fonts on the graphics card, so the window must be
 * open before Load and stay open until Unload. The exit code is 2 for wrong arguments, 1 without a
 * window and 0 after a replay.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using JewelReels.Desktop;
using Raylib_cs;

// Usage: JewelReels.RaylibReplay DRAW-LIST   replays the frames the game's --profile --draw-list wrote
//        JewelReels.RaylibReplay --first-frame [DRAW-LIST]   opens the window, draws one frame (the
//        list's first, its pictures and fonts loaded on the way, as the game loads them) and says when
const int Width = 1136;
const int Height = 640;

// The flag may stand alone or have a list after it; without the flag, exactly one argument is
// accepted.
if (args is not ["--first-frame", ..] && args is not [_])
{
    Console.Error.WriteLine("Usage: JewelReels.RaylibReplay DRAW-LIST | --first-frame [DRAW-LIST]");
    return 2;
}

// The same window as the game's.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(Width, Height, "Replay");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Could not open a window.");
    return 1;
}

Raylib.SetTargetFPS(60);
var canvas = Raylib.LoadRenderTexture(Width, Height);
Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
try
{
    if (args is ["--first-frame", .. var list])
    {
        // With frames: 1, loading stops after the first finished frame, so only the pictures and
        // fonts named before its end are loaded. Without a list, first stays null and Show
        // presents an empty black canvas.
        var first = list.Length == 0 ? null : Replay.Load(list[0], frames: 1);
        Show(canvas, () => first?.Draw(first.Frames[0]));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "First frame drawn {0:F0} ms after the process started.", FrameStats.SinceProcessStart()));
        return 0;
    }

    var replay = Replay.Load(args[0]);
    // One pass to load and warm, one measured.
    foreach (var frame in replay.Frames)
    {
        Show(canvas, () => replay.Draw(frame));
    }

    var stats = new FrameStats(replay.Frames.Count);
    stats.Start();
    foreach (var frame in replay.Frames)
    {
        Show(canvas, () => replay.Draw(frame));
        stats.FrameDone();
    }

    Console.WriteLine(stats.Report("bare raylib replay"));
    replay.Unload();
    return 0;
}
finally
{
    // Runs on each return above and on exceptions too. The canvas goes first, because closing the
    // window ends the graphics context it belongs to.
    Raylib.UnloadRenderTexture(canvas);
    Raylib.CloseWindow();
}

// The game's frame: the scene on the canvas with alpha kept as coverage, then the canvas shown.
static void Show(RenderTexture2D canvas, Action draw)
{
    Raylib.BeginTextureMode(canvas);
    Raylib.ClearBackground(Color.Black);
    Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
    // The custom mode blends with the factors set just before, so that call has to come first.
    Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    draw();
    Raylib.EndBlendMode();
    Raylib.EndTextureMode();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    // The smaller ratio keeps the whole canvas visible and in proportion, with black bars around
    // the rest. In a 2272 × 1600 window the ratios are 2 and 2.5, so the scale is 2, the picture
    // 2272 × 1280 and the offset (0, 160).
    var scale = MathF.Min(Raylib.GetScreenWidth() / (float)Width, Raylib.GetScreenHeight() / (float)Height);
    var offset = new Vector2((Raylib.GetScreenWidth() - Width * scale) / 2, (Raylib.GetScreenHeight() - Height * scale) / 2);
    // Render textures are stored bottom row first, so the negative source height turns the picture
    // upright.
    Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(offset.X, offset.Y, Width * scale, Height * scale), Vector2.Zero, 0, Color.White);
    Raylib.EndDrawing();
}

/// <summary>One recorded call, parsed ahead so that the replay does nothing but call raylib.</summary>
internal readonly record struct Call(char Op, int Resource, float[] Values, Color Color, string? Text);

internal sealed class Replay
{
    /// <summary>
    /// An orthographic FovY is the view's height in world units. At 640, the canvas height, one
    /// unit is one canvas pixel, with the origin at the canvas centre and Y pointing up.
    /// </summary>
    private static readonly Camera3D _drumCamera = new()
    {
        Position = new Vector3(0, 0, 600),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = 640,
        Projection = CameraProjection.Orthographic,
    };

    private readonly Dictionary<int, Texture2D> _textures = [];
    private readonly Dictionary<int, Font> _fonts = [];

    public List<Call[]> Frames { get; } = [];

    /// <summary>
    /// Parses the list line by line, collecting calls until an F line closes the frame. Calls after
    /// the last F belong to no frame and are dropped.
    /// </summary>
    public static Replay Load(string file, int frames = int.MaxValue)
    {
        var r = new Replay();
        var frame = new List<Call>();
        foreach (var line in File.ReadLines(file))
        {
            if (r.Frames.Count == frames)
            {
                break;
            }

            var p = line.Split(' ');
            switch (p[0])
            {
                case "tex":
                    // The path is the rest of the line rather than a split field, so it may
                    // contain spaces: in "tex 12 a b.png" it starts at 3 + 2 + 2 = 7.
                    var tex = Raylib.LoadTexture(line[(p[0].Length + p[1].Length + 2)..]);
                    Raylib.GenTextureMipmaps(ref tex);
                    Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                    r._textures[Int(p[1])] = tex;
                    break;
                case "font":
                    var path = line[(p[0].Length + p[1].Length + p[2].Length + 3)..];
                    // As the game does: the display face's bar glyph warns on every load.
                    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                    var font = path == "-" ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, Int(p[2]), null, 0);
                    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    r._fonts[Int(p[1])] = font;
                    break;
                case "F":
                    // Copies the calls into a new array, since the working list is cleared and
                    // reused for the next frame.
                    r.Frames.Add([.. frame]);
                    frame.Clear();
                    break;
                case "E":
                    frame.Add(new Call('E', 0, [], default, null));
                    break;
                case "X":
                    // The text is Base64, so its own spaces and line breaks cannot upset the
                    // splitting.
                    frame.Add(new Call('X', Int(p[1]), Floats(p, 2, 4), Rgba(p, 6), Encoding.UTF8.GetString(Convert.FromBase64String(p[10]))));
                    break;
                case "D":
                    frame.Add(new Call('D', Int(p[1]), [], default, null));
                    break;
                case "T":
                    frame.Add(new Call('T', Int(p[1]), Floats(p, 2, 11), Rgba(p, 13), null));
                    break;
                default:
                    // R, C, L, V: numbers, then the colour.
                    frame.Add(new Call(p[0][0], 0, Floats(p, 1, p.Length - 5), Rgba(p, p.Length - 4), null));
                    break;
            }
        }

        return r;
    }

    /// <summary>
    /// Replays the calls strictly in recorded order, because D opens a 3D quad batch that the V
    /// calls fill, four to a quad, and E closes.
    /// </summary>
    public void Draw(Call[] frame)
    {
        foreach (var c in frame)
        {
            var v = c.Values;
            switch (c.Op)
            {
                case 'T':
                    Raylib.DrawTexturePro(_textures[c.Resource], new Rectangle(v[0], v[1], v[2], v[3]), new Rectangle(v[4], v[5], v[6], v[7]), new Vector2(v[8], v[9]), v[10], c.Color);
                    break;
                case 'R':
                    Raylib.DrawRectanglePro(new Rectangle(v[0], v[1], v[2], v[3]), new Vector2(v[4], v[5]), v[6], c.Color);
                    break;
                case 'X':
                    Raylib.DrawTextEx(_fonts[c.Resource], c.Text!, new Vector2(v[0], v[1]), v[2], v[3], c.Color);
                    break;
                case 'C':
                    Raylib.DrawCircleV(new Vector2(v[0], v[1]), v[2], c.Color);
                    break;
                case 'L':
                    Raylib.DrawLineEx(new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), v[4], c.Color);
                    break;
                case 'D':
                    Raylib.BeginMode3D(_drumCamera);
                    Rlgl.DisableBackfaceCulling();
                    // A negative id means no picture: raylib's plain white default texture lets
                    // the vertex colours show unchanged.
                    Rlgl.SetTexture(c.Resource < 0 ? Rlgl.GetTextureIdDefault() : _textures[c.Resource].Id);
                    Rlgl.Begin(DrawMode.Quads);
                    break;
                case 'V':
                    // Colour and texture coordinate come first, because Vertex3f stores the vertex
                    // with whatever values are current.
                    Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
                    Rlgl.TexCoord2f(v[0], v[1]);
                    Rlgl.Vertex3f(v[2], v[3], v[4]);
                    break;
                case 'E':
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    Rlgl.EnableBackfaceCulling();
                    Raylib.EndMode3D();
                    break;
            }
        }
    }

    public void Unload()
    {
        foreach (var t in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
    }

    /// <summary>
    /// Numbers are read in the invariant culture, so a list parses alike under any system locale.
    /// </summary>
    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static float[] Floats(string[] p, int from, int count) =>
        [.. p.Skip(from).Take(count).Select(s => float.Parse(s, CultureInfo.InvariantCulture))];

    private static Color Rgba(string[] p, int at) =>
        new(byte.Parse(p[at], CultureInfo.InvariantCulture), byte.Parse(p[at + 1], CultureInfo.InvariantCulture), byte.Parse(p[at + 2], CultureInfo.InvariantCulture), byte.Parse(p[at + 3], CultureInfo.InvariantCulture));
}
