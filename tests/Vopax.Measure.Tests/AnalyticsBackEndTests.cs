/*
 * Checks what the two analytics back-ends hand to their SDKs for the same calls: the suite one and
 * the engine one. The SDK drivers record every event, and SuiteCalls and EngineCalls flatten those
 * records into one string that includes each value's runtime type, so a single comparison covers
 * names, order and number kinds. Make boots both back-ends on one object for direct calls. The
 * last test puts them behind the manager to see how a failure in one affects the other.
 */
using Engine;
using Platform;
using Platform.AnalyticsSuite;
using TestKit;
using Vopax.AnalyticsSystem;
using EngineAnalyticsService = Vopax.AnalyticsSystem.EngineAnalyticsService.EngineAnalyticsService;
using FirebaseAnalyticsService = Vopax.AnalyticsSystem.FirebaseAnalyticsService.FirebaseAnalyticsService;

namespace Vopax.Measure.Tests;

public class AnalyticsBackEndTests
{
    /// <summary>
    /// Writes an event as its name and its parameters, for example "e a=1:Int64, b=0.5:Double",
    /// with " | " between events. An event without parameters is the bare name.
    /// </summary>
    private static string SuiteCalls() => string.Join(" | ", AnalyticsSuiteDriver.Events.Select(ev =>
        ev.name + (ev.parameters.Count == 0 ? "" : " " + string.Join(", ", ev.parameters.Select(p => $"{p.Name}={p.Value}:{p.Value.GetType().Name}")))));

    /// <summary>
    /// Keeps two cases apart: an event sent with no values is written "open", while one sent with
    /// an empty set is written "e {}".
    /// </summary>
    private static string EngineCalls() => string.Join(" | ", EngineAnalytics.Events.Select(ev =>
        ev.name + (ev.values is null ? "" : " {" + string.Join(", ", ev.values.Select(kv => $"{kv.Key}={kv.Value}:{kv.Value!.GetType().Name}")) + "}")));

    /// <summary>
    /// The components can only be added inside the boot callback, which has run by the time Boot
    /// returns, so the null placeholders are filled before they are handed back.
    /// </summary>
    private static (FirebaseAnalyticsService suite, EngineAnalyticsService engine) Make(TestEngine e)
    {
        SuiteRig.Use(e);
        FirebaseAnalyticsService suite = null!;
        EngineAnalyticsService engine = null!;
        SuiteRig.Boot(e, () =>
        {
            var host = new GameObject("Analytics back-ends");
            suite = host.AddComponent<FirebaseAnalyticsService>();
            engine = host.AddComponent<EngineAnalyticsService>();
        });
        return (suite, engine);
    }

    /// <summary>
    /// Each row holds the value, the suite's record, the engine's record and the type name to be
    /// refused. The suite widens Int32 to Int64 and Single to Double, while the engine keeps the
    /// type it was given. The value 0.5 is exact in both float types, so widening does not change
    /// its text; 0.1f would turn into 0.10000000149011612.
    /// </summary>
    public static TheoryData<object, string, string, string> Kinds() => new()
    {
        { 7, "e p=7:Int64", "e {p=7:Int32}", "" },
        { 5_000_000_000L, "e p=5000000000:Int64", "e {p=5000000000:Int64}", "" },
        { 0.5f, "e p=0.5:Double", "e {p=0.5:Single}", "" },
        { 2.25, "e p=2.25:Double", "e {p=2.25:Double}", "" },
        { "rocket", "e p=rocket:String", "e {p=rocket:String}", "" },
        { (short)3, "", "", "Int16" },
        { true, "", "", "Boolean" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void One_parameter_goes_as_its_kind_or_is_logged_by_type_name(object value, string suiteCall, string engineCall, string unsupported)
    {
        TestEngine.Run(e =>
        {
            (FirebaseAnalyticsService suite, EngineAnalyticsService engine) = Make(e);
            suite.LogEvent("e", new ParameterObject("p", value));
            engine.LogEvent("e", new ParameterObject("p", value));
            Assert.Equal(suiteCall, SuiteCalls());
            Assert.Equal(engineCall, EngineCalls());
            if (unsupported == "")
            {
                Assert.Empty(e.Logs.Errors);
                return;
            }
            // For a single parameter the suite logs the refusal as an error and the engine logs it
            // as information, so exactly one error is expected.
            Assert.Equal(["FirebaseAnalyticsServices do not support valueType: " + unsupported], e.Logs.Errors);
            Assert.Contains("EngineAnalyticsServices do not support valueType: " + unsupported, e.Logs.Infos);
        });
    }

    /// <summary>
    /// Each row takes the first count elements of a, b and c. With 0 the suite sends a bare event
    /// and the engine an empty set; with 3 the Boolean c is included, and the event is dropped
    /// whole, a and b with it.
    /// </summary>
    public static TheoryData<int, string, string, string> Lists() => new()
    {
        { 0, "e", "e {}", "" },
        { 1, "e a=1:Int64", "e {a=1:Int32}", "" },
        { 2, "e a=1:Int64, b=0.5:Double", "e {a=1:Int32, b=0.5:Single}", "" },
        { 3, "", "", "Boolean" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_goes_by_its_length_and_one_unsupported_element_drops_the_event(int count, string suiteCall, string engineCall, string unsupported)
    {
        TestEngine.Run(e =>
        {
            (FirebaseAnalyticsService suite, EngineAnalyticsService engine) = Make(e);
            var all = new List<ParameterObject> { new("a", 1), new("b", 0.5f), new("c", false) };
            suite.LogEvent("e", all.Take(count).ToList());
            engine.LogEvent("e", all.Take(count).ToList());
            Assert.Equal(suiteCall, SuiteCalls());
            Assert.Equal(engineCall, EngineCalls());
            // Unlike the single-parameter form, a refused list is logged as information by both
            // back-ends, so no row expects an error.
            Assert.Empty(e.Logs.Errors);
            if (unsupported != "")
            {
                Assert.Contains("FirebaseAnalyticsServices do not support valueType: " + unsupported, e.Logs.Infos);
                Assert.Contains("EngineAnalyticsServices do not support valueType: " + unsupported, e.Logs.Infos);
            }
        });
    }

    [Fact]
    public void Bare_events_and_user_properties_reach_the_suite_and_the_engine_refuses_properties()
    {
        TestEngine.Run(e =>
        {
            (FirebaseAnalyticsService suite, EngineAnalyticsService engine) = Make(e);
            suite.LogEvent("open");
            engine.LogEvent("open");
            suite.SetUserProperty("days", "4");
            engine.SetUserProperty("days", "4");
            Assert.Equal("open", SuiteCalls());
            Assert.Equal("open", EngineCalls());
            Assert.Equal("4", AnalyticsSuiteDriver.UserProperties["days"]);
            Assert.Equal(["EngineAnalyticsService do not support set user property"], e.Logs.Errors);
            // The engine back-end has nothing to wait for: its token is already finished when it
            // is returned.
            Assert.True(engine.Initialize().HasResulted);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_suite_back_end_is_ready_and_collects_after_the_start_up_whatever_its_outcome(bool available)
    {
        TestEngine.Run(e =>
        {
            (FirebaseAnalyticsService suite, _) = Make(e);
            WaitToken ready = suite.Initialize();
            // A few frames without a dependency answer show that the token really waits for it and
            // that collection stays off until then.
            e.Steps(3);
            Assert.False(ready.IsFinished);
            Assert.False(AnalyticsSuiteDriver.CollectionEnabled);
            AnalyticsSuiteDriver.Check(available ? DependencyStatus.Available : DependencyStatus.UnavailableOther);
            SuiteRig.StepUntil(e, () => ready.IsFinished);
            // The token ends with a result for both outcomes, so an unavailable dependency does
            // not hold up or fail the start-up.
            Assert.True(ready.HasResulted);
            Assert.True(AnalyticsSuiteDriver.CollectionEnabled);
            Assert.Contains("Enable FirebaseAnalytics", e.Logs.Infos);
            // Once started, a repeated Initialize returns a finished token without another
            // dependency check.
            WaitToken again = suite.Initialize();
            Assert.True(again.HasResulted);
        });
    }

    [Fact]
    public void Through_the_manager_a_duplicate_name_costs_only_the_engine_back_end_its_event()
    {
        TestEngine.Run(e =>
        {
            SuiteRig.Use(e);
            AnalyticsManager manager = null!;
            SuiteRig.Boot(e, () =>
            {
                var host = new GameObject("Analytics");
                manager = host.AddComponent<AnalyticsManager>();
                // The engine back-end is listed first, so its exception comes before the suite's
                // turn and shows that the manager carries on.
                manager.listAnalyticsService.Add(host.AddComponent<EngineAnalyticsService>());
                manager.listAnalyticsService.Add(host.AddComponent<FirebaseAnalyticsService>());
            });
            // The manager's start-up waits for the suite's token, which cannot finish before this
            // answer.
            AnalyticsSuiteDriver.Check(DependencyStatus.Available);
            SuiteRig.StepUntil(e, () => manager.wtInit.IsFinished);
            Assert.Equal(InitStatus.InitSuccess, manager.InitStatus);
            // The engine takes its parameters keyed by name, so the second "a" throws and its
            // whole event is lost. The suite takes a plain list and records both.
            AnalyticsManager.LogEvent("win", [new("a", 1), new("a", 2)]);
            AnalyticsManager.LogEvent("open");
            Assert.Equal("win a=1:Int64, a=2:Int64 | open", SuiteCalls());
            Assert.Equal("open", EngineCalls());
            Assert.IsType<ArgumentException>(Assert.Single(e.Logs.Exceptions));
        });
    }
}
