/*
 * Checks how FsmCenter ticks registered graphs, and on which frame or fixed step a newly entered
 * state gets its first tick. A test registers a graph for an Owner component, steps the engine and
 * compares the hooks recorded in the shared RecState.Journal with the expected text. The four
 * flags of RegisterFsmGraph pick the passes in the order update, late update, fixed update and
 * late fixed update. Whether the graph is started before or after the first frame changes the
 * counts.
 */
using Engine;
using TestKit;
using Vopax.FsmSystem;

namespace Vopax.Toolkit.Tests.Fsm;

/// <summary>
/// Gives a graph its owner and lets a test run code inside the engine's update phase; with onUpdate
/// null it does nothing.
/// </summary>
public class Owner : MonoBehaviour
{
    public Action? onUpdate;
    protected override void Update() => onUpdate?.Invoke();
}

public class FsmDriverTests
{
    private static int Count(string entry) => RecState.Journal.Count(j => j == entry);

    [Fact]
    public void State_entered_in_frame_N_first_updates_in_frame_N_plus_1()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            var owner = new GameObject("owner").AddComponent<Owner>();
            FsmCenter.RegisterFsmGraph(owner, g, true, true, false, false);
            e.Steps(3);
            // The start comes from a component's Update, so it falls in the middle of frame N. The
            // callback clears itself, or StartGraph would be called again on the next frame.
            owner.onUpdate = () => { g.StartGraph(); owner.onUpdate = null; };
            e.Step();
            Assert.Equal("A:Awake A:Enter", Graphs.Journal());
            e.Step();
            Assert.Equal("A:Awake A:Enter A:Update A:Late", Graphs.Journal());
        });
    }

    [Fact]
    public void Graph_started_before_the_first_frame_gets_no_update_in_it()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            var owner = new GameObject("owner").AddComponent<Owner>();
            FsmCenter.RegisterFsmGraph(owner, g, true, false, false, false);
            g.StartGraph();
            e.Step();
            // A start before the first frame counts as part of that frame, so the first update
            // comes with the second step.
            Assert.Equal(0, Count("A:Update"));
            e.Step();
            Assert.Equal(1, Count("A:Update"));
        });
    }

    [Fact]
    public void Switch_from_an_update_hook_skips_the_new_state_until_the_next_frame()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            var owner = new GameObject("owner").AddComponent<Owner>();
            FsmCenter.RegisterFsmGraph(owner, g, true, true, false, false);
            e.Step();
            g.StartGraph();
            e.Step();
            // The trigger fires inside A's update, so B is entered with the late pass of the same
            // frame still to come. That pass must skip B too, hence the sum of both counts.
            g.S("A").onUpdateOnce = _ => g.SetTrigger("next");
            e.Step();
            Assert.Equal(0, Count("B:Update") + Count("B:Late"));
            e.Step();
            Assert.Equal(1, Count("B:Update"));
        });
    }

    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.06f, 3)]
    public void Fixed_passes_run_once_per_fixed_step(float frameTime, int steps)
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            var owner = new GameObject("owner").AddComponent<Owner>();
            FsmCenter.RegisterFsmGraph(owner, g, false, false, true, true);
            e.Step();
            // This frame moves the fixed-step counter before the start. Without it the first fixed
            // pass would be skipped, as in the next test, and the 0.06 row would not reach 0.06 /
            // 0.02 = 3 passes.
            e.Step(0.02f);
            g.StartGraph();
            RecState.Journal.Clear();
            e.Step(frameTime);
            Assert.Equal(string.Join(" ", Enumerable.Repeat("A:Fixed A:LateFixed", steps)), Graphs.Journal());
        });
    }

    [Fact]
    public void State_entered_during_a_fixed_step_skips_the_fixed_hooks_until_the_counter_moves()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            var owner = new GameObject("owner").AddComponent<Owner>();
            FsmCenter.RegisterFsmGraph(owner, g, false, false, true, true);
            e.Step();
            g.StartGraph();
            RecState.Journal.Clear();
            // 0.04 holds two fixed steps of 0.02, but one pair of hooks is expected: the first
            // step still has the counter value at which A was entered.
            e.Step(0.04f);
            Assert.Equal("A:Fixed A:LateFixed", Graphs.Journal());
        });
    }

    /// <summary>
    /// Each row takes the owner out of service and gives the action that undoes it; with null the
    /// test ends after the first half.
    /// </summary>
    public static TheoryData<string, Action<Owner>, Action<Owner>?> OwnerCases => new()
    {
        { "disabled", o => o.enabled = false, o => o.enabled = true },
        { "inactive", o => o.gameObject.SetActive(false), o => o.gameObject.SetActive(true) },
        { "unregistered", o => FsmCenter.UnRegisterFsmGraph(o), null },
        { "destroyed", o => EngineObject.DestroyImmediate(o), null },
    };

    [Theory]
    [MemberData(nameof(OwnerCases))]
    public void Graph_is_ticked_only_while_its_owner_is_live_active_and_enabled(string why, Action<Owner> off, Action<Owner>? on)
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            var owner = new GameObject("owner").AddComponent<Owner>();
            FsmCenter.RegisterFsmGraph(owner, g, true, false, false, false);
            e.Step();
            g.StartGraph();
            e.Steps(2);
            Assert.Equal(2, Count("A:Update"));
            off(owner);
            e.Steps(3);
            Assert.True(Count("A:Update") == 2, why);
            Assert.Equal(FsmGraphStatus.Running, g.GraphStatus);
            Assert.Equal("A", g.CurrentStateName);
            if (on is null) return;
            on(owner);
            e.Step();
            // 2 + 1 = 3: ticking picks up again without making up for the three frames missed.
            Assert.Equal(3, Count("A:Update"));
        });
    }

    [Fact]
    public void Owner_keeps_its_first_graph_per_pass()
    {
        TestEngine.Run(e =>
        {
            FsmGraph a = Graphs.Abpx(withParallel: false);
            var b = new FsmGraph();
            int bUpdates = 0, bLates = 0;
            var s = b.AddNormalState(new ActionState("S", Vector2.zero))!;
            s.RegisterOnStateUpdate(() => bUpdates++).RegisterOnStateLateUpdate(() => bLates++);
            b.SetEntryState("S");
            var owner = new GameObject("owner").AddComponent<Owner>();
            FsmCenter.RegisterFsmGraph(owner, a, true, false, false, false);
            // The update slot of this owner is already taken by a, so b gets only the late pass:
            // after two frames bUpdates is 0 and bLates is 2.
            FsmCenter.RegisterFsmGraph(owner, b, true, true, false, false);
            e.Step();
            a.StartGraph();
            b.StartGraph();
            e.Steps(2);
            Assert.Equal(2, Count("A:Update"));
            Assert.Equal(0, bUpdates);
            Assert.Equal(2, bLates);
        });
    }

    [Fact]
    public void Owner_destroyed_by_a_hook_does_not_break_the_pass()
    {
        TestEngine.Run(e =>
        {
            var owners = new List<Owner>();
            var graphs = new List<FsmGraph>();
            int ticks = 0;
            for (int i = 0; i < 3; i++)
            {
                var g = new FsmGraph();
                var st = g.AddNormalState(new ActionState("S", Vector2.zero))!;
                // The lambda reads the list when it runs, so the first graph to tick destroys all
                // three owners, its own included. The pass must then skip the other two, which
                // leaves ticks at 1.
                st.RegisterOnStateUpdate(() => { ticks++; foreach (Owner o in owners) EngineObject.DestroyImmediate(o.gameObject); });
                g.SetEntryState("S");
                var owner = new GameObject("o" + i).AddComponent<Owner>();
                owners.Add(owner);
                FsmCenter.RegisterFsmGraph(owner, g, true, false, false, false);
                graphs.Add(g);
            }
            e.Step();
            graphs.ForEach(g => g.StartGraph());
            e.Steps(3);
            Assert.Equal(1, ticks);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Driver_is_made_at_load_and_logs_it()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Assert.True(FsmCenter.Instance.IsAlive());
            Assert.Equal("Fsm Center", FsmCenter.Instance!.gameObject.name);
            Assert.Contains("Auto Initialize FsmCenter", e.Logs.Infos);
        });
    }
}
