namespace Engine;

/// <summary>States, transitions and parameters built in code; shared by every animator that uses it.</summary>
public sealed class AnimatorController : DataAsset
{
    public readonly List<AnimatorControllerLayer> layers = new();
    public readonly List<AnimatorControllerParameter> parameters = new();

    public AnimatorController() { }

    public AnimatorController(string name) => this.name = name;

    public AnimatorControllerLayer AddLayer(string layerName, float defaultWeight = 1f)
    {
        var layer = new AnimatorControllerLayer(layerName) { defaultWeight = layers.Count == 0 ? 1f : defaultWeight };
        layers.Add(layer);
        return layer;
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter { name = parameterName, type = type };
        parameters.Add(p);
        return p;
    }

    /// <summary>The base layer ("Base Layer"), made on first use.</summary>
    public AnimatorControllerLayer BaseLayer => layers.Count > 0 ? layers[0] : AddLayer("Base Layer");
}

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
        foreach (AnimatorState s in states)
            if (s.nameHash == hash || s.fullPathHash == hash) return s;
        return null;
    }
}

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

    internal float Length => motion?.EffectiveLength ?? 1f;

    internal bool Loops => motion?.isLooping ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }
}

/// <summary>A timed transition: fires when its conditions hold (and, with an exit time, once the
/// source has reached it), then blends over its duration.</summary>
public sealed class AnimatorStateTransition
{
    public readonly AnimatorState destinationState;
    /// <summary>Seconds when <see cref="hasFixedDuration"/>, else a fraction of the source state's length.</summary>
    public float duration = 0.25f;
    public bool hasFixedDuration = true;
    public bool hasExitTime;
    public float exitTime = 0.75f;
    /// <summary>Normalized start time in the destination.</summary>
    public float offset;
    public bool canTransitionToSelf = true;
    public readonly List<AnimatorCondition> conditions = new();

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition { mode = mode, threshold = threshold, parameter = parameter });
        return this;
    }
}
