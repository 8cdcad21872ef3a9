/*
 * Turns registered builder delegates into live scenes. LoadScene and SetFirstScene only fill the
 * pending slot; LoadSceneAsync creates an operation that AdvanceAsyncLoads moves forward each
 * frame until it fills the same slot. ApplyPendingAtFrameStart then calls Switch, which in Single
 * mode destroys the loaded scenes, makes the new one active and runs its builder.
 * SceneForNewObjects supplies the scene for objects created meanwhile. Scenes must be registered
 * before they are requested, because requests are checked against the build list.
 */
namespace Engine;

/// <summary>Scenes are built by code, registered in build order.</summary>
public static class SceneManager
{
    private sealed record Entry(string name, int index, Action build);

    private static readonly List<Entry> buildList = new();
    private static readonly List<SceneData> loaded = new();
    /// <summary>
    /// Not part of loaded, so a Single switch leaves its roots alone; AllScenes adds it for
    /// searches and DestroyEverything.
    /// </summary>
    private static SceneData persistent = new("DontDestroyOnLoad", -1);
    /// <summary>
    /// Appears in neither loaded nor AllScenes, so searches do not find templates and scene
    /// switches do not destroy them.
    /// </summary>
    private static readonly SceneData templates = new("Templates", -1, isTemplateScene: true);
    private static SceneData? active;
    /// <summary>
    /// A single slot: a second request in the same frame replaces the first. op is null for a
    /// synchronous load.
    /// </summary>
    private static (Entry entry, LoadSceneMode mode, SceneLoadOperation? op)? pending;
    private static SceneLoadOperation? asyncLoad;
    /// <summary>
    /// A counter and not a flag, so that a template built inside another does not end the outer
    /// one's template mode.
    /// </summary>
    private static int templateDepth;
    private static bool firstFrameDone;

    /// <summary>Frames an asynchronous load takes before it can activate.</summary>
    public static int asyncLoadFrames { get; set; } = 3;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;
    public static event Action<Scene, Scene>? activeSceneChanged;

    public static int sceneCountInBuildSettings => buildList.Count;
    public static int sceneCount => loaded.Count;

    internal static SceneData PersistentScene => persistent;

    /// <summary>Adds a scene to the build list; its index is its position.</summary>
    public static void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (buildList.Any(e => e.name == name)) throw new InvalidOperationException($"The scene \"{name}\" is already registered.");
        buildList.Add(new Entry(name, buildList.Count, build));
    }

    public static string? GetSceneNameByBuildIndex(int index) => index >= 0 && index < buildList.Count ? buildList[index].name : null;

    public static Scene GetActiveScene() => active is null ? default : new Scene(active);

    public static bool SetActiveScene(Scene scene)
    {
        // Refuses a default handle and one whose scene was unloaded, leaving the active scene as
        // it was.
        if (scene.data is null || !scene.data.isLoaded) return false;
        Scene old = GetActiveScene();
        active = scene.data;
        activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>
    /// An index outside the loaded list throws, whereas GetSceneByName returns an invalid handle
    /// when nothing matches.
    /// </summary>
    public static Scene GetSceneAt(int index) => new(loaded[index]);

    public static Scene GetSceneByName(string name)
    {
        foreach (SceneData s in loaded) if (s.name == name) return new Scene(s);
        return default;
    }

    internal static SceneData SceneForNewObjects()
    {
        if (templateDepth > 0) return templates;
        // Objects created before any scene is loaded get an "Untitled" scene, whose index of -1
        // marks it as absent from the build list. A later Single load destroys it like the others.
        if (active is null) EnsureDefaultScene();
        return active!;
    }

    private static void EnsureDefaultScene()
    {
        active = new SceneData("Untitled", -1);
        loaded.Add(active);
    }

    /// <summary>Runs a builder with new objects placed outside every scene, as inert templates.</summary>
    public static T BuildTemplate<T>(Func<T> build)
    {
        templateDepth++;
        // The finally block restores the depth when the builder throws; otherwise later objects
        // would keep landing among the templates.
        try { return build(); }
        finally { templateDepth--; }
    }

    /// <summary>The same with the state handed in, so a caller on a hot path needs no closure.</summary>
    internal static T BuildTemplate<TState, T>(TState state, Func<TState, T> build)
    {
        templateDepth++;
        try { return build(state); }
        finally { templateDepth--; }
    }

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Entry? e = Find(name);
        if (e is null) { LogUnknown(name); return; }
        // The request is stored with a null op, which is why DropHeldAsync on the next line leaves
        // it in place.
        pending = (e, mode, null);
        DropHeldAsync();
    }

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count) { LogUnknownIndex(buildIndex); return; }
        pending = (buildList[buildIndex], mode, null);
        DropHeldAsync();
    }

    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Entry? e = Find(name);
        if (e is null) { LogUnknown(name); return null; }
        return StartAsync(e, mode);
    }

    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count) { LogUnknownIndex(buildIndex); return null; }
        return StartAsync(buildList[buildIndex], mode);
    }

    private static AsyncOperation StartAsync(Entry e, LoadSceneMode mode)
    {
        // Drops an earlier asynchronous load, but a synchronous request already pending stays and
        // is applied first.
        DropHeldAsync();
        var op = new SceneLoadOperation(e.name, e.index, mode);
        asyncLoad = op;
        return op;
    }

    // A newer request replaces a load that has not switched yet; the old operation never completes.
    private static void DropHeldAsync()
    {
        if (asyncLoad is not null) asyncLoad.abandoned = true;
        asyncLoad = null;
        // An operation that has moved on to pending is no longer in asyncLoad, so the slot is
        // cleared here too. Synchronous requests, with a null op, are kept.
        if (pending is { op: not null }) pending = null;
    }

    private static Entry? Find(string name) => buildList.FirstOrDefault(e => e.name == name);

    private static void LogUnknown(string name)
        => Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings or the AssetBundle has not been loaded.");

    private static void LogUnknownIndex(int index)
        => Debug.LogError($"Scene with build index: {index} couldn't be loaded because it has not been added to the build settings.");

    /// <summary>Phase 5: asynchronous loads make progress, one step a frame.</summary>
    internal static void AdvanceAsyncLoads()
    {
        SceneLoadOperation? op = asyncLoad;
        if (op is null || op.abandoned) return;
        op.framesLoaded++;
        // At least one frame is needed even when asyncLoadFrames is 0 or negative, which also
        // avoids a division by zero.
        int frames = Math.Max(1, asyncLoadFrames);
        // Loading fills only the first 0.9: with 3 frames progress goes 0.3, 0.6, 0.9.
        op.progress = MathF.Min(0.9f, 0.9f * op.framesLoaded / frames);
        // While allowSceneActivation is false the operation waits here at 0.9, checked again on
        // each call.
        if (op.framesLoaded < frames || !op.allowSceneActivation) return;
        Entry e = buildList[op.buildIndex];
        // The switch itself waits for the next ApplyPendingAtFrameStart, which also completes the
        // operation.
        pending = (e, op.mode, op);
        asyncLoad = null;
    }

    /// <summary>Phase 1: the first frame runs the load-time hooks around the first scene; later frames apply a pending switch.</summary>
    internal static void ApplyPendingAtFrameStart()
    {
        bool first = !firstFrameDone;
        if (first)
        {
            // These hooks run before pending is read, so a scene they request is built in this
            // same frame.
            firstFrameDone = true;
            LoadTimeHooks.Run(LoadTime.BeforeFirstScene);
        }
        if (pending is { } p)
        {
            // Emptied before the switch, so a load requested by the builder or by an event handler
            // is kept for the next frame.
            pending = null;
            Switch(p.entry, p.mode);
            p.op?.Complete();
        }
        if (first) LoadTimeHooks.Run(LoadTime.AfterFirstScene);
    }

    /// <summary>Asks for the first scene; it is built in frame 1.</summary>
    public static void SetFirstScene(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < buildList.Count) pending = (buildList[buildIndex], LoadSceneMode.Single, null);
    }

    private static void Switch(Entry entry, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Works on copies, because destroying roots and removing scenes changes both lists
            // during the loops.
            foreach (SceneData s in loaded.ToArray())
            {
                foreach (GameObject root in s.roots.ToArray()) EngineObject.DestroyImmediate(root);
                // Set before the event is raised, so that handlers see the scene as unloaded.
                s.isLoaded = false;
                loaded.Remove(s);
                Scene gone = new(s);
                Guard(() => sceneUnloaded?.Invoke(gone));
            }
        }
        var data = new SceneData(entry.name, entry.index);
        loaded.Add(data);
        // In Single mode the old scene is already unloaded here: its handle still gives the name,
        // but isLoaded is false.
        Scene old = GetActiveScene();
        if (mode == LoadSceneMode.Single || active is null) active = data;
        Scene scene = new(data);
        if (mode == LoadSceneMode.Single) Guard(() => activeSceneChanged?.Invoke(old, scene));
        SceneData? saved = active;
        // The new scene is active while its builder runs, so that new objects land in it. An
        // Additive load then gives the role back to the scene that had it.
        active = data;
        // A builder that throws is logged, and the scene stays loaded with whatever it had built
        // so far.
        try { entry.build(); }
        catch (Exception e) { Debug.LogException(e); }
        finally { if (mode == LoadSceneMode.Additive) active = saved; }
        // Handlers are called one by one, each guarded, so one that throws does not keep the rest
        // from hearing of the scene.
        if (sceneLoaded is { } handlers)
            foreach (Action<Scene, LoadSceneMode> h in handlers.GetInvocationList().Cast<Action<Scene, LoadSceneMode>>())
                Guard(() => h(scene, mode));
    }

    private static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// Yields lazily over the live list in load order, with the persistent scene last. A caller
    /// that may load or unload scenes on the way must copy the result first, as DestroyEverything
    /// does.
    /// </summary>
    internal static IEnumerable<SceneData> AllScenes()
    {
        foreach (SceneData s in loaded) yield return s;
        yield return persistent;
    }

    internal static void DestroyEverything()
    {
        foreach (SceneData s in AllScenes().ToArray())
            foreach (GameObject root in s.roots.ToArray()) EngineObject.DestroyImmediate(root);
    }

    /// <summary>
    /// The first match wins in the order of AllScenes, so an object in a loaded scene comes before
    /// a persistent one.
    /// </summary>
    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (SceneData s in AllScenes())
            foreach (GameObject root in s.roots)
            {
                if (root.isDestroyed) continue;
                if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
            }
        return null;
    }

    internal static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (SceneData s in AllScenes())
            foreach (GameObject root in s.roots)
                if (!root.isDestroyed) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }

    internal static GameObject? FindByName(string name)
    {
        foreach (SceneData s in AllScenes())
            foreach (GameObject root in s.roots)
                if (FindIn(root, g => g.name == name) is { } found) return found;
        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        foreach (SceneData s in AllScenes())
            foreach (GameObject root in s.roots)
                if (FindIn(root, g => g.tag == tag) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Searches depth first, testing a parent before its children. An inactive object ends its
    /// branch, so objects below it are not found either.
    /// </summary>
    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return null;
        if (match(go)) return go;
        foreach (Transform c in go.transform.children)
            if (FindIn(c.gameObject, match) is { } found) return found;
        return null;
    }

    /// <summary>Forgets every scene, listener and registration.</summary>
    internal static void Reset(bool keepBuildList)
    {
        if (!keepBuildList) buildList.Clear();
        loaded.Clear();
        // A fresh instance replaces the old one, so earlier handles do not see the new scene's
        // roots. Objects are only forgotten here, not destroyed; DestroyEverything does that.
        persistent = new SceneData("DontDestroyOnLoad", -1);
        templates.roots.Clear();
        active = null;
        pending = null;
        asyncLoad = null;
        templateDepth = 0;
        // Makes the next ApplyPendingAtFrameStart count as the first frame, so the load-time hooks
        // run again.
        firstFrameDone = false;
        asyncLoadFrames = 3;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }
}

/// <summary>
/// Carries a request across frames. AdvanceAsyncLoads counts framesLoaded and looks the scene up
/// again by buildIndex; once abandoned is set it no longer advances the operation.
/// </summary>
internal sealed class SceneLoadOperation(string sceneName, int buildIndex, LoadSceneMode mode) : AsyncOperation
{
    public readonly string sceneName = sceneName;
    public readonly int buildIndex = buildIndex;
    public readonly LoadSceneMode mode = mode;
    public int framesLoaded;
    public bool abandoned;
}
