/*
 * Builds one layer of a controller: its states, any-state transitions and default state. New
 * states take this layer as argument because their path hash includes its name.
 */
namespace Engine;

public sealed class AnimatorControllerLayer
{
    public readonly string name;
    public float defaultWeight = 1f;
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();
    public AnimatorState? defaultState;

    internal AnimatorControllerLayer(string name) => this.name = name;

    /// <summary>Adds a state; the first one becomes the default state.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var s = new AnimatorState(this, stateName) { motion = clip };
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    internal AnimatorState? Find(int hash)
    {
        // Accepts the hash of either "Run" or "Layer.Run"; the state added first wins, and no
        // match gives null.
        foreach (AnimatorState s in states)
            if (s.nameHash == hash || s.fullPathHash == hash) return s;
        return null;
    }
}
