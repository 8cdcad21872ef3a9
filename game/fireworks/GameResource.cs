using Engine;
using Fireworks.Game.Content;

/// <summary>The game's data asset at resource path "GameResource": the firework catalogue.</summary>
public sealed class GameResource : DataAsset
{
    public const string ResourcePath = "GameResource";
    public const string TemplatePathPrefix = "Fireworks/";
    /// <summary>The longest particle buffer the shows reach (a kamuro's or a crackling burst's trails).</summary>
    public const int ShowBufferLargest = 4096;

    private static GameResource? held;
    private static bool failed;

    static GameResource() => ResetRegistry.Register(typeof(GameResource), static () => { held = null; failed = false; });

    public FireWorkResource firework = new();

    public FireWorkResource FireworkData => firework;

    /// <summary>Loaded on first use and kept for the process; null, with the error logged once, when the
    /// catalogue cannot be read: an empty catalogue would seed and show nothing without saying why.</summary>
    public static GameResource? Instance
    {
        get
        {
            if (Exists(held) || failed) return Exists(held) ? held : null;
            if (!Resources.IsRegistered(ResourcePath)) Resources.RegisterAsset(ResourcePath, Load);
            held = Resources.Load<GameResource>(ResourcePath);
            failed = held is null;
            return held;
        }
    }

    private static EngineObject Load()
    {
        GameResource res;
        try { res = CatalogueReader.Read(Path.Combine(Resources.rootFolder, CatalogueReader.FileName)); }
        catch (CatalogueException e)
        {
            Debug.LogError(e.Message);
            // The resource registry takes no asset as a failed build and reports nothing more.
            return null!;
        }
        // Everything the show plays is made here, behind the boot's loading bar, not in the first frame of the night.
        foreach (string sound in SoundBank.Names) SoundBank.Get(sound);
        // Room for a full budget of particles in buffers of each size up to the biggest a burst's system reaches.
        ParticleSimulation.WarmBuffers(ParticleSimulation.budget, ShowBufferLargest);
        FireWorkData[] entries = res.firework.fireWorkDatas;
        for (int i = 0; i < entries.Length; i++)
        {
            FireWorkData entry = entries[i];
            string path = TemplatePathPrefix + i;
            int id = i;
            Resources.Register(path, () => FireworkBuilder.Build(entry, id));
            entry.fireWorkTemplate = Resources.Load<GameObject>(path);
            entry.spriteButtonMenu = IconPainter.Paint(entry);
            entry.numberMiniFireWork = PackCount(entry.fireWorkTemplate);
            ShowPools.Warm(entry.fireWorkTemplate);
        }
        return res;
    }

    /// <summary>Shells when the only launcher fires shells already standing in the firework or on a grid, else one.</summary>
    public static int PackCount(GameObject? template)
    {
        FireWork? fw = template?.GetComponent<FireWork>();
        if (fw is null || fw.bulletSpawners.Count != 1) return 1;
        BulletSpawner l = fw.bulletSpawners[0];
        return l is BulletSpawnerMATRIX or BulletSpawnerRocket or BulletSpawnerLENTA ? l.bulletTemplateList.Count : 1;
    }
}
