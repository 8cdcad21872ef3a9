/*
 * Checks how EngineLoop runs the handlers registered for a frame phase: their order, replacement
 * by key, removal, what an engine reset keeps, and the refusal of an unknown phase. Handlers
 * record their runs in captured locals, which outlive the engine run that calls them.
 */
using TestKit;

namespace Engine.Tests;

public class PhaseHandlerTests
{
    [Fact]
    public void Handlers_of_a_phase_run_by_priority_then_registration_and_a_key_replaces_its_handler()
    {
        TestEngine.Run(e =>
        {
            var ran = new List<string>();
            EngineLoop.AddTransientPhaseHandler(FramePhase.Animation, "t.late", () => ran.Add("late"), 50);
            EngineLoop.AddTransientPhaseHandler(FramePhase.Animation, "t.a", () => ran.Add("a"));
            EngineLoop.AddTransientPhaseHandler(FramePhase.Animation, "t.early", () => ran.Add("early"), -5);
            EngineLoop.AddTransientPhaseHandler(FramePhase.Animation, "t.b", () => ran.Add("b"));
            // Reusing the key drops the first "t.a" handler and queues the new one as the latest
            // registration, so "b" now comes before "a2" at the same priority. Lower priorities
            // run first: -5, then the default, then 50.
            EngineLoop.AddTransientPhaseHandler(FramePhase.Animation, "t.a", () => ran.Add("a2"));
            e.Step();
            Assert.Equal(new[] { "early", "b", "a2", "late" }, ran);

            ran.Clear();
            EngineLoop.RemovePhaseHandler(FramePhase.Animation, "t.b");
            e.Step();
            Assert.Equal(new[] { "early", "a2", "late" }, ran);
        });
    }

    [Fact]
    public void The_engine_reset_drops_transient_handlers_and_keeps_layer_wiring()
    {
        int persistent = 0, transient = 0;
        try
        {
            TestEngine.Run(e =>
            {
                EngineLoop.AddPhaseHandler(FramePhase.FrameEnd, "test.persistent", () => persistent++);
                EngineLoop.AddTransientPhaseHandler(FramePhase.FrameEnd, "test.transient", () => transient++);
                Trace.Install();
                e.Step();
                // Proves that the trace was wired up in this run, which gives the empty trace
                // after the second run its meaning.
                Assert.Contains("1 [end]", Trace.lines);
            });
            Trace.lines.Clear();
            TestEngine.Run(e => e.Steps(3));
            Assert.Empty(Trace.lines);
            // The persistent handler ran once in the first run and three times in the second, 1 +
            // 3 = 4; the transient one ran only in the first.
            Assert.Equal((4, 1), (persistent, transient));
        }
        finally { EngineLoop.RemovePhaseHandler(FramePhase.FrameEnd, "test.persistent"); }
    }

    [Fact]
    public void A_handler_for_an_unknown_phase_is_refused()
    {
        TestEngine.Run(_ =>
        {
            var error = Assert.Throws<ArgumentOutOfRangeException>(() => EngineLoop.AddTransientPhaseHandler((FramePhase)99, "x", () => { }));
            Assert.Equal("phase", error.ParamName);
        });
    }
}
