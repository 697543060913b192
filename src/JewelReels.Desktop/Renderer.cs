using System.Numerics;
using JewelReels.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace JewelReels.Desktop;

/// <summary>
/// Turns the scene tree into pixels on the 1136 × 640 canvas: visuals in sorting order, then tree
/// order. Canvas coordinates have the origin at the centre and y up; pixels have it top left.
/// </summary>
public sealed class Renderer : IDisposable
{
    private const float HalfW = ScreenInfo.CanvasWidth / 2f;
    private const float HalfH = ScreenInfo.CanvasHeight / 2f;

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<(FontFace, int), Font> _fonts = [];
    // One list per depth of world views: a world drawn inside another collects into its own.
    private readonly List<List<(Visual Visual, int Order)>> _drawLists = [];
    private int _depth;
    private readonly string? _assets;
    private readonly TraceLogLevel _logLevel;

    /// <param name="assetsRoot">The assets folder; null draws plain shapes and raylib's font.</param>
    /// <param name="logLevel">The raylib log level the window runs at, restored after each font load.</param>
    public Renderer(string? assetsRoot, TraceLogLevel logLevel = TraceLogLevel.Warning)
    {
        _assets = assetsRoot;
        _logLevel = logLevel;
    }

    /// <summary>When set, every raylib drawing call is also written down, for the bench's bare replay.</summary>
    public DrawRecorder? Recorder { get; set; }

    public static Vector2 ToPixels(Vector3 canvas) => new(HalfW + canvas.X, HalfH - canvas.Y);

    public void Draw(World world)
    {
        if (_depth == _drawLists.Count)
        {
            _drawLists.Add([]);
        }

        var drawList = _drawLists[_depth];
        Collect(world, drawList);
        _depth++;
        try
        {
            DrawAll(drawList);
        }
        finally
        {
            _depth--;
        }
    }

    private void DrawAll(List<(Visual Visual, int Order)> drawList)
    {
        foreach (var (visual, _) in drawList)
        {
            switch (visual)
            {
                case WorldView { Shown: { } shown } when _depth < MaxViewDepth:
                    Draw(shown);
                    break;
                case DrumRenderer d:
                    DrawDrum(d);
                    break;
                case UIImage i:
                    DrawPicture(i.SceneObject, i.Sprite, i.Size, i.Color);
                    break;
                case SpriteRenderer s:
                    DrawPicture(s.SceneObject, s.Sprite, s.Size ?? (s.Sprite is null ? Vector2.Zero : new Vector2(s.Sprite.Width, s.Sprite.Height)), s.Color);
                    break;
                case UIText t:
                    DrawText(t);
                    break;
                case PlaneRenderer p:
                    DrawPicture(p.SceneObject, null, p.Size, p.Color);
                    break;
                case LineRenderer l:
                    DrawLine(l);
                    break;
                case ParticleEmitter e:
                    DrawParticles(e);
                    break;
            }
        }
    }

    /// <summary>A world shown inside a world shown inside ... stops here, so a view of its own world cannot recurse for ever.</summary>
    private const int MaxViewDepth = 4;

    private static void Collect(World world, List<(Visual Visual, int Order)> drawList)
    {
        drawList.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectTree(roots[i], drawList);
        }

        // Stable: equal sorting orders keep tree order.
        drawList.Sort(static (a, b) =>
        {
            var c = a.Visual.SortingOrder.CompareTo(b.Visual.SortingOrder);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
    }

    // Walked once a frame: indexed loops (no boxed enumerators), and only down through active
    // objects, so each object's own flag is all that needs asking.
    private static void CollectTree(SceneObject o, List<(Visual Visual, int Order)> drawList)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Visual { Enabled: true, IsDestroyed: false } v && v.Color.A > 0f)
            {
                drawList.Add((v, drawList.Count));
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTree(children[i], drawList);
        }
    }

    /// <summary>The object's Euler angles summed up the tree (the canvas turns pictures only, no shear).</summary>
    private static Vector3 WorldEuler(SceneObject o)
    {
        var e = Vector3.Zero;
        for (var p = o; p is not null; p = p.Parent)
        {
            e += p.LocalEulerAngles;
        }

        return e;
    }

    /// <summary>
    /// The size a flat picture of <paramref name="size"/> shows at on the canvas. Turned about y
    /// (or x) it narrows by the cosine, but its face stays the right way round, as a coin with the
    /// same face on both sides: a symbol turning in its cell never shows its writing mirrored, nor
    /// does anything under a drum, whose half turn about y is part of how its tape faces the
    /// viewer. Only a negative scale mirrors a picture, and then the size is negative.
    /// </summary>
    internal static Vector2 PictureSize(SceneObject o, Vector2 size)
    {
        var scale = o.LossyScale;
        var euler = WorldEuler(o);
        return new Vector2(
            size.X * scale.X * MathF.Abs(MathF.Cos(euler.Y * MathF.PI / 180f)),
            size.Y * scale.Y * MathF.Abs(MathF.Cos(euler.X * MathF.PI / 180f)));
    }

    private void DrawPicture(SceneObject o, Sprite? sprite, Vector2 size, Color4 color)
    {
        var shown = PictureSize(o, size);
        var (w, h) = (shown.X, shown.Y);
        if (MathF.Abs(w) < 0.01f || MathF.Abs(h) < 0.01f)
        {
            return;
        }

        var centre = ToPixels(o.Position);
        var dest = new Rectangle(centre.X, centre.Y, MathF.Abs(w), MathF.Abs(h));
        var origin = new Vector2(MathF.Abs(w) / 2, MathF.Abs(h) / 2);
        // Canvas angles turn anticlockwise (y up); on the pixel grid that is clockwise negative.
        var rotation = -WorldEuler(o).Z;
        var tint = ToColor(color);
        if (sprite is not null && Texture(sprite) is { } tex)
        {
            var src = new Rectangle(0, 0, w < 0 ? -tex.Width : tex.Width, h < 0 ? -tex.Height : tex.Height);
            Recorder?.Texture(sprite.FilePath, src, dest, origin, rotation, tint);
            Raylib.DrawTexturePro(tex, src, dest, origin, rotation, tint);
        }
        else if (sprite is null)
        {
            Recorder?.Rectangle(dest, origin, rotation, tint);
            Raylib.DrawRectanglePro(dest, origin, rotation, tint);
        }
    }

    private void DrawText(UIText t)
    {
        if (t.Text.Length == 0)
        {
            return;
        }

        var scale = MathF.Abs(t.SceneObject.LossyScale.Y);
        var size = Math.Clamp((int)MathF.Round(t.FontSize * scale), 4, 400);
        var font = Font(t.Font, size);
        var spacing = size / 24f;
        var measured = Raylib.MeasureTextEx(font, t.Text, size, spacing);
        var anchor = ToPixels(t.SceneObject.Position);
        var x = t.Align switch
        {
            TextAlign.Left => anchor.X,
            TextAlign.Right => anchor.X - measured.X,
            _ => anchor.X - measured.X / 2,
        };
        var at = new Vector2(MathF.Round(x), MathF.Round(anchor.Y - measured.Y / 2));
        if (t.Outline.A > 0)
        {
            var outline = ToColor(t.Outline with { A = t.Outline.A * t.Color.A });
            var r = MathF.Max(1f, size / 16f);
            for (var k = 0; k < 8; k++)
            {
                var a = k * MathF.PI / 4;
                var shifted = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                Recorder?.Text(FontFile(t.Font), size, t.Text, shifted, size, spacing, outline);
                Raylib.DrawTextEx(font, t.Text, shifted, size, spacing, outline);
            }
        }

        Recorder?.Text(FontFile(t.Font), size, t.Text, at, size, spacing, ToColor(t.Color));
        Raylib.DrawTextEx(font, t.Text, at, size, spacing, ToColor(t.Color));
    }

    /// <summary>
    /// A reel drum as a textured 3D cylinder about its object's x axis, turned by the Euler x angle
    /// as <see cref="ReelTape"/> maps the tape, and seen by an orthographic camera whose units are
    /// canvas units, so a tape cell one row off the front lands exactly one row height away and
    /// the overlay's cells sit over the drum's symbols. Only the facets facing the three window
    /// rows are built; lit as <see cref="ReelTape.Shade"/> says, so the rows darken towards the edges.
    /// </summary>
    private void DrawDrum(DrumRenderer d)
    {
        var o = d.SceneObject;
        var centre = o.Position;
        var scale = o.LossyScale;
        var radius = d.Radius * MathF.Abs(scale.Y);
        var halfWidth = d.Width * MathF.Abs(scale.X) / 2;
        var euler = o.LocalEulerAngles.X;
        // Turning by +euler about x carries a tape row at angle a to a + euler, further down the front.
        var turn = DrumTurn(euler);
        var frontV = ReelTape.FrontV(euler);
        var spanV = 1.5f * ReelTape.DegreesPerCell / 360f;
        var textureId = d.Texture is not null && Texture(d.Texture) is { } t ? t.Id : Rlgl.GetTextureIdDefault();
        var tint = ToColor(d.Color);
        var recorder = Recorder;
        recorder?.DrumBegin(textureId == Rlgl.GetTextureIdDefault() ? null : d.Texture!.FilePath);

        Raylib.BeginMode3D(DrumCamera);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        for (var k = 0; k < DrumFacets; k++)
        {
            var v0 = frontV - spanV + 2 * spanV * k / DrumFacets;
            var v1 = frontV - spanV + 2 * spanV * (k + 1) / DrumFacets;
            var tv0 = v0 - MathF.Floor(v0);
            var tv1 = tv0 + (v1 - v0);
            DrumVertex(centre, turn, radius, -halfWidth, v0, 0, tv0, tint, recorder);
            DrumVertex(centre, turn, radius, -halfWidth, v1, 0, tv1, tint, recorder);
            DrumVertex(centre, turn, radius, halfWidth, v1, 1, tv1, tint, recorder);
            DrumVertex(centre, turn, radius, halfWidth, v0, 1, tv0, tint, recorder);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        recorder?.DrumEnd();
    }

    /// <summary>The turn of a drum at Euler x angle <paramref name="euler"/> (degrees).</summary>
    internal static Matrix4x4 DrumTurn(float euler) => Matrix4x4.CreateRotationX(euler * MathF.PI / 180f);

    /// <summary>
    /// Where tape row <paramref name="v"/> lies, in canvas units with z towards the viewer, on a
    /// drum centred on <paramref name="centre"/> and turned by <paramref name="turn"/>; with its
    /// outward normal.
    /// </summary>
    internal static (Vector3 Position, Vector3 Normal) DrumSurface(Vector3 centre, Matrix4x4 turn, float radius, float x, float v)
    {
        var a = ReelTape.LocalAngle(v) * MathF.PI / 180f;
        var normal = Vector3.TransformNormal(new Vector3(0, -MathF.Sin(a), MathF.Cos(a)), turn);
        return (centre + new Vector3(x, 0, 0) + normal * radius, normal);
    }

    private const int DrumFacets = 36;

    /// <summary>Looks down −z at the canvas with one world unit to a canvas pixel.</summary>
    public static readonly Camera3D DrumCamera = new()
    {
        Position = new Vector3(0, 0, 600),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = ScreenInfo.CanvasHeight,
        Projection = CameraProjection.Orthographic,
    };

    /// <summary>One vertex of the drum: tape row v on the untwisted cylinder, turned, lit and placed.</summary>
    private static void DrumVertex(Vector3 centre, Matrix4x4 turn, float radius, float x, float v, float u, float tv, RColor tint, DrawRecorder? recorder)
    {
        var (p, normal) = DrumSurface(centre, turn, radius, x, v);
        var shade = ReelTape.Shade(normal);
        var (r, g, b) = ((byte)(tint.R * shade), (byte)(tint.G * shade), (byte)(tint.B * shade));
        recorder?.Vertex(r, g, b, tint.A, u, tv, p);
        Rlgl.Color4ub(r, g, b, tint.A);
        Rlgl.TexCoord2f(u, tv);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawLine(LineRenderer l)
    {
        if (l.Points.Count < 2)
        {
            return;
        }

        if (l.Outline.A > 0)
        {
            DrawPolyline(l, ToColor(l.Outline), l.Width + 4);
        }

        DrawPolyline(l, ToColor(l.Color), l.Width);
    }

    private void DrawPolyline(LineRenderer l, Color c, float width)
    {
        var prev = ToPixels(new Vector3(l.Points[0], 0));
        Recorder?.Circle(prev, width / 2, c);
        Raylib.DrawCircleV(prev, width / 2, c);
        for (var i = 1; i < l.Points.Count; i++)
        {
            var p = ToPixels(new Vector3(l.Points[i], 0));
            Recorder?.LineSegment(prev, p, width, c);
            Raylib.DrawLineEx(prev, p, width, c);
            Recorder?.Circle(p, width / 2, c);
            Raylib.DrawCircleV(p, width / 2, c);
            prev = p;
        }
    }

    private void DrawParticles(ParticleEmitter e)
    {
        var origin = e.WorldSpace ? Vector3.Zero : e.SceneObject.Position;
        var tex = e.Sprite is null ? null : Texture(e.Sprite);
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var particles = e.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var at = ToPixels(origin + new Vector3(p.Offset, 0));
            var fade = 1f - p.Age / p.Life;
            var c = ToColor(e.Color with { A = e.Color.A * fade });
            if (tex is { } t)
            {
                var (src, dest, middle) = (new Rectangle(0, 0, t.Width, t.Height), new Rectangle(at.X, at.Y, p.Size, p.Size), new Vector2(p.Size / 2, p.Size / 2));
                Recorder?.Texture(e.Sprite!.FilePath, src, dest, middle, 0, c);
                Raylib.DrawTexturePro(t, src, dest, middle, 0, c);
            }
            else
            {
                Recorder?.Circle(at, p.Size / 2, c);
                Raylib.DrawCircleV(at, p.Size / 2, c);
            }
        }
    }

    private Texture2D? Texture(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.FilePath, out var cached))
        {
            return cached;
        }

        Texture2D? tex = null;
        var loaded = Raylib.LoadTexture(sprite.FilePath);
        if (loaded.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref loaded);
            Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
            tex = loaded;
        }
        else
        {
            Log.Warning($"Could not load the picture {sprite.Path}.");
        }

        _textures[sprite.FilePath] = tex;
        return tex;
    }

    /// <summary>What every face is loaded with: printable ASCII and the game's few other letters.</summary>
    private static readonly int[] _letters = [.. Enumerable.Range(' ', '~' - ' ' + 1), .. UIText.ExtraLetters.Select(c => (int)c)];

    private Font Font(FontFace face, int size)
    {
        if (_fonts.TryGetValue((face, size), out var font))
        {
            return font;
        }

        var file = FontFile(face);
        // The display face's bar '|' reaches a pixel above its line at every size; raylib packs and
        // draws that glyph whole but warns about it on every load. A load that fails is caught below.
        Raylib.SetTraceLogLevel(_logLevel >= TraceLogLevel.Warning ? TraceLogLevel.Error : _logLevel);
        font = file is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(file, size, _letters, _letters.Length);
        Raylib.SetTraceLogLevel(_logLevel);
        if (font.Texture.Id == 0)
        {
            font = Raylib.GetFontDefault();
        }
        else if (file is not null)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        _fonts[(face, size)] = font;
        return font;
    }

    private string? FontFile(FontFace face)
    {
        if (_assets is null)
        {
            return null;
        }

        var path = Path.Combine(_assets, "Fonts", face == FontFace.Display ? "display.ttf" : "ui.ttf");
        return File.Exists(path) ? path : null;
    }

    private static RColor ToColor(Color4 c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            if (t is { } tex)
            {
                Raylib.UnloadTexture(tex);
            }
        }

        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values)
        {
            if (f.Texture.Id != fallback)
            {
                Raylib.UnloadFont(f);
            }
        }

        _textures.Clear();
        _fonts.Clear();
    }
}
