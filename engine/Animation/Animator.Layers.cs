/*
 * Runs the state machine of each animator layer: which state plays, how far along it is, and the
 * blend into the next one. Play and the cross-fade calls only queue a request on the layer; the
 * next Update applies it, advances the times, fires at most one transition per layer and then
 * writes the poses. Parameter values are shared by the layers, which are stepped in array order,
 * so a trigger used up by one layer is gone for those after it.
 */
namespace Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Times are in seconds and are not wrapped for loops. The layer is in transition exactly while
    /// next is set; duration and elapsed have meaning only then.
    /// </summary>
    private sealed class LayerRuntime(AnimatorControllerLayer def)
    {
        public readonly AnimatorControllerLayer def = def;
        public float weight = 1f;
        public AnimatorState? current;
        public float currentTime;
        public AnimatorState? next;
        public float nextTime;
        public float duration;
        public float elapsed;
        /// <summary>
        /// Queuing a play clears the queued fade and the reverse, so at most one request waits and
        /// the last call wins.
        /// </summary>
        public AnimatorState? pendingPlay;
        public float pendingPlayTime;
        public AnimatorState? pendingFade;
        public float pendingFadeSeconds;
        public float pendingFadeOffset;

        public bool InTransition => next is not null;
    }

    /// <summary>
    /// Marks a start time that was not given, which keeps 0 free as an explicit request to restart
    /// from the beginning.
    /// </summary>
    private const float UnsetTime = float.NegativeInfinity;

    public void Play(string stateName, int layer = -1, float normalizedTime = UnsetTime) => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>Switches at the next evaluation (an Update, Update(0) included), cancelling any transition.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = UnsetTime)
    {
        // A state that is not found leaves an earlier queued request in place.
        if (!Resolve(stateNameHash, layer, out LayerRuntime? rt, out AnimatorState? state)) return;
        rt!.pendingFade = null;
        rt.pendingPlay = state;
        rt.pendingPlayTime = normalizedTime;
    }

    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = UnsetTime)
        => CrossFade(StringToHash(stateName), normalizedTransitionDuration, layer, normalizedTimeOffset);

    /// <summary>A timed transition whose duration is a fraction of the current state's length.</summary>
    public void CrossFade(int stateHashName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = UnsetTime)
    {
        if (!Resolve(stateHashName, layer, out LayerRuntime? rt, out AnimatorState? state)) return;
        // Uses the state current at the time of this call, not one still queued: 0.25 on a 2 s
        // state fades for 0.5 s. With no current state the fraction counts as seconds.
        float length = rt!.current?.Length ?? 1f;
        QueueFade(rt, state!, normalizedTransitionDuration * length, normalizedTimeOffset);
    }

    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = UnsetTime)
        => CrossFadeInFixedTime(StringToHash(stateName), fixedTransitionDuration, layer, normalizedTimeOffset);

    public void CrossFadeInFixedTime(int stateHashName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = UnsetTime)
    {
        if (!Resolve(stateHashName, layer, out LayerRuntime? rt, out AnimatorState? state)) return;
        QueueFade(rt!, state!, fixedTransitionDuration, normalizedTimeOffset);
    }

    private static void QueueFade(LayerRuntime rt, AnimatorState state, float seconds, float offset)
    {
        rt.pendingPlay = null;
        rt.pendingFade = state;
        rt.pendingFadeSeconds = seconds;
        rt.pendingFadeOffset = offset;
    }

    /// <summary>Layer -1 means the first layer that has the state.</summary>
    private bool Resolve(int hash, int layer, out LayerRuntime? rt, out AnimatorState? state)
    {
        rt = null;
        state = null;
        if (layer >= 0)
        {
            rt = Layer(layer);
            state = rt?.def.Find(hash);
        }
        else
        {
            foreach (LayerRuntime l in layerRuntimes)
                if (l.def.Find(hash) is { } s) { rt = l; state = s; break; }
        }
        if (state is not null) return true;
        Debug.LogWarning($"Animator.GotoState: State could not be found (hash {hash}).", this);
        return false;
    }

    public bool HasState(int layerIndex, int stateID) => Layer(layerIndex)?.def.Find(stateID) is not null;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.InTransition ?? false;

    /// <summary>The current state of the layer; during a transition, the state it leaves.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        LayerRuntime? rt = Layer(layerIndex);
        return rt?.current is { } s ? Info(s, rt.currentTime) : default;
    }

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        LayerRuntime? rt = Layer(layerIndex);
        return rt?.next is { } s ? Info(s, rt.nextTime) : default;
    }

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layerIndex)
    {
        LayerRuntime? rt = Layer(layerIndex);
        if (rt is null || !rt.InTransition) return default;
        return new AnimatorTransitionInfo { durationSeconds = rt.duration, normalized = rt.duration > 0f ? rt.elapsed / rt.duration : 1f };
    }

    /// <summary>
    /// Normalized time keeps counting past 1: 3 s into a 2 s state reads 1.5, so whole loops can be
    /// told from the fraction.
    /// </summary>
    private static AnimatorStateInfo Info(AnimatorState s, float time) => new()
    {
        fullPath = s.fullPathHash,
        shortName = s.nameHash,
        lengthSeconds = s.Length,
        normalized = time / s.Length,
        stateSpeed = s.speed,
        looping = s.Loops,
    };

    /// <summary>Advances every layer by deltaTime (times <see cref="speed"/>) and writes the poses;
    /// Update(0) applies pending plays, cross-fades and triggered transitions without moving time.</summary>
    public void Update(float deltaTime)
    {
        float dt = deltaTime * speed;
        foreach (LayerRuntime rt in layerRuntimes) Step(rt, dt);
        // Times advance either way, but poses are written only while the object is alive.
        if (gameObject.IsAlive()) ApplyPoses();
    }

    /// <summary>
    /// Order matters: requests are applied first, so the state they start also receives this step's
    /// time, and transitions are checked last, against the advanced times.
    /// </summary>
    private void Step(LayerRuntime rt, float dt)
    {
        if (rt.pendingPlay is { } play)
        {
            rt.pendingPlay = null;
            // Playing the state that already runs, with no time given, lets it continue. In the
            // middle of a transition it counts as a fresh start from 0.
            bool same = play == rt.current && !rt.InTransition;
            rt.current = play;
            rt.next = null;
            if (!float.IsNegativeInfinity(rt.pendingPlayTime)) rt.currentTime = rt.pendingPlayTime * play.Length;
            else if (!same) rt.currentTime = 0f;
        }
        if (rt.pendingFade is { } fade)
        {
            rt.pendingFade = null;
            float offset = float.IsNegativeInfinity(rt.pendingFadeOffset) ? 0f : rt.pendingFadeOffset;
            Begin(rt, fade, rt.pendingFadeSeconds, offset);
        }
        if (rt.current is { } cur) rt.currentTime += dt * cur.speed;
        if (rt.next is { } nxt)
        {
            rt.nextTime += dt * nxt.speed;
            // The fade runs on the animator's time, without the states' own speeds. A 0.25 s fade
            // stepped by 0.1 s ends on the third step.
            rt.elapsed += dt;
            if (rt.elapsed >= rt.duration) Finish(rt);
        }
        // Also reached right after a fade finishes, so a follow-up transition can begin in the
        // same step.
        if (!rt.InTransition && rt.current is not null) CheckTransitions(rt);
    }

    /// <summary>
    /// Offset is a fraction of the target's length. With nothing to blend from, or no duration, the
    /// switch is immediate. A fade begun during another keeps the current state and replaces the
    /// incoming one, whose progress is dropped.
    /// </summary>
    private static void Begin(LayerRuntime rt, AnimatorState to, float seconds, float offset)
    {
        if (rt.current is null || seconds <= 0f)
        {
            rt.current = to;
            rt.currentTime = offset * to.Length;
            rt.next = null;
            return;
        }
        rt.next = to;
        rt.nextTime = offset * to.Length;
        rt.duration = seconds;
        rt.elapsed = 0f;
    }

    private static void Finish(LayerRuntime rt)
    {
        rt.current = rt.next;
        // The incoming state has been advancing during the fade, so it carries on from its own
        // time without a jump.
        rt.currentTime = rt.nextTime;
        rt.next = null;
        rt.elapsed = 0f;
        rt.duration = 0f;
    }

    /// <summary>
    /// Any-state transitions come before the state's own, each in list order, and the first that
    /// fires ends the check.
    /// </summary>
    private void CheckTransitions(LayerRuntime rt)
    {
        AnimatorState cur = rt.current!;
        foreach (AnimatorStateTransition t in rt.def.anyStateTransitions)
        {
            // Without this skip, a condition that stays true would restart the state again and
            // again.
            if (!t.canTransitionToSelf && t.destinationState == cur) continue;
            if (TryFire(rt, t)) return;
        }
        foreach (AnimatorStateTransition t in cur.transitions)
            if (TryFire(rt, t)) return;
    }

    private bool TryFire(LayerRuntime rt, AnimatorStateTransition t)
    {
        AnimatorState cur = rt.current!;
        // A transition with neither exit time nor conditions does not fire on its own.
        if (!t.hasExitTime && t.conditions.Count == 0) return false;
        // Compared with unwrapped time: exit time 0.75 on a 2 s state is met from 1.5 s onward, in
        // later loops too.
        if (t.hasExitTime && rt.currentTime / cur.Length < t.exitTime) return false;
        foreach (AnimatorCondition c in t.conditions)
            if (!Holds(c)) return false;
        // Triggers are cleared only once all conditions hold, so one is not used up by a
        // transition that another condition blocks.
        foreach (AnimatorCondition c in t.conditions)
        {
            int id = StringToHash(c.parameter);
            if (values.TryGetValue(id, out ParameterValue v) && v.type == AnimatorControllerParameterType.Trigger) { v.b = false; values[id] = v; }
        }
        float seconds = t.hasFixedDuration ? t.duration : t.duration * cur.Length;
        Begin(rt, t.destinationState, seconds, t.offset);
        return true;
    }

    /// <summary>
    /// A parameter the animator does not have fails the condition, even for IfNot.
    /// </summary>
    private bool Holds(AnimatorCondition c)
    {
        if (!values.TryGetValue(StringToHash(c.parameter), out ParameterValue v)) return false;
        // Numeric modes see bools and triggers as 1 or 0, and ints as floats.
        float x = v.type switch
        {
            AnimatorControllerParameterType.Float => v.f,
            AnimatorControllerParameterType.Int => v.i,
            _ => v.b ? 1f : 0f,
        };
        return c.mode switch
        {
            AnimatorConditionMode.If => v.b,
            AnimatorConditionMode.IfNot => !v.b,
            AnimatorConditionMode.Greater => x > c.threshold,
            AnimatorConditionMode.Less => x < c.threshold,
            AnimatorConditionMode.Equals => x == c.threshold,
            AnimatorConditionMode.NotEqual => x != c.threshold,
            _ => false,
        };
    }

    private void ApplyPoses()
    {
        GameObject go = gameObject;
        for (int l = 0; l < layerRuntimes.Length; l++)
        {
            LayerRuntime rt = layerRuntimes[l];
            // The base layer ignores its weight and poses at full strength; other layers are
            // skipped at weight 0 or below.
            float w = l == 0 ? 1f : rt.weight;
            if (w <= 0f || rt.current is null) continue;
            // The two states share the layer's weight: at weight 0.5 and 0.1 s into a 0.4 s fade,
            // blend is 0.25, so they get 0.375 and 0.125.
            float blend = rt.InTransition && rt.duration > 0f ? Mathf.Clamp01(rt.elapsed / rt.duration) : 0f;
            Pose(go, rt.current, rt.currentTime, w * (1f - blend));
            if (rt.next is { } n) Pose(go, n, rt.nextTime, w * blend);
        }
    }

    private void Pose(GameObject go, AnimatorState s, float time, float weight)
    {
        if (s.motion?.pose is not { } pose || weight <= 0f) return;
        // Clip time is wrapped or held here: 2.5 s in a 2 s state is 1.25, which a looping clip
        // poses at 0.25. An exception from a pose is logged, so the remaining states and layers
        // still get theirs.
        try { pose(go, s.motion.LocalTime(time / s.Length), weight); }
        catch (Exception e) { Debug.LogException(e, this); }
    }
}
