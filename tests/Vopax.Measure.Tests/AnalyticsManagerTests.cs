/*
 * Exercises the analytics manager's static calls and its start-up against recording back-ends that
 * share one call list. AnalyticsRig builds the manager in a first scene, lets a test alter it
 * before the start, and then runs one step. The request tests take their calls from two
 * dictionaries, good and bad, and check both the error log and the call list. The remaining tests
 * cover the start-up itself: its order, failures, waiting, time-out, repeated Init, and the life
 * of the single instance. Logs are often cleared after the rig starts so that only the call under
 * test is judged.
 */
using Engine;
using TestKit;
using Vopax.AnalyticsSystem;

namespace Vopax.Measure.Tests;

public class AnalyticsManagerTests
{
    // Every request form, each a good request, with what one recording back-end gets from it.
    private static readonly Dictionary<string, (Action send, string received)> GoodRequests = new()
    {
        ["bare"] = (() => AnalyticsManager.LogEvent("level_start"), "event level_start"),
        ["parameter"] = (() => AnalyticsManager.LogEvent("level_start", new ParameterObject("level", 3)), "event level_start level=3:Int32"),
        ["text"] = (() => AnalyticsManager.LogEvent("shop", "item", "rocket"), "event shop item=rocket:String"),
        ["int"] = (() => AnalyticsManager.LogEvent("shop", "coins", 0), "event shop coins=0:Int32"),
        ["long"] = (() => AnalyticsManager.LogEvent("shop", "coins", 5_000_000_000L), "event shop coins=5000000000:Int64"),
        ["double"] = (() => AnalyticsManager.LogEvent("shop", "price", 1.25), "event shop price=1.25:Double"),
        ["float"] = (() => AnalyticsManager.LogEvent("shop", "price", 0.5f), "event shop price=0.5:Single"),
        ["list"] = (() => AnalyticsManager.LogEvent("win", [new("a", 1), new("b", "x")]), "event win [a=1:Int32, b=x:String]"),
        ["empty list"] = (() => AnalyticsManager.LogEvent("win", new List<ParameterObject>()), "event win []"),
        ["dict"] = (() => AnalyticsManager.LogEvent("win", new Dictionary<string, object> { ["a"] = 1L, ["b"] = 2.5 }), "event win [a=1:Int64, b=2.5:Double]"),
        ["property"] = (() => AnalyticsManager.SetUserProperty("days", "4"), "property days=4"),
    };

    /// <summary>
    /// Pairs each of the 4 states with each of the 11 good requests, 44 rows. The rows carry only
    /// strings, which xUnit can list as separate cases; the delegates stay in the dictionary and
    /// are looked up by key.
    /// </summary>
    public static TheoryData<string, string> GatedRequests()
    {
        var data = new TheoryData<string, string>();
        foreach (string state in new[] { "no instance", "before start", "initing", "failed" })
            foreach (string request in GoodRequests.Keys)
                data.Add(state, request);
        return data;
    }

    [Theory]
    [MemberData(nameof(GatedRequests))]
    public void A_request_before_a_successful_start_up_is_logged_and_dropped(string state, string request)
    {
        TestEngine.Run(e =>
        {
            // Each state is reached in its own way: a disabled component never starts, an
            // unfinished token holds the start-up open, and an empty slot after "A" makes it fail.
            // The manager for "no instance" starts normally and is destroyed below.
            AnalyticsRig rig = state switch
            {
                "no instance" => AnalyticsRig.Start(e),
                "before start" => AnalyticsRig.Start(e, r => r.manager.enabled = false, "A"),
                "initing" => AnalyticsRig.Start(e, r => r.services[0]!.initToken = new WaitToken(), "A"),
                _ => AnalyticsRig.Start(e, "A", null),
            };
            // The immediate form removes the instance before the request is sent, with no step in
            // between.
            if (state == "no instance") EngineObject.DestroyImmediate(rig.manager);
            // The failed start-up has logged an error of its own, which would otherwise be counted
            // with the request's.
            e.Logs.Clear();
            GoodRequests[request].send();
            // The step gives a request that was kept for later a chance to arrive; the empty call
            // list then shows it was dropped.
            e.Step();
            string expected = state == "no instance" ? "AnalyticsManager Instance not exist" : "AnalyticsManager not init success";
            Assert.Equal([expected], e.Logs.Errors);
            Assert.Empty(rig.calls);
        });
    }

    /// <summary>
    /// Passes on only the keys, as the gated rows do; the test looks up the call and its expected
    /// record.
    /// </summary>
    public static TheoryData<string> GoodRequestNames() => new(GoodRequests.Keys);

    [Theory]
    [MemberData(nameof(GoodRequestNames))]
    public void A_good_request_after_the_start_up_reaches_every_back_end_in_list_order(string request)
    {
        TestEngine.Run(e =>
        {
            AnalyticsRig rig = AnalyticsRig.Start(e, "A", "B");
            Assert.Equal(InitStatus.InitSuccess, rig.manager.InitStatus);
            e.Logs.Clear();
            // No step follows, so the back-ends must receive the request inside this call.
            GoodRequests[request].send();
            string received = GoodRequests[request].received;
            // Both back-ends write into the same list, so this comparison proves the order between
            // them as well as the content.
            Assert.Equal(["A " + received, "B " + received], rig.calls);
            Assert.Empty(e.Logs.Errors);
        });
    }

    // Each bad input, in the order the tests run, with the one error it logs.
    private static readonly Dictionary<string, (Action send, string[] errors)> BadRequests = new()
    {
        ["null name"] = (() => AnalyticsManager.LogEvent(null!), ["AnalyticsManager - Event name cannot empty"]),
        ["empty name before bad parameter"] = (() => AnalyticsManager.LogEvent("", (ParameterObject)null!), ["AnalyticsManager - Event name cannot empty"]),
        ["empty name with list"] = (() => AnalyticsManager.LogEvent("", new List<ParameterObject>()), ["AnalyticsManager - Event name cannot empty"]),
        ["empty name with dict"] = (() => AnalyticsManager.LogEvent("", new Dictionary<string, object>()), ["AnalyticsManager - Event name cannot empty"]),
        ["no parameter"] = (() => AnalyticsManager.LogEvent("e", (ParameterObject)null!), ["AnalyticsManager - Parameter cannot null"]),
        ["parameter without name"] = (() => AnalyticsManager.LogEvent("e", new ParameterObject("", 1)), ["AnalyticsManager - Parameter name cannot empty"]),
        ["name checked before value"] = (() => AnalyticsManager.LogEvent("e", new ParameterObject(null!, null!)), ["AnalyticsManager - Parameter name cannot empty"]),
        ["parameter without value"] = (() => AnalyticsManager.LogEvent("e", new ParameterObject("p", null!)), ["AnalyticsManager - Parameter value cannot null: p"]),
        ["empty text value"] = (() => AnalyticsManager.LogEvent("e", "p", ""), ["AnalyticsManager - Parameter string value cannot empty: p"]),
        ["no list"] = (() => AnalyticsManager.LogEvent("e", (List<ParameterObject>)null!), ["AnalyticsManager - ListParameter cannot null"]),
        ["list stops at its first bad element"] = (() => AnalyticsManager.LogEvent("e", [new("a", 1), new("", 2), new("c", "")]), ["AnalyticsManager - Parameter name cannot empty"]),
        ["no dict"] = (() => AnalyticsManager.LogEvent("e", (Dictionary<string, object>)null!), ["AnalyticsManager - DictParameter cannot null"]),
        ["dict entry without name"] = (() => AnalyticsManager.LogEvent("e", new Dictionary<string, object> { ["a"] = 1, [""] = 2 }), ["AnalyticsManager - Parameter name cannot empty"]),
        ["dict entry without value"] = (() => AnalyticsManager.LogEvent("e", new Dictionary<string, object> { ["a"] = 1, ["b"] = null!, ["c"] = "" }), ["AnalyticsManager - Parameter value cannot null: b"]),
        ["dict entry with empty text"] = (() => AnalyticsManager.LogEvent("e", new Dictionary<string, object> { ["a"] = "" }), ["AnalyticsManager - Parameter string value cannot empty: a"]),
        ["empty dict"] = (() => AnalyticsManager.LogEvent("e", new Dictionary<string, object>()), []),
        ["property without name"] = (() => AnalyticsManager.SetUserProperty("", ""), ["AnalyticsManager - UserProperty name cannot empty"]),
        ["property without value"] = (() => AnalyticsManager.SetUserProperty("days", null!), ["AnalyticsManager - UserProperty value cannot empty: days"]),
        ["property with empty value"] = (() => AnalyticsManager.SetUserProperty("days", ""), ["AnalyticsManager - UserProperty value cannot empty: days"]),
    };

    public static TheoryData<string> BadRequestNames() => new(BadRequests.Keys);

    [Theory]
    [MemberData(nameof(BadRequestNames))]
    public void A_bad_request_logs_its_first_fault_and_sends_nothing(string request)
    {
        TestEngine.Run(e =>
        {
            AnalyticsRig rig = AnalyticsRig.Start(e, "A");
            e.Logs.Clear();
            BadRequests[request].send();
            // The "empty dict" row expects no error either: an empty dictionary is dropped
            // silently, while the good requests show that an empty list is sent on.
            Assert.Equal(BadRequests[request].errors, e.Logs.Errors);
            // Some lists and dictionaries begin with a good element, so an empty call list also
            // shows that the whole input is checked before any back-end is called.
            Assert.Empty(rig.calls);
        });
    }

    [Fact]
    public void A_throwing_back_end_is_logged_and_the_next_one_still_gets_the_request()
    {
        TestEngine.Run(e =>
        {
            AnalyticsRig rig = AnalyticsRig.Start(e, "A", "B");
            // Set after the start-up, and it affects only recorded calls, so the manager is
            // already accepting requests.
            rig.services[0]!.throws = true;
            e.Logs.Clear();
            AnalyticsManager.LogEvent("e");
            AnalyticsManager.SetUserProperty("p", "v");
            Assert.Equal(["B event e", "B property p=v"], rig.calls);
            // There is one exception for each of the two requests: a back-end that has thrown once
            // is still called the next time.
            Assert.Equal(["A broke", "A broke"], e.Logs.Exceptions.Select(x => x.Message));
        });
    }

    [Fact]
    public void An_empty_middle_slot_fails_the_start_up_after_starting_only_the_back_ends_before_it()
    {
        TestEngine.Run(e =>
        {
            // The back-ends are started in list order and the empty slot ends that walk, so "A"
            // has been started once and "B" not at all.
            AnalyticsRig rig = AnalyticsRig.Start(e, "A", null, "B");
            Assert.Equal(1, rig.services[0]!.initializeCalls);
            Assert.Equal(0, rig.services[2]!.initializeCalls);
            Assert.Equal(InitStatus.InitFailed, rig.manager.InitStatus);
            Assert.Equal(InitStatus.InitFailed, rig.manager.wtInit.Result);
            Assert.Equal(["AnalyticsManager init failed: list service contains null service"], e.Logs.Errors);
            // The only progress message is the opening one; no success message follows the
            // failure.
            Assert.Equal(["AnalyticsManager init..."], e.Logs.Infos.Where(l => l.StartsWith("AnalyticsManager")));
        });
    }

    [Theory]
    [InlineData("throws", 0)]
    [InlineData("throws", 1)]
    [InlineData("null", 0)]
    [InlineData("null", 1)]
    public void A_back_end_whose_start_throws_or_gives_no_token_fails_the_start_up_with_a_log(string broken, int at)
    {
        TestEngine.Run(e =>
        {
            // The back-end is broken before the scene starts, since Initialize is called during
            // the rig's first step.
            AnalyticsRig rig = AnalyticsRig.Start(e, r => r.services[at]!.brokenInit = broken, "A", "B");
            e.Steps(2);

            Assert.Equal(InitStatus.InitFailed, rig.manager.InitStatus);
            Assert.Equal(InitStatus.InitFailed, rig.manager.wtInit.Result);
            // The other back-end is at index 1 - at. If the first breaks, the second is never
            // started, giving 0; if the second breaks, the first has already been started, giving
            // 1.
            Assert.Equal(at == 0 ? 0 : 1, rig.services[1 - at]!.initializeCalls);
            string failure = broken == "throws"
                ? "AnalyticsManager init failed: RecordingService threw from Initialize"
                : "AnalyticsManager init failed: RecordingService gave no start token";
            // A throw logs two errors, the exception and then the manager's failure text; a
            // missing token logs only the latter. Only the first line of each is compared, because
            // the exception's text goes on with a stack trace.
            Assert.Equal(broken == "throws" ? [$"System.InvalidOperationException: {(at == 0 ? "A" : "B")} start broke", failure] : [failure],
                e.Logs.Errors.Select(l => l.Split('\n')[0]));
            e.Logs.Clear();
            AnalyticsManager.LogEvent("level_start");
            Assert.Equal(["AnalyticsManager not init success"], e.Logs.Errors);
            Assert.Empty(rig.calls);
        });
    }

    [Fact]
    public void The_start_up_waits_for_every_back_end_and_any_end_of_its_token_counts()
    {
        TestEngine.Run(e =>
        {
            // Three separate tokens let each back-end end in its own way: one cancelled, one
            // faulted and one with a result.
            var tokens = new[] { new WaitToken(), new WaitToken(), new WaitToken() };
            AnalyticsRig rig = AnalyticsRig.Start(e, r =>
            {
                for (int i = 0; i < 3; i++) r.services[i]!.initToken = tokens[i];
            }, "A", "B", "C");
            tokens[1].Cancel();
            tokens[2].SetFault("broken");
            // Two of the three tokens have ended, and the extra frames show that the first one
            // alone keeps the start-up waiting.
            e.Steps(3);
            Assert.Equal(InitStatus.Initing, rig.manager.InitStatus);
            Assert.False(rig.manager.wtInit.IsFinished);
            tokens[0].SetResult();
            e.Steps(2);
            // Cancelled and faulted tokens count as ended, so the start-up succeeds although only
            // one back-end reported a result.
            Assert.Equal(InitStatus.InitSuccess, rig.manager.InitStatus);
            Assert.Equal(InitStatus.InitSuccess, rig.manager.GetWaitTokenInit().Result);
            Assert.Contains("AnalyticsManager init success", e.Logs.Infos);
        });
    }

    [Theory]
    [InlineData("initing", "AnalyticsManager initing before")]
    [InlineData("success", "AnalyticsManager init success before")]
    [InlineData("failed", "AnalyticsManager init failed before")]
    public void Init_after_the_first_only_says_where_the_start_up_stands(string state, string expected)
    {
        TestEngine.Run(e =>
        {
            // The cast makes a label array with one null element, which is one empty slot. A bare
            // null could be read as the array itself or as the beforeStart action.
            AnalyticsRig rig = state switch
            {
                "initing" => AnalyticsRig.Start(e, r => r.services[0]!.initToken = new WaitToken(), "A"),
                "success" => AnalyticsRig.Start(e, "A"),
                _ => AnalyticsRig.Start(e, (string?)null),
            };
            e.Logs.Clear();
            rig.manager.Init();
            Assert.Equal([expected], e.Logs.Infos);
            Assert.Empty(e.Logs.Errors);
            // Init must not start the back-ends again, so the count stays at 1 from the first
            // start-up. In the failed state the only slot is empty, so there is no back-end to
            // count and 0 stands in.
            Assert.Equal(state == "success" ? 1 : state == "initing" ? 1 : 0, rig.services[0]?.initializeCalls ?? 0);
        });
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_bounded_wait_gives_Initing_after_five_frames_plus_the_time_out_on_the_unscaled_clock(float timeScale)
    {
        // With a time scale of 0 the scaled clock stands still, so that row can finish only if the
        // wait runs on the unscaled one.
        TestEngine.Run(e =>
        {
            AnalyticsRig rig = AnalyticsRig.Start(e, r => r.services[0]!.initToken = new WaitToken(), "A");
            e.TimeScale = timeScale;
            WaitToken<InitStatus> wait = rig.manager.GetWaitTokenInit(3f);
            // Traced through: after five frames, 2.95 seconds is still short of the 3 second
            // time-out; another 0.1 makes 3.05 and ends the wait.
            e.Steps(5);
            e.Advance(2.95f);
            Assert.False(wait.IsFinished);
            e.Advance(0.1f);
            // Running out of time is an ordinary result, the status at that moment, and not a
            // fault or a cancellation.
            Assert.Equal(InitStatus.Initing, wait.Result);
        });
    }

    [Fact]
    public void The_bounded_wait_ends_with_the_start_up_or_at_once_after_it()
    {
        TestEngine.Run(e =>
        {
            var token = new WaitToken();
            AnalyticsRig rig = AnalyticsRig.Start(e, r => r.services[0]!.initToken = token, "A");
            WaitToken<InitStatus> wait = rig.manager.GetWaitTokenInit(3f);
            // Ten frames take the wait past its first five and into its timed part, well before
            // the 3 seconds are over.
            e.Steps(10);
            token.SetResult();
            e.Steps(2);
            Assert.Equal(InitStatus.InitSuccess, wait.Result);
            // The start-up is over, so this token already has its result and no step is needed.
            WaitToken<InitStatus> after = rig.manager.GetWaitTokenInit(3f);
            Assert.Equal(InitStatus.InitSuccess, after.Result);
        });
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_the_first_serves_every_request()
    {
        TestEngine.Run(e =>
        {
            AnalyticsRig rig = AnalyticsRig.Start(e, "A");
            var second = new GameObject("Second");
            AnalyticsManager other = second.AddComponent<AnalyticsManager>();
            // The duplicate and its object are gone once this step has run.
            e.Step();
            Assert.False(second.IsAlive());
            Assert.Same(rig.manager, AnalyticsManager.Instance);
            AnalyticsManager.LogEvent("e");
            Assert.Equal(["A event e"], rig.calls);
            // The managed object can still be read after its engine object is destroyed, and it
            // shows that the second manager never began a start-up.
            Assert.Equal(InitStatus.NotInit, other.InitStatus);
            Assert.Equal(1, e.Logs.Infos.Count(l => l == "AnalyticsManager init..."));
        });
    }

    [Fact]
    public void The_gates_called_alone_without_an_instance_refuse_with_their_own_text()
    {
        TestEngine.Run(e =>
        {
            // No scene has been started, so both gates refuse. Each logs only its own text:
            // CheckInitialize does not report the missing instance.
            Assert.False(AnalyticsManager.CheckInstanceExist());
            Assert.False(AnalyticsManager.CheckInitialize());
            Assert.Equal(["AnalyticsManager Instance not exist", "AnalyticsManager not init success"], e.Logs.Errors);
        });
    }

    [Fact]
    public void A_destroyed_manager_leaves_every_request_at_the_first_gate()
    {
        TestEngine.Run(e =>
        {
            AnalyticsRig rig = AnalyticsRig.Start(e, "A");
            EngineObject.Destroy(rig.manager.gameObject);
            // Destroy takes effect only as the frame runs, so the instance is read after a step.
            e.Step();
            Assert.Null(AnalyticsManager.Instance);
            e.Logs.Clear();
            AnalyticsManager.LogEvent("e");
            // One error only: the request stops at the instance gate and does not go on to the
            // start-up gate.
            Assert.Equal(["AnalyticsManager Instance not exist"], e.Logs.Errors);
        });
    }
}
