/*
 * Splits a scene into a small handle, Scene, and the shared mutable SceneData behind it. Handles
 * are equal when they point to the same data, and a default handle has none and answers with empty
 * values. A handle kept after unloading stays valid but reports isLoaded as false.
 */
namespace Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>Handle of a loaded (or once loaded) scene.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    internal readonly SceneData? data;

    internal Scene(SceneData data) { this.data = data; }

    public string name => data?.name ?? "";
    public int buildIndex => data?.buildIndex ?? -1;
    public int handle => data?.handle ?? 0;
    public bool isLoaded => data is { isLoaded: true };
    public int rootCount => data?.roots.Count ?? 0;
    public bool IsValid() => data is not null;

    /// <summary>
    /// Returns a new array, so callers may destroy or move roots while looping over it.
    /// </summary>
    public GameObject[] GetRootGameObjects() => data is null ? Array.Empty<GameObject>() : data.roots.Where(g => !g.isDestroyed).ToArray();

    public bool Equals(Scene other) => ReferenceEquals(data, other.data);
    public override bool Equals(object? obj) => obj is Scene s && Equals(s);
    public override int GetHashCode() => handle;
    public static bool operator ==(Scene a, Scene b) => a.Equals(b);
    public static bool operator !=(Scene a, Scene b) => !a.Equals(b);
    public override string ToString() => name;
}

internal sealed class SceneData
{
    private static int nextHandle;

    public readonly string name;
    public readonly int buildIndex;
    /// <summary>
    /// Counts from 1, so the 0 that Scene.handle gives without data belongs to no scene.
    /// </summary>
    public readonly int handle = Interlocked.Increment(ref nextHandle);
    public readonly bool isTemplateScene;
    public readonly List<GameObject> roots = new();
    public bool isLoaded = true;

    public SceneData(string name, int buildIndex, bool isTemplateScene = false)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        this.isTemplateScene = isTemplateScene;
    }

    public void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    public void RemoveRoot(GameObject go) => roots.Remove(go);
    public int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    public void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        // The index counts positions after the removal: moving A to 2 in A, B, C gives B, C, A.
        // Clamping turns a too large index into an append.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }
}
