using System.Text.Json.Nodes;
using Engine;

namespace Platform.StandIn;

/// <summary>What a stand-in was asked and what it answered: one JSON object per line, in memory
/// and in "sdk-log/&lt;name&gt;.jsonl" under the data folder (the previous run kept as ".prev.jsonl").</summary>
public sealed class SdkLog
{
    public const string Folder = "sdk-log";
    private const int MemoryLimit = 20_000;
    private static readonly System.Text.UTF8Encoding Utf8 = new(false);

    private readonly object logLock = new();
    private readonly List<string> lines = new();
    private readonly List<string> pending = new();
    private readonly string name;
    private readonly string folder;
    private string? path;
    private bool started, broken;

    internal SdkLog(string name)
    {
        this.name = name;
        // Fixed at the start: a reset between runs must not move the log elsewhere.
        folder = Path.Combine(Application.persistentDataPath, Folder);
    }

    /// <summary>The file of this run, once the first line was written.</summary>
    public string? filePath { get { lock (logLock) return path; } }

    /// <summary>The lines of this run, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (logLock) return lines.ToArray(); }
    }

    /// <summary>The names of the calls of this run, in order.</summary>
    internal IReadOnlyList<string> CallNames()
    {
        var calls = new List<string>();
        foreach (string line in Lines)
            if (JsonNode.Parse(line)?["call"] is JsonNode c) calls.Add((string)c!);
        return calls;
    }

    public void Call(string call, JsonObject? args = null) => Write("call", call, args);

    public void Callback(string callback, JsonObject? args = null) => Write("callback", callback, args);

    private void Write(string kind, string what, JsonObject? args)
    {
        var entry = new JsonObject
        {
            ["t"] = Math.Round(Time.realtimeSinceStartupAsDouble, 4),
            ["frame"] = Time.frameCount,
            [kind] = what,
        };
        if (kind == "callback") entry["thread"] = EngineLoop.IsMainThread ? "main" : "other";
        if (args is not null)
            foreach (KeyValuePair<string, JsonNode?> kv in args.ToArray())
            {
                args.Remove(kv.Key);
                entry[kv.Key] = kv.Value;
            }
        string line = entry.ToJsonString();
        lock (logLock)
        {
            lines.Add(line);
            if (lines.Count > MemoryLimit) lines.RemoveRange(0, lines.Count - MemoryLimit);
            if (!broken) pending.Add(line);
        }
    }

    /// <summary>Appends the lines not yet on disk. An unwritable folder is warned about once; memory keeps the lines.</summary>
    public void FlushToDisk()
    {
        string[] toWrite;
        string? target;
        lock (logLock)
        {
            if (broken || pending.Count == 0) return;
            toWrite = pending.ToArray();
            pending.Clear();
            target = path;
        }
        try
        {
            if (target is null)
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
                else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                target = Path.Combine(folder, name + ".jsonl");
                lock (logLock) path = target;
            }
            if (!started)
            {
                started = true;
                if (File.Exists(target)) File.Move(target, Path.ChangeExtension(target, ".prev.jsonl"), overwrite: true);
            }
            // What the player's session asked for is theirs: the file is the user's only.
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var writer = new StreamWriter(target, Utf8, options);
            foreach (string line in toWrite) writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (logLock) { broken = true; pending.Clear(); }
            Debug.LogWarning($"The {name} stand-in cannot write its log under \"{folder}\": {e.Message}");
        }
    }
}
