namespace Engine;

/// <summary>Facts about one state of a layer at the moment it was read.</summary>
public struct AnimatorStateInfo
{
    internal int fullPath;
    internal int shortName;
    internal float normalized;
    internal float lengthSeconds;
    internal float stateSpeed;
    internal bool looping;

    public readonly int fullPathHash => fullPath;
    public readonly int shortNameHash => shortName;
    public readonly int nameHash => fullPath;
    /// <summary>Loops and time past the end count up: 1.5 is half way through the second pass.</summary>
    public readonly float normalizedTime => normalized;
    public readonly float length => lengthSeconds;
    public readonly float speed => stateSpeed;
    public readonly float speedMultiplier => 1f;
    public readonly bool loop => looping;

    /// <summary>True for the state's short name or its "Layer.State" path.</summary>
    public readonly bool IsName(string name)
    {
        int h = Animator.StringToHash(name);
        return h == fullPath || h == shortName;
    }
}
