namespace JewelReels.Platform;

/// <summary>
/// Marks a panel, such as a dialog or a notice, that takes every press while it is shown: the
/// buttons under it stay as they are but cannot be reached until it goes.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>The active modal panel latest in tree order (the one drawn on top); null when there is none.</summary>
    public static Modal? Topmost(World world)
    {
        var panels = world.FindComponents<Modal>();
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            if (panels[i].IsActiveAndEnabled)
            {
                return panels[i];
            }
        }

        return null;
    }

    /// <summary>Whether the object is this panel or lies inside it.</summary>
    public bool Holds(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == SceneObject)
            {
                return true;
            }
        }

        return false;
    }
}
