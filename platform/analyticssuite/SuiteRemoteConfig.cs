/*
 * Serves remote values in two stages: a fetch fills the fetched set from a local JSON file, and
 * ActivateAsync copies that set into the active one, which is all that Keys and GetValue read.
 * FetchAsync picks a scripted outcome, answers from the cache when the last success is recent
 * enough, and otherwise fails, hangs or calls ServeFile. Most scripted failures still complete the
 * task normally, so callers must read Info to learn the result. The state is static under one
 * lock, and answers are given later through the runtime.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Platform.StandIn;

namespace Platform.AnalyticsSuite;

/// <summary>The suite's remote configuration, served from a local JSON file.</summary>
public sealed class SuiteRemoteConfig
{
    private static readonly object configLock = new();
    /// <summary>
    /// Replaced as a whole by a served fetch and not visible to readers until activation.
    /// </summary>
    private static Dictionary<string, string> fetched = new(StringComparer.Ordinal);
    private static Dictionary<string, string> active = new(StringComparer.Ordinal);
    /// <summary>
    /// True from a served fetch until the next successful activation; it decides what ActivateAsync
    /// reports.
    /// </summary>
    private static bool fetchedUnapplied;
    /// <summary>
    /// Until a fetch sets a status, Info reads as Failure with reason Invalid.
    /// </summary>
    private static LastFetchStatus lastStatus = LastFetchStatus.Failure;
    private static FetchFailureReason lastReason = FetchFailureReason.Invalid;
    private static int pendingLeft;
    private static int fetchCount;
    /// <summary>
    /// Makes the age of the last success infinite at first, so the first fetch cannot count as
    /// cached whatever expiration is asked for.
    /// </summary>
    private static double lastSuccessAt = double.NegativeInfinity;
    private static TaskCompletionSource? manualFetch;

    private SuiteRemoteConfig() { }

    public static SuiteRemoteConfig DefaultInstance { get; } = new();

    /// <summary>The shipped server file served when the settings name none.</summary>
    public static string ShippedServerFile => Path.Combine(AppContext.BaseDirectory, "resources", "RemoteConfig", "server.json");

    /// <summary>Fetches from the server unless a successful fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        StandInRuntime rt = SuiteHost.Runtime;
        RemoteConfigSettings s = SuiteHost.Settings.remoteConfig;
        rt.log.Call("FetchAsync", new JsonObject { ["cacheExpirationSeconds"] = cacheExpiration.TotalSeconds });
        SuiteHost.CheckFault("FetchAsync");
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        string outcome;
        lock (configLock)
        {
            // The counter advances before the manual and cache checks, so those fetches also use
            // up a step of the script.
            outcome = Outcome(s.fetch, fetchCount++);
            if (rt.manual) { manualFetch = tcs; return tcs.Task; }
        }
        double now = Time.realtimeSinceStartupAsDouble;
        bool cached;
        // With a success at 100 s, a fetch at 130 s and an expiration of 60 s, 30 is below 60 and
        // the fetch is cached. A zero expiration is not met by any age, so it forces a fetch.
        lock (configLock) cached = now - lastSuccessAt < cacheExpiration.TotalSeconds;
        // A recent success overrides scripted failures, but a fetch scripted as "never" still
        // hangs.
        if (cached && outcome != "never")
        {
            // The file is not read again, so the fetched values and the unapplied flag stay as
            // they were.
            rt.Answer(s.fetchDelay, () => { SetStatus(LastFetchStatus.Success, FetchFailureReason.Invalid, s.pendingReads); Complete(tcs, "cached"); });
            return tcs.Task;
        }
        switch (outcome)
        {
            case "never": break;
            // This and the cancelled case settle the task without touching the status, so Info
            // keeps what the previous fetch left.
            case "faulted": rt.Answer(s.fetchDelay, () => { rt.log.Callback("FetchFaulted"); tcs.TrySetException(new InvalidOperationException("The fetch failed (scripted).")); }); break;
            case "cancelled": rt.Answer(s.fetchDelay, () => { rt.log.Callback("FetchCancelled"); tcs.TrySetCanceled(); }); break;
            // This and the two cases below complete the task without an exception; the failure
            // shows only in Info.
            case "invalid": rt.Answer(s.fetchDelay, () => { SetStatus(LastFetchStatus.Failure, FetchFailureReason.Invalid, s.pendingReads); Complete(tcs, outcome); }); break;
            case "throttled": rt.Answer(s.fetchDelay, () => { SetStatus(LastFetchStatus.Failure, FetchFailureReason.Throttled, s.pendingReads); Complete(tcs, outcome); }); break;
            case "error": rt.Answer(s.fetchDelay, () => { SetStatus(LastFetchStatus.Failure, FetchFailureReason.Error, s.pendingReads); Complete(tcs, outcome); }); break;
            // The file is read when the answer is due, not at the call, so edits made during the
            // delay are picked up. The task completes even if the file cannot be used, and Info
            // then says Failure.
            default: rt.Answer(s.fetchDelay, () => { ServeFile(s); Complete(tcs, "served"); }); break;
        }
        return tcs.Task;
    }

    /// <summary>
    /// Picks the outcome for a zero-based fetch number. With the script ["error", "success"], fetch
    /// 0 gives error and every later one success; a single text applies to each fetch.
    /// </summary>
    private static string Outcome(JsonNode? script, int index)
    {
        string[] known = { "success", "invalid", "throttled", "error", "faulted", "cancelled", "never" };
        string? text = null;
        try
        {
            // The index is capped at the last entry, which therefore repeats. An empty array falls
            // to the next branch, where GetValue throws and the script is reported as unknown.
            if (script is JsonArray arr && arr.Count > 0) text = arr[Math.Min(index, arr.Count - 1)]?.GetValue<string>();
            else if (script is not null) text = script.GetValue<string>();
        }
        catch (InvalidOperationException) { text = "?"; }
        // No script, or a null entry in the array, means success and is not reported.
        if (text is null) return "success";
        if (Array.IndexOf(known, text) >= 0) return text;
        Debug.LogError($"analyticsSuite: remoteConfig fetch \"{text}\" is not one of {string.Join(", ", known)}; answering success.");
        return "success";
    }

    private static void Complete(TaskCompletionSource tcs, string how)
    {
        SuiteHost.Runtime.log.Callback("FetchCompleted", new JsonObject { ["outcome"] = how });
        tcs.TrySetResult();
    }

    /// <summary>
    /// Sets all parts of the result under one lock, so Info cannot see a new status with an old
    /// reason.
    /// </summary>
    private static void SetStatus(LastFetchStatus status, FetchFailureReason reason, int pendingReads)
    {
        lock (configLock)
        {
            lastStatus = status;
            lastReason = reason;
            // Each fetch restarts the count instead of adding to what is left, and a negative
            // setting counts as zero.
            pendingLeft = Math.Max(0, pendingReads);
            // A failure leaves the time alone, so an earlier success can still satisfy the cache
            // check.
            if (status == LastFetchStatus.Success) lastSuccessAt = Time.realtimeSinceStartupAsDouble;
        }
    }

    /// <summary>Reads the server file into the fetched values; a missing, empty or broken file is a failure that keeps every value.</summary>
    internal static void ServeFile(RemoteConfigSettings s)
    {
        string path = ServerPath(s);
        Dictionary<string, string>? values = ReadServer(path);
        // The fetched set and its flag are untouched, so values from an earlier fetch can still be
        // activated.
        if (values is null) { SetStatus(LastFetchStatus.Failure, FetchFailureReason.Error, s.pendingReads); return; }
        // The whole set is swapped, so a key missing from the new file disappears at the next
        // activation. It is done before the status changes, so whoever sees Success can already
        // activate the new values.
        lock (configLock) { fetched = values; fetchedUnapplied = true; }
        // FetchFailureReason has no member for no failure, so Invalid merely fills the place
        // beside Success.
        SetStatus(LastFetchStatus.Success, FetchFailureReason.Invalid, s.pendingReads);
    }

    /// <summary>
    /// A blank setting gives the shipped file and a rooted path is used unchanged. A relative one
    /// starts from the settings file's folder: "data/server.json" beside /game/settings.json gives
    /// /game/data/server.json.
    /// </summary>
    internal static string ServerPath(RemoteConfigSettings s)
    {
        if (string.IsNullOrWhiteSpace(s.serverFile)) return ShippedServerFile;
        if (Path.IsPathRooted(s.serverFile)) return s.serverFile;
        string? settingsFile = EngineSettings.sourcePath;
        // Without an existing settings file, relative paths start from the current directory.
        string baseDir = settingsFile is not null && File.Exists(settingsFile) ? Path.GetDirectoryName(Path.GetFullPath(settingsFile))! : Directory.GetCurrentDirectory();
        return Path.GetFullPath(Path.Combine(baseDir, s.serverFile));
    }

    /// <summary>
    /// Returns null for a file that is unreadable, empty, malformed or not an object, after logging
    /// which it was; ServeFile turns that null into a failed fetch.
    /// </summary>
    private static Dictionary<string, string>? ReadServer(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Remote config server file \"{path}\" cannot be read: {e.Message}");
            return null;
        }
        // Tested apart from parsing, so a blank file gets its own message instead of a JSON syntax
        // error.
        if (string.IsNullOrWhiteSpace(text))
        {
            Debug.LogError($"Remote config server file \"{path}\" is empty.");
            return null;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"Remote config server file \"{path}\" at line 1: the document must be a JSON object.");
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            // A name that occurs twice keeps its last value. Nested objects and arrays are kept as
            // their raw JSON text, just as numbers are.
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => "",
                    // Numbers keep the server's digits, so a 64-bit integer stays exact.
                    _ => p.Value.GetRawText(),
                };
            return values;
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so one is added to match what an editor shows.
            Debug.LogError($"Remote config server file \"{path}\" is broken at line {(e.LineNumber ?? 0) + 1}: {e.Message}");
            return null;
        }
    }

    /// <summary>Makes the fetched values the active ones; the task's result says whether anything changed.</summary>
    public Task<bool> ActivateAsync()
    {
        StandInRuntime rt = SuiteHost.Runtime;
        rt.log.Call("ActivateAsync");
        SuiteHost.CheckFault("ActivateAsync");
        var tcs = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Read at the call, so a later change to the setting does not affect an activation already
        // under way.
        string how = SuiteHost.Settings.remoteConfig.activate;
        rt.Answer(0, () =>
        {
            // A faulted or cancelled activation returns before the flag is cleared, so the fetched
            // values remain available to a later one.
            if (how == "faulted") { rt.log.Callback("ActivateFaulted"); tcs.TrySetException(new InvalidOperationException("Activation failed (scripted).")); return; }
            if (how == "cancelled") { rt.log.Callback("ActivateCancelled"); tcs.TrySetCanceled(); return; }
            bool changed;
            lock (configLock)
            {
                // Tells whether a fetch was served since the last activation; the values are not
                // compared, so an identical file still counts as a change.
                changed = fetchedUnapplied;
                if (changed) active = new Dictionary<string, string>(fetched, StringComparer.Ordinal);
                fetchedUnapplied = false;
            }
            rt.log.Callback("ActivateCompleted", new JsonObject { ["changed"] = changed });
            tcs.TrySetResult(changed);
        });
        return tcs.Task;
    }

    /// <summary>The last fetch's status; a fetch scripted to stay pending answers Pending for that many reads first.</summary>
    public ConfigInfo Info
    {
        get
        {
            lock (configLock)
            {
                // Reading has a side effect: each Pending answer uses up one read. With a count of
                // 2, the first two reads say Pending and the third gives the real status, so extra
                // reads, even for logging, alter what later callers see.
                if (pendingLeft > 0) { pendingLeft--; return new ConfigInfo(LastFetchStatus.Pending, lastReason); }
                return new ConfigInfo(lastStatus, lastReason);
            }
        }
    }

    /// <summary>The keys that have an active value.</summary>
    public IEnumerable<string> Keys
    {
        // Copied under the lock, so the caller can enumerate the keys while an activation replaces
        // the active set.
        get { lock (configLock) return active.Keys.ToArray(); }
    }

    /// <summary>The active value of a key; an unknown key reads as empty text.</summary>
    public ConfigValue GetValue(string key)
    {
        // A null in the file and a missing key read alike here; only Keys tells them apart.
        lock (configLock) return new ConfigValue(active.TryGetValue(key, out string? v) ? v : "");
    }

    /// <summary>
    /// Hands over the parked manual fetch once and clears it, so a second call gets null. Taking it
    /// does not change the status; SetManualStatus does that separately.
    /// </summary>
    internal static TaskCompletionSource? TakeManualFetch()
    {
        lock (configLock) { TaskCompletionSource? t = manualFetch; manualFetch = null; return t; }
    }

    internal static void SetManualStatus(LastFetchStatus status, FetchFailureReason reason, int pendingReads) => SetStatus(status, reason, pendingReads);

    /// <summary>
    /// Restores every mutable static field to its initial value. A field added to this class needs
    /// a line here too, or its state would carry over past a reset.
    /// </summary>
    internal static void ResetState()
    {
        lock (configLock)
        {
            fetched = new(StringComparer.Ordinal);
            active = new(StringComparer.Ordinal);
            fetchedUnapplied = false;
            lastStatus = LastFetchStatus.Failure;
            lastReason = FetchFailureReason.Invalid;
            pendingLeft = 0;
            fetchCount = 0;
            lastSuccessAt = double.NegativeInfinity;
            manualFetch = null;
        }
    }
}
