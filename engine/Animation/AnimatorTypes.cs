namespace Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

public enum AnimatorConditionMode { If = 1, IfNot = 2, Greater = 3, Less = 4, Equals = 6, NotEqual = 7 }

public enum AnimatorUpdateMode { Normal = 0, UnscaledTime = 2 }

public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;

    public int nameHash => Animator.StringToHash(name);
}

public struct AnimatorCondition
{
    public AnimatorConditionMode mode;
    public string parameter;
    public float threshold;
}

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

public struct AnimatorTransitionInfo
{
    internal float normalized;
    internal float durationSeconds;

    public readonly float normalizedTime => normalized;
    public readonly float duration => durationSeconds;
}
