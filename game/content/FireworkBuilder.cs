/*
 * Turns a catalogue entry into a GameObject tree with a firework component on its root. Build
 * creates the root, converts the palette and wraps both with the entry in a Context, then picks
 * one archetype method by name. Launcher and LightFuse attach a part to a given parent and also
 * record it on the context's firework, so the hierarchy and the component's lists grow together.
 * Poses and the fuse delay are applied last, once the archetype method has returned.
 */
using Engine;

namespace Fireworks.Game.Content;

/// <summary>Builds a firework template from its catalogue entry.</summary>
public static partial class FireworkBuilder
{
    /// <summary>
    /// These names are matched exactly, case included, and recur as the cases in DefaultShells and
    /// Build. A name added here alone passes IsArchetype, yet gets a default of 1 shell and makes
    /// Build throw.
    /// </summary>
    public static readonly string[] Archetypes = ["shell", "candle", "cake", "fan", "rockets", "crackers", "sparkler", "wheel", "snakes", "glitter", "fountain", "finale"];

    /// <summary>Styles each archetype knows besides the plain one ("").</summary>
    public static readonly Dictionary<string, string[]> Styles = new(StringComparer.Ordinal)
    {
        ["fan"] = ["Z", "V", "W"],
        ["rockets"] = ["whistle"],
        ["wheel"] = ["pair"],
        ["crackers"] = ["dragon"],
        ["fountain"] = ["spiral"],
    };

    public static bool IsArchetype(string name) => Array.IndexOf(Archetypes, name) >= 0;

    /// <summary>The archetype's number of shells of its main launcher.</summary>
    public static int DefaultShells(FireWorkData e) => e.archetype switch
    {
        "shell" => 1,
        "candle" => 8,
        "cake" => e.rowX * e.rowZ,
        "fan" => 13,
        "rockets" => 3,
        "crackers" => 50,
        "sparkler" => 1,
        "wheel" => 20,
        "snakes" => 8,
        "glitter" => 12,
        "fountain" => 60,
        "finale" => 16,
        _ => 1,
    };

    /// <summary>
    /// A positive count in the entry wins; zero or a negative one falls back to the archetype's
    /// default. A cake with rowX 5, rowZ 4 and shells 0 gives 20. Build hands Cake its two row
    /// numbers directly rather than this count.
    /// </summary>
    public static int Shells(FireWorkData e) => e.shells > 0 ? e.shells : DefaultShells(e);

    private sealed class Context
    {
        public required FireWorkData entry;
        public required Color[] palette;
        public required GameObject root;
        public required FireWork firework;

        /// <summary>
        /// Builds burst number i, where i wraps round the entry's presets: with 3 presets, burst 4
        /// takes index 1. An explicit preset skips that lookup; without one the entry needs at
        /// least one preset, or the remainder divides by zero. A scale of zero or less means the
        /// entry's own scale.
        /// </summary>
        public GameObject Burst(int i, string? preset = null, float scale = -1f, float density = 1f)
        {
            string[] presets = entry.presets;
            string p = preset ?? presets[i % presets.Length];
            // With cycling on, each burst gets a single palette colour plus magnesium; otherwise
            // every burst receives the same whole palette array.
            Color[] pal = entry.cycleColours ? [palette[i % palette.Length], Chemistry.Magnesium] : palette;
            // The comet preset is already small; the others are thinned to the same size.
            return BurstPresets.Build(p, pal, scale > 0f ? scale : entry.scale, p == "comet" ? 1f : density);
        }
    }

    public static GameObject Build(FireWorkData entry, int id)
    {
        var root = new GameObject("Firework " + id + " " + entry.name);
        bool torch = entry.archetype == "sparkler";
        // Both branches are held as FireWork, so the steps below treat a sparkler like the rest.
        FireWork fw = torch ? root.AddComponent<FireWorkBF>() : root.AddComponent<FireWork>();
        fw.cacheTransform = root.transform;
        var palette = new Color[entry.palette.Length];
        for (int i = 0; i < palette.Length; i++) palette[i] = Chemistry.Hex(entry.palette[i]);
        var ctx = new Context { entry = entry, palette = palette, root = root, firework = fw };
        fw.shotSound = entry.shotSound is { } s ? SoundBank.Get(s) : null;
        fw.EXPSound = entry.burstSound is { } b ? SoundBank.Get(b) : null;
        switch (entry.archetype)
        {
            case "shell": ShellArchetype(ctx); break;
            case "candle": Candle(ctx, root.transform, Vector3.zero, 0f, Shells(entry)); break;
            case "cake": Cake(ctx, root.transform, Vector3.zero, entry.rowX, entry.rowZ, 0f); break;
            case "fan": Fan(ctx); break;
            case "rockets": Rockets(ctx, root.transform, Vector3.zero, Shells(entry), 0f, entry.style == "whistle"); break;
            case "crackers": Crackers(ctx); break;
            case "sparkler": Sparkler(ctx); break;
            case "wheel": Wheel(ctx); break;
            case "snakes": Snakes(ctx); break;
            case "glitter": Glitter(ctx); break;
            case "fountain": Fountain(ctx); break;
            case "finale": Finale(ctx); break;
            default: throw new ArgumentException($"Unknown archetype \"{entry.archetype}\".", nameof(entry));
        }
        // Runs after the archetype method, so a pose given in the entry replaces any value set
        // there.
        Poses(fw, entry);
        // The fuse sparks go out with the fuse; a sparkler's torch is its show and burns on.
        if (!torch) fw.delayFXFit = fw.delayFitObject;
        return root;
    }

    /// <summary>
    /// A pose that is null or doesn't have exactly three numbers is skipped, leaving the
    /// component's current value.
    /// </summary>
    private static void Poses(FireWork fw, FireWorkData e)
    {
        if (e.inPosition is { Length: 3 } ip) fw.inPosition = new Vector3(ip[0], ip[1], ip[2]);
        if (e.inRotate is { Length: 3 } ir) fw.inRotate = new Vector3(ir[0], ir[1], ir[2]);
        if (e.outPosition is { Length: 3 } op) fw.outPosition = new Vector3(op[0], op[1], op[2]);
        if (e.outRotate is { Length: 3 } or) fw.outRotate = new Vector3(or[0], or[1], or[2]);
    }

    private static T Launcher<T>(Context ctx, Transform parent, string name, Vector3 at) where T : BulletSpawner
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        T l = go.AddComponent<T>();
        // Spawners are listed in the order they are created, whichever parent they hang from.
        ctx.firework.bulletSpawners.Add(l);
        return l;
    }

    private static void LightFuse(Context ctx, Transform parent, Vector3 at, float length = 0.35f)
    {
        (GameObject cord, ParticleSystem sparks) = Parts.Fuse(parent, at, length);
        // The first fuse lit fills the single fields and only later ones go to the lists: three
        // fuses leave one in fitObject and two in fitObjectList. Code that handles all fuses must
        // read both.
        if (ctx.firework.fitObject is null)
        {
            ctx.firework.fitObject = cord;
            ctx.firework.fitFX = sparks;
        }
        else
        {
            ctx.firework.fitObjectList.Add(cord);
            ctx.firework.fitFXList.Add(sparks);
        }
    }

    // Bodies stand on a night ground: bright paper colours, so their lit side reads and their shaded side
    // is still a colour, not a shadow.
    private static readonly Color Tube = new(0.82f, 0.16f, 0.12f);
    private static readonly Color Card = new(0.82f, 0.72f, 0.54f);
    private static readonly Color Dark = new(0.36f, 0.35f, 0.42f);
    /// <summary>The light band round the mouth of a tube.</summary>
    private static readonly Color Band = new(0.95f, 0.78f, 0.36f);
}
