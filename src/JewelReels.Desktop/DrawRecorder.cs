using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace JewelReels.Desktop;

/// <summary>
/// Writes the renderer's raylib calls as text, one per line, so that a bare raylib program (the
/// bench's replay) can make exactly the same calls and time them: the floor of the game's drawing.
/// </summary>
/// <remarks>
/// Lines: "tex N PATH" and "font N SIZE PATH" name the resources once; then per frame
/// "T tex src(x y w h) dest(x y w h) origin(x y) rotation rgba" for a picture, "R dest origin
/// rotation rgba" for a rectangle, "X font x y size spacing rgba BASE64-TEXT" for text,
/// "C x y radius rgba", "L x1 y1 x2 y2 width rgba", "D tex" ... "V u v x y z rgba" ... "E" for a
/// drum's quads, and "F" at the end of each frame.
/// </remarks>
public sealed class DrawRecorder(TextWriter output)
{
    private readonly Dictionary<string, int> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), int> _fonts = [];

    public void Texture(string file, Rectangle src, Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        Line('T', Id(file), src.X, src.Y, src.Width, src.Height, dest.X, dest.Y, dest.Width, dest.Height, origin.X, origin.Y, rotation, tint);

    public void Rectangle(Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        Line('R', null, dest.X, dest.Y, dest.Width, dest.Height, origin.X, origin.Y, rotation, tint);

    public void Text(string? fontFile, int fontSize, string text, Vector2 at, float size, float spacing, Color tint)
    {
        var key = (fontFile ?? "-", fontSize);
        if (!_fonts.TryGetValue(key, out var id))
        {
            _fonts[key] = id = _fonts.Count;
            output.WriteLine($"font {id} {fontSize} {key.Item1}");
        }

        output.Write('X');
        Write(id, at.X, at.Y, size, spacing);
        Write(tint);
        output.Write(' ');
        output.WriteLine(Convert.ToBase64String(Encoding.UTF8.GetBytes(text)));
    }

    public void Circle(Vector2 centre, float radius, Color tint) => Line('C', null, centre.X, centre.Y, radius, tint);

    public void LineSegment(Vector2 from, Vector2 to, float width, Color tint) => Line('L', null, from.X, from.Y, to.X, to.Y, width, tint);

    public void DrumBegin(string? textureFile)
    {
        // The texture's line, when it is new, comes first.
        var id = textureFile is null ? -1 : Id(textureFile);
        output.WriteLine("D " + id.ToString(CultureInfo.InvariantCulture));
    }

    public void Vertex(byte r, byte g, byte b, byte a, float u, float v, Vector3 p) => Line('V', null, u, v, p.X, p.Y, p.Z, new Color(r, g, b, a));

    public void DrumEnd() => output.WriteLine('E');

    public void FrameEnd() => output.WriteLine('F');

    private int Id(string file)
    {
        if (!_textures.TryGetValue(file, out var id))
        {
            _textures[file] = id = _textures.Count;
            output.WriteLine($"tex {id} {file}");
        }

        return id;
    }

    private void Line(char op, int? resource, params object[] values)
    {
        output.Write(op);
        if (resource is { } r)
        {
            Write(r);
        }

        foreach (var v in values)
        {
            switch (v)
            {
                case float f:
                    Write(f);
                    break;
                case Color c:
                    Write(c);
                    break;
            }
        }

        output.WriteLine();
    }

    private void Write(params float[] values)
    {
        foreach (var v in values)
        {
            output.Write(' ');
            output.Write(v.ToString("R", CultureInfo.InvariantCulture));
        }
    }

    private void Write(Color c) => output.Write(string.Create(CultureInfo.InvariantCulture, $" {c.R} {c.G} {c.B} {c.A}"));
}
