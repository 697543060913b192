/*
 * Covers the scene with a colour whose alpha changes over time. FadeIn and FadeOut only record a
 * state, colour, start time and length through SetFadeAction; Update then derives the alpha from
 * the clock each frame and passes it to SetFadeFilterColor, which writes it to the renderers on
 * fadeFilterObject. Once the time is up the state returns to NON and Update stops writing, so the
 * last colour stays.
 */
using JewelReels.Platform;

namespace JewelReels;

/// <summary>The full-screen colour fade used at every scene change, reached through <see cref="instance"/>.</summary>
public sealed partial class zQorFadeFilter : Component
{
    public enum QORFADE_STATE
    {
        NON = 0,
        IN = 1,
        OUT = 2,
    }

    /// <summary>The filter of the current scene.</summary>
    public static zQorFadeFilter? instance { get => Kept.instance; set => Kept.instance = value; }

    public SceneObject? fadeFilterObject;
    public string? attacheObject = "FadeFilterPoint";
    public QORFADE_STATE fadeState = QORFADE_STATE.NON;
    public float startTime;
    public float fadeTime;
    public Color4 fadeColor = Color4.Black;

    protected internal override void Awake() => instance = this;

    public void FadeIn(Color4 color, float time) => SetFadeAction(QORFADE_STATE.IN, color, time);

    /// <summary>Fades the scene out; a scene that fades out is leaving, so presses are held back until the next one.</summary>
    public void FadeOut(Color4 color, float time)
    {
        // Only this path holds input; calling SetFadeAction with OUT directly does not.
        Engine.Scenes.HoldInputUntilLoad();
        SetFadeAction(QORFADE_STATE.OUT, color, time);
    }

    public void SetFadeAction(QORFADE_STATE state, Color4 color, float time)
    {
        // A new fade replaces a running one and starts from its own first alpha, not from the
        // current one.
        fadeState = state;
        startTime = (float)Engine.Clock.Time;
        fadeTime = time;
        fadeColor = color;
    }

    public void SetFadeFilterColor(bool enabled, Color4 color)
    {
        if (fadeFilterObject is null)
        {
            return;
        }

        if (fadeFilterObject.GetComponent<PlaneRenderer>() is { } plane)
        {
            plane.Enabled = enabled;
            plane.Color = color;
        }

        if (fadeFilterObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = enabled;
            sprite.Color = color;
            fadeFilterObject.SetActive(enabled);
        }
    }

    protected internal override void Update()
    {
        // Done before the state check, so the cover follows the point even when no fade runs.
        if (attacheObject is { Length: > 0 } && fadeFilterObject is not null && Engine.World.Find(attacheObject) is { } point)
        {
            fadeFilterObject.Position = point.Position;
        }

        if (fadeState == QORFADE_STATE.NON)
        {
            return;
        }

        var elapsed = (float)Engine.Clock.Time - startTime;
        var enabled = true;
        float alpha;
        if (fadeState == QORFADE_STATE.OUT)
        {
            // 0 / 0 while no time has passed on a zero-length fade: not begun yet.
            alpha = float.IsNaN(elapsed / fadeTime) ? 0f : elapsed / fadeTime;
            if (alpha > 1f || alpha < 0f)
            {
                // The cover stays enabled at full alpha, keeping the scene hidden after the fade.
                fadeState = QORFADE_STATE.NON;
                alpha = 1f;
            }
        }
        else
        {
            // With fadeTime 2, 0.5 seconds in gives 1 - 0.25 = 0.75. A zero-length fade stays
            // opaque until time passes, then drops below 0 and ends.
            alpha = float.IsNaN(elapsed / fadeTime) ? 1f : 1f - elapsed / fadeTime;
            if (alpha > 1f || alpha < 0f)
            {
                fadeState = QORFADE_STATE.NON;
                alpha = 0f;
                enabled = false;
            }
        }

        SetFadeFilterColor(enabled, fadeColor.WithAlpha(alpha));
    }
}
