using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>Stretches its object horizontally by the ratio of the screen's aspect to the 1136 × 640 layout.</summary>
public sealed class ScreenWidthFit : Component
{
    public bool StretchOnStart = true;
    public bool StretchEveryFrame;

    protected internal override void Start()
    {
        if (StretchOnStart)
        {
            Stretch();
        }
    }

    protected internal override void Update()
    {
        if (StretchEveryFrame)
        {
            Stretch();
        }
    }

    public void Stretch()
    {
        var screen = Context.Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            // A minimised window has no size; keep the last scale rather than an infinite one.
            return;
        }

        var x = (screen.Width / 1136f) / (screen.Height / 640f);
        SceneObject.LocalScale = new Vector3(x, 1f, 0f);
    }
}
