/*
 * Puts the token kinds listed in TokenUnderTest.Kinds through the same tests, using the
 * TokenUnderTest wrapper so that one body serves them all. The data sources supply the kind names,
 * a test builds tokens with TokenUnderTest.Make, ends them by success, cancel or fault, and
 * compares state, callbacks and logs. Callbacks run inside the finishing call on the main thread,
 * but wait for a frame step when a worker finishes the token, so tests with workers or races step
 * the engine before they count calls. Probe lines start with the number of the frame in which they
 * were added.
 */
using System.Collections;
using Engine;
using TestKit;

namespace Vopax.Reactive.Tests;

/// <summary>What the current and the legacy tokens promise alike.</summary>
public class TokenContractTests
{
    /// <summary>
    /// Turns the kind names into theory rows; it must stay public and static for MemberData to find
    /// it.
    /// </summary>
    public static TheoryData<string> AllKinds()
    {
        var data = new TheoryData<string>();
        foreach (string k in TokenUnderTest.Kinds) data.Add(k);
        return data;
    }

    /// <summary>
    /// Gives nine rows for each kind, one for every ordered pair of ends, including pairs such as
    /// cancel after cancel.
    /// </summary>
    public static TheoryData<string, string, string> SecondFinishes()
    {
        var data = new TheoryData<string, string, string>();
        foreach (string kind in TokenUnderTest.Kinds)
            foreach (string first in new[] { "result", "cancel", "fault" })
                foreach (string second in new[] { "result", "cancel", "fault" })
                    data.Add(kind, first, second);
        return data;
    }

    /// <summary>
    /// Ends the token in the way named by the text; a name other than "result" or "cancel" ends it
    /// with a fault. The value also goes into the fault, so 7 gives code 7 and message "fault 7".
    /// </summary>
    private static void Finish(TokenUnderTest t, string how, int value)
    {
        switch (how)
        {
            case "result": t.Succeed(value); break;
            case "cancel": t.Cancel(); break;
            default: t.SetFault(value, "fault " + value, null); break;
        }
    }

    /// <summary>
    /// Folds the end and its data into one string, so that a single comparison catches a change of
    /// either. A token ended by Finish with "fault" and 7 reads "fault 7 fault 7": the code, then
    /// the message.
    /// </summary>
    private static string State(TokenUnderTest t)
        => t.Succeeded ? "result " + t.Result : t.IsCanceled ? "cancelled" : t.IsFaulted ? $"fault {t.ErrorCode} {t.ErrorMessage}" : "unfinished";

    [Theory]
    [MemberData(nameof(SecondFinishes))]
    public void A_token_ends_once_and_a_second_finish_only_logs(string kind, string first, string second)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            TokenUnderTest t = TokenUnderTest.Make(kind);
            int calls = 0;
            t.OnFinish(_ => calls++);
            Finish(t, first, 7);
            // The snapshot is taken before the second finish, which uses 8 instead of 7 so that an
            // overwritten value would show even when both ends are of the same sort.
            string after = State(t);
            // Removes whatever was logged so far, so the single entry asserted below belongs to
            // the second finish.
            e.Logs.Clear();
            Finish(t, second, 8);
            Assert.Equal(after, State(t));
            Assert.Equal(1, calls);
            (LogType level, string text) expected = second switch
            {
                "result" => (LogType.Error, t.SucceedRefusal),
                "cancel" => (LogType.Warning, "WaitToken finished, cannot cancel!"),
                _ => (LogType.Error, "WaitToken finished, cannot set fault!"),
            };
            LogEntry only = Assert.Single(e.Logs.Entries);
            Assert.Equal(expected, (only.type, only.message));
        });
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Callbacks_run_inline_in_order_on_the_main_thread_and_a_throwing_one_does_not_stop_the_rest(string kind)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            TokenUnderTest t = TokenUnderTest.Make(kind);
            var probe = new Probe();
            t.OnFinish(_ => probe.Add("first"));
            t.OnFinish(_ => throw new InvalidOperationException("callback boom"));
            t.OnFinish(x => probe.Add("third finished=" + x.IsFinished));
            // Called on the main thread, so the three callbacks have run by the time it returns.
            // The second one's exception goes to the log and the third still runs, already seeing
            // the token as finished.
            t.Succeed(1);
            Assert.Equal(["1 first", "1 third finished=True"], probe.lines);
            Assert.Equal("callback boom", e.Logs.Exceptions.Single().Message);
            // On an ended token the main thread runs a new callback inside OnFinish, so its line
            // is there without another step.
            t.OnFinish(_ => probe.Add("late"));
            Assert.Equal("1 late", probe.lines[^1]);
        });
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void A_token_finished_on_a_worker_posts_its_callbacks_to_the_next_frame_step(string kind)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            TokenUnderTest t = TokenUnderTest.Make(kind);
            var probe = new Probe();
            // Taken on the thread that steps the engine, for comparison with the thread on which
            // the callback later runs.
            int mainThread = Environment.CurrentManagedThreadId;
            t.OnFinish(_ => probe.Add("a on main=" + (Environment.CurrentManagedThreadId == mainThread)));
            t.OnFinish(_ => probe.Add("b"));
            Probe.OnWorker(() =>
            {
                t.Succeed(3);
                // The state changes at once on the worker; only the callbacks are put off.
                Assert.True(t.IsFinished);
                t.OnFinish(_ => probe.Add("registered late on the worker"));
            });
            // OnWorker has returned, so the worker is done, and still nothing has run until the
            // engine steps.
            Assert.Empty(probe.lines);
            e.Step();
            // The step moves to frame 2 and runs the callbacks in the order of registration. The
            // one added after the end queues behind the two that were already waiting.
            Assert.Equal(["2 a on main=True", "2 b", "2 registered late on the worker"], probe.lines);
        });
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Reading_the_result_of_a_token_that_did_not_succeed_throws(string kind)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            TokenUnderTest unfinished = TokenUnderTest.Make(kind);
            TokenUnderTest cancelled = TokenUnderTest.Make(kind);
            cancelled.Cancel();
            var raw = new InvalidOperationException("raw");
            TokenUnderTest faultedRaw = TokenUnderTest.Make(kind);
            faultedRaw.SetFault(null, null, raw);
            TokenUnderTest faultedText = TokenUnderTest.Make(kind);
            faultedText.SetFault(42, "bad", null);
            // Kinds without a value have no result to read, so for them only the exception is
            // compared.
            if (!unfinished.HasValue)
            {
                Assert.Null(unfinished.Exception);
                Assert.Same(raw, faultedRaw.Exception);
                return;
            }
            Assert.Equal("WaitToken is not finished. Please wait!", Assert.Throws<NullReferenceException>(() => unfinished.Result).Message);
            Exception c = Assert.Throws<Exception>(() => cancelled.Result);
            Assert.Equal("No result because was canceled", c.Message);
            // An exception given to SetFault is thrown as the same object, with no wrapper around
            // it.
            Assert.Same(raw, Assert.Throws<InvalidOperationException>(() => faultedRaw.Result));
            Exception first = Assert.Throws<Exception>(() => faultedText.Result);
            // With only a code and a text, the token makes an exception of its own and keeps it,
            // so a second read and the Exception property give the same object.
            Assert.Same(first, Assert.Throws<Exception>(() => faultedText.Result));
            Assert.Same(first, faultedText.Exception);
            string nl = Environment.NewLine;
            Assert.Equal($"Error Code: 42{nl}Error Message: bad{nl}", first.Message);
            // Only a fault fills Exception: the errors thrown above for reading an unfinished or
            // cancelled token are not stored in it.
            Assert.Null(unfinished.Exception);
            Assert.Null(cancelled.Exception);
        });
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void FaultToString_names_the_parts_present_and_logs_on_a_token_that_did_not_fault(string kind)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            string nl = Environment.NewLine;
            var ex = new InvalidOperationException("inner");
            TokenUnderTest all = TokenUnderTest.Make(kind);
            all.SetFault(-5, "msg", ex);
            // The parts come in a fixed order, code, message, exception, and each ends with a line
            // break, the last one included.
            Assert.Equal($"Error Code: -5{nl}Error Message: msg{nl}Exception: {ex}{nl}", all.FaultToString());
            TokenUnderTest none = TokenUnderTest.Make(kind);
            none.SetFault(null, null, null);
            // A fault with no parts is still a fault: its text is empty, whereas a token that did
            // not fault gives null and logs an error.
            Assert.Equal("", none.FaultToString());
            Assert.True(none.IsFaulted);

            TokenUnderTest unfinished = TokenUnderTest.Make(kind);
            Assert.Null(unfinished.FaultToString());
            TokenUnderTest succeeded = TokenUnderTest.Make(kind);
            succeeded.Succeed(1);
            Assert.Null(succeeded.FaultToString());
            // The two refusals differ in text, so the log tells an unfinished token from one that
            // ended without a fault.
            Assert.Equal(["Cannot get fault string because wait token is not finished", "Cannot get fault string because wait token is not fault"], e.Logs.Errors);
            Assert.Null(succeeded.ErrorCode);
            Assert.Equal(-5, all.ErrorCode);
            Assert.Equal("msg", all.ErrorMessage);
        });
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void IsWaiting_follows_StartWait_and_the_end(string kind)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            TokenUnderTest later = TokenUnderTest.Make(kind, startWaitNow: false);
            Assert.False(later.IsStartedWait);
            Assert.False(later.IsWaiting);
            later.StartWait();
            Assert.True(later.IsWaiting);
            later.Cancel();
            Assert.False(later.IsWaiting);
            // IsStartedWait keeps its value after the end, while IsWaiting needs both a started
            // wait and a token that has not ended.
            Assert.True(later.IsStartedWait);
            Assert.True(later.IsFaultedOrCanceled);
            Assert.True(TokenUnderTest.Make(kind).IsWaiting);
        });
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void A_routine_that_yields_a_token_resumes_in_the_first_frame_that_finds_it_ended(string kind)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            TokenUnderTest t = TokenUnderTest.Make(kind);
            // The value -1 means that the routine has not resumed, as no frame has that number.
            int resumedAt = -1;
            IEnumerator Wait()
            {
                yield return t.Raw;
                resumedAt = Time.frameCount;
            }
            VopaxRx.RunRoutine(Wait());
            e.Steps(3);
            Assert.Equal(-1, resumedAt);
            // A fault is enough to resume the routine; it does not have to be a success.
            Probe.OnWorker(() => t.SetFault(1, null, null));
            e.Step();
            // One step, then three, make frame 4, in which the token ends; the next step is frame
            // 5 and its check finds the token ended.
            Assert.Equal(5, resumedAt);
        });
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void WaitTask_is_one_task_that_completes_when_the_token_ends_on_any_thread(string kind)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            TokenUnderTest t = TokenUnderTest.Make(kind);
            Task task = t.WaitTask();
            Assert.Same(task, t.WaitTask());
            Assert.False(task.IsCompleted);
            Probe.OnWorker(() => t.Cancel());
            // Cancelling the token still completes the task successfully, and it does so without a
            // frame step.
            Assert.True(task.IsCompletedSuccessfully);
            TokenUnderTest done = TokenUnderTest.Make(kind);
            done.Succeed(2);
            Assert.True(done.WaitTask().IsCompletedSuccessfully);
        });
    }

    // A callback registered while another thread finishes the token joins the list or runs by
    // itself; it is never lost and never runs twice.
    [Theory]
    [MemberData(nameof(AllKinds))]
    public void A_callback_registered_while_a_worker_finishes_the_token_runs_exactly_once(string kind)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            const int count = 400;
            var tokens = Enumerable.Range(0, count).Select(_ => TokenUnderTest.Make(kind)).ToArray();
            var calls = new int[count];
            // Both sides walk the tokens in the same order, so they tend to meet at the same one,
            // where registering and finishing can overlap.
            Race.Run(
                () =>
                {
                    for (int i = 0; i < count; i++) tokens[i].Succeed(i);
                },
                () =>
                {
                    for (int i = 0; i < count; i++)
                    {
                        int slot = i;
                        tokens[i].OnFinish(_ => Interlocked.Increment(ref calls[slot]));
                    }
                });
            // Callbacks put off by the worker threads run in this step; counting before it would
            // miss them.
            e.Step();
            Assert.All(calls, c => Assert.Equal(1, c));
        });
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Ends_racing_on_three_threads_leave_one_end_one_callback_and_two_refusals(string kind)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            const int count = 200;
            var tokens = Enumerable.Range(0, count).Select(_ => TokenUnderTest.Make(kind)).ToArray();
            var calls = new int[count];
            for (int i = 0; i < count; i++)
            {
                int slot = i;
                tokens[i].OnFinish(_ => Interlocked.Increment(ref calls[slot]));
            }
            // Builds one action for each way to end a token, so every token gets three attempts at
            // about the same time.
            Race.Run(new[] { "result", "cancel", "fault" }.Select(how => (Action)(() =>
            {
                for (int i = 0; i < count; i++) Finish(tokens[i], how, i);
            })).ToArray());
            e.Step();
            Assert.All(calls, c => Assert.Equal(1, c));
            // The three flags add up to 1 only if exactly one end took hold; a token left with two
            // ends would give 2.
            Assert.All(tokens, t => Assert.Equal(1, (t.Succeeded ? 1 : 0) + (t.IsCanceled ? 1 : 0) + (t.IsFaulted ? 1 : 0)));
            // 200 tokens with three attempts each make 600, of which 200 succeed and 400 are
            // refused. Refused cancels are warnings and the others errors, so only the sum is
            // predictable, not the split.
            Assert.Equal(2 * count, e.Logs.Errors.Count + e.Logs.Warnings.Count);
        });
    }
}
