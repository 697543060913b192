using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Features;

/// <summary>
/// The jewel selector: a light runs round four jewel lamps, slows down and settles on a lamp
/// drawn in advance, which fixes the jewel of the scatter game that follows.
/// </summary>
public sealed partial class JewelSelector : Component
{
    public const int Lamps = 4;

    /// <summary>Steps the light runs before it may settle, counted down to below 0.</summary>
    public const int RunSteps = 50;

    public const float SettledSeconds = 6f;

    /// <summary>The jewel kind each lamp stands for: white, blue, green, red.</summary>
    public static readonly int[] JewelKinds = [ReelConsts.WhiteSymbol, ReelConsts.BlueSymbol, ReelConsts.GreenSymbol, ReelConsts.RedSymbol];

    public bool Running;
    public int Target;
    public int StepsLeft;
    public float Elapsed;

    /// <summary>Rows of (weight, lamp); a weight of 0 ends the table.</summary>
    public int[,] NormalOdds = { { 45, 0 }, { 35, 1 }, { 15, 2 }, { 5, 3 }, { 0, 0 } };

    public int[,] LowPayoutOdds = { { 45, 0 }, { 35, 1 }, { 15, 2 }, { 5, 3 }, { 0, 0 } };

    private readonly Lamp?[] _lamps = new Lamp?[Lamps];

    protected internal override void Start()
    {
        for (var k = 0; k < Lamps; k++)
        {
            _lamps[k] = SceneObject.FindChild(LampName(k))?.GetComponent<Lamp>();
        }
    }

    public void Begin()
    {
        Target = DrawTarget();
        Running = true;
        StepsLeft = RunSteps;
        Elapsed = 0;
        Kept.State = 0;
    }

    /// <summary>Draws the lamp the light will settle on.</summary>
    public int DrawTarget()
    {
        var r = Context.Random.Range(0, 100);
        var table = PayoutMeasures.PayoutRate(Session.Game) < 87 ? LowPayoutOdds : NormalOdds;
        for (var row = 0; row < table.GetLength(0); row++)
        {
            if (table[row, 0] == 0)
            {
                break;
            }

            r -= table[row, 0];
            if (r < 0)
            {
                return table[row, 1];
            }
        }

        return Lamps - 1;
    }


    public bool IsRunning() => Running;

    public void StopBlinking() => Kept.State = 0;

    /// <summary>Seconds between steps: lengthening slowly over the run, then 0.2 to 0.6 s over the last five.</summary>
    public static float StepInterval(int wait) => (wait >= 5 ? (51 - wait) / 500f : (5 - wait) / 10f) + 0.1f;

    protected internal override void Update()
    {
        // Every frame: the session is reached once.
        var kept = Kept;
        Elapsed += Context.Clock.DeltaTime;
        if (Running && kept.State == 1 && Elapsed > SettledSeconds)
        {
            Running = false;
            kept.State = 0;
        }

        if (Running && kept.State == 0 && Elapsed > StepInterval(StepsLeft))
        {
            Advance();
        }

        ShowLamps(kept);
    }

    private void Advance()
    {
        Elapsed = 0;
        Kept.Position = (Kept.Position + 1) % Lamps;
        Session.Sound.Instance?.SEB_05?.Play();
        StepsLeft -= 1;
        if (StepsLeft >= 0)
        {
            return;
        }

        if (Kept.Position == Target)
        {
            Session.Game.BonusJewel = JewelKinds[Kept.Position];
            Session.Sound.Instance?.FAN_04?.Play();
            Elapsed = 0;
            Kept.State = 1;
        }
        else
        {
            StepsLeft = 0;
        }
    }

    private void ShowLamps(SessionState kept)
    {
        for (var k = 0; k < Lamps; k++)
        {
            if (_lamps[k] is not { } l)
            {
                continue;
            }

            if (k != kept.Position)
            {
                l.TurnOff();
            }
            else if (!Running)
            {
                l.TurnHalfOn();
            }
            else if (kept.State == 1 && (int)Elapsed % 2 == 1)
            {
                l.TurnOff();
            }
            else
            {
                l.TurnOn();
            }
        }
    }

    public static string LampName(int k) => "Image" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the lamps sit on the selector's ring: white top, blue right, green bottom, red left.</summary>
    private static readonly Vector2[] _sockets = [new(0, 68), new(68, 0), new(0, -68), new(-68, 0)];

    private static readonly string[] _lampSprites = ["Sprites/jewel/lamp_white", "Sprites/jewel/lamp_blue", "Sprites/jewel/lamp_green", "Sprites/jewel/lamp_red"];

    private static readonly Color4[] _lampColours = [new(0.8f, 0.9f, 1f), new(0.25f, 0.47f, 1f), new(0.16f, 0.86f, 0.43f), new(1f, 0.16f, 0.27f)];

    /// <summary>The selector "g3579" with its lamps "Image0" .. "Image3".</summary>
    public static JewelSelector Build(World world, SceneObject? parent, float x = 420, float y = 150)
    {
        var o = SceneKit.Plate(world, "g3579", "Sprites/jewel/selector", x, y, new Vector2(240, 240), new Color4(0.27f, 0.09f, 0.43f), parent);
        for (var k = 0; k < Lamps; k++)
        {
            var image = SceneKit.Plate(world, LampName(k), _lampSprites[k], _sockets[k].X, _sockets[k].Y, new Vector2(76, 76), _lampColours[k], o);
            image.AddComponent<Lamp>();
        }

        return o.AddComponent<JewelSelector>();
    }

    /// <summary>A run of the light, both ways, for a replay; the lit lamp lives in the session.</summary>
    internal void ExchangeReplayState(StateExchange x)
    {
        x.Bool("running", ref Running);
        x.Int("target", ref Target);
        x.Int("stepsLeft", ref StepsLeft);
        x.Float("elapsed", ref Elapsed);
    }
}
