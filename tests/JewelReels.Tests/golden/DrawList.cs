using System.Globalization;
using System.Numerics;
using System.Text;
using JewelReels.Platform;

namespace JewelReels.Tests.Golden;

/// <summary>
/// The desktop renderer's draw list, headless: every active, enabled visual with alpha above 0,
/// collected by walking the world's roots in tree order (only down through active objects) and
/// sorted by sorting order, stably, exactly as <c>Renderer.Collect</c> in JewelReels.Desktop does.
/// Each visual is written as one line with what the renderer draws it from.
/// </summary>
internal static class DrawList
{
    public static List<Visual> Collect(World world)
    {
        var list = new List<Visual>();
        foreach (var root in world.Roots)
        {
            CollectTree(root, list);
        }

        // List.Sort is not stable: the tree-order index breaks ties, as in the renderer.
        return [.. list.Select((v, i) => (v, i)).OrderBy(p => p.v.SortingOrder).ThenBy(p => p.i).Select(p => p.v)];
    }

    private static void CollectTree(SceneObject o, List<Visual> list)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        foreach (var c in o.Components)
        {
            if (c is Visual { Enabled: true, IsDestroyed: false } v && v.Color.A > 0f)
            {
                list.Add(v);
            }
        }

        foreach (var child in o.Children)
        {
            CollectTree(child, list);
        }
    }

    /// <summary>The draw list as text, one line per visual in drawing order.</summary>
    public static string Dump(World world)
    {
        var t = new StringBuilder();
        foreach (var v in Collect(world))
        {
            t.Append(Line(v)).Append('\n');
        }

        return t.ToString();
    }

    public static string Line(Visual v)
    {
        var o = v.SceneObject;
        var t = new StringBuilder();
        t.Append(PathOf(o)).Append(" | ").Append(v.GetType().Name)
            .Append(" | sort ").Append(v.SortingOrder.ToString(CultureInfo.InvariantCulture))
            .Append(" | pos ").Append(Vec(o.Position))
            .Append(" scale ").Append(Vec(o.LossyScale))
            .Append(" rot ").Append(Vec(WorldEuler(o)))
            .Append(" | colour ").Append(Colour(v.Color));
        switch (v)
        {
            case UIImage i:
                t.Append(" | sprite ").Append(i.Sprite?.Path ?? "-").Append(" size ").Append(Vec(i.Size));
                break;
            case SpriteRenderer s:
                t.Append(" | sprite ").Append(s.Sprite?.Path ?? "-").Append(" size ").Append(s.Size is { } size ? Vec(size) : "-");
                break;
            case UIText x:
                t.Append(" | text \"").Append(x.Text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal))
                    .Append("\" font ").Append(x.Font).Append(' ').Append(Number(x.FontSize)).Append(' ').Append(x.Align)
                    .Append(" outline ").Append(Colour(x.Outline));
                break;
            case PlaneRenderer p:
                t.Append(" | size ").Append(Vec(p.Size));
                break;
            case DrumRenderer d:
                t.Append(" | sprite ").Append(d.Texture?.Path ?? "-").Append(" size ").Append(Number(d.Width)).Append(' ').Append(Number(d.RowHeight));
                break;
            case LineRenderer l:
                t.Append(" | width ").Append(Number(l.Width)).Append(" outline ").Append(Colour(l.Outline))
                    .Append(" points ").Append(string.Join(' ', l.Points.Select(Vec)));
                break;
            case ParticleEmitter e:
                t.Append(" | sprite ").Append(e.Sprite?.Path ?? "-").Append(" particles ").Append(e.Particles.Count.ToString(CultureInfo.InvariantCulture))
                    .Append(string.Concat(e.Particles.Select(p => " " + Vec(p.Offset) + "@" + Number(p.Size))));
                break;
        }

        return t.ToString();
    }

    /// <summary>The object's path from its root, names joined by '/'.</summary>
    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var p = o; p is not null; p = p.Parent)
        {
            names.Add(p.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The Euler angles summed up the tree, as the renderer turns pictures.</summary>
    private static Vector3 WorldEuler(SceneObject o)
    {
        var e = Vector3.Zero;
        for (var p = o; p is not null; p = p.Parent)
        {
            e += p.LocalEulerAngles;
        }

        return e;
    }

    /// <summary>Rounded to 3 decimals, invariant, without a sign on zero.</summary>
    public static string Number(float v)
    {
        var s = Math.Round((double)v, 3, MidpointRounding.AwayFromZero).ToString("0.000", CultureInfo.InvariantCulture);
        return s == "-0.000" ? "0.000" : s;
    }

    private static string Vec(Vector3 v) => "(" + Number(v.X) + "," + Number(v.Y) + "," + Number(v.Z) + ")";

    private static string Vec(Vector2 v) => "(" + Number(v.X) + "," + Number(v.Y) + ")";

    private static string Colour(Color4 c) => "(" + Number(c.R) + "," + Number(c.G) + "," + Number(c.B) + "," + Number(c.A) + ")";
}
