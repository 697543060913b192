using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Features;

/// <summary>
/// The double-up panel: the player picks a reel, the dealer's reel is drawn among the others but
/// the last, and a light runs over the dealer's lamps until it rests on it. The controller steps
/// it once a game tick through <see cref="Tick"/>.
/// </summary>
public sealed class DoubleUpPanel : Component
{
    public const int Reels = 5;

    /// <summary>Game ticks per step of the light (96 ms).</summary>
    public const int TicksPerStep = 3;

    /// <summary>Steps the light runs after the choice before it may rest.</summary>
    public const int RunSteps = 8;

    public SceneObject? DealerLamp0, DealerLamp1, DealerLamp2, DealerLamp3, DealerLamp4;
    public SceneObject? PlayerLamp0, PlayerLamp1, PlayerLamp2, PlayerLamp3, PlayerLamp4;

    public int PlayerReel;
    public int DealerReel;
    public bool Showing;
    public bool Chosen;
    public bool Settled = true;
    public int LightAt;
    public int TickCount;
    public int StepsLeft;

    protected internal override void Start()
    {
        Settled = true;
        Showing = false;
        Chosen = false;
        LightAt = 0;
        TickCount = 0;
        PlayerReel = 0;
        DealerReel = 0;
    }

    /// <summary>Opens the player's choice.</summary>
    public void Open()
    {
        Settled = false;
        Showing = true;
        Chosen = false;
        LightAt = 0;
        PlayerReel = 0;
        DealerReel = 0;
    }

    /// <summary>The player picks reel <paramref name="num"/> (0..4); any other number is ignored.</summary>
    public void Choose(int num)
    {
        if (num is < 0 or >= Reels)
        {
            return;
        }

        StepsLeft = RunSteps;
        Chosen = true;
        PlayerReel = num;
        // Three values, not four: the dealer never takes the player's reel nor the last one.
        var a = Context.Random.Range(0, 3);
        DealerReel = a >= PlayerReel ? a + 1 : a;
        Session.Sound.Instance?.SE_MENU_OK?.Play();
    }

    /// <summary>One game tick.</summary>
    public void Tick()
    {
        if (Showing)
        {
            TickCount += 1;
            if (TickCount >= TicksPerStep)
            {
                TickCount = 0;
                StepLight();
            }
        }

        Refresh();
    }

    private void StepLight()
    {
        StepsLeft -= 1;
        LightAt = (LightAt + 1) % Reels;
        if (!Chosen)
        {
            return;
        }

        if (!Settled)
        {
            Session.Sound.Instance?.SEB_10?.Play();
        }

        if (LightAt == PlayerReel)
        {
            LightAt = (LightAt + 1) % Reels;
        }

        if (StepsLeft < 0 && LightAt == DealerReel)
        {
            Settled = true;
        }
    }

    /// <summary>Dims every lamp, then relights the ones the state shows, so lit lamps keep fading up.</summary>
    public void Refresh()
    {
        // Outside the duel this runs every game tick: once every lamp is dimming, dimming them
        // again changes nothing until the panel lights one.
        if (!Showing && _allDimming)
        {
            return;
        }

        for (var k = 0; k < Reels; k++)
        {
            LampOf(DealerLamp(k), k)?.Dim();
            LampOf(PlayerLamp(k), Reels + k)?.Dim();
        }

        _allDimming = !Showing;
        if (!Showing)
        {
            return;
        }

        if (Chosen)
        {
            LightPlayer(PlayerReel);
            LightDealer(Settled ? DealerReel : LightAt);
        }
        else
        {
            for (var k = 0; k < Reels; k++)
            {
                LightPlayer(k);
            }
        }
    }

    public void LightPlayer(int num)
    {
        _allDimming = false;
        LampOf(PlayerLamp(num), Reels + num)?.TurnOn();
    }

    public void LightDealer(int num)
    {
        _allDimming = false;
        LampOf(DealerLamp(num), num)?.TurnOn();
    }

    public bool IsShowing() => Showing;

    public bool IsSettled() => Settled;

    public bool IsChosen() => Chosen;

    public int GetPlayerReel() => PlayerReel;

    public int GetDealerReel() => DealerReel;

    public void Close()
    {
        LightAt = 0;
        Showing = false;
    }

    // Refreshed every game tick: each lamp is found once, again only if its object changed or it went.
    private Lamp?[] _lamps = new Lamp?[2 * Reels];

    /// <summary>The last refresh dimmed every lamp and the panel has lit none since.</summary>
    private bool _allDimming;

    protected internal override void OnCopied() => _lamps = new Lamp?[2 * Reels];

    /// <summary>The lamp on <paramref name="o"/>, kept in <paramref name="slot"/>: the dealer's 0..4, the player's 5..9.</summary>
    private Lamp? LampOf(SceneObject? o, int slot)
    {
        if (o is null)
        {
            return null;
        }

        if (_lamps[slot] is { IsDestroyed: false } kept && kept.SceneObject == o)
        {
            return kept;
        }

        return _lamps[slot] = o.GetComponent<Lamp>();
    }

    private SceneObject? DealerLamp(int k) => k switch
    {
        0 => DealerLamp0,
        1 => DealerLamp1,
        2 => DealerLamp2,
        3 => DealerLamp3,
        4 => DealerLamp4,
        _ => null,
    };

    private SceneObject? PlayerLamp(int k) => k switch
    {
        0 => PlayerLamp0,
        1 => PlayerLamp1,
        2 => PlayerLamp2,
        3 => PlayerLamp3,
        4 => PlayerLamp4,
        _ => null,
    };

    /// <summary>Horizontal distance between the lamps of neighbouring reels.</summary>
    public const float LampPitch = 120f;

    /// <summary>The panel "paneldouble": a row of dealer lamps above a row of player lamps, one per reel, each in its socket.</summary>
    public static DoubleUpPanel Build(World world, SceneObject? parent, float x = 0, float y = -170)
    {
        var o = world.Create("paneldouble", parent);
        o.LocalPosition = new Vector3(x, y, 0);
        var lamps = new SceneObject[2 * Reels];
        for (var k = 0; k < Reels; k++)
        {
            var at = LampPitch * (k - 2);
            lamps[k] = LampImage(world, "imaged" + Digit(k), "Sprites/lamps/dealer", at, 30, new Color4(0.94f, 0.2f, 0.24f), o);
            lamps[Reels + k] = LampImage(world, "imageyou" + Digit(k), "Sprites/lamps/player", at, -30, new Color4(0.2f, 0.55f, 1f), o);
        }

        return o.AddComponent(new DoubleUpPanel
        {
            DealerLamp0 = lamps[0], DealerLamp1 = lamps[1], DealerLamp2 = lamps[2], DealerLamp3 = lamps[3], DealerLamp4 = lamps[4],
            PlayerLamp0 = lamps[5], PlayerLamp1 = lamps[6], PlayerLamp2 = lamps[7], PlayerLamp3 = lamps[8], PlayerLamp4 = lamps[9],
        });
    }

    private static SceneObject LampImage(World world, string name, string sprite, float x, float y, Color4 fallback, SceneObject parent)
    {
        var size = new Vector2(110, 44);
        Lamp.Socket(world, name, sprite + "_off", x, y, parent, size);
        var o = SceneKit.Plate(world, name, sprite, x, y, size, fallback, parent);
        o.AddComponent<Lamp>();
        return o;
    }

    private static string Digit(int k) => k.ToString(CultureInfo.InvariantCulture);

    /// <summary>The choice and the light, both ways, for a replay.</summary>
    internal void ExchangeReplayState(StateExchange x)
    {
        x.Int("playerReel", ref PlayerReel);
        x.Int("dealerReel", ref DealerReel);
        x.Bool("showing", ref Showing);
        x.Bool("chosen", ref Chosen);
        x.Bool("settled", ref Settled);
        x.Int("lightAt", ref LightAt);
        x.Int("tickCount", ref TickCount);
        x.Int("stepsLeft", ref StepsLeft);
    }
}
