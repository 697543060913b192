using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Showcase;

/// <summary>
/// A showcase of the reel pieces for looking at the drawing: the reels stand at a fixed window
/// with three bonus symbols on the middle line, three whites on the top line and three reds on
/// the bottom line; the winning cells are highlighted and the paylines cycle.
/// </summary>
public sealed class ReelTestScreen : Component
{
    public const string SceneName = "ReelTest";

    /// <summary>Resting positions that show W W W - U over B B B R W over R R R G B.</summary>
    private static readonly int[] _positions = [21, 21, 21, 3, 0];

    public ReelManager3D? Reelmanager;
    private float _time16ms;

    public static void Build(World world)
    {
        for (var i = 0; i < ReelManager3D.ReelCount; i++)
        {
            world.Context.Session.Reels.ReelStates[i, ReelManager3D.MotionSlot] = ReelManager3D.MotionIdle;
            world.Context.Session.Reels.ReelStates[i, ReelManager3D.PositionSlot] = _positions[i];
            world.Context.Session.Reels.ReelStates[i, ReelManager3D.StepSlot] = _positions[i] * ReelManager3D.StepsPerSymbol;
            world.Context.Session.Reels.ReelStates[i, ReelManager3D.KindSlot] = 0;
        }

        var background = SceneKit.Image(world, "Background", null, 0, 0, size: new Vector2(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight));
        background.GetComponent<UIImage>()!.Color = new Color4(0.08f, 0.04f, 0.16f);
        var manager = ReelScene.Build(world, new Vector3(0, 40, 0));
        world.Create("ReelTest").AddComponent(new ReelTestScreen { Reelmanager = manager });
    }

    protected internal override void Start() => Reelmanager?.EvaluateWins();

    protected internal override void Update()
    {
        _time16ms += Context.Clock.DeltaTime;
        while (_time16ms > 0.016f)
        {
            _time16ms -= 0.016f;
            Reelmanager?.ReelControl();
        }
    }
}
