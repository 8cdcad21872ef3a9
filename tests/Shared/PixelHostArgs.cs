using System.Globalization;
using Engine;

namespace PixelHosts;

/// <summary>The command line of a pixel host: "--name value" pairs of the names it knows, numbers read as they
/// come. Any other word prints the usage and makes the host exit with <see cref="BadUsage"/>.</summary>
internal sealed class PixelHostArgs
{
    public const int BadUsage = 2;

    private readonly Dictionary<string, string> values = new();
    private readonly Dictionary<string, int> numbers = new();

    public PixelHostArgs(string[] args, string usage, string[] names, string[] numberNames)
    {
        Usage = usage;
        for (int i = 0; i < args.Length; i++)
        {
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
