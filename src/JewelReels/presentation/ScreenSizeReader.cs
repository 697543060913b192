using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>Reads the screen size when its scene starts (and every frame if asked); it changes nothing.</summary>
public sealed class ScreenSizeReader : Component
{
    public bool ReadOnStart = true;
    public bool ReadEveryFrame;

    /// <summary>The screen size last read, in pixels.</summary>
    public (int Width, int Height) ScreenSize { get; private set; }

    protected internal override void Start()
    {
        if (ReadOnStart)
        {
            ReadScreen();
        }
    }

    protected internal override void Update()
    {
        if (ReadEveryFrame)
        {
            ReadScreen();
        }
    }

    private void ReadScreen() => ScreenSize = (Context.Screen.Width, Context.Screen.Height);
}
