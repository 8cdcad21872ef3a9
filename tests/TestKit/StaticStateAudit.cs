using Engine;
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TestKit;

/// <summary>Finds process-wide state that no reset clears: a static field that can change (not readonly, or a
/// readonly collection) on a type that registered no reset. Tests start from a clean engine only if every such
/// field is cleared between them.</summary>
public static class StaticStateAudit
{
    /// <summary>Types the engine's own reset clears directly rather than through the registry.</summary>
    private static readonly Type[] resetByEngine =
    [
        typeof(EngineLoop), typeof(SceneManager), typeof(Time), typeof(Input), typeof(Resources), typeof(PlayerPrefs),
        typeof(SystemInfo), typeof(Application), typeof(Screen), typeof(EngineSettings), typeof(Engine.Hosting.RenderPipeline),
        typeof(ResetRegistry), typeof(Random), typeof(CoroutineScheduler), typeof(QualitySettings),
    ];

    /// <summary>Each field of <paramref name="assemblies"/> that holds state no reset clears, as "Type.field".
    /// <paramref name="allowed"/> names the ones that may stay (caches whose content never depends on a test).</summary>
    public static IReadOnlyList<string> Unreset(IEnumerable<Assembly> assemblies, ISet<string> allowed)
    {
        var found = new List<string>();
        foreach (Assembly a in assemblies)
        {
            foreach (Type t in a.GetTypes())
            {
                if (t.IsGenericTypeDefinition || t.IsEnum || t.IsInterface || IsCompilerMade(t)) continue;
                List<FieldInfo> state = StateFields(t);
                if (state.Count == 0) continue;
                RuntimeHelpers.RunClassConstructor(t.TypeHandle);
                if (HasReset(t)) continue;
                foreach (FieldInfo f in state)
                {
                    string name = $"{t.FullName}.{FieldName(f)}";
                    if (!allowed.Contains(name) && !allowed.Contains(t.FullName!)) found.Add(name);
                }
            }
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static bool HasReset(Type t)
    {
        for (Type? o = t; o is not null; o = o.DeclaringType)
            if (ResetRegistry.IsRegistered(o) || Array.IndexOf(resetByEngine, o) >= 0) return true;
        return false;
    }

    private static List<FieldInfo> StateFields(Type t)
    {
        var list = new List<FieldInfo>();
        foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (f.IsLiteral) continue;
            if (f.IsInitOnly && !IsMutableCollection(f.FieldType)) continue;
            if (f.Name.Contains('<') && !f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
            list.Add(f);
        }
        return list;
    }

    private static bool IsMutableCollection(Type type) =>
        !type.IsArray && typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string)
        && (typeof(ICollection).IsAssignableFrom(type) || ImplementsGeneric(type, typeof(ICollection<>)));

    private static bool ImplementsGeneric(Type type, Type generic)
    {
        foreach (Type i in type.GetInterfaces())
            if (i.IsGenericType && i.GetGenericTypeDefinition() == generic) return true;
        return false;
    }

    private static bool IsCompilerMade(Type t) => t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.Contains('<');

    private static string FieldName(FieldInfo f) =>
        f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
}
