using System.Globalization;
using System.Numerics;

namespace JewelReels.Platform;

/// <summary>
/// Something the desktop draws. Headless these are plain data. Drawing goes by
/// <see cref="SortingOrder"/>, then tree order, so later objects cover earlier ones.
/// </summary>
public abstract class Visual : Component
{
    public Color4 Color { get; set; } = Color4.White;
    public int SortingOrder { get; set; }

    /// <summary>The fields every visual has, for a kind of visual that takes a template's fields.</summary>
    private protected void TakeVisualFields(Visual template)
    {
        Color = template.Color;
        SortingOrder = template.SortingOrder;
    }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum FontFace
{
    /// <summary>The bold display face of titles and numbers.</summary>
    Display,

    /// <summary>The clear face of small print.</summary>
    Ui,
}

/// <summary>A picture on the canvas, centred on its object; its size defaults to the sprite's.</summary>
public sealed class UIImage : Visual
{
    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    /// <summary>Size on the canvas before the object's scale.</summary>
    public Vector2 Size
    {
        get => _size ?? (Sprite is null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height));
        set => _size = value;
    }

    /// <summary>Loads the sprite at a resource path (null when missing).</summary>
    public UIImage Show(string path)
    {
        Sprite = Context.Resources.LoadSprite(path);
        return this;
    }

    protected internal override bool TakeFields(Component template, bool apply)
    {
        if (apply && template is UIImage image)
        {
            TakeVisualFields(image);
            Sprite = image.Sprite;
            _size = image._size;
        }

        return true;
    }
}

/// <summary>A line of text centred (or aligned) on its object.</summary>
public sealed class UIText : Visual
{
    /// <summary>
    /// The letters beyond printable ASCII that the game writes; the desktop loads its fonts with
    /// these too, since a face loaded with ASCII alone draws a question mark for anything else.
    /// </summary>
    public const string ExtraLetters = "·";

    /// <summary>Whether the fonts as loaded can draw every letter of <paramref name="text"/>.</summary>
    public static bool IsDrawable(string text)
    {
        foreach (var c in text)
        {
            if (c is < ' ' or > '~' && !ExtraLetters.Contains(c, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    private string _text = "";
    private long _number = long.MinValue;
    private string _prefix = "";

    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            _number = long.MinValue;
        }
    }

    /// <summary>
    /// Shows a plain decimal number after <paramref name="prefix"/>. Counters call this every
    /// frame, so the text is formatted only when the number or the prefix changed.
    /// </summary>
    public void SetNumber(long n, string prefix = "")
    {
        if (n != _number || !ReferenceEquals(prefix, _prefix))
        {
            _text = prefix + n.ToString(CultureInfo.InvariantCulture);
            _number = n;
            _prefix = prefix;
        }
    }
    public float FontSize { get; set; } = 24f;
    public FontFace Font { get; set; } = FontFace.Display;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>An outline colour drawn round the glyphs; transparent for none.</summary>
    public Color4 Outline { get; set; } = Color4.Clear;
}

/// <summary>A flat rectangle of colour, such as the fade cover.</summary>
public sealed class PlaneRenderer : Visual
{
    public Vector2 Size { get; set; } = new(1136, 640);
}

/// <summary>A sprite in the scene (particles, the star), centred on its object.</summary>
public sealed class SpriteRenderer : Visual
{
    public Sprite? Sprite { get; set; }
    public Vector2? Size { get; set; }
}

/// <summary>
/// A reel drum: a cylinder about its object's x axis wrapped in a tape texture as
/// <c>ReelTape</c> lays it out, turned by the object's Euler x angle.
/// </summary>
public sealed class DrumRenderer : Visual
{
    public Sprite? Texture { get; set; }

    /// <summary>Width of the drum in canvas units.</summary>
    public float Width { get; set; } = 150f;

    /// <summary>Distance between the centres of two window rows on the canvas.</summary>
    public float RowHeight { get; set; } = 120f;

    /// <summary>The radius that puts neighbouring tape cells one row apart.</summary>
    public float Radius => RowHeight / MathF.Sin(360f / 22f * MathF.PI / 180f);
}

/// <summary>
/// Another world drawn where this visual stands in the draw order, all of it in its own order: a
/// replayed game shown under the replay's own controls. Headless it is plain data, as every visual.
/// </summary>
public sealed class WorldView : Visual
{
    public World? Shown { get; set; }
}

/// <summary>A polyline through points given in canvas units.</summary>
public sealed class LineRenderer : Visual
{
    public List<Vector2> Points { get; private set; } = [];
    public float Width { get; set; } = 4f;

    /// <summary>A darker edge drawn under the line so it reads over light and dark symbols alike; transparent for none.</summary>
    public Color4 Outline { get; set; } = Color4.Clear;

    protected internal override void OnCopied() => Points = [.. Points];
}

/// <summary>A physics body: velocity and a constant force, moved in fixed steps (unit mass).</summary>
public sealed class Body : Component
{
    public Vector3 Velocity { get; set; }
    public Vector3 Force { get; set; }
    public bool Simulated { get; set; } = true;

    protected internal override void FixedUpdate()
    {
        if (!Simulated)
        {
            return;
        }

        Velocity += Force * World.FixedStep;
        SceneObject.LocalPosition += Velocity * World.FixedStep;
    }
}

/// <summary>A pressable area centred on its object, with an optional keyboard shortcut.</summary>
public sealed class Button : Component
{
    /// <summary>Size of the hit area before the object's scale; zero means the size of the object's image.</summary>
    public Vector2 HitSize { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>A key name such as "Space", "Enter", "B", "Left"; the desktop maps it to a key.</summary>
    public string? Shortcut { get; set; }

    /// <summary>More keys for the same press, as Enter and Escape both close a notice.</summary>
    public IReadOnlyList<string> AlternateShortcuts { get; set; } = [];

    /// <summary>Whether this key name is one of the button's shortcuts (letter case ignored).</summary>
    public bool Answers(string key)
    {
        if (string.Equals(Shortcut, key, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        foreach (var k in AlternateShortcuts)
        {
            if (string.Equals(k, key, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    public Action? OnClick { get; set; }

    /// <summary>The hit area on the canvas (centre, size), after scales up the tree.</summary>
    public (Vector2 Centre, Vector2 Size) Area
    {
        get
        {
            var size = HitSize == Vector2.Zero ? GetComponent<UIImage>()?.Size ?? Vector2.Zero : HitSize;
            var s = SceneObject.LossyScale;
            var p = SceneObject.Position;
            return (new Vector2(p.X, p.Y), new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)));
        }
    }

    /// <summary>Whether the point lies on the button; a button with no area (a key alone) is never hit.</summary>
    public bool Contains(Vector2 point)
    {
        var (c, size) = Area;
        return size.X > 0 && size.Y > 0 && MathF.Abs(point.X - c.X) <= size.X / 2 && MathF.Abs(point.Y - c.Y) <= size.Y / 2;
    }

    /// <summary>Runs the handler, unless the button is off or the scene is already leaving.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && Interactable && !Context.Scenes.InputHeld)
        {
            OnClick?.Invoke();
        }
    }
}
