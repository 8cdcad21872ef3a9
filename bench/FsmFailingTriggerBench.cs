using BenchmarkDotNet.Attributes;
using Engine;
using Stateless;
using Vopax.FsmSystem;

namespace Bench;

/// <summary>A trigger no transition carries, as in the state-machine sample's 99,999 run: our graph logs its
/// not-found error to a counting sink; Stateless fires the same unhandled trigger and its OnUnhandledTrigger
/// logs the same line to the same sink.</summary>
[MemoryDiagnoser]
public class FsmFailingTriggerBench
{
    private sealed class CountingSink : ILogSink
    {
        public long count;
        public void Write(LogEntry entry) => count++;
    }

    private enum S { State1, State2 }
    private enum T { NewTransition1, Finished }

    private const string NotFound = "Trigger '{0}' not found on state '{1}' and AnyState";

    private readonly CountingSink sink = new();
    private FsmGraph graph = null!;
    private StateMachine<S, T> stateless = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.AddSink(sink);
        graph = new FsmGraph();
        graph.AddNormalState<ActionState>("state 1", 111, 20);
        graph.AddNormalState<ActionState>("state 2", 253, 98);
        graph.AddAnyState("any state 1", 138, 182);
        graph.AddParallelState<ActionState>("state 3", 36, 119);
        graph.AddTransition("state 1", "New Transition 1", "state 2");
        graph.AddTransition("state 2", "New Transition 1", "state 1");
        graph.SetEntryState("state 1");
        graph.StartGraph();

        stateless = new StateMachine<S, T>(S.State1);
        stateless.Configure(S.State1).Permit(T.NewTransition1, S.State2);
        stateless.Configure(S.State2).Permit(T.NewTransition1, S.State1);
        stateless.OnUnhandledTrigger((s, t) => Debug.LogError(string.Format(NotFound, t == T.Finished ? "Finished" : t.ToString(), s == S.State1 ? "state 1" : "state 2")));
    }

    [GlobalCleanup]
    public void Cleanup() => Debug.RemoveSink(sink);

    [Benchmark]
    public void FsmGraphFailingTrigger() => graph.SetTrigger("Finished");

    [Benchmark(Baseline = true)]
    public void StatelessUnhandledTrigger() => stateless.Fire(T.Finished);
}
