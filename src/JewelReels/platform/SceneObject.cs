using System.Numerics;

namespace JewelReels.Platform;

/// <summary>
/// A node of the scene tree: a name, children, an active flag, a local transform (position,
/// Euler angles in degrees, scale) and components. Positions are in canvas units: 1136 × 640,
/// origin at the centre, y up.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;

    // Kept up to date by every change that can alter it (active flag, parent, destruction), since
    // every component's step asks it every frame.
    private bool _activeInHierarchy = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        _name = name;
    }

    public World World { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value)
            {
                return;
            }

            World.Rename(this, _name, value);
            _name = value;
        }
    }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalEulerAngles { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy has been asked for and is due this frame; such objects no longer start.</summary>
    internal bool DestroyRequested { get; set; }

    internal bool IsGoing => IsDestroyed || DestroyRequested || (Parent?.IsGoing ?? false);

    /// <summary>Survives scene loads; only root objects can be kept alive.</summary>
    public bool KeepAlive { get; private set; }

    internal long Serial { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActive();
        if (was != ActiveInHierarchy)
        {
            World.ActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>The world transform: the parent's transform applied to this object's local one.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var e = LocalEulerAngles * (MathF.PI / 180f);
            // Rotation order z, then x, then y, as the scene's Euler angles are meant.
            var local = Matrix4x4.CreateScale(LocalScale)
                        * Matrix4x4.CreateRotationZ(e.Z) * Matrix4x4.CreateRotationX(e.X) * Matrix4x4.CreateRotationY(e.Y)
                        * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is null ? local : local * Parent.WorldMatrix;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null || !Matrix4x4.Invert(Parent.WorldMatrix, out var inv))
            {
                LocalPosition = value;
            }
            else
            {
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    /// <summary>The product of the scales up the tree (rotation ignored), used for sizes on the canvas.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var was = ActiveInHierarchy;
        if (Parent is null)
        {
            World.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        RefreshActive();
        if (parent is null)
        {
            World.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            KeepAlive = false;
        }

        World.TreeChanged();

        if (was != ActiveInHierarchy)
        {
            World.ActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string name)
    {
        var slash = name.IndexOf('/');
        var first = slash < 0 ? name : name[..slash];
        foreach (var c in _children)
        {
            if (c.Name == first && !c.IsDestroyed)
            {
                return slash < 0 ? c : c.FindChild(name[(slash + 1)..]);
            }
        }

        return null;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>Components of this object and all its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> list, bool includeInactive)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                return;
            }

            foreach (var c in o._components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    list.Add(t);
                }
            }

            foreach (var child in o._children)
            {
                Collect(child, list, includeInactive);
            }
        }
    }

    /// <summary>The first component of this type here or below, on active objects, depth first; found without a list.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (IsDestroyed || !ActiveInHierarchy)
        {
            return null;
        }

        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                return t;
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Keeps this root object (and its subtree) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (Parent is not null)
        {
            SetParent(null);
        }

        KeepAlive = true;
    }

    /// <summary>Hooks a copied tree together without waking it; the copy wakes once it is whole.</summary>
    internal void SetParentQuiet(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
        RefreshActive();
        World.TreeChanged();
    }

    internal void AttachCopied(Component copy)
    {
        _components.Add(copy);
        World.StepperAttached(copy);
    }

    /// <summary>
    /// A template whose copies are short-lived and made often (coins): a destroyed copy is kept
    /// and made over as the next copy instead of a new one. Only a template without children
    /// whose components can all take a template's fields is reused so; the others are copied anew.
    /// </summary>
    public bool ReusesCopies { get; set; }

    /// <summary>The template this object was copied from, when that template reuses its copies.</summary>
    internal SceneObject? Template { get; set; }

    /// <summary>Makes a destroyed copy whole again as a fresh one of its template, detached and not yet woken.</summary>
    internal void Revive(SceneObject template, long serial)
    {
        IsDestroyed = false;
        DestroyRequested = false;
        Parent = null;
        _name = template.Name;
        Serial = serial;
        LocalPosition = template.LocalPosition;
        LocalEulerAngles = template.LocalEulerAngles;
        LocalScale = template.LocalScale;
        _activeSelf = template.ActiveSelf;
        _activeInHierarchy = _activeSelf;
    }

    /// <summary>
    /// Whether a component added here comes last in tree order: the object has no children and
    /// is the last child at every level up to the last root.
    /// </summary>
    internal bool IsLastInTree()
    {
        if (_children.Count > 0)
        {
            return false;
        }

        var o = this;
        while (o.Parent is { } parent)
        {
            if (parent._children[^1] != o)
            {
                return false;
            }

            o = parent;
        }

        return World.Roots.Count > 0 && World.Roots[^1] == o;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        RefreshActive();
        foreach (var c in _components)
        {
            c.MarkDestroyed();
        }
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent is null)
        {
            World.DetachRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }
    }

    /// <summary>Works out this object's place in the active tree again, and its subtree's.</summary>
    private void RefreshActive()
    {
        var active = _activeSelf && !IsDestroyed && (Parent?._activeInHierarchy ?? true);
        if (active == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = active;
        World.FindMayDiffer();
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActive();
        }
    }

    public override string ToString() => Name;
}
