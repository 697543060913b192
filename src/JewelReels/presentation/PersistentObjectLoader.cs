/*
 * Four lists of templates are copied under this loader's own object, one list at each of the
 * stages Awake, Start, Update and FixedUpdate. Awake decides first whether this loader stays. Each
 * later stage checks its done flag, sets it, and passes its list to LoadTemplates, which records
 * the copies by name in that stage's dictionary.
 */
using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>
/// Creates the run's persistent objects from templates, once per run: the first loader survives
/// scene loads and the copies later scenes bring along remove themselves.
/// </summary>
public sealed class PersistentObjectLoader : Component
{
    public List<SceneObject?> AwakeObjects = [];
    public List<SceneObject?> StartObjects = [];
    public List<SceneObject?> UpdateObjects = [];
    public List<SceneObject?> FixedUpdateObjects = [];

    public Dictionary<string, SceneObject> AwakeLoaded = [];
    public Dictionary<string, SceneObject> StartLoaded = [];
    public Dictionary<string, SceneObject> UpdateLoaded = [];
    public Dictionary<string, SceneObject> FixedUpdateLoaded = [];

    public bool AwakeDone;
    public bool StartDone;
    public bool UpdateDone;
    public bool FixedUpdateDone;

    public bool Loaded;

    protected internal override void Awake()
    {
        foreach (var other in Context.World.FindComponents<PersistentObjectLoader>())
        {
            // Only a loader that has already claimed the run counts, so an unclaimed one does not
            // make this one leave.
            if (other != this && other.Loaded)
            {
                Context.World.Destroy(SceneObject);
                return;
            }
        }

        // Claimed before any template is copied, so a loader that wakes from here on finds this
        // one and leaves.
        Loaded = true;
        AwakeDone = true;
        LoadTemplates(AwakeObjects, AwakeLoaded);
    }

    protected internal override void Start()
    {
        if (StartDone)
        {
            return;
        }

        StartDone = true;
        LoadTemplates(StartObjects, StartLoaded);
    }

    protected internal override void Update()
    {
        if (UpdateDone)
        {
            return;
        }

        UpdateDone = true;
        LoadTemplates(UpdateObjects, UpdateLoaded);
    }

    /// <summary>
    /// Its flag and list are separate from Update's, so either stage may run first.
    /// </summary>
    protected internal override void FixedUpdate()
    {
        if (FixedUpdateDone)
        {
            return;
        }

        FixedUpdateDone = true;
        LoadTemplates(FixedUpdateObjects, FixedUpdateLoaded);
    }

    public void LoadTemplates(List<SceneObject?> templates, Dictionary<string, SceneObject> made)
    {
        SceneObject.DontDestroyOnLoad();
        foreach (var template in templates)
        {
            // Names are unique within one dictionary: for templates A, null, A, only the first A
            // is copied.
            if (template is null || template.IsDestroyed || made.ContainsKey(template.Name))
            {
                continue;
            }

            var copy = Context.World.Instantiate(template, SceneObject);
            copy.Name = template.Name;
            made[template.Name] = copy;
        }
    }

    protected internal override void OnCopied()
    {
        // New lists hold the same templates, but adding or removing entries in one loader leaves
        // the other's alone.
        AwakeObjects = [.. AwakeObjects];
        StartObjects = [.. StartObjects];
        UpdateObjects = [.. UpdateObjects];
        FixedUpdateObjects = [.. FixedUpdateObjects];
        // Starts empty because the recorded objects belong to the source loader, and their names
        // would make LoadTemplates skip those templates here.
        AwakeLoaded = [];
        StartLoaded = [];
        UpdateLoaded = [];
        FixedUpdateLoaded = [];
    }
}
