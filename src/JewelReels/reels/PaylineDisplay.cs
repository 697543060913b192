using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Reels;

/// <summary>Draws the winning paylines in red, one at a time, each for 0.3 seconds, round and round.</summary>
public sealed class PaylineDisplay : Component
{
    public const int xc = 180;
    public const int yc = 65;
    private const float Period = 0.3f;

    /// <summary>Number of lines marked as hit.</summary>
    public int linenum;
    public int[] hitline = new int[ReelManager3D.LineCount];
    /// <summary>Which of the hit lines is drawn, counted among the hit lines.</summary>
    public int hitlinedisp_pt;
    /// <summary>The line being drawn.</summary>
    public int pt;
    public int lengthOfLineRenderer = 5;
    public float delay;
    /// <summary>The middle cell of each reel column, in overlay units.</summary>
    public int[,] lineZahyo = { { -2 * xc, 0 }, { -xc, 0 }, { 0, 0 }, { xc, 0 }, { 2 * xc, 0 } };
    public int[,] tbl_hitchk_pos = ReelManager3D.NewPaylineTable();

    private LineRenderer? _renderer;

    private LineRenderer? Renderer => _renderer ??= GetComponent<LineRenderer>();

    protected internal override void OnCopied()
    {
        hitline = (int[])hitline.Clone();
        lineZahyo = (int[,])lineZahyo.Clone();
        tbl_hitchk_pos = (int[,])tbl_hitchk_pos.Clone();
        _renderer = null;
    }

    public void Clear()
    {
        linenum = 0;
        Array.Clear(hitline);
    }

    /// <summary>Marks line <paramref name="num"/> as hit; a number that is no line is ignored.</summary>
    public void MarkHit(int num)
    {
        if ((uint)num >= hitline.Length)
        {
            return;
        }

        linenum++;
        hitline[num] = 1;
    }

    protected internal override void Update()
    {
        delay += Context.Clock.DeltaTime;
        if (delay <= Period)
        {
            return;
        }

        delay -= Period;
        hitlinedisp_pt++;
        if (linenum != 0)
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
        if (hitlinedisp_pt >= linenum)
        {
            hitlinedisp_pt = 0;
        }

        pt = NthHitLine(hitlinedisp_pt);
        renderer.Color = new Color4(1, 0, 0, 1);
        renderer.Width = 3;
        renderer.Points.Clear();
        // The overlay's layout is in its own units; the renderer wants canvas units.
        var origin = SceneObject.Position;
        var scale = SceneObject.LossyScale;
        for (var k = 0; k < lengthOfLineRenderer; k++)
        {
            var x = lineZahyo[k, 0];
            var y = lineZahyo[k, 1] - yc * tbl_hitchk_pos[pt, k] + 2 * yc;
            renderer.Points.Add(new Vector2(origin.X + x * scale.X, origin.Y + y * scale.Y));
        }
    }

    /// <summary>The line number of the <paramref name="n"/>-th marked line (0-based), counting from line 0.</summary>
    private int NthHitLine(int n)
    {
        for (var l = 0; l < hitline.Length; l++)
        {
            if (hitline[l] != 0 && n-- == 0)
            {
                return l;
            }
        }

        return 0;
    }

    private void HideLine()
    {
        if (Renderer is { } renderer)
        {
            renderer.Enabled = false;
        }
    }
}
