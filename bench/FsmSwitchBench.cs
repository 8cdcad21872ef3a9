/*
 * Times a round trip between two states on an FsmGraph and on a Stateless machine that Setup
 * builds once with the same two transitions.
 */
using BenchmarkDotNet.Attributes;
using Stateless;
using Vopax.FsmSystem;

namespace Bench;

/// <summary>Two switches (A to B and back) by trigger: our graph against Stateless's Fire.</summary>
[MemoryDiagnoser]
public class FsmSwitchBench
{
    private enum S { A, B }
    private enum T { Next, Back }

    private FsmGraph graph = null!;
    private StateMachine<S, T> stateless = null!;

    [GlobalSetup]
    public void Setup()
    {
        graph = new FsmGraph();
        graph.AddNormalState<ScriptState>("A", 0f, 0f);
        graph.AddNormalState<ScriptState>("B", 0f, 0f);
        graph.AddTransition("A", "next", "B");
        graph.AddTransition("B", "back", "A");
        graph.SetEntryState("A");
        graph.StartGraph();

        stateless = new StateMachine<S, T>(S.A);
        stateless.Configure(S.A).Permit(T.Next, S.B);
        stateless.Configure(S.B).Permit(T.Back, S.A);
    }

    [Benchmark]
    public void FsmGraphSetTrigger()
    {
        // The order matters: "next" is only set up to leave A and "back" only to leave B. The pair
        // ends in A again, so the next call starts from the same state.
        graph.SetTrigger("next");
        graph.SetTrigger("back");
    }

    [Benchmark(Baseline = true)]
    public void StatelessFire()
    {
        stateless.Fire(T.Next);
        stateless.Fire(T.Back);
    }
}
