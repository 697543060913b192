namespace JewelReels.Platform;

/// <summary>
/// Hears every key and pointer press the host passes on, whatever it lands on, for a screen that
/// answers any press (a logo that a press skips). Like a button it hears nothing while the scene
/// is leaving, nor while a modal panel it is not inside is shown.
/// </summary>
public sealed class AnyPress : Component
{
    public Action? OnPress { get; set; }

    /// <summary>Tells every listener of the scene of a press; true when any heard it.</summary>
    internal static bool Tell(EngineContext context, Modal? modal)
    {
        if (context.Scenes.InputHeld)
        {
            return false;
        }

        var heard = false;
        foreach (var listener in context.World.FindComponents<AnyPress>())
        {
            if (listener.IsActiveAndEnabled && (modal is null || modal.Holds(listener.SceneObject)))
            {
                listener.OnPress?.Invoke();
                heard = true;
            }
        }

        return heard;
    }
}
