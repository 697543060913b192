using System.Numerics;
using BenchmarkDotNet.Attributes;
using JewelReels.Platform;
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Bench;

/// <summary>
/// The line evaluation on random windows of the normal strips, in a real reel scene so that the
/// winning cells' highlights drive their panel symbols; debug logging off.
/// Target: under 2 µs and no allocation per call.
/// </summary>
[MemoryDiagnoser]
public class EvaluateWinsBench
{
    private const int Windows = 1024;

    private readonly int[,] _positions = new int[Windows, ReelCount];
    private HeadlessHost? _host;
    private ReelManager3D? _manager;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 3, firstScene: TitleScreen.SceneName);
        _host.Context.Scenes.Register("HitCheckBench", w => _manager = ReelScene.Build(w, Vector3.Zero));
        _host.LoadScene("HitCheckBench");
        Log.ClearSinks();
        _host.Session.Game.Bet = 25;
        var rng = new Rng(11);
        for (var w = 0; w < Windows; w++)
        {
            for (var i = 0; i < ReelCount; i++)
            {
                _positions[w, i] = rng.Range(0, StripLength);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int EvaluateWins()
    {
        var w = _next++ & (Windows - 1);
        for (var i = 0; i < ReelCount; i++)
        {
            _host!.Session.Reels.ReelStates[i, PositionSlot] = _positions[w, i];
        }

        Array.Clear(_host!.Session.Reels.CellSymbols);
        return _manager!.EvaluateWins();
    }
}
