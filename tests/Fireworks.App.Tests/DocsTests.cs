/*
 * Compares the repository's files and compiled assemblies with each other, so that documentation
 * and code cannot drift apart unnoticed. All the tests start from the root folder found by
 * FindRoot and collect every mismatch before asserting, so one failure lists them all. The
 * settings test reads keys from the code by reflection, through ProductAssemblies,
 * SettingsKeysInCode and AddKeys, and matches them against the table in docs/settings.md.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Xunit;

namespace Fireworks.App.Tests;

/// <summary>The written documentation and the layering keep up with the tree: the docs' links lead somewhere, the
/// settings page lists exactly the keys the settings classes read, and the engine stays free of the product.</summary>
public partial class DocsTests
{
    private static readonly string root = FindRoot();

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds Fireworks.slnx. It runs in
    /// a static initializer, so a failure here stops every test of the class.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fireworks.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Fireworks.slnx) is not above the test's folder.");
    }

    private static IEnumerable<string> DocFiles()
    {
        yield return Path.Combine(root, "README.md");
        yield return Path.Combine(root, "CONTRIBUTING.md");
        foreach (string f in Directory.EnumerateFiles(Path.Combine(root, "docs"), "*.md", SearchOption.AllDirectories))
            yield return f;
    }

    /// <summary>
    /// Captures the target of a Markdown link: "[keys](settings.md#audio)" yields
    /// "settings.md#audio". The target may hold no space or closing bracket.
    /// </summary>
    [GeneratedRegex(@"\]\(([^)\s]+)\)")]
    private static partial Regex LinkPattern();

    [Fact]
    public void Every_relative_link_in_the_docs_points_at_a_file_that_exists()
    {
        var dead = new List<string>();
        foreach (string file in DocFiles())
        {
            string text = File.ReadAllText(file);
            foreach (Match m in LinkPattern().Matches(text))
            {
                string target = m.Groups[1].Value;
                if (target.Contains("://", StringComparison.Ordinal) || target.StartsWith('#') || target.StartsWith("mailto:", StringComparison.Ordinal)) continue;
                // Only the file part is checked: "settings.md#audio" becomes "settings.md", and
                // whether the heading exists is not tested.
                string path = target.Split('#')[0];
                // Links are resolved from the folder of the document that holds them, not from the
                // repository root.
                string full = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, path));
                if (!File.Exists(full) && !Directory.Exists(full)) dead.Add($"{Path.GetRelativePath(root, file)}: {target}");
            }
        }
        Assert.Empty(dead);
    }

    [Fact]
    public void No_engine_file_names_the_product()
    {
        string[] product = ["Fireworks", "com.vopax.fireworks"];
        var named = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "engine"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output is skipped; the separators on both sides make sure only whole folder
            // names match.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            string text = File.ReadAllText(file);
            foreach (string p in product)
                if (text.Contains(p, StringComparison.OrdinalIgnoreCase)) named.Add($"{Path.GetRelativePath(root, file)}: {p}");
        }
        Assert.Empty(named);
    }

    [Fact]
    public void The_settings_page_lists_every_key_the_settings_classes_read_and_no_other()
    {
        HashSet<string> inCode = SettingsKeysInCode();
        // Two empty sets would pass both comparisons below, so an empty result from the code has
        // to fail here.
        Assert.NotEmpty(inCode);
        string page = File.ReadAllText(Path.Combine(root, "docs", "settings.md"));
        var onPage = new HashSet<string>();
        foreach (string line in page.Split('\n'))
        {
            // Matches a table row whose first cell is just a name in backticks; headings and
            // separator rows have none and are passed over.
            Match m = Regex.Match(line, @"^\|\s*`([^`]+)`\s*\|");
            if (m.Success) onPage.Add(m.Groups[1].Value);
        }
        // The first check reports keys missing from the page, the second keys the code no longer
        // has.
        Assert.Empty(inCode.Except(onPage).Order());
        Assert.Empty(onPage.Except(inCode).Order());
    }

    /// <summary>Every settings class is a plain class with a "Section" constant; keys shared by every stand-in SDK
    /// section are declared on their common base and listed once as "*.key".</summary>
    private static HashSet<string> SettingsKeysInCode()
    {
        var keys = new HashSet<string>();
        foreach (Assembly a in ProductAssemblies())
        {
            foreach (Type t in a.GetTypes())
            {
                FieldInfo? section = t.GetField("Section", BindingFlags.Public | BindingFlags.Static);
                // IsLiteral is true for a const but not for a static readonly field, and only a
                // const can be read by GetRawConstantValue below.
                if (section is not { IsLiteral: true } || section.FieldType != typeof(string)) continue;
                if (t.GetConstructor(Type.EmptyTypes) is null) continue;
                AddKeys(t, (string)section.GetRawConstantValue()!, keys);
            }
        }
        return keys;
    }

    /// <summary>
    /// Builds dotted keys by recursion: under the prefix "A", a number field "x" gives "A.x", and a
    /// nested class field "n" that holds "x" gives "A.n.x". A settings class must not contain its
    /// own type, directly or through another, or the recursion would not end.
    /// </summary>
    private static void AddKeys(Type t, string prefix, HashSet<string> keys)
    {
        const BindingFlags members = BindingFlags.Public | BindingFlags.Instance;
        var found = new List<(string name, Type type, Type declaring)>();
        foreach (FieldInfo f in t.GetFields(members)) found.Add((f.Name, f.FieldType, f.DeclaringType!));
        foreach (PropertyInfo p in t.GetProperties(members)) if (p.CanWrite) found.Add((p.Name, p.PropertyType, p.DeclaringType!));
        foreach ((string name, Type type, Type declaring) in found)
        {
            // The test is on the class that declares the member, so a key inherited by many
            // sections becomes the same "*.name" each time and the set keeps it once.
            if (declaring.Name == "StandInSettings") { keys.Add("*." + name); continue; }
            // Only classes from the same assembly are opened up; strings, collections and types
            // from elsewhere count as a single key.
            bool nested = type.IsClass && type != typeof(string) && type.Assembly == t.Assembly && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type);
            if (nested) AddKeys(type, prefix + "." + name, keys);
            else keys.Add(prefix + "." + name);
        }
    }

    private static IEnumerable<Assembly> ProductAssemblies()
    {
        // Assemblies are loaded by name because .NET loads them only when needed, so those already
        // in memory could be too few. An assembly that gains settings classes has to be listed
        // here for its keys to be found.
        string[] names = ["Engine", "Platform", "Vopax.Reactive", "Vopax.SaveGame", "Vopax.Toolkit", "Vopax.UI", "Vopax.Ads",
            "Vopax.Measure", "Fireworks.Game", "Vopax.Samples", "Fireworks.App"];
        foreach (string n in names) yield return Assembly.Load(n);
    }
}
