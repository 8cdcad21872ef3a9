using Engine;
using TestKit;
using Vopax.RemoteConfigSystem;

namespace Vopax.Measure.Tests;

public class RemoteConfigManagerTests
{
    [Fact]
    public void A_key_is_declared_once_and_a_missing_value_is_refused_first()
    {
        TestEngine.Run(e =>
        {
            Assert.True(RemoteConfigManager.AddDefaultConfig("cap", 15));
            Assert.False(RemoteConfigManager.AddDefaultConfig("cap", 20));
            Assert.False(RemoteConfigManager.AddDefaultConfig("cap", null!));
            Assert.False(RemoteConfigManager.AddDefaultConfig("fresh", null!));
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
            Assert.False(RemoteConfigManager.defaultConfig.ContainsKey("fresh"));
            Assert.Equal([
                "ConfigKey already exists in list default config: cap",
                "Default config value cannot null: cap",
                "Default config value cannot null: fresh",
            ], e.Logs.Errors);
        });
    }

    [Fact]
    public void A_collection_declares_every_good_entry_around_a_bad_one()
    {
        TestEngine.Run(e =>
        {
            RemoteConfigManager.AddDefaultConfig("b", 1);
            RemoteConfigManager.AddDefaultConfigCollection(new() { ["a"] = true, ["b"] = 2, ["c"] = null!, ["d"] = "x" });
            Assert.Equal(["b", "a", "d"], RemoteConfigManager.defaultConfig.Keys);
            Assert.Equal(1, RemoteConfigManager.GetValue<int>("b"));
            Assert.Equal(["ConfigKey already exists in list default config: b", "Default config value cannot null: c"], e.Logs.Errors);
            RemoteConfigManager.SetDefaultConfigCollection(new() { ["b"] = 5L, ["e"] = null! });
            Assert.Equal(["b"], RemoteConfigManager.defaultConfig.Keys);
            Assert.Equal(5L, RemoteConfigManager.GetValue<long>("b"));
            Assert.Equal("Default config value cannot null: e", e.Logs.Errors[^1]);
            Assert.True(RemoteConfigManager.RemoveDefaultConfig("b"));
            Assert.False(RemoteConfigManager.RemoveDefaultConfig("b"));
        });
    }

    [Theory]
    [InlineData("cap", "bool", "Incorrect value type of key: cap  -  The type declared in default is: Int32")]
    [InlineData("cap", "long", "Incorrect value type of key: cap  -  The type declared in default is: Int32")]
    [InlineData("cap", "float", "Incorrect value type of key: cap  -  The type declared in default is: Int32")]
    [InlineData("name", "int", "Incorrect value type of key: name  -  The type declared in default is: String")]
    [InlineData("rate", "double", "Incorrect value type of key: rate  -  The type declared in default is: Single")]
    [InlineData("nothing", "int", "The default value has not been declared for this key: nothing")]
    public void Reading_an_undeclared_key_or_another_type_throws_with_its_message(string key, string type, string message)
    {
        TestEngine.Run(e =>
        {
            RemoteConfigManager.AddDefaultConfig("cap", 15);
            RemoteConfigManager.AddDefaultConfig("name", "a");
            RemoteConfigManager.AddDefaultConfig("rate", 0.5f);
            Exception thrown = Assert.ThrowsAny<Exception>(() =>
            {
                _ = type switch
                {
                    "bool" => (object)RemoteConfigManager.GetValue<bool>(key),
                    "long" => RemoteConfigManager.GetValue<long>(key),
                    "float" => RemoteConfigManager.GetValue<float>(key),
                    "double" => RemoteConfigManager.GetValue<double>(key),
                    _ => RemoteConfigManager.GetValue<int>(key),
                };
            });
            Assert.Equal(message, thrown.Message);
        });
    }

    [Fact]
    public void Reads_answer_the_default_until_a_successful_fetch_then_ask_the_back_end_once_per_key()
    {
        TestEngine.Run(e =>
        {
            RemoteConfigManager.AddDefaultConfig("cap", 15);
            RemoteConfigManager.AddDefaultConfig("missing", "local");
            var (_, service) = RemoteRig.Start<ScriptedRemoteService>(e, s => s.values["cap"] = 30);
            Assert.Equal(FetchConfigStatus.Fetching, RemoteConfigManager.FetchConfigStatus);
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
            Assert.Empty(RemoteConfigManager.finalConfig);
            service.fetchToken.SetResult(true);
            e.Step();
            Assert.Equal(FetchConfigStatus.FetchSuccess, RemoteConfigManager.wtFetchConfig.Result);
            Assert.Equal(30, RemoteConfigManager.GetValue<int>("cap"));
            service.values["cap"] = 60;
            Assert.Equal(30, RemoteConfigManager.GetValue<int>("cap"));
            Assert.Equal("local", RemoteConfigManager.GetValue<string>("missing"));
            Assert.Equal("local", RemoteConfigManager.GetValue<string>("missing"));
            Assert.Equal(["cap", "missing"], service.asked);
            Assert.Equal(30, RemoteConfigManager.finalConfig["cap"]);
            Assert.Equal("local", RemoteConfigManager.finalConfig["missing"]);
            // Declarations replaced: the cache goes with them and the back-end is asked again.
            RemoteConfigManager.SetDefaultConfigCollection(new() { ["cap"] = 15 });
            Assert.Equal(60, RemoteConfigManager.GetValue<int>("cap"));
            RemoteConfigManager.AddDefaultConfig("late", 1.5);
            service.values["late"] = 2.5;
            Assert.Equal(2.5, RemoteConfigManager.GetValue<double>("late"));
            Assert.Equal(["cap", "missing", "cap", "late"], service.asked);
            Assert.Equal(["RemoteConfigManager fetching...", "RemoteConfigManager fetch success"], e.Logs.Infos.Where(l => l.StartsWith("RemoteConfigManager fetch")));
        });
    }

    [Fact]
    public void A_back_end_that_throws_in_a_read_is_logged_and_the_key_keeps_its_default()
    {
        TestEngine.Run(e =>
        {
            RemoteConfigManager.AddDefaultConfig("cap", 15);
            var (_, service) = RemoteRig.Start<ScriptedRemoteService>(e, s => s.fetchToken = WaitToken<bool>.CreateHasResulted(true));
            service.values["cap"] = new InvalidOperationException("read broke");
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
            Assert.Equal(["read broke"], e.Logs.Exceptions.Select(x => x.Message));
            Assert.Single(service.asked);
        });
    }

    [Fact]
    public void Without_an_instance_or_a_back_end_a_read_after_the_fetch_answers_the_default_and_caches_nothing()
    {
        TestEngine.Run(e =>
        {
            RemoteConfigManager.AddDefaultConfig("cap", 15);
            var (manager, service) = RemoteRig.Start<ScriptedRemoteService>(e, s => s.fetchToken = WaitToken<bool>.CreateHasResulted(true));
            service.values["cap"] = 30;
            manager.remoteConfigService = null;
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
            Assert.Equal(["FetchConfigManager remoteConfigService is null"], e.Logs.Errors);
            EngineObject.DestroyImmediate(manager.gameObject);
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
            Assert.Equal("FetchConfigManager Instance not exist", e.Logs.Errors[^1]);
            Assert.Empty(RemoteConfigManager.finalConfig);
            Assert.Empty(service.asked);
        });
    }

    [Fact]
    public void The_fetch_is_shared_while_running_and_never_repeated_after_it_failed()
    {
        TestEngine.Run(e =>
        {
            var (_, service) = RemoteRig.Start<ScriptedRemoteService>(e, autoFetch: false);
            Assert.Equal(FetchConfigStatus.NotFetch, RemoteConfigManager.FetchConfigStatus);
            WaitToken<FetchConfigStatus> first = RemoteConfigManager.FetchConfig();
            WaitToken<FetchConfigStatus> second = RemoteConfigManager.FetchConfig();
            Assert.Same(first, second);
            Assert.Same(first, RemoteConfigManager.GetWaitTokenFetchConfig());
            service.fetchToken.SetFault("offline");
            e.Step();
            Assert.Equal(FetchConfigStatus.FetchFailed, first.Result);
            Assert.Same(first, RemoteConfigManager.FetchConfig());
            Assert.Equal(1, service.fetches);
            Assert.Equal(["RemoteConfigManager fetch failed"], e.Logs.Errors);
            Assert.Equal(FetchConfigStatus.FetchFailed, RemoteConfigManager.GetWaitTokenFetchConfig(3f).Result);
        });
    }

    [Fact]
    public void A_fetch_without_instance_or_back_end_fails_alone_and_leaves_the_fetch_to_come()
    {
        TestEngine.Run(e =>
        {
            WaitToken<FetchConfigStatus> alone = RemoteConfigManager.FetchConfig();
            Assert.Equal(FetchConfigStatus.FetchFailed, alone.Result);
            Assert.Equal(["FetchConfigManager Instance not exist"], e.Logs.Errors);
            var (manager, service) = RemoteRig.Start<ScriptedRemoteService>(e, autoFetch: false);
            manager.remoteConfigService = null;
            Assert.Equal(FetchConfigStatus.FetchFailed, RemoteConfigManager.FetchConfig().Result);
            Assert.Equal("FetchConfigManager remoteConfigService is null", e.Logs.Errors[^1]);
            Assert.Equal(FetchConfigStatus.NotFetch, RemoteConfigManager.FetchConfigStatus);
            Assert.False(RemoteConfigManager.wtFetchConfig.IsFinished);
            manager.remoteConfigService = service;
            Assert.Same(RemoteConfigManager.wtFetchConfig, RemoteConfigManager.FetchConfig());
            Assert.Equal(1, service.fetches);
        });
    }

    [Fact]
    public void A_back_end_that_throws_when_asked_to_fetch_ends_the_fetch_failed()
    {
        TestEngine.Run(e =>
        {
            var (_, service) = RemoteRig.Start<ScriptedRemoteService>(e, s => s.fetchThrows = true);
            Assert.Equal(FetchConfigStatus.FetchFailed, RemoteConfigManager.wtFetchConfig.Result);
            Assert.Equal(["fetch broke"], e.Logs.Exceptions.Select(x => x.Message));
        });
    }

    public static TheoryData<string, string[], string[]> StartUps() => new()
    {
        { "no back-end", ["RemoteConfigManager init..."], ["RemoteConfigManager init failed: remoteConfigService is null"] },
        { "false", ["RemoteConfigManager init...", "RemoteConfigManager init failed"], [] },
        { "cancelled", ["RemoteConfigManager init...", "RemoteConfigManager init failed"], [] },
        { "faulted", ["RemoteConfigManager init...", "RemoteConfigManager init failed"], [] },
    };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void A_failed_start_up_never_fetches_and_every_read_answers_its_default(string how, string[] infos, string[] errors)
    {
        TestEngine.Run(e =>
        {
            RemoteConfigManager.AddDefaultConfig("cap", 15);
            var (manager, service) = RemoteRig.Start<ScriptedRemoteService>(e, s =>
            {
                s.values["cap"] = 30;
                s.initToken = how switch
                {
                    "false" => WaitToken<bool>.CreateHasResulted(false),
                    "cancelled" => WaitToken<bool>.CreateCanceled(),
                    _ => WaitToken<bool>.CreateFaulted("broken"),
                };
                if (how == "no back-end") RemoteConfigManager.Instance!.remoteConfigService = null;
            });
            Assert.Equal(InitStatus.InitFailed, RemoteConfigManager.wtInit.Result);
            Assert.Equal(FetchConfigStatus.NotFetch, RemoteConfigManager.FetchConfigStatus);
            Assert.Equal(0, service.fetches);
            Assert.Equal(infos, e.Logs.Infos.Where(l => l.StartsWith("RemoteConfigManager")));
            Assert.Equal(errors, e.Logs.Errors);
            WaitToken<FetchConfigStatus> wait = RemoteConfigManager.GetWaitTokenFetchConfig(3f);
            e.Steps(5);
            e.Advance(2.95f);
            Assert.False(wait.IsFinished);
            e.Advance(0.1f);
            Assert.Equal(FetchConfigStatus.NotFetch, wait.Result);
            Assert.Equal(15, RemoteConfigManager.GetValue<int>("cap"));
            manager.Init();
            Assert.Equal("RemoteConfigManager init failed before", e.Logs.Infos[^1]);
        });
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_the_static_state_outlives_the_first()
    {
        TestEngine.Run(e =>
        {
            var (manager, _) = RemoteRig.Start<ScriptedRemoteService>(e, s => s.fetchToken = WaitToken<bool>.CreateHasResulted(true));
            var other = new GameObject("Other");
            other.AddComponent<RemoteConfigManager>();
            Assert.False(other.IsAlive());
            Assert.Same(manager, RemoteConfigManager.Instance);
            manager.Init();
            Assert.Equal("RemoteConfigManager init success before", e.Logs.Infos[^1]);
            EngineObject.DestroyImmediate(manager.gameObject);
            Assert.Null(RemoteConfigManager.Instance);
            Assert.Equal(InitStatus.InitSuccess, RemoteConfigManager.InitStatus);
            Assert.Equal(FetchConfigStatus.FetchSuccess, RemoteConfigManager.FetchConfigStatus);
        });
    }
}
