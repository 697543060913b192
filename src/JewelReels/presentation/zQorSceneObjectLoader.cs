/*
 * Copies four lists of template objects into the world, one list in each of Awake, Start, Update
 * and FixedUpdate, through LoadSceneObject. Awake settles which loader stays: it destroys its own
 * object if another loader has loaded set, and otherwise claims the role. A done flag limits each
 * later phase to one run, and a dictionary per phase records the copies by name.
 */
using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// Creates the run's persistent objects from templates, once per run: the first loader survives
/// scene loads and the copies later scenes bring along remove themselves.
/// </summary>
public sealed class zQorSceneObjectLoader : Component
{
    public List<SceneObject?> awakeObjects = [];
    public List<SceneObject?> startObjects = [];
    public List<SceneObject?> updateObjects = [];
    public List<SceneObject?> fixedUpdateObjects = [];

    public Dictionary<string, SceneObject> awakeLoaded = [];
    public Dictionary<string, SceneObject> startLoaded = [];
    public Dictionary<string, SceneObject> updateLoaded = [];
    public Dictionary<string, SceneObject> fixedUpdateLoaded = [];

    public bool awakeDone;
    public bool startDone;
    public bool updateDone;
    public bool fixedUpdateDone;

    public bool loaded;

    protected internal override void Awake()
    {
        foreach (var other in Engine.World.FindComponents<zQorSceneObjectLoader>())
        {
            if (other != this && other.loaded)
            {
                Engine.World.Destroy(SceneObject);
                return;
            }
        }

        // Set before the copies are made, so a loader whose Awake runs during that work already
        // sees this one as the holder.
        loaded = true;
        awakeDone = true;
        LoadSceneObject(awakeObjects, awakeLoaded);
    }

    protected internal override void Start()
    {
        if (startDone)
        {
            return;
        }

        startDone = true;
        LoadSceneObject(startObjects, startLoaded);
    }

    protected internal override void Update()
    {
        if (updateDone)
        {
            return;
        }

        // Set before loading, so a load that throws is not tried again on the next frame.
        updateDone = true;
        LoadSceneObject(updateObjects, updateLoaded);
    }

    protected internal override void FixedUpdate()
    {
        if (fixedUpdateDone)
        {
            return;
        }

        fixedUpdateDone = true;
        LoadSceneObject(fixedUpdateObjects, fixedUpdateLoaded);
    }

    public void LoadSceneObject(List<SceneObject?> templates, Dictionary<string, SceneObject> made)
    {
        SceneObject.DontDestroyOnLoad();
        foreach (var template in templates)
        {
            // Two templates named "A" in one list give one copy, from the first; the same name in
            // another phase's list gives a second copy, as each phase has its own dictionary.
            if (template is null || template.IsDestroyed || made.ContainsKey(template.Name))
            {
                continue;
            }

            var copy = Engine.World.Instantiate(template, SceneObject);
            copy.Name = template.Name;
            made[template.Name] = copy;
        }
    }

    /// <summary>
    /// Gives the copy its own lists, so editing them leaves the source's alone, though the
    /// templates in them stay shared. The dictionaries start empty because the source made the
    /// objects they held.
    /// </summary>
    protected internal override void OnCopied()
    {
        awakeObjects = [.. awakeObjects];
        startObjects = [.. startObjects];
        updateObjects = [.. updateObjects];
        fixedUpdateObjects = [.. fixedUpdateObjects];
        awakeLoaded = [];
        startLoaded = [];
        updateLoaded = [];
        fixedUpdateLoaded = [];
    }
}
