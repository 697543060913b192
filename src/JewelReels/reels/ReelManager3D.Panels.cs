using JewelReels.Platform;

namespace JewelReels.Reels;

public partial class ReelManager3D
{
    private static readonly string[] _panelReelNames = ["PanelReel0", "PanelReel1", "PanelReel2", "PanelReel3", "PanelReel4"];
    private static readonly string[] _panelNames = ["Panel0", "Panel1", "Panel2"];

    private static readonly Color4 _darkened = new(0, 0, 0, 0.7f);

    private readonly Cell?[,] _cells = new Cell?[ReelCount, 3];
    private Visual? _tenpai;

    /// <summary>One window cell of the overlay: its background, panel symbol and frames.</summary>
    private sealed record Cell(SceneObject Panel, UIImage? Background, SmallSymbol? Symbol, UIImage? Waku, SceneObject? ReelWaku);

    /// <summary>Sets (or with 0 clears) the panel symbol of one cell; the evaluation reads it in place of the strip.</summary>
    public void SetCell(int reelno, int umd, int zugara, int status)
    {
        if (!ReelWindow.IsCell(reelno, umd))
        {
            Log.Warning($"No reel cell {reelno}/{umd} to set a panel symbol in; left as it was.");
            return;
        }

        if (Log.DebugEnabled)
        {
            Log.Debug("reel:" + reelno + " umd:" + umd);
        }

        Kept.CellSymbols[reelno, umd] = zugara;
        if (FindCell(reelno, umd) is not { } cell)
        {
            return;
        }

        if (cell.Symbol is { } symbol)
        {
            if (zugara != 0)
            {
                symbol.Show(zugara, status);
            }
            else
            {
                symbol.Hide();
            }
        }

        if (cell.Background is { } background)
        {
            background.Color = background.Color with { A = 0 };
        }
    }

    public int CellSymbol(int reelno, int umd) => ReelWindow.IsCell(reelno, umd) ? Kept.CellSymbols[reelno, umd] : 0;

    private void HideSmallSymbols()
    {
        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                SetCell(r, u, 0, 0);
            }
        }
    }

    /// <summary>Darkens the whole column of reel <paramref name="reelno"/>; other numbers do nothing.</summary>
    public void DarkenColumn(int reelno)
    {
        if (ColumnShade(reelno) is { } shade)
        {
            shade.Color = _darkened;
        }
    }

    private void ClearDarkening()
    {
        for (var r = 0; r < ReelCount; r++)
        {
            if (ColumnShade(r) is { } shade)
            {
                shade.Color = Color4.Clear;
            }
        }
    }

    private UIImage? ColumnShade(int reelno) => reelno switch
    {
        0 => Panelreel0,
        1 => Panelreel1,
        2 => Panelreel2,
        3 => Panelreel3,
        4 => Panelreel4,
        _ => null,
    };

    /// <summary>Switches off the cell's plain frame and shows its full-gem frame when <paramref name="param"/> is nonzero.</summary>
    public void SetCellFrame(int reelno, int umd, int param)
    {
        if (!ReelWindow.IsCell(reelno, umd) || FindCell(reelno, umd) is not { } cell)
        {
            return;
        }

        if (cell.Waku is { } waku)
        {
            waku.Enabled = false;
        }

        cell.ReelWaku?.SetActive(param != 0);
    }

    public void SetAllCellFrames(int param)
    {
        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                SetCellFrame(r, u, param);
            }
        }
    }

    private void ClearCells()
    {
        ClearDarkening();
        SetAllCellFrames(0);
        ShowTenpai(false);
    }

    /// <summary>Shows or hides the anticipation marker: the renderer of the object "tenpai".</summary>
    private void ShowTenpai(bool on)
    {
        if (_tenpai is null || _tenpai.IsDestroyed)
        {
            _tenpai = Context.World.Find("tenpai")?.GetComponent<Visual>();
        }

        if (_tenpai is not null)
        {
            _tenpai.Enabled = on;
        }
    }

    private Cell? FindCell(int reelno, int umd)
    {
        var cached = _cells[reelno, umd];
        if (cached is { Panel.IsDestroyed: false })
        {
            return cached;
        }

        var panel = Panelreel?.FindChild(_panelReelNames[reelno])?.FindChild(_panelNames[umd]);
        if (panel is null)
        {
            return null;
        }

        var cell = new Cell(
            panel,
            panel.GetComponent<UIImage>(),
            panel.FindChild("Image")?.GetComponent<SmallSymbol>(),
            panel.FindChild("Imagewaku")?.GetComponent<UIImage>(),
            panel.FindChild("reelwaku"));
        _cells[reelno, umd] = cell;
        return cell;
    }

    /// <summary>Holds the visible gems of the mode as panel symbols, clears the rest and darkens every reel.</summary>
    public void SetScatterCells(int zugara)
    {
        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                SetCell(r, u, CurrentSymbol(r, u) == zugara ? zugara : 0, 0);
            }

            DarkenColumn(r);
        }
    }

    /// <summary>Starts a scatter-game spin: keeps the held gems (their reels stay dark), clears every other panel.</summary>
    public void StartScatter(int zugara)
    {
        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                if (CellSymbol(r, u) == zugara)
                {
                    DarkenColumn(r);
                }
                else
                {
                    SetCell(r, u, 0, 0);
                }
            }
        }

        ShowTenpai(false);
        StartReels();
    }

    /// <summary>Starts a spin that keeps the panels of <paramref name="zugara"/> without darkening any reel.</summary>
    public void StartWild(int zugara)
    {
        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                if (CellSymbol(r, u) != zugara)
                {
                    SetCell(r, u, 0, 0);
                }
            }
        }

        ShowTenpai(false);
        StartReels();
    }

    /// <summary>Turns every panel symbol <paramref name="motozugara"/> into <paramref name="chgzugara"/>.</summary>
    public void ChangeCellSymbol(int motozugara, int chgzugara)
    {
        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                if (CellSymbol(r, u) == motozugara)
                {
                    SetCell(r, u, chgzugara, 0);
                }
            }
        }
    }

    /// <summary>What a cell shows: its panel symbol if set, else its strip symbol.</summary>
    private int CurrentSymbol(int r, int u) => CellSymbol(r, u) is var panel and not 0 ? panel : StopSymbol(r, u);
}
