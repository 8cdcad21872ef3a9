/*
 * Holds the run-time side of an animator: a table of parameter values keyed by name hash, and one
 * LayerRuntime per controller layer. Assigning the controller or calling Rebind rebuilds both from
 * the controller, so parameters and layers do not exist here until that has happened. String
 * overloads hash their name and forward to the id overloads, which go through TryValue. OnEnable
 * and OnDisable enter and leave AnimatorSystem, whose loop calls Tick; that picks the clock and
 * passes the time step to Update.
 */
using System.Text;

namespace Engine;

/// <summary>Plays the states of an <see cref="AnimatorController"/> on its object: parameters,
/// triggers, timed transitions, cross-fades and layer weights. Ticked in the animation phase.</summary>
public sealed partial class Animator : Behaviour, UI.IAnimationTriggerTarget
{
    private AnimatorController? controller;
    private LayerRuntime[] layerRuntimes = Array.Empty<LayerRuntime>();
    /// <summary>
    /// Keyed by parameter nameHash. The values are structs, so a setter changes its own copy and
    /// must store it back under the id, or the change is lost.
    /// </summary>
    private readonly Dictionary<int, ParameterValue> values = new();
    private AnimatorControllerParameter[] parameterArray = Array.Empty<AnimatorControllerParameter>();

    /// <summary>
    /// One slot shape serves all parameter types: type tells which of f, i or b counts, and
    /// triggers use b as bools do.
    /// </summary>
    private struct ParameterValue
    {
        public AnimatorControllerParameterType type;
        public float f;
        public int i;
        public bool b;
    }

    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            // Assigning rebinds even when the value is the controller already in use, so it also
            // resets parameters, layer weights and current states.
            controller = value;
            Rebind();
        }
    }

    public int layerCount => layerRuntimes.Length;

    public AnimatorControllerParameter[] parameters => parameterArray;

    public int parameterCount => parameterArray.Length;

    /// <summary>A stable 32-bit hash (FNV-1a over UTF-8) of a state, layer path or parameter name.</summary>
    public static int StringToHash(string name)
    {
        // FNV relies on the product wrapping modulo 2^32; in a checked build it would otherwise
        // throw on overflow.
        unchecked
        {
            uint h = 2166136261;
            foreach (byte b in Encoding.UTF8.GetBytes(name ?? ""))
            {
                // Xor before multiply is what makes this FNV-1a; swapping the two lines would
                // change the ids, including any that callers have stored.
                h ^= b;
                h *= 16777619;
            }
            // Hashes with the top bit set come out negative, so a negative id is valid.
            return (int)h;
        }
    }

    /// <summary>A copy plays the same controller at the same speed and clock.</summary>
    public override void CopyStateFrom(Component source, ObjectCloner.RemapContext context)
    {
        base.CopyStateFrom(source, context);
        if (source is not Animator s) return;
        speed = s.speed;
        updateMode = s.updateMode;
        // Goes through the property so that the copy rebinds: it starts in the default states with
        // default parameter values, not with the source's current ones. A source without a
        // controller leaves the copy's own in place.
        if (s.controller is not null) runtimeAnimatorController = s.controller;
    }

    /// <summary>Back to every layer's default state at time 0, parameters at their defaults.</summary>
    public void Rebind()
    {
        values.Clear();
        if (controller is null)
        {
            layerRuntimes = Array.Empty<LayerRuntime>();
            parameterArray = Array.Empty<AnimatorControllerParameter>();
            return;
        }
        // This is a snapshot, as is the layer array below: parameters or layers added to the
        // controller later show up here after the next Rebind.
        parameterArray = controller.parameters.ToArray();
        // If two parameters share a name, the later one overwrites the earlier in the table, while
        // both stay in parameterArray.
        foreach (AnimatorControllerParameter p in parameterArray)
            values[p.nameHash] = new ParameterValue { type = p.type, f = p.defaultFloat, i = p.defaultInt, b = p.defaultBool };
        layerRuntimes = new LayerRuntime[controller.layers.Count];
        for (int l = 0; l < layerRuntimes.Length; l++)
        {
            AnimatorControllerLayer def = controller.layers[l];
            // Layer 0 starts at full weight whatever its defaultWeight says. The current state is
            // null for a layer that has no default state.
            layerRuntimes[l] = new LayerRuntime(def) { weight = l == 0 ? 1f : def.defaultWeight, current = def.defaultState };
        }
    }

    public string GetLayerName(int layerIndex) => Layer(layerIndex)?.def.name ?? "";

    public int GetLayerIndex(string layerName)
    {
        // The comparison is case-sensitive, and the lowest index wins when names repeat.
        for (int l = 0; l < layerRuntimes.Length; l++)
            if (layerRuntimes[l].def.name == layerName) return l;
        return -1;
    }

    public float GetLayerWeight(int layerIndex) => Layer(layerIndex)?.weight ?? 0f;

    public void SetLayerWeight(int layerIndex, float weight)
    {
        // An index out of range is ignored, and the weight is stored without clamping.
        if (Layer(layerIndex) is { } layer) layer.weight = weight;
    }

    /// <summary>
    /// The cast turns -1 into 4294967295, so one comparison rejects both negative and too large
    /// indexes.
    /// </summary>
    private LayerRuntime? Layer(int index) => (uint)index < (uint)layerRuntimes.Length ? layerRuntimes[index] : null;

    private bool TryValue(int id, AnimatorControllerParameterType type, out ParameterValue v)
    {
        // The stored type must match as well, so reading an Int parameter through GetFloat warns
        // and yields 0 instead of converting.
        if (values.TryGetValue(id, out v) && v.type == type) return true;
        Debug.LogWarning($"Parameter '{id}' does not exist or is not a {type}.", this);
        return false;
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => TryValue(id, AnimatorControllerParameterType.Float, out ParameterValue v) ? v.f : 0f;
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value)
    {
        if (TryValue(id, AnimatorControllerParameterType.Float, out ParameterValue v)) { v.f = value; values[id] = v; }
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => TryValue(id, AnimatorControllerParameterType.Int, out ParameterValue v) ? v.i : 0;
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value)
    {
        if (TryValue(id, AnimatorControllerParameterType.Int, out ParameterValue v)) { v.i = value; values[id] = v; }
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => TryValue(id, AnimatorControllerParameterType.Bool, out ParameterValue v) && v.b;
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value)
    {
        if (TryValue(id, AnimatorControllerParameterType.Bool, out ParameterValue v)) { v.b = value; values[id] = v; }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    /// <summary>
    /// Setting and resetting store true or false in the same slot, so setting a trigger twice
    /// before it is consumed counts once.
    /// </summary>
    public void SetTrigger(int id) => SetTriggerValue(id, true);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => SetTriggerValue(id, false);

    /// <summary>Whether a trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => values.TryGetValue(StringToHash(name), out ParameterValue v) && v.type == AnimatorControllerParameterType.Trigger && v.b;

    private void SetTriggerValue(int id, bool set)
    {
        if (TryValue(id, AnimatorControllerParameterType.Trigger, out ParameterValue v)) { v.b = set; values[id] = v; }
    }

    protected override void OnEnable() => AnimatorSystem.Add(this);

    protected override void OnDisable() => AnimatorSystem.Remove(this);

    /// <summary>
    /// May follow OnDisable; a second Remove finds no entry and returns.
    /// </summary>
    protected override void OnDestroy() => AnimatorSystem.Remove(this);

    internal void Tick()
    {
        // Any mode other than UnscaledTime runs on the scaled clock. The animator's own speed is
        // not applied at this point.
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Update(dt);
    }
}
