/*
 * Exercises the remote config of the analytics suite through fetch, activation and reads, with a
 * JSON file on disk playing the server. Tests run inside TestEngine.Run, and most call Server
 * first, which writes that file and loads settings pointing at it. They then fetch, activate and
 * look at the values, at Info or at the logs. Tasks finish while the engine is stepped, so Wait
 * pumps frames instead of blocking. A change of answer between two fetches comes from rewriting
 * the server file or from a scripted fetch list.
 */
using Engine;
using Platform.AnalyticsSuite;
using TestKit;

namespace Platform.Tests.AnalyticsSuite;

public class SuiteRemoteConfigTests
{
    /// <summary>
    /// Asks for DefaultInstance at each use instead of keeping it in a field, so no instance is
    /// carried from one test into the next.
    /// </summary>
    private static SuiteRemoteConfig Rc => SuiteRemoteConfig.DefaultInstance;

    /// <summary>Writes a server file and a settings file beside it naming it relatively.</summary>
    private static string Server(TestEngine e, string serverJson, string extra = "")
    {
        Directory.CreateDirectory(e.DataDir);
        string server = Path.Combine(e.DataDir, "server.json");
        File.WriteAllText(server, serverJson);
        string settings = Path.Combine(e.DataDir, "settings.json");
        // The extra text lands inside the remoteConfig object right after serverFile, so it must
        // start with a comma, as in , "pendingReads": 2. The three braces after it close
        // remoteConfig, analyticsSuite and the root.
        File.WriteAllText(settings, """{"analyticsSuite": {"callbackThread": "Main", "remoteConfig": {"serverFile": "server.json" """ + extra + "}}}");
        Assert.True(EngineSettings.Load(settings));
        return server;
    }

    private static void Wait(TestEngine e, Task t)
    {
        // Each round runs one frame and flushes the driver. The limit of 600 rounds makes a task
        // that never completes fail the assertion below instead of hanging the run. Faulted and
        // cancelled tasks count as completed too, so callers check the status where it matters.
        for (int i = 0; i < 600 && !t.IsCompleted; i++) { e.Step(); AnalyticsSuiteDriver.Flush(); }
        Assert.True(t.IsCompleted);
    }

    private static void FetchAndActivate(TestEngine e, TimeSpan? expiry = null)
    {
        Task f = Rc.FetchAsync(expiry ?? TimeSpan.Zero);
        Wait(e, f);
        // A fetch that the server file makes fail still has to run to completion: the broken-file
        // test comes through here and finds its failure in Info, not in the task.
        Assert.Equal(TaskStatus.RanToCompletion, f.Status);
        Wait(e, Rc.ActivateAsync());
    }

    [Fact]
    public void Values_are_read_as_text_bool_and_numbers_with_their_digits()
        => TestEngine.Run(e =>
        {
            Server(e, """{"big": 4294967311, "f": 2.5, "t": true, "one": "1", "zero": 0, "name": "abc"}""");
            FetchAndActivate(e);
            Assert.Equal(LastFetchStatus.Success, Rc.Info.LastFetchStatus);
            // Both sides are sorted, so the order in which Keys lists the names does not matter.
            Assert.Equal(new[] { "big", "f", "one", "t", "name", "zero" }.Order(), Rc.Keys.Order());
            // The number is 2 to the 32nd plus 15, so a detour through a 32-bit integer would lose
            // its upper part and give 15.
            Assert.Equal(4294967311L, Rc.GetValue("big").LongValue);
            Assert.Equal("4294967311", Rc.GetValue("big").StringValue);
            Assert.Equal(2.5, Rc.GetValue("f").DoubleValue);
            Assert.True(Rc.GetValue("t").BooleanValue);
            Assert.True(Rc.GetValue("one").BooleanValue);
            Assert.False(Rc.GetValue("zero").BooleanValue);
            Assert.Throws<FormatException>(() => Rc.GetValue("name").BooleanValue);
            Assert.Throws<FormatException>(() => Rc.GetValue("name").LongValue);
            Assert.Throws<FormatException>(() => Rc.GetValue("name").DoubleValue);
            // Conversion to bool is narrow: true and "1" read as true and 0 as false, while 2.5
            // throws just as "abc" does, although it is a valid number.
            Assert.Throws<FormatException>(() => Rc.GetValue("f").BooleanValue);
        });

    [Fact]
    public void Fetched_values_count_only_after_activation()
        => TestEngine.Run(e =>
        {
            Server(e, """{"k": "v"}""");
            Wait(e, Rc.FetchAsync(TimeSpan.Zero));
            // The fetch has completed, yet no key is visible until ActivateAsync has run.
            Assert.Empty(Rc.Keys);
            Task<bool> a = Rc.ActivateAsync();
            Wait(e, a);
            Assert.True(a.Result);
            Assert.Equal("v", Rc.GetValue("k").StringValue);
        });

    [Theory]
    [InlineData("", "is empty.")]
    [InlineData("{\n \"a\": 1,\n \"b\": }", "is broken at line 3")]
    [InlineData("[1, 2]", "at line 1: the document must be a JSON object.")]
    [InlineData(null, "cannot be read")]
    public void A_missing_empty_or_broken_server_file_fails_with_error_and_keeps_the_active_values(string? broken, string logged)
        => TestEngine.Run(e =>
        {
            string server = Server(e, """{"k": "old"}""");
            FetchAndActivate(e);
            if (broken is null) File.Delete(server); else File.WriteAllText(server, broken);
            // Drops whatever the first, good round logged, so that Single below counts the errors
            // of the second round alone.
            e.Logs.Clear();
            FetchAndActivate(e);
            Assert.Equal(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error), Rc.Info);
            Assert.Equal("old", Rc.GetValue("k").StringValue);
            string error = Assert.Single(e.Logs.Errors);
            Assert.StartsWith($"Remote config server file \"{server}\" ", error);
            Assert.Contains(logged, error);
        });

    [Theory]
    [InlineData("invalid", FetchFailureReason.Invalid)]
    [InlineData("throttled", FetchFailureReason.Throttled)]
    [InlineData("error", FetchFailureReason.Error)]
    public void Scripted_failures_give_their_reason(string script, FetchFailureReason reason)
        => TestEngine.Run(e =>
        {
            // The server file is valid here, so the failure can come only from the fetch script.
            Server(e, """{"k": "v"}""", $", \"fetch\": \"{script}\"");
            Wait(e, Rc.FetchAsync(TimeSpan.Zero));
            Assert.Equal(new ConfigInfo(LastFetchStatus.Failure, reason), Rc.Info);
        });

    [Fact]
    public void A_fetch_list_fails_once_then_serves()
        => TestEngine.Run(e =>
        {
            // The list is used up one entry per fetch: the first fetch is throttled, the second
            // succeeds with the same file.
            Server(e, """{"k": "v"}""", ", \"fetch\": [\"throttled\", \"success\"]");
            Wait(e, Rc.FetchAsync(TimeSpan.Zero));
            Assert.Equal(LastFetchStatus.Failure, Rc.Info.LastFetchStatus);
            FetchAndActivate(e);
            Assert.Equal(LastFetchStatus.Success, Rc.Info.LastFetchStatus);
            Assert.Equal("v", Rc.GetValue("k").StringValue);
        });

    [Theory]
    [InlineData("faulted", TaskStatus.Faulted)]
    [InlineData("cancelled", TaskStatus.Canceled)]
    public void Fetch_task_can_fault_or_be_cancelled(string script, TaskStatus status)
        => TestEngine.Run(e =>
        {
            Server(e, "{}", $", \"fetch\": \"{script}\"");
            Task t = Rc.FetchAsync(TimeSpan.Zero);
            for (int i = 0; i < 5; i++) { e.Step(); AnalyticsSuiteDriver.Flush(); }
            // The status is compared without awaiting the task, since an await would rethrow the
            // fault or the cancellation.
            Assert.Equal(status, t.Status);
        });

    [Fact]
    public void Pending_is_answered_for_the_scripted_number_of_reads()
        => TestEngine.Run(e =>
        {
            Server(e, """{"k": "v"}""", ", \"pendingReads\": 2");
            Wait(e, Rc.FetchAsync(TimeSpan.Zero));
            // Reading Info uses up the script: with pendingReads at 2, the first two reads give
            // Pending and later ones Success. One more read placed above would shift this
            // sequence.
            Assert.Equal(LastFetchStatus.Pending, Rc.Info.LastFetchStatus);
            Assert.Equal(LastFetchStatus.Pending, Rc.Info.LastFetchStatus);
            Assert.Equal(LastFetchStatus.Success, Rc.Info.LastFetchStatus);
            Assert.Equal(LastFetchStatus.Success, Rc.Info.LastFetchStatus);
        });

    [Fact]
    public void A_fetch_within_the_expiry_serves_the_cached_values()
        => TestEngine.Run(e =>
        {
            string server = Server(e, """{"k": "first"}""");
            FetchAndActivate(e);
            File.WriteAllText(server, """{"k": "second"}""");
            // The file already says "second", but the last fetch is less than an hour old, so the
            // cached "first" is served. The zero expiry further down goes back to the file.
            FetchAndActivate(e, TimeSpan.FromHours(1));
            Assert.Equal("first", Rc.GetValue("k").StringValue);
            FetchAndActivate(e, TimeSpan.Zero);
            Assert.Equal("second", Rc.GetValue("k").StringValue);
        });

    [Fact]
    public void Without_a_server_file_the_shipped_game_file_is_served()
        => TestEngine.Run(e =>
        {
            FetchAndActivate(e);
            Assert.Equal("remote_default", Rc.GetValue("game_config_id").StringValue);
            // The count is tied to the shipped file, so a key added or removed there must be
            // matched here.
            Assert.Equal(9, Rc.Keys.Count());
            Assert.Equal(15L, Rc.GetValue("inter_capping_seconds_from_inter").LongValue);
            Assert.True(Rc.GetValue("aoa_condition_active").BooleanValue);
        });
}
