/*
 * Describes one state with its clip, speed and outgoing transitions; both name hashes are computed
 * once, at construction, so lookups compare integers.
 */
namespace Engine;

public sealed class AnimatorState
{
    public readonly string name;
    public readonly int nameHash;
    public readonly int fullPathHash;
    public AnimationClip? motion;
    public float speed = 1f;
    public readonly List<AnimatorStateTransition> transitions = new();

    internal AnimatorState(AnimatorControllerLayer layer, string name)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(layer.name + "." + name);
    }

    /// <summary>
    /// Without a clip the state counts as one second long, and as not looping.
    /// </summary>
    internal float Length => motion?.EffectiveLength ?? 1f;

    internal bool Loops => motion?.isLooping ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }
}
