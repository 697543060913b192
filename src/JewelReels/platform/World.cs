using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace JewelReels.Platform;

/// <summary>
/// Every live scene object, the name index, and the frame's component steps. One frame is:
/// scene load (if one was asked for), starts of new components, fixed steps, updates in tree
/// order, due calls and routines, then the removal of destroyed objects.
/// </summary>
public sealed class World
{
    public const float FixedStep = 0.02f;

    private readonly List<SceneObject> _roots = [];
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly List<Component> _pendingStart = [];
    // Only components whose type has a per-frame or a fixed step, in tree order; rebuilt only
    // after the tree changed, so a steady frame neither walks the tree nor calls empty steps.
    private readonly List<Component> _updateList = [];
    private readonly List<Component> _fixedList = [];
    private bool _stepListsStale = true;
    private readonly List<(SceneObject Obj, double Due)> _pendingDestroy = [];
    private readonly List<SceneObject> _dueDestroy = [];
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _referenceFields = new();

    // Destroyed objects removed from the tree since the lists were made: dropped from them before the next step.
    private bool _destroyedSinceCollect;
    // Destroyed copies of templates that reuse theirs, waiting to be made over.
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _spareCopies = [];

    private readonly Dictionary<object, object> _copyMap = new(ReferenceEqualityComparer.Instance);
    private bool _copyMapInUse;
    private readonly GameClock _clock;
    private long _serial;
    private double _fixedAccumulator;

    // Counts the changes that can change what Find answers, so that a lookup asked every tick
    // looks again only after one.
    private long _findChanges;

    internal World(GameClock clock, EngineContext context)
    {
        _clock = clock;
        Context = context;
        Scheduler = new Scheduler(clock);
    }

    public Scheduler Scheduler { get; }

    /// <summary>The context this world belongs to: its clock, random streams, store and game session.</summary>
    public EngineContext Context { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an empty active object, at the root or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name) { Serial = _serial++ };
        Index(o);
        if (parent is null)
        {
            AddRoot(o);
        }
        else
        {
            o.SetParent(parent);
        }

        return o;
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            return null;
        }

        foreach (var o in list)
        {
            if (o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>A lookup of <paramref name="name"/> for code that asks every tick; see <see cref="NameLookup"/>.</summary>
    public NameLookup Lookup(string name) => new(this, name);

    /// <summary>An object was named, renamed or removed, or its place in the active tree changed.</summary>
    internal void FindMayDiffer() => _findChanges++;

    /// <summary>
    /// <see cref="Find"/> for one name, asked often: the answer is kept until an object is named,
    /// renamed or removed, or one is shown or hidden, whatever its name.
    /// </summary>
    public sealed class NameLookup(World world, string name)
    {
        private long _asOf = -1;
        private SceneObject? _found;

        public SceneObject? Find()
        {
            if (_asOf != world._findChanges)
            {
                _found = world.Find(name);
                _asOf = world._findChanges;
            }

            return _found;
        }
    }

    /// <summary>The first component of this type on any active object, in tree order.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var all = new List<T>();
        foreach (var r in _roots)
        {
            all.AddRange(r.GetComponentsInChildren<T>(includeInactive: false));
        }

        return all;
    }

    /// <summary>
    /// A deep copy of <paramref name="template"/>: the same tree, transforms and component fields;
    /// component references into the template's own tree point into the copy.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        // One map serves every copy (the coin shower makes ten a second); a copy made from inside
        // a copied component's hook gets its own.
        var map = _copyMapInUse ? new Dictionary<object, object>(ReferenceEqualityComparer.Instance) : _copyMap;
        var ownsShared = map == _copyMap;
        _copyMapInUse |= ownsShared;
        try
        {
            var copy = ReuseCopy(template, parent, map) ?? CopyTree(template, parent, map);
            if (template.ReusesCopies)
            {
                copy.Template = template;
            }

            foreach (var to in map.Values)
            {
                if (to is Component c)
                {
                    Remap(c, map);
                }
            }

            WakeTree(copy);
            return copy;
        }
        finally
        {
            if (ownsShared)
            {
                map.Clear();
                _copyMapInUse = false;
            }
        }
    }

    /// <summary>
    /// A destroyed copy of <paramref name="template"/> made over into what a new copy would be:
    /// the template's name, transform and component fields, a new place in creation order, last
    /// among the roots (or under <paramref name="parent"/>). Components that the copy's own waking
    /// added in its earlier life stay, and are woken again with the rest. Null when none waits or
    /// the template cannot be reused.
    /// </summary>
    private SceneObject? ReuseCopy(SceneObject template, SceneObject? parent, Dictionary<object, object> map)
    {
        if (!template.ReusesCopies || !_spareCopies.TryGetValue(template, out var spares) || spares.Count == 0
            || template.Children.Count > 0 || !template.ActiveSelf)
        {
            return null;
        }

        var o = spares.Peek();
        var from = template.Components;
        var to = o.Components;
        if (to.Count < from.Count)
        {
            return null;
        }

        for (var i = 0; i < from.Count; i++)
        {
            if (from[i].IsDestroyed || from[i].GetType() != to[i].GetType() || !to[i].CanTakeFieldsOf(from[i]))
            {
                return null;
            }
        }

        spares.Pop();
        if (_destroyedSinceCollect)
        {
            // Its components may still stand in the lists from before; once alive again they would not be dropped.
            _stepListsStale = true;
        }

        o.Revive(template, _serial++);
        Index(o);
        map[template] = o;
        for (var i = 0; i < to.Count; i++)
        {
            to[i].Renew();
            if (i < from.Count)
            {
                to[i].TakeFieldsOf(from[i]);
                map[from[i]] = to[i];
            }
        }

        if (parent is null)
        {
            AddRoot(o);
        }
        else
        {
            o.SetParentQuiet(parent);
        }

        return o;
    }

    /// <summary>Destroys the object and its subtree at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject o, float delay = 0f)
    {
        if (!o.IsDestroyed)
        {
            delay = GameClock.Wait(delay);
            _pendingDestroy.Add((o, _clock.Time + delay));
            if (delay == 0f)
            {
                o.DestroyRequested = true;
            }
        }
    }

    /// <summary>Removes everything not kept alive, at once; the scene manager calls this on a load.</summary>
    internal void ClearForLoad()
    {
        foreach (var r in _roots.ToArray())
        {
            if (!r.KeepAlive)
            {
                DestroyNow(r);
            }
        }

        // The spares of templates that went with the scene go too.
        foreach (var template in _spareCopies.Keys.ToArray())
        {
            if (template.IsDestroyed)
            {
                _spareCopies.Remove(template);
            }
        }
    }

    /// <summary>
    /// Removes every object, kept-alive ones too, at once: a world that is done with (a replay's)
    /// lets its sounds fall silent and its sources go.
    /// </summary>
    internal void DestroyAll()
    {
        foreach (var r in _roots.ToArray())
        {
            DestroyNow(r);
        }
    }

    internal void Step()
    {
        RunStarts();

        _fixedAccumulator += _clock.DeltaTime;
        while (_fixedAccumulator >= FixedStep)
        {
            _fixedAccumulator -= FixedStep;
            Collect();
            // Indexed: a step that changes the tree marks the lists stale, it never changes them under this loop.
            for (var i = 0; i < _fixedList.Count; i++)
            {
                var c = _fixedList[i];
                if (c.Started && c.IsActiveAndEnabled)
                {
                    c.FixedUpdate();
                }
            }
        }

        Collect();
        for (var i = 0; i < _updateList.Count; i++)
        {
            var c = _updateList[i];
            if (!c.Idle && c.Started && c.IsActiveAndEnabled)
            {
                c.Update();
            }
        }

        Scheduler.RunDue();
        RunDestroys();
    }

    /// <summary>Starts components that became ready since the last frame, in the order they were made.</summary>
    internal void RunStarts()
    {
        // Starting one may make more; those start too, before anything steps.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started || c.SceneObject.IsGoing)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            c.Start();
        }

        // Those on inactive objects leave the queue too: activation wakes them and queues them
        // again, and a scene full of hidden panels would otherwise be walked every frame.
        _pendingStart.RemoveAll(c => c.Started || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy);
    }

    internal void ComponentAdded(Component c)
    {
        StepperAttached(c);
        if (c.SceneObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    internal void ActivationChanged(SceneObject o, bool active)
    {
        // The glows and strips that come and go every game hold only pictures: a subtree without
        // a step leaves the lists as a rebuild would make them.
        _stepListsStale = _stepListsStale || HasSteps(o);
        if (active)
        {
            WakeTree(o);
        }
        else
        {
            FallSilent(o);
        }
    }

    private static bool HasSteps(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].Steps.Update || components[i].Steps.Fixed)
            {
                return true;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (HasSteps(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An object put away falls silent, as it stops its routines: an invisible object plays on no sound.</summary>
    private void FallSilent(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < o.Components.Count; i++)
        {
            var c = o.Components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            Scheduler.StopAll(c);
            if (c is AudioSource { Awoken: true } sound)
            {
                sound.Stop();
            }
        }

        for (var i = 0; i < o.Children.Count; i++)
        {
            FallSilent(o.Children[i]);
        }
    }

    internal void Rename(SceneObject o, string oldName, string newName)
    {
        if (_byName.TryGetValue(oldName, out var list))
        {
            list.Remove(o);
            if (list.Count == 0)
            {
                _byName.Remove(oldName);
            }
        }

        if (!o.IsDestroyed)
        {
            AddToIndex(o, newName);
        }
    }

    internal void AddRoot(SceneObject o)
    {
        _roots.Add(o);
        // The last root comes last in tree order: its steps go at the ends of the lists as they are.
        if (!_stepListsStale)
        {
            CollectTree(o);
        }
    }

    internal void RemoveRoot(SceneObject o)
    {
        _roots.Remove(o);
        _stepListsStale = true;
    }

    /// <summary>A root being destroyed leaves; its components, marked destroyed, leave the step lists before the next step.</summary>
    internal void DetachRoot(SceneObject o)
    {
        _roots.Remove(o);
        _destroyedSinceCollect = true;
    }

    /// <summary>
    /// A component joined an object: one that comes last in tree order (the coin just copied) joins
    /// the ends of the step lists; anywhere else the lists are made again.
    /// </summary>
    internal void StepperAttached(Component c)
    {
        var o = c.SceneObject;
        if (_stepListsStale || !o.ActiveInHierarchy || !o.IsLastInTree())
        {
            _stepListsStale = true;
            return;
        }

        if (c.Steps.Update)
        {
            _updateList.Add(c);
        }

        if (c.Steps.Fixed)
        {
            _fixedList.Add(c);
        }
    }

    /// <summary>An object or component came, went, moved or changed its active flag: the step lists are rebuilt before the next step.</summary>
    internal void TreeChanged() => _stepListsStale = true;

    private void Index(SceneObject o) => AddToIndex(o, o.Name);

    private void AddToIndex(SceneObject o, string name)
    {
        FindMayDiffer();
        if (!_byName.TryGetValue(name, out var list))
        {
            _byName[name] = list = [];
        }

        // Keep creation order so that Find answers the same way however names changed.
        var at = list.Count;
        while (at > 0 && list[at - 1].Serial > o.Serial)
        {
            at--;
        }

        list.Insert(at, o);
    }

    private void WakeTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in o.Components.ToArray())
        {
            Wake(c);
        }

        foreach (var child in o.Children.ToArray())
        {
            WakeTree(child);
        }
    }

    private void Wake(Component c)
    {
        if (!c.Awoken && !c.IsDestroyed)
        {
            c.Awoken = true;
            c.Awake();
        }

        if (!c.Started && !c.IsDestroyed && c.Steps.None)
        {
            // Nothing to start: a screen's many pictures and texts never wait in the start queue.
            c.Started = true;
        }

        if (!c.Started && !c.IsDestroyed && !_pendingStart.Contains(c))
        {
            _pendingStart.Add(c);
        }
    }

    private void Collect()
    {
        if (!_stepListsStale)
        {
            if (_destroyedSinceCollect)
            {
                _destroyedSinceCollect = false;
                DropDestroyed(_updateList);
                DropDestroyed(_fixedList);
            }

            return;
        }

        _stepListsStale = false;
        _destroyedSinceCollect = false;
        _updateList.Clear();
        _fixedList.Clear();
        for (var i = 0; i < _roots.Count; i++)
        {
            CollectTree(_roots[i]);
        }
    }

    /// <summary>The list without its destroyed components, in the same order: what a new collection would find.</summary>
    private static void DropDestroyed(List<Component> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].IsDestroyed)
            {
                list[kept++] = list[i];
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private void CollectTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        // Indexed, because foreach over the read-only views would box an enumerator per object per frame.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Steps.Update)
            {
                _updateList.Add(c);
            }

            if (c.Steps.Fixed)
            {
                _fixedList.Add(c);
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTree(children[i]);
        }
    }

    internal void RunDestroys()
    {
        if (_pendingDestroy.Count == 0)
        {
            return;
        }

        // No lambda over the time here: its closure would be allocated on every frame, even with nothing due.
        var now = _clock.Time;
        _dueDestroy.Clear();
        var kept = 0;
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var p = _pendingDestroy[i];
            if (p.Due <= now)
            {
                _dueDestroy.Add(p.Obj);
            }
            else
            {
                _pendingDestroy[kept++] = p;
            }
        }

        _pendingDestroy.RemoveRange(kept, _pendingDestroy.Count - kept);
        foreach (var o in _dueDestroy)
        {
            DestroyNow(o);
        }
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        foreach (var child in o.Children.ToArray())
        {
            DestroyNow(child);
        }

        // Indexed: a foreach over the read-only view would box its enumerator for every object.
        for (var i = 0; i < o.Components.Count; i++)
        {
            var c = o.Components[i];
            if (!c.IsDestroyed)
            {
                Scheduler.Forget(c);
                if (c.Awoken)
                {
                    c.OnDestroy();
                }
            }
        }

        o.DetachFromParentForDestroy();
        o.MarkDestroyed();
        _destroyedSinceCollect = true;
        FindMayDiffer();
        if (_byName.TryGetValue(o.Name, out var list))
        {
            list.Remove(o);
            if (list.Count == 0)
            {
                _byName.Remove(o.Name);
            }
        }

        if (o.Template is { IsDestroyed: false } template)
        {
            if (!_spareCopies.TryGetValue(template, out var spares))
            {
                _spareCopies[template] = spares = new Stack<SceneObject>();
            }

            spares.Push(o);
        }
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var o = new SceneObject(this, source.Name) { Serial = _serial++ };
        Index(o);
        map[source] = o;
        o.LocalPosition = source.LocalPosition;
        o.LocalEulerAngles = source.LocalEulerAngles;
        o.LocalScale = source.LocalScale;
        if (!source.ActiveSelf)
        {
            o.SetActive(false);
        }

        if (parent is null)
        {
            AddRoot(o);
        }
        else
        {
            o.SetParentQuiet(parent);
        }

        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var copy = c.CloneFor(o);
            map[c] = copy;
            o.AttachCopied(copy);
        }

        foreach (var child in source.Children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, o, map);
            }
        }

        return o;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in _referenceFields.GetOrAdd(c.GetType(), FindReferenceFields))
        {
            if (f.GetValue(c) is { } value && map.TryGetValue(value, out var mapped))
            {
                f.SetValue(c, mapped);
            }
        }

        c.OnCopied();
    }

    /// <summary>The fields of a component type that hold an object or a component, looked up once per type.</summary>
    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    }
}
