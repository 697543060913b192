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
        // Asked at every press: the tree is walked without a list.
        Modal? top = null;
        for (var i = 0; i < world.Roots.Count; i++)
        {
            FindLast(world.Roots[i], ref top);
        }

        return top;
    }

    private static void FindLast(SceneObject o, ref Modal? top)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < o.Components.Count; i++)
        {
            if (o.Components[i] is Modal { IsActiveAndEnabled: true } panel)
            {
                top = panel;
            }
        }

        for (var i = 0; i < o.Children.Count; i++)
        {
            FindLast(o.Children[i], ref top);
        }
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
