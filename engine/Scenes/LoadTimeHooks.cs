using System.Reflection;

namespace Engine;

public enum LoadTime { BeforeFirstScene, AfterFirstScene }

/// <summary>Marks a static parameterless method to run at a load time.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnLoadAttribute(LoadTime time) : Attribute
{
    public LoadTime time { get; } = time;
}

/// <summary>Finds and runs the load-time hooks of the application's assemblies.</summary>
public static class LoadTimeHooks
{
    private static readonly object scanLock = new();
    private static List<(LoadTime time, MethodInfo method)>? hooks;
    private static readonly HashSet<Assembly> scanned = new();

    /// <summary>Loads the closure of the root assembly's references and records their hooks.</summary>
    public static void ScanClosure(Assembly root)
    {
        lock (scanLock)
        {
            var found = new List<Assembly>();
            var stack = new Stack<Assembly>();
            stack.Push(root);
            var seen = new HashSet<string>();
            while (stack.Count > 0)
            {
                Assembly a = stack.Pop();
                if (!seen.Add(a.FullName ?? a.GetName().Name!)) continue;
                found.Add(a);
                foreach (AssemblyName r in a.GetReferencedAssemblies())
                {
                    if (IsFramework(r.Name)) continue;
                    try { stack.Push(Assembly.Load(r)); }
                    catch (Exception) { /* an optional reference that is not deployed */ }
                }
            }
            bool changed = false;
            foreach (Assembly a in found) changed |= scanned.Add(a);
            if (changed || hooks is null) hooks = Collect(scanned);
        }
    }

    private static bool IsFramework(string? name)
        => name is null || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
           || name == "netstandard" || name == "mscorlib" || name.StartsWith("xunit", StringComparison.Ordinal) || name == "Raylib-cs";

    private static List<(LoadTime, MethodInfo)> Collect(IEnumerable<Assembly> assemblies)
    {
        var list = new List<(LoadTime time, MethodInfo method, string asm, string type)>();
        foreach (Assembly a in assemblies)
        {
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (Type t in types)
                foreach (MethodInfo m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (m.GetCustomAttribute<OnLoadAttribute>() is { } attr && m.GetParameters().Length == 0)
                        list.Add((attr.time, m, a.GetName().Name ?? "", t.FullName ?? t.Name));
        }
        return list.OrderBy(h => h.asm, StringComparer.Ordinal).ThenBy(h => h.type, StringComparer.Ordinal)
            .ThenBy(h => h.method.Name, StringComparer.Ordinal).Select(h => (h.time, h.method)).ToList();
    }

    internal static void Run(LoadTime time)
    {
        List<(LoadTime time, MethodInfo method)>? list;
        lock (scanLock) list = hooks;
        if (list is null) return;
        foreach ((LoadTime t, MethodInfo m) in list)
        {
            if (t != time) continue;
            try { m.Invoke(null, null); }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
