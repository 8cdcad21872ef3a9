/*
 * Plays the state machine samples with keys, clicks and panel commands, and checks them by their
 * log lines and by the name of the current state. Each test starts its own scene in a fresh
 * engine; several clear the logs after the start, so that only what their input caused is
 * compared. Many checks compare an ordered list, which catches extra or misplaced lines as well as
 * missing ones.
 */
using Engine;
using TestKit;
using Vopax.FsmSystem;
using Vopax.FsmSystem.Demo;

namespace Vopax.Samples.Tests;

public class FsmSampleTests
{
    private const string NotFound = "Trigger 'Finished' not found on state 'state 1' and AnyState";

    /// <summary>
    /// The second value is how many timed runs one press causes. The keypad key expects 0, so only
    /// the main row key may set off the triggers.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Alpha1, 1)]
    [InlineData(KeyCode.Keypad1, 0)]
    public void Each_press_of_main_row_1_times_99999_failing_triggers_and_logs_one_timing(KeyCode key, int presses)
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/FsmSystem");
            Assert.Equal(new[] { "On Enter State 1" }, e.Logs.Infos.Where(l => l.StartsWith("On Enter", StringComparison.Ordinal)));
            Assert.Equal(new[] { "Trigger 'linh tinh' not found on state 'state 1' and AnyState" }, e.Logs.Errors);
            // The start itself logs one error, which would upset the exact counts below.
            e.Logs.Clear();
            SampleKit.Press(e, key);
            SampleKit.Press(e, key);
            // With 99,999 triggers to a press, two presses of the main row key give 199,998 errors
            // and two timings. The total on the next line must be the same number, which rules out
            // errors with another text.
            Assert.Equal(2 * presses * TestFsmSystem.Triggers, e.Logs.Errors.Count(x => x == NotFound));
            Assert.Equal(2 * presses * TestFsmSystem.Triggers, e.Logs.Errors.Count);
            Assert.Equal(2 * presses, e.Logs.Infos.Count(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^Set Trigger: \d+$")));
            // The last line of a press is its timing, after all its errors.
            if (presses > 0) Assert.Matches(@"^Set Trigger: \d+$", e.Logs.Entries[^1].message);
        });
    }

    [Fact]
    public void Panel_commands_log_their_message_and_leaving_logs_disable_then_destroy()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/FsmSystem");
            e.Logs.Clear();
            Assert.True(SampleKit.Panel.Apply(SampleKit.Panel.Field("message"), "boom"));
            foreach (string c in new[] { "OnStateEnter", "OnStateExit", "Log", "LogEnable" }) SampleKit.Run(c);
            // Disabled by hand, so "On Disable" is logged here, ahead of "Enable: False". Leaving
            // the scene then adds "On Destroy" alone, as the component is already disabled.
            EngineObject.FindFirstObjectByType<TestFsmSystem>()!.enabled = false;
            SampleKit.Run("LogEnable");
            SampleKit.Press(e, KeyCode.Escape);
            // Gives the change of scene a frame to finish before the log and the active scene are
            // compared.
            e.Step();
            Assert.Equal(new[] { "OnStateEnter: boom", "OnStateExit: boom", "boom", "Enable: True", "On Disable", "Enable: False", "On Destroy" }, e.Logs.Infos);
            Assert.Equal("Samples", SampleKit.ActiveScene);
        });
    }

    [Fact]
    public void Character_runs_at_once_and_a_click_falls_back_once()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/FsmCharacter");
            TestCharacter c = EngineObject.FindFirstObjectByType<TestCharacter>()!;
            Assert.Equal("run", c.graph.CurrentStateName);
            e.Steps(30);
            Assert.True(c.count > 0, "no physics steps counted in run");
            e.Logs.Clear();
            // Over the panel: the sample reads the raw button, so this counts too.
            SampleKit.Click(e, new Vector2(0, -500));
            // The entry line comes ahead of the trigger line, so the order in which the sample
            // enters the state and logs the click is part of the check.
            Assert.Equal(new[] { "FallBack Enter", "Set Trigger" }, e.Logs.Infos);
            Assert.Equal("fall_back", c.graph.CurrentStateName);
            SampleKit.Click(e, new Vector2(0, 400));
            // Still the two lines of the first click: a second one in fall_back logs nothing more.
            Assert.Equal(2, e.Logs.Infos.Count);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Keypad_1_removes_any_state_1_once_and_any_state_2_still_leads()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/FsmSystem2");
            e.Step();
            StateMachine m = EngineObject.FindFirstObjectByType<StateMachine>()!;
            Assert.Equal("state 1", m.graph!.CurrentStateName);
            SampleKit.Press(e, KeyCode.Alpha1);
            Assert.DoesNotContain(e.Logs.Infos, l => l is "dsad" or "Remove");
            SampleKit.Press(e, KeyCode.Keypad1);
            SampleKit.Press(e, KeyCode.Keypad1);
            // Both presses log the same pair, so the log cannot tell whether the state is gone;
            // the GetAnyState check does that.
            Assert.Equal(new[] { "dsad", "Remove", "dsad", "Remove" }, e.Logs.Infos.Where(l => l is "dsad" or "Remove"));
            Assert.Null(m.graph.GetAnyState("any state 1"));
            // The triggers any3 and any4 still work from whichever state is current, taking the
            // machine from state 1 to state 3 and on to state 4.
            m.graph.SetTrigger("any3");
            Assert.Equal("state 3", m.graph.CurrentStateName);
            m.graph.SetTrigger("any4");
            Assert.Equal("state 4", m.graph.CurrentStateName);
            e.Logs.Clear();
            // This trigger went with the removed state, so it must now be reported as not found.
            m.graph.SetTrigger("any1");
            Assert.Equal(new[] { "Trigger 'any1' not found on state 'state 4' and AnyState" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Log_behaviours_log_their_entry_and_move_on_with_main_row_1()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/FsmLogBehaviour");
            e.Step();
            SampleKit.Press(e, KeyCode.Alpha1);
            // The keypad key must do nothing here. If it moved the machine on, the two main row
            // presses around it would make the list A, B, A, B.
            SampleKit.Press(e, KeyCode.Keypad1);
            SampleKit.Press(e, KeyCode.Alpha1);
            Assert.Equal(new[] { "OnStateEnter: A", "OnStateEnter: B", "OnStateEnter: A" }, e.Logs.Infos.Where(l => l.StartsWith("OnStateEnter", StringComparison.Ordinal)));
            Assert.Empty(e.Logs.Errors);
        });
    }
}
