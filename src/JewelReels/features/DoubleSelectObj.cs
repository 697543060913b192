using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// The double-up panel: the player picks a reel, the dealer's reel is drawn among the others but
/// the last, and a light runs over the dealer's lamps until it rests on it. The controller steps
/// it once a game tick through <see cref="move"/>.
/// </summary>
public sealed class DoubleSelectObj : Component
{
    public const int Reels = 5;

    /// <summary>Game ticks per step of the light (96 ms).</summary>
    public const int TicksPerStep = 3;

    /// <summary>Steps the light runs after the choice before it may rest.</summary>
    public const int RunSteps = 8;

    public SceneObject? imaged0, imaged1, imaged2, imaged3, imaged4;
    public SceneObject? imageyou0, imageyou1, imageyou2, imageyou3, imageyou4;

    public int p;
    public int d;
    public bool disping;
    public bool selected;
    public bool dispend = true;
    public int pt;
    public int delay;
    public int wait;

    protected internal override void Start()
    {
        dispend = true;
        disping = false;
        selected = false;
        pt = 0;
        delay = 0;
        p = 0;
        d = 0;
    }

    /// <summary>Opens the player's choice.</summary>
    public void set()
    {
        dispend = false;
        disping = true;
        selected = false;
        pt = 0;
        p = 0;
        d = 0;
    }

    /// <summary>The player picks reel <paramref name="num"/> (0..4); any other number is ignored.</summary>
    public void select(int num)
    {
        if (num is < 0 or >= Reels)
        {
            return;
        }

        wait = RunSteps;
        selected = true;
        p = num;
        // Three values, not four: the dealer never takes the player's reel nor the last one.
        var a = Engine.Random.Range(0, 3);
        d = a >= p ? a + 1 : a;
        AppSound.instance?.SE_MENU_OK?.Play();
    }

    /// <summary>One game tick.</summary>
    public void move()
    {
        if (disping)
        {
            delay += 1;
            if (delay >= TicksPerStep)
            {
                delay = 0;
                StepLight();
            }
        }

        draw();
    }

    private void StepLight()
    {
        wait -= 1;
        pt = (pt + 1) % Reels;
        if (!selected)
        {
            return;
        }

        if (!dispend)
        {
            AppSound.instance?.SEB_10?.Play();
        }

        if (pt == p)
        {
            pt = (pt + 1) % Reels;
        }

        if (wait < 0 && pt == d)
        {
            dispend = true;
        }
    }

    /// <summary>Dims every lamp, then relights the ones the state shows, so lit lamps keep fading up.</summary>
    public void draw()
    {
        for (var k = 0; k < Reels; k++)
        {
            Lamp(Dealer(k))?.lampoff1();
            Lamp(Player(k))?.lampoff1();
        }

        if (!disping)
        {
            return;
        }

        if (selected)
        {
            pdisp(p);
            ddisp(dispend ? d : pt);
        }
        else
        {
            for (var k = 0; k < Reels; k++)
            {
                pdisp(k);
            }
        }
    }

    public void pdisp(int num) => Lamp(Player(num))?.lampon();

    public void ddisp(int num) => Lamp(Dealer(num))?.lampon();

    public bool isDisping() => disping;

    public bool isDispEnd() => dispend;

    public bool isSelected() => selected;

    public int getp() => p;

    public int getd() => d;

    public void dispOff()
    {
        pt = 0;
        disping = false;
    }

    private static lamp? Lamp(SceneObject? o) => o?.GetComponent<lamp>();

    private SceneObject? Dealer(int k) => k switch
    {
        0 => imaged0,
        1 => imaged1,
        2 => imaged2,
        3 => imaged3,
        4 => imaged4,
        _ => null,
    };

    private SceneObject? Player(int k) => k switch
    {
        0 => imageyou0,
        1 => imageyou1,
        2 => imageyou2,
        3 => imageyou3,
        4 => imageyou4,
        _ => null,
    };

    /// <summary>Horizontal distance between the lamps of neighbouring reels.</summary>
    public const float LampPitch = 120f;

    /// <summary>The panel "paneldouble": a row of dealer lamps above a row of player lamps, one per reel, each in its socket.</summary>
    public static DoubleSelectObj Build(World world, SceneObject? parent, float x = 0, float y = -170)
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

        return o.AddComponent(new DoubleSelectObj
        {
            imaged0 = lamps[0], imaged1 = lamps[1], imaged2 = lamps[2], imaged3 = lamps[3], imaged4 = lamps[4],
            imageyou0 = lamps[5], imageyou1 = lamps[6], imageyou2 = lamps[7], imageyou3 = lamps[8], imageyou4 = lamps[9],
        });
    }

    private static SceneObject LampImage(World world, string name, string sprite, float x, float y, Color4 fallback, SceneObject parent)
    {
        var size = new Vector2(110, 44);
        lamp.Socket(world, name, sprite + "_off", x, y, parent, size);
        var o = SceneKit.Plate(world, name, sprite, x, y, size, fallback, parent);
        o.AddComponent<lamp>();
        return o;
    }

    private static string Digit(int k) => k.ToString(CultureInfo.InvariantCulture);
}
