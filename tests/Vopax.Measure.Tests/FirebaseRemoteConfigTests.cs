using System.Text.Json.Nodes;
using Engine;
using Platform.AnalyticsSuite;
using TestKit;
using Vopax.RemoteConfigSystem;
using Vopax.RemoteConfigSystem.RemoteConfigServices;

namespace Vopax.Measure.Tests;

public class FirebaseRemoteConfigTests
{
    private const string Server = """
        {
          "cap": 30,
          "big": 4294967311,
          "flag": true,
          "word": "yes",
          "rate": 0.25,
          "name": "remote",
          "Mixed": 9
        }
        """;

    private const string FetchGreen = "<color=green>FirebaseRemoteConfigService fetch success!</color>";
    private const string ActiveGreen = "<color=green>FirebaseRemoteConfigService active success!</color>";

    private static void Declare()
    {
        RemoteConfigManager.AddDefaultConfigCollection(new()
        {
            ["cap"] = 15, ["big"] = 0, ["bigLong"] = 0L, ["flag"] = false, ["rate"] = 1f, ["name"] = "local", ["word"] = false, ["mixed"] = 1,
        });
    }

    public static TheoryData<string, JsonObject, string[], string[]> Fetches() => new()
    {
        { "success", new(), [FetchGreen, ActiveGreen, "RemoteConfigManager fetch success"], [] },
        { "throttled", new() { ["fetch"] = "throttled" }, [], ["FirebaseRemoteConfig fetch failed: Throttled", "RemoteConfigManager fetch failed"] },
        { "invalid", new() { ["fetch"] = "invalid" }, [], ["FirebaseRemoteConfig fetch failed: Invalid", "RemoteConfigManager fetch failed"] },
        { "error", new() { ["fetch"] = "error" }, [], ["FirebaseRemoteConfig fetch failed: Error", "RemoteConfigManager fetch failed"] },
        { "faulted", new() { ["fetch"] = "faulted" }, [], ["One or more errors occurred. (The fetch failed (scripted).)", "RemoteConfigManager fetch failed"] },
        { "cancelled", new() { ["fetch"] = "cancelled" }, [], ["Task Canceled", "FirebaseRemoteConfigService fetchTask is canceled", "RemoteConfigManager fetch failed"] },
        { "activation cancelled", new() { ["activate"] = "cancelled" }, [FetchGreen], ["Task Canceled", "ActivateTask Canceled", "RemoteConfigManager fetch failed"] },
        { "activation faulted", new() { ["activate"] = "faulted" }, [FetchGreen], ["One or more errors occurred. (Activation failed (scripted).)", "RemoteConfigManager fetch failed"] },
    };

    [Theory]
    [MemberData(nameof(Fetches))]
    public void Each_fetch_outcome_gives_its_logs_and_remote_values_only_on_success(string outcome, JsonObject remote, string[] infos, string[] errors)
    {
        TestEngine.Run(e =>
        {
            Declare();
            RemoteRig.Suite(e, Server, remote: remote);
            RemoteRig.WaitFetchEnd(e);
            bool success = outcome == "success";
            Assert.Equal(success ? FetchConfigStatus.FetchSuccess : FetchConfigStatus.FetchFailed, RemoteConfigManager.wtFetchConfig.Result);
            Assert.Equal(infos, e.Logs.Infos.Where(l => l.Contains("FirebaseRemoteConfig") || l.StartsWith("RemoteConfigManager fetch success")));
            Assert.Equal(errors, SuiteRig.ErrorTexts(e));
            Assert.Equal(success ? 30 : 15, RemoteConfigManager.GetValue<int>("cap"));
            Assert.Equal(success ? "remote" : "local", RemoteConfigManager.GetValue<string>("name"));
            Assert.Equal(1, RemoteRig.FetchCalls());
        });
    }

    [Theory]
    [InlineData("missing", "cannot be read")]
    [InlineData("", "is empty")]
    [InlineData("{ \"cap\": ", "is broken at line")]
    [InlineData("[1, 2]", "must be a JSON object")]
    public void A_missing_empty_or_broken_server_file_is_a_logged_fetch_failure_and_defaults(string text, string because)
    {
        TestEngine.Run(e =>
        {
            Declare();
            RemoteRig.Suite(e, text == "missing" ? null! : text);
            RemoteRig.WaitFetchEnd(e);
            Assert.Equal(FetchConfigStatus.FetchFailed, RemoteConfigManager.FetchConfigStatus);
            List<string> errors = SuiteRig.ErrorTexts(e);
            Assert.Contains(because, errors[0]);
            Assert.Equal(["FirebaseRemoteConfig fetch failed: Error", "RemoteConfigManager fetch failed"], errors.Skip(1));
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
        });
    }

    [Fact]
    public void A_status_pending_twice_is_waited_out_on_real_time_then_the_fetch_succeeds()
    {
        TestEngine.Run(e =>
        {
            Declare();
            RemoteRig.Suite(e, Server, remote: new() { ["pendingReads"] = 2 });
            SuiteRig.StepUntil(e, () => e.Logs.Infos.Contains("FirebaseRemoteConfigService fetch pending by unknown another -> wait end pending"));
            float pendingAt = Time.realtimeSinceStartup;
            RemoteRig.WaitFetchEnd(e);
            float waited = Time.realtimeSinceStartup - pendingAt;
            Assert.InRange(waited, 0.6f, 0.7f);
            Assert.Equal([
                "FirebaseRemoteConfigService fetch pending by unknown another -> wait end pending",
                "FirebaseRemoteConfigService end pending -> check fetch result",
                FetchGreen,
                ActiveGreen,
            ], e.Logs.Infos.Where(l => l.Contains("FirebaseRemoteConfigService")));
            Assert.Equal(FetchConfigStatus.FetchSuccess, RemoteConfigManager.FetchConfigStatus);
            Assert.Equal(30, RemoteConfigManager.GetValue<int>("cap"));
        });
    }

    [Fact]
    public void A_fetch_that_never_answers_leaves_the_bounded_wait_at_Fetching()
    {
        TestEngine.Run(e =>
        {
            Declare();
            RemoteRig.Suite(e, Server, remote: new() { ["fetch"] = "never" });
            SuiteRig.StepUntil(e, () => RemoteConfigManager.FetchConfigStatus == FetchConfigStatus.Fetching);
            WaitToken<FetchConfigStatus> wait = RemoteConfigManager.GetWaitTokenFetchConfig(3f);
            e.Steps(5);
            e.Advance(2.95f);
            Assert.False(wait.IsFinished);
            e.Advance(0.1f);
            Assert.Equal(FetchConfigStatus.Fetching, wait.Result);
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
            Assert.Same(RemoteConfigManager.wtFetchConfig, RemoteConfigManager.FetchConfig());
            Assert.Equal(1, RemoteRig.FetchCalls());
        });
    }

    [Fact]
    public void A_failed_suite_start_up_fails_the_back_end_start_and_nothing_is_fetched()
    {
        TestEngine.Run(e =>
        {
            Declare();
            RemoteRig.Suite(e, Server, suite: new() { ["dependency"] = "unavailable" });
            SuiteRig.StepUntil(e, () => RemoteConfigManager.wtInit.IsFinished);
            e.Steps(10);
            Assert.Equal(InitStatus.InitFailed, RemoteConfigManager.InitStatus);
            Assert.Equal(FetchConfigStatus.NotFetch, RemoteConfigManager.FetchConfigStatus);
            Assert.Equal(0, RemoteRig.FetchCalls());
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
        });
    }

    [Theory]
    [InlineData("FetchAsync", new string[0])]
    [InlineData("ActivateAsync", new[] { FetchGreen })]
    public void A_suite_call_that_throws_ends_the_fetch_failed_instead_of_running_for_good(string call, string[] infos)
    {
        TestEngine.Run(e =>
        {
            Declare();
            RemoteRig.Suite(e, Server);
            AnalyticsSuiteDriver.ThrowFromNext(call);
            RemoteRig.WaitFetchEnd(e);
            Assert.Equal(FetchConfigStatus.FetchFailed, RemoteConfigManager.FetchConfigStatus);
            Assert.Equal([call + " failed (scripted fault).", "RemoteConfigManager fetch failed"], SuiteRig.ErrorTexts(e));
            Assert.Equal(infos, e.Logs.Infos.Where(l => l.Contains("FirebaseRemoteConfigService")));
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
        });
    }

    [Fact]
    public void Remote_values_convert_to_the_declared_type()
    {
        TestEngine.Run(e =>
        {
            Declare();
            RemoteRig.Suite(e, Server);
            RemoteRig.WaitFetchEnd(e);
            RemoteConfigManager.AddDefaultConfig("bigDouble", 0.0);
            e.Logs.Clear();
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("big"));
            Assert.True(RemoteConfigManager.GetValue<bool>("flag"));
            Assert.Equal(0.25f, RemoteConfigManager.GetValue<float>("rate"));
            Assert.Equal("remote", RemoteConfigManager.GetValue<string>("name"));
            Assert.Empty(e.Logs.Errors);
            // A key only in another case is not the key.
            Assert.Equal(1, RemoteConfigManager.GetValue<int>("mixed"));
            Assert.Empty(e.Logs.Errors);
            Assert.False(RemoteConfigManager.GetValue<bool>("word"));
            Assert.IsType<FormatException>(Assert.Single(e.Logs.Exceptions));
        });
    }

    [Fact]
    public void The_back_end_reads_by_the_six_types_and_logs_any_other()
    {
        TestEngine.Run(e =>
        {
            FirebaseRemoteConfigService service = RemoteRig.Suite(e, Server);
            RemoteRig.WaitFetchEnd(e);
            e.Logs.Clear();
            Assert.True(service.TryGetValue("big", out long asLong));
            Assert.Equal(4294967311L, asLong);
            Assert.True(service.TryGetValue("big", out int asInt));
            Assert.Equal(15, asInt);
            Assert.True(service.TryGetValue("rate", out double asDouble));
            Assert.Equal(0.25, asDouble);
            Assert.True(service.TryGetValue("cap", out string? asText));
            Assert.Equal("30", asText);
            Assert.False(service.TryGetValue("cap", out short asShort));
            Assert.Equal(0, asShort);
            Assert.Equal(["FirebaseRemoteConfigService not code for value type: Int16"], e.Logs.Errors);
            Assert.False(service.TryGetValue("nothing", out short _));
            Assert.False(service.TryGetValue("Cap", out int absent));
            Assert.Equal(0, absent);
            Assert.Single(e.Logs.Errors);
        });
    }

    [Fact]
    public void A_short_key_answers_its_default_after_the_unsupported_type_log()
    {
        TestEngine.Run(e =>
        {
            RemoteConfigManager.AddDefaultConfig("cap", (short)5);
            RemoteRig.Suite(e, Server);
            RemoteRig.WaitFetchEnd(e);
            Assert.Equal((short)5, RemoteConfigManager.GetValue<short>("cap"));
            Assert.Equal(["FirebaseRemoteConfigService not code for value type: Int16"], e.Logs.Errors);
        });
    }

    [Fact]
    public void A_server_change_after_the_first_read_does_not_change_the_cached_answer()
    {
        TestEngine.Run(e =>
        {
            Declare();
            FirebaseRemoteConfigService service = RemoteRig.Suite(e, Server);
            RemoteRig.WaitFetchEnd(e);
            Assert.Equal(30, RemoteConfigManager.GetValue<int>("cap"));
            File.WriteAllText(Path.Combine(e.DataDir, SuiteRig.ServerFileName), """{ "cap": 99 }""");
            WaitToken<bool> again = service.FetchConfig();
            SuiteRig.StepUntil(e, () => again.IsFinished);
            Assert.True(again.Result);
            Assert.True(service.TryGetValue("cap", out int fresh));
            Assert.Equal(99, fresh);
            Assert.Equal(30, RemoteConfigManager.GetValue<int>("cap"));
        });
    }

    [Fact]
    public void The_whole_chain_ends_the_same_with_answers_on_the_suite_worker_threads()
    {
        TestEngine.Run(e =>
        {
            Declare();
            SuiteRig.Use(e, Server, manual: false);
            AnalyticsSuiteDriver.CallbackThread = Platform.StandIn.CallbackThread.Sdk;
            RemoteRig.Start<FirebaseRemoteConfigService>(e);
            for (int i = 0; i < 100 && !RemoteConfigManager.wtFetchConfig.IsFinished; i++)
            {
                e.Step();
                Assert.True(AnalyticsSuiteDriver.Flush());
            }
            Assert.Equal(FetchConfigStatus.FetchSuccess, RemoteConfigManager.wtFetchConfig.Result);
            Assert.Equal(30, RemoteConfigManager.GetValue<int>("cap"));
            Assert.Empty(e.Logs.Errors);
        });
    }
}
