/*
 * Prints log entries to the terminal, ordinary ones to standard output and the rest to standard
 * error. Write picks a prefix by type, turns colour tags into escape codes or strips them, then
 * prints under a lock. StripTags needs no instance, so the file log uses it too.
 */
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>Console output; colour tags become terminal colours.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>
    /// Group 1 is filled only by an opening tag, so ToAnsi tests for the closing tag before reading
    /// it.
    /// </summary>
    private static readonly Regex ColorTag = new("<color=(#?[0-9A-Za-z]+)>|</color>", RegexOptions.Compiled);
    private readonly object writeLock = new();
    private readonly bool useColour;

    public ConsoleLogSink(bool? useColour = null) { this.useColour = useColour ?? !Console.IsOutputRedirected; }

    public void Write(LogEntry entry)
    {
        string prefix = entry.type switch
        {
            LogType.Warning => "[warning] ",
            LogType.Error or LogType.Assert => "[error] ",
            LogType.Exception => "[exception] ",
            _ => "",
        };
        string text = useColour ? ToAnsi(entry.message) : StripTags(entry.message);
        lock (writeLock)
        {
            TextWriter w = entry.type == LogType.Log ? Console.Out : Console.Error;
            w.WriteLine(prefix + text);
        }
    }

    public static string StripTags(string s) => ColorTag.Replace(s, "");

    public static string ToAnsi(string s) => ColorTag.Replace(s, m =>
    {
        if (m.Value == "</color>") return "\u001b[0m";
        return "\u001b[" + AnsiCode(m.Groups[1].Value) + "m";
    });

    /// <summary>
    /// An unlisted name or a short form such as #f80 gives 39, the terminal's default foreground.
    /// </summary>
    private static string AnsiCode(string colour) => colour.ToLowerInvariant() switch
    {
        "red" => "31", "green" or "lime" => "32", "yellow" or "orange" => "33", "blue" => "34",
        "magenta" or "purple" => "35", "cyan" or "aqua" => "36", "white" => "37", "grey" or "gray" => "90",
        var hex when hex.StartsWith('#') && hex.Length >= 7 => HexToAnsi(hex),
        _ => "39",
    };

    /// <summary>
    /// Needs at least seven characters, which AnsiCode checks; #ff8000 becomes 38;2;255;128;0, and
    /// anything after the sixth digit is ignored.
    /// </summary>
    private static string HexToAnsi(string hex)
    {
        int r = Convert.ToInt32(hex.Substring(1, 2), 16), g = Convert.ToInt32(hex.Substring(3, 2), 16), b = Convert.ToInt32(hex.Substring(5, 2), 16);
        return $"38;2;{r};{g};{b}";
    }
}
