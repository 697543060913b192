using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace JewelReels.Platform;

/// <summary>
/// Behaviour attached to a scene object. The world calls <see cref="Awake"/> when the component
/// is created on an active object, <see cref="Start"/> before its first frame step,
/// <see cref="Update"/> once a frame, <see cref="FixedUpdate"/> every 0.02 s of game time and
/// <see cref="OnDestroy"/> when it goes away.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    // The world's context, kept at attachment: the session is read many times a frame, and
    // through the object and its world it is a chain of reads each time.
    private EngineContext? _context;
    private bool _enabled = true;

    protected Component() => Steps = StepKinds.Of(GetType());

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _object ?? throw new InvalidOperationException("The component is not attached.");

    internal bool IsAttached => _object is not null;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this kind of component has a per-frame and a fixed step; the world calls only those.</summary>
    internal StepKinds Steps { get; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    /// <summary>
    /// True while the per-frame step has nothing to do: the world passes the component by without
    /// calling it until it is set false again. A component sets it only when its step would change
    /// nothing, and clears it in whatever gives the step work, so that no frame differs.
    /// </summary>
    protected internal bool Idle { get; set; }

    /// <summary>True when the component's steps run: enabled, on an active object, not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _object is not null && _object.ActiveInHierarchy;

    public string Name => SceneObject.Name;

    /// <summary>The context of the world this component lives in.</summary>
    public EngineContext Context => _context ?? SceneObject.World.Context;

    /// <summary>What the game keeps between scenes: the play state, statistics, save data and the rest.</summary>
    public GameSession Session => Context.Session;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on a fresh copy made by <see cref="World.Instantiate"/>, before it wakes.</summary>
    protected internal virtual void OnCopied()
    {
    }

    internal void Attach(SceneObject o)
    {
        _object = o;
        _context = o.World.Context;
    }

    /// <summary>
    /// Whether this kind can be made over from a template's component of the same type, as a copy
    /// that <see cref="World.Instantiate"/> reuses; only kinds that override <see cref="TakeFields"/>
    /// to take every field of theirs can.
    /// </summary>
    internal bool CanTakeFieldsOf(Component template) => TakeFields(template, apply: false);

    /// <summary>Takes the fields of <paramref name="template"/>, as a copy of it would have them.</summary>
    internal void TakeFieldsOf(Component template)
    {
        _enabled = template._enabled;
        Idle = template.Idle;
        TakeFields(template, apply: true);
    }

    /// <summary>
    /// Sets every field this kind declares (and its own base kinds below Component) from
    /// <paramref name="template"/>, when <paramref name="apply"/>; true when the kind does so. A
    /// kind that overrides this calls its base first, and takes all its fields: a reused copy must
    /// equal a new one.
    /// </summary>
    protected internal virtual bool TakeFields(Component template, bool apply) => false;

    /// <summary>A destroyed component of a reused copy, as a new one stands before it wakes.</summary>
    internal void Renew()
    {
        IsDestroyed = false;
        Awoken = false;
        Started = false;
        _enabled = true;
        Idle = false;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal Component CloneFor(SceneObject target)
    {
        var copy = (Component)MemberwiseClone();
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.Started = false;
        copy.Attach(target);
        return copy;
    }

    // Timed routines and calls by name; the world runs them after the frame's updates.

    public Routine StartCoroutine(IEnumerator routine) => SceneObject.World.Scheduler.Start(this, routine);

    public void StopCoroutine(Routine? routine) => SceneObject.World.Scheduler.Stop(routine);

    public void StopAllCoroutines() => SceneObject.World.Scheduler.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => SceneObject.World.Scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        SceneObject.World.Scheduler.Invoke(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => SceneObject.World.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => SceneObject.World.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => SceneObject.World.Scheduler.IsInvoking(this, methodName);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
}

/// <summary>Which of the steps a component type overrides, found once per type.</summary>
internal readonly record struct StepKinds(bool Update, bool Fixed, bool Start)
{
    private static readonly ConcurrentDictionary<Type, StepKinds> _known = new();

    public static StepKinds Of(Type type) => _known.GetOrAdd(type, static t => new StepKinds(
        Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.FixedUpdate)), Overrides(t, nameof(Component.Start))));

    /// <summary>Pure data (a picture, a text): nothing to start and nothing to step.</summary>
    public bool None => !Update && !Fixed && !Start;

    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}

/// <summary>Yielded by a routine to wait a number of seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// Yielded by a routine to wait until the game clock reaches <paramref name="time"/>: how a
/// replayed game resumes a wait begun before its start at exactly the moment it was due.
/// </summary>
public sealed class WaitUntilTime(double time)
{
    public double Time { get; } = time;
}

/// <summary>A running timed routine; hand it to <see cref="Component.StopCoroutine"/> to end it early, or yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal double WakeTime { get; set; }
    internal long WakeFrame { get; set; }

    /// <summary>A routine this one yielded and waits on.</summary>
    internal Routine? Awaiting { get; set; }
    public bool Finished { get; internal set; }
}
