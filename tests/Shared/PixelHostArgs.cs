using System.Globalization;
using Engine;

namespace PixelHosts;

/// <summary>The command line of a pixel scene: "--name value" pairs and lone "--flag" words of the names it knows,
/// whole numbers read as they come. Any other word prints the usage and makes the host exit with
/// <see cref="BadUsage"/>.</summary>
internal sealed class PixelHostArgs
{
    public const int BadUsage = 2;

    private readonly Dictionary<string, string> values = new();
    private readonly Dictionary<string, int> numbers = new();
    private readonly HashSet<string> flags = new();

    public PixelHostArgs(string[] args, string usage, string[] names, string[] numberNames, string[]? flagNames = null)
    {
        Usage = usage;
        for (int i = 0; i < args.Length; i++)
        {
            if (flagNames is not null && Array.IndexOf(flagNames, args[i]) >= 0)
            {
                flags.Add(args[i]);
                continue;
            }
            if (i + 1 < args.Length && Array.IndexOf(numberNames, args[i]) >= 0)
            {
                numbers[args[i]] = int.Parse(args[++i], CultureInfo.InvariantCulture);
                continue;
            }
            if (i + 1 < args.Length && Array.IndexOf(names, args[i]) >= 0)
            {
                values[args[i]] = args[++i];
                continue;
            }
            Console.Error.WriteLine($"unknown argument \"{args[i]}\"; {usage}");
            Ok = false;
            return;
        }
    }

    public string Usage { get; }

    /// <summary>False after a word the host does not know.</summary>
    public bool Ok { get; } = true;

    public string? this[string name] => values.GetValueOrDefault(name);

    public int Number(string name, int absent) => numbers.GetValueOrDefault(name, absent);

    /// <summary>A value that may have a fraction (seconds, a volume); null when absent.</summary>
    public float? Real(string name) => values.TryGetValue(name, out string? s) ? float.Parse(s, CultureInfo.InvariantCulture) : null;

    public bool Has(string flag) => flags.Contains(flag);

    /// <summary>Prints the usage for a missing or wrong value.</summary>
    public int Refuse()
    {
        Console.Error.WriteLine(Usage);
        return BadUsage;
    }

    /// <summary>A fresh engine that logs to the console.</summary>
    public static void StartEngine()
    {
        EngineRuntime.ResetAll();
        Debug.AddSink(new ConsoleLogSink(false));
    }
}
