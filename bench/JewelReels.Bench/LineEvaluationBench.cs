using BenchmarkDotNet.Attributes;
using JewelReels.Platform;
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Bench;

/// <summary>
/// One line evaluation of a typical window: random windows of the normal strips at bet 25, the
/// function alone, with no reel, scene or game around it. Beside <see cref="EvaluateWinsBench"/>,
/// which adds reading the reels, the highlights and the marked lines.
/// Target: at most 0.25 µs and no allocation per call.
/// </summary>
[MemoryDiagnoser]
public class LineEvaluationBench
{
    private const int Windows = 1024;

    private readonly ReelWindow[] _windows = new ReelWindow[Windows];
    private PayTables _pays;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var defaults = new ReelConsts.SessionState();
        _pays = PayTables.Of(defaults);
        var rng = new Rng(11);
        for (var w = 0; w < Windows; w++)
        {
            for (var i = 0; i < ReelCount; i++)
            {
                var position = rng.Range(0, StripLength);
                for (var u = 0; u < ReelWindow.Rows; u++)
                {
                    _windows[w][i, u] = SymbolOn(defaults.NormalStrips, i, position, u);
                }
            }
        }
    }

    [Benchmark]
    public int Evaluate() => LineEvaluation.Of(_windows[_next++ & (Windows - 1)], 25, _pays).Pay;
}
