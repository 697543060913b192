using System.Numerics;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>Stretches its object horizontally by the ratio of the screen's aspect to the 1136 × 640 layout.</summary>
public sealed class basesizeadjust : Component
{
    public bool StartScreenAdjust = true;
    public bool UpdateScreenAdjust;

    protected internal override void Start()
    {
        if (StartScreenAdjust)
        {
            ScreenAdjust();
        }
    }

    protected internal override void Update()
    {
        if (UpdateScreenAdjust)
        {
            ScreenAdjust();
        }
    }

    public void ScreenAdjust()
    {
        var screen = Engine.Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            // A minimised window has no size; keep the last scale rather than an infinite one.
            return;
        }

        var x = (screen.Width / 1136f) / (screen.Height / 640f);
        SceneObject.LocalScale = new Vector3(x, 1f, 0f);
    }
}
