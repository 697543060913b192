using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>The full-screen colour fade used at every scene change, reached through <see cref="Instance"/>.</summary>
public sealed partial class FadeFilter : Component
{
    public enum FadeState
    {
        None = 0,
        In = 1,
        Out = 2,
    }

    /// <summary>The shortest fade with reduced motion: the time a mode's reload waits behind its cover.</summary>
    public const float GentleFadeSeconds = 0.3f;

    public SceneObject? FilterObject;
    public string? AttachPointName = "FadeFilterPoint";
    public FadeState State = FadeState.None;
    public float StartTime;
    public float Duration;
    public Color4 FadeColor = Color4.Black;

    protected internal override void Awake() => Kept.Instance = this;

    public void FadeIn(Color4 color, float time) => StartFade(FadeState.In, color, time);

    /// <summary>Fades the scene out; a scene that fades out is leaving, so presses are held back until the next one.</summary>
    public void FadeOut(Color4 color, float time)
    {
        Context.Scenes.HoldInputUntilLoad();
        StartFade(FadeState.Out, color, time);
    }

    public void StartFade(FadeState state, Color4 color, float time)
    {
        if (Context.Settings.Values.ReducedMotion)
        {
            // No flash of white, and no cut: only a dip through black. The scene loads when it
            // always did; only the cover's colour and speed differ.
            color = Color4.Black.WithAlpha(color.A);
            time = MathF.Max(time, GentleFadeSeconds);
        }

        State = state;
        StartTime = (float)Context.Clock.Time;
        Duration = time;
        FadeColor = color;
    }

    public void SetFilterColor(bool enabled, Color4 color)
    {
        if (FilterObject is null)
        {
            return;
        }

        if (FilterObject.GetComponent<PlaneRenderer>() is { } plane)
        {
            plane.Enabled = enabled;
            plane.Color = color;
        }

        if (FilterObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = enabled;
            sprite.Color = color;
            FilterObject.SetActive(enabled);
        }
    }

    private World.NameLookup? _point;
    private string? _pointName;

    protected internal override void OnCopied() => (_point, _pointName) = (null, null);

    // Asked every frame: the point is found again only when the world's names or shown objects changed.
    private SceneObject? AttachPoint(string name)
    {
        if (_point is null || !ReferenceEquals(_pointName, name))
        {
            (_point, _pointName) = (Context.World.Lookup(name), name);
        }

        return _point.Find();
    }

    protected internal override void Update()
    {
        if (AttachPointName is { Length: > 0 } name && FilterObject is not null && AttachPoint(name) is { } point)
        {
            FilterObject.Position = point.Position;
        }

        if (State == FadeState.None)
        {
            return;
        }

        var elapsed = (float)Context.Clock.Time - StartTime;
        var enabled = true;
        float alpha;
        if (State == FadeState.Out)
        {
            // 0 / 0 while no time has passed on a zero-length fade: not begun yet.
            alpha = float.IsNaN(elapsed / Duration) ? 0f : elapsed / Duration;
            if (alpha > 1f || alpha < 0f)
            {
                State = FadeState.None;
                alpha = 1f;
            }
        }
        else
        {
            alpha = float.IsNaN(elapsed / Duration) ? 1f : 1f - elapsed / Duration;
            if (alpha > 1f || alpha < 0f)
            {
                State = FadeState.None;
                alpha = 0f;
                enabled = false;
            }
        }

        SetFilterColor(enabled, FadeColor.WithAlpha(alpha));
    }
}
