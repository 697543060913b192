using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Reels;

/// <summary>Draws the winning paylines in red, one at a time, each for 0.3 seconds, round and round.</summary>
public sealed class PaylineDisplay : Component
{
    public const int Xc = 180;
    public const int Yc = 65;
    private const float Period = 0.3f;

    /// <summary>Number of lines marked as hit.</summary>
    public int Linenum;
    public int[] Hitline = new int[ReelManager3D.LineCount];
    /// <summary>Which of the hit lines is drawn, counted among the hit lines.</summary>
    public int HitlinedispPt;
    /// <summary>The line being drawn.</summary>
    public int Pt;

    /// <summary>The line whose path is drawn now; -1 while none is.</summary>
    public int DrawnLine { get; private set; } = -1;
    public int LengthOfLineRenderer = 5;
    public float Delay;
    /// <summary>The middle cell of each reel column, in overlay units.</summary>
    public int[,] LineZahyo = { { -2 * Xc, 0 }, { -Xc, 0 }, { 0, 0 }, { Xc, 0 }, { 2 * Xc, 0 } };
    public int[,] TblHitchkPos = ReelManager3D.NewPaylineTable();

    private LineRenderer? _renderer;

    private LineRenderer? Renderer => _renderer ??= GetComponent<LineRenderer>();

    protected internal override void OnCopied()
    {
        Hitline = (int[])Hitline.Clone();
        LineZahyo = (int[,])LineZahyo.Clone();
        TblHitchkPos = (int[,])TblHitchkPos.Clone();
        _renderer = null;
    }

    public void Clear()
    {
        Linenum = 0;
        Array.Clear(Hitline);
        DrawnLine = -1;
    }

    /// <summary>Marks line <paramref name="num"/> as hit; a number that is no line is ignored.</summary>
    public void MarkHit(int num)
    {
        if ((uint)num >= Hitline.Length)
        {
            return;
        }

        Linenum++;
        Hitline[num] = 1;
    }

    protected internal override void Update()
    {
        Delay += Context.Clock.DeltaTime;
        if (Delay <= Period)
        {
            return;
        }

        Delay -= Period;
        HitlinedispPt++;
        if (Linenum != 0)
        {
            DrawLine();
        }
        else
        {
            HideLine();
        }
    }

    private void DrawLine()
    {
        if (Renderer is not { } renderer)
        {
            return;
        }

        renderer.Enabled = true;
        if (HitlinedispPt >= Linenum)
        {
            HitlinedispPt = 0;
        }

        Pt = NthHitLine(HitlinedispPt);
        DrawnLine = Pt;
        renderer.Color = new Color4(1, 0, 0, 1);
        renderer.Width = 3;
        renderer.Points.Clear();
        // The overlay's layout is in its own units; the renderer wants canvas units.
        var origin = SceneObject.Position;
        var scale = SceneObject.LossyScale;
        for (var k = 0; k < LengthOfLineRenderer; k++)
        {
            var x = LineZahyo[k, 0];
            var y = LineZahyo[k, 1] - Yc * TblHitchkPos[Pt, k] + 2 * Yc;
            renderer.Points.Add(new Vector2(origin.X + x * scale.X, origin.Y + y * scale.Y));
        }
    }

    /// <summary>The line number of the <paramref name="n"/>-th marked line (0-based), counting from line 0.</summary>
    private int NthHitLine(int n)
    {
        for (var l = 0; l < Hitline.Length; l++)
        {
            if (Hitline[l] != 0 && n-- == 0)
            {
                return l;
            }
        }

        return 0;
    }

    private void HideLine()
    {
        DrawnLine = -1;
        if (Renderer is { } renderer)
        {
            renderer.Enabled = false;
        }
    }
}
