/*
 * Finds static parameterless methods marked with OnLoadAttribute and runs them at the requested
 * load time. ScanClosure walks from a root assembly through its references and the projects in its
 * dependency list, and rebuilds the hook list when it meets a new assembly. Run takes the current
 * list under the lock and invokes the matching methods outside it. A scan has to come first, since
 * Run does nothing while there is no list.
 */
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
    /// <summary>
    /// Null until the first scan. A scan puts a new list in its place and does not edit the old
    /// one, so Run can walk its list after leaving the lock.
    /// </summary>
    private static List<(LoadTime time, MethodInfo method)>? hooks;
    /// <summary>
    /// Grows over repeated scans, so scanning a second root keeps the hooks of the first.
    /// </summary>
    private static readonly HashSet<Assembly> scanned = new();

    /// <summary>Loads the closure of the root assembly's references and records their hooks.</summary>
    public static void ScanClosure(Assembly root)
    {
        lock (scanLock)
        {
            var found = new List<Assembly>();
            var stack = new Stack<Assembly>();
            // The compiler keeps a reference only when code uses a type of it, so the build's own list
            // of projects is read too: an assembly that only carries hooks is still scanned.
            foreach (Assembly project in ProjectsOf(root)) stack.Push(project);
            stack.Push(root);
            var seen = new HashSet<string>();
            while (stack.Count > 0)
            {
                Assembly a = stack.Pop();
                // Skipping names already seen ends the walk when assemblies refer to each other in
                // a circle or are reached by several paths.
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
            // The |= operator does not short-circuit, so Add runs for each assembly even after
            // changed has become true.
            foreach (Assembly a in found) changed |= scanned.Add(a);
            if (changed || hooks is null) hooks = Collect(scanned);
        }
    }

    private static IEnumerable<Assembly> ProjectsOf(Assembly root)
    {
        // An assembly loaded from memory has an empty Location and so no list. Otherwise Game.dll
        // leads to Game.deps.json beside it.
        string deps = string.IsNullOrEmpty(root.Location) ? "" : Path.ChangeExtension(root.Location, ".deps.json");
        if (deps.Length == 0 || !File.Exists(deps)) return Array.Empty<Assembly>();
        var found = new List<Assembly>();
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(deps));
            if (!doc.RootElement.TryGetProperty("libraries", out System.Text.Json.JsonElement libraries)) return found;
            foreach (System.Text.Json.JsonProperty lib in libraries.EnumerateObject())
            {
                if (!lib.Value.TryGetProperty("type", out System.Text.Json.JsonElement type) || type.GetString() != "project") continue;
                // A library key has the form name/version, and only the name is used to load the
                // assembly.
                string name = lib.Name.Split('/')[0];
                if (IsFramework(name)) continue;
                try { found.Add(Assembly.Load(new AssemblyName(name))); }
                catch (Exception) { /* listed but not deployed */ }
            }
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            // A list that cannot be read costs only the extra projects: those found so far are
            // returned, and the walk over references goes on.
            Debug.LogWarning($"The dependency list \"{deps}\" could not be read ({e.Message}); only referenced assemblies are scanned for load-time hooks.");
        }
        return found;
    }

    /// <summary>
    /// A missing name counts as framework and is skipped. Matching is by prefix, so a project whose
    /// name starts with System or Microsoft is not scanned unless it is the root, which is not
    /// tested.
    /// </summary>
    private static bool IsFramework(string? name)
        => name is null || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
           || name == "netstandard" || name == "mscorlib" || name.StartsWith("xunit", StringComparison.Ordinal) || name == "Raylib-cs";

    private static List<(LoadTime, MethodInfo)> Collect(IEnumerable<Assembly> assemblies)
    {
        // The assembly and type names are carried along only as sort keys.
        var list = new List<(LoadTime time, MethodInfo method, string asm, string type)>();
        foreach (Assembly a in assemblies)
        {
            Type[] types;
            // When some types fail to load, the exception still carries the ones that did, with
            // null in place of the others; those are kept so their hooks still run.
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (Type t in types)
                foreach (MethodInfo m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (m.GetCustomAttribute<OnLoadAttribute>() is { } attr && m.GetParameters().Length == 0)
                        list.Add((attr.time, m, a.GetName().Name ?? "", t.FullName ?? t.Name));
        }
        // Ordinal sorting by assembly, type and method name makes the run order independent of
        // scan order and of the machine's culture.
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
            // Invoke wraps an exception thrown by the hook, so the inner one is logged. Either way
            // the next hook still runs.
            try { m.Invoke(null, null); }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
