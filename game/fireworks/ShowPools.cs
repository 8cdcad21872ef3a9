using Engine;
using Vopax.PoolSystem;

/// <summary>The copies a show makes while it plays (shells, bursts, launch effects) come from pools of their
/// templates, warmed before the show: one copy per use when the catalogue loads, more as the player puts the
/// same firework down again. A copy goes back set to its template's state; one that lent parts of itself
/// (a tail left to fade in the sky) waits switched off until they are back.</summary>
public static class ShowPools
{
    public const string HolderName = "Show pools";

    private static readonly Dictionary<GameObject, Pool> owners = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<GameObject, int> partsOut = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<GameObject> waiting = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<GameObject, int> uses = new(ReferenceEqualityComparer.Instance);
    private static readonly List<GameObject> found = new();
    private static GameObject? holder;

    static ShowPools() => ResetRegistry.Register(typeof(ShowPools), static () =>
    {
        owners.Clear();
        partsOut.Clear();
        waiting.Clear();
        uses.Clear();
        holder = null;
    });

    /// <summary>Where copies wait between uses: kept across scene loads, so a pool warmed behind the loading bar
    /// still holds its copies at night, and a copy put back is safe from its firework being cleared.</summary>
    private static Transform Holder()
    {
        if (!holder.IsAlive())
        {
            holder = new GameObject(HolderName);
            EngineObject.DontDestroyOnLoad(holder);
        }
        return holder!.transform;
    }

    private static Pool PoolOf(GameObject template)
    {
        Pool? pool = PoolManager.GetPool(template);
        if (pool is not null) return pool;
        pool = PoolManager.CreatePool(template, template);
        pool.ResetOnPutIn = true;
        pool.SetParentWhenInstantiate(Holder());
        return pool;
    }

    /// <summary>True when the object is a copy handed out by a pool of the show.</summary>
    public static bool IsPooled(GameObject copy) => owners.ContainsKey(copy);

    /// <summary>A copy under <paramref name="parent"/> at the template's local pose, as Instantiate(template, parent) places it.</summary>
    public static GameObject Take(GameObject template, Transform? parent)
    {
        GameObject copy = TakeOff(template);
        Transform t = copy.transform, s = template.transform;
        t.SetParent(parent, false);
        t.localPosition = s.localPosition;
        t.localRotation = s.localRotation;
        t.localScale = s.localScale;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>A copy at the root of the scene, at the given pose.</summary>
    public static GameObject Take(GameObject template, Vector3 position, Quaternion rotation)
    {
        GameObject copy = TakeOff(template);
        Transform t = copy.transform;
        t.SetParent(null, false);
        t.SetPositionAndRotation(position, rotation);
        t.localScale = template.transform.localScale;
        copy.SetActive(true);
        return copy;
    }

    private static GameObject TakeOff(GameObject template)
    {
        Pool pool = PoolOf(template);
        GameObject copy = pool.GetOut(false) ?? throw new InvalidOperationException("No copy of " + template.name + " could be made.");
        owners[copy] = pool;
        return copy;
    }

    /// <summary>Puts a copy back (a copy that came from no pool is destroyed); it waits switched off while parts it lent are out.</summary>
    public static void Release(GameObject copy)
    {
        if (!copy.IsAlive()) return;
        if (!owners.TryGetValue(copy, out Pool? pool))
        {
            EngineObject.Destroy(copy);
            return;
        }
        copy.SetActive(false);
        copy.transform.SetParent(Holder(), false);
        if (partsOut.TryGetValue(copy, out int n) && n > 0)
        {
            waiting.Add(copy);
            return;
        }
        pool.PutIn(copy);
    }

    /// <summary>Puts back every pooled copy below <paramref name="root"/> (shells in flight, a launch effect), so
    /// destroying a firework in the middle of its show does not take them with it.</summary>
    public static void Reclaim(GameObject root)
    {
        found.Clear();
        Collect(root.transform);
        for (int i = 0; i < found.Count; i++) Release(found[i]);
        found.Clear();
    }

    private static void Collect(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            if (owners.ContainsKey(child)) found.Add(child);
            else Collect(child.transform);
        }
    }

    /// <summary>A part of the copy leaves it for a while (and must be back under it before the copy is reused).</summary>
    public static void Lend(GameObject copy)
    {
        partsOut.TryGetValue(copy, out int n);
        partsOut[copy] = n + 1;
    }

    /// <summary>A lent part is back under its copy; the copy goes into its pool once nothing is out and it was released.</summary>
    public static void GiveBack(GameObject copy)
    {
        if (!partsOut.TryGetValue(copy, out int n)) return;
        if (n > 1)
        {
            partsOut[copy] = n - 1;
            return;
        }
        partsOut.Remove(copy);
        if (waiting.Remove(copy) && copy.IsAlive() && owners.TryGetValue(copy, out Pool? pool)) pool.PutIn(copy);
    }

    /// <summary>Makes the copies <paramref name="fireworks"/> of this firework would take while they play, as far
    /// as the pools do not hold them yet: a copy per use of each shell, burst and launch effect template.</summary>
    public static void Warm(GameObject? firework, int fireworks = 1)
    {
        FireWork? fw = firework?.GetComponent<FireWork>();
        if (fw is null) return;
        uses.Clear();
        foreach (BulletSpawner l in fw.bulletSpawners)
        {
            if (l is null) continue;
            // Launchers over shells standing in the firework fire those, not copies.
            if (l is not BulletSpawnerLENTA and not BulletSpawnerRocket)
                foreach (Bullet shell in l.bulletTemplateList) if (shell is not null) Count(shell.gameObject);
            foreach (GameObject burst in l.expFireWork) if (burst is not null) Count(burst);
            if (l.fireEffTemplate is not null) Count(l.fireEffTemplate);
        }
        foreach (KeyValuePair<GameObject, int> kv in uses) PoolOf(kv.Key).Prewarm(kv.Value * fireworks);
        uses.Clear();
    }

    private static void Count(GameObject template)
    {
        uses.TryGetValue(template, out int n);
        uses[template] = n + 1;
    }
}
