/*
 * Uses reflection to find which Behaviour virtuals a component type overrides and which attributes
 * it carries. Of builds the record on first request and caches it by type. EngineLoop then tests
 * the Hooks bits to pick the lists a behaviour joins, so hooks left at their base version cost
 * nothing per frame.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Each value must stay a single bit, since masks are combined: overriding Start and Update gives 1
/// | 4 = 5.
/// </summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
    Pause = 16,
    Focus = 32,
    Quit = 64,
}

/// <summary>Per-type facts read once by reflection: overridden hooks, execution order, requirements.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public readonly Hooks hooks;
    public readonly int executionOrder;
    public readonly RequireComponent[] required;
    public readonly bool disallowMultiple;
    public readonly bool overridesOnEnable;
    public readonly bool overridesOnDisable;

    private ComponentTypeInfo(Type type)
    {
        // Other types keep Hooks.None and both flags false.
        if (typeof(Behaviour).IsAssignableFrom(type))
        {
            if (Overrides(type, "Start")) hooks |= Hooks.Start;
            if (Overrides(type, "FixedUpdate")) hooks |= Hooks.FixedUpdate;
            if (Overrides(type, "Update")) hooks |= Hooks.Update;
            if (Overrides(type, "LateUpdate")) hooks |= Hooks.LateUpdate;
            if (Overrides(type, "OnApplicationPause", typeof(bool))) hooks |= Hooks.Pause;
            if (Overrides(type, "OnApplicationFocus", typeof(bool))) hooks |= Hooks.Focus;
            if (Overrides(type, "OnApplicationQuit")) hooks |= Hooks.Quit;
            overridesOnEnable = Overrides(type, "OnEnable");
            overridesOnDisable = Overrides(type, "OnDisable");
        }
        // Inherited attributes count; without one the order is 0, so negative orders run earlier.
        executionOrder = type.GetCustomAttribute<DefaultExecutionOrder>(true)?.order ?? 0;
        required = type.GetCustomAttributes<RequireComponent>(true).ToArray();
        disallowMultiple = type.GetCustomAttribute<DisallowMultipleComponent>(true) is not null;
    }

    private static bool Overrides(Type type, string method, params Type[] args)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        // The base definition must be Behaviour's own virtual, so a same-named method that merely
        // hides it does not count, while an override inherited from an intermediate class does.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));
}
