/*
 * Checks when, where and in what order the VopaxRx runner carries out work handed to it: actions,
 * delays, functions, coroutines, application events and handle disposal. A test body runs inside
 * TestEngine.Run and moves the frames by hand, so queued work waits until the body calls Step or
 * Steps. Requests come either from the body itself, which counts as the main thread once the first
 * step has run, or through Probe.OnWorker, which joins its thread so that the request is in place
 * before the next line. Results are read from frame-stamped probe lines, tokens and the engine's
 * log.
 */
using System.Collections;
using Engine;
using TestKit;
using Vopax.RxSystem;

namespace Vopax.Reactive.Tests;

public class RunnerTests
{
    // Each request is made after frame 1 (the runner's first frame step) has run; the probe records
    // "frame label" where each action ran. Frame 1 is the frame of the request.
    public static TheoryData<string, string[]> FrameOrderCases => new()
    {
        { "worker RunAction", ["2 queued"] },
        { "worker RunActionDelay 0", ["3 delayed"] },
        { "main RunActionDelay 0", ["1 delayed"] },
        { "main RunActionDelay 0.04 scaled", ["5 delayed"] },
        { "worker RunAction + main RunActionDelay 0.01 + onUpdate", ["2 queued", "2 delayed", "2 update"] },
        { "worker RunActionDelay 0 then worker RunAction", ["2 queued", "3 delayed"] },
        { "two delayed due together", ["3 first", "3 second"] },
    };

    /// <summary>
    /// Makes the request named by the case, steps six frames and compares the labels exactly, so
    /// work that ran a frame early, a frame late or twice fails the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameOrderCases))]
    public void Queued_work_runs_before_delayed_work_and_both_before_onUpdate(string request, string[] expected)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var probe = new Probe();
            switch (request)
            {
                case "worker RunAction":
                    Probe.OnWorker(() => VopaxRx.RunAction(() => probe.Add("queued")));
                    break;
                case "worker RunActionDelay 0":
                    Probe.OnWorker(() => VopaxRx.RunActionDelay(() => probe.Add("delayed"), 0f, false));
                    break;
                // On the main thread a zero delay runs inside the call, hence the label of the
                // request's own frame. The same call from a worker is queued, initialized in frame
                // 2 and run in frame 3.
                case "main RunActionDelay 0":
                    VopaxRx.RunActionDelay(() => probe.Add("delayed"), 0f, false);
                    break;
                // Initialized in frame 2 and due 0.04 s later: two frames of 1/60 s give 0.033,
                // three give 0.05, so it runs in frame 5.
                case "main RunActionDelay 0.04 scaled":
                    VopaxRx.RunActionDelayScaledTime(() => probe.Add("delayed"), 0.04f);
                    break;
                case "worker RunAction + main RunActionDelay 0.01 + onUpdate":
                    // Asked for one frame ahead of the rest, so that the extra step initializes it
                    // and it falls due in the same frame as the queued action and the update.
                    // Without that head start the three could not be compared within one frame.
                    VopaxRx.RunActionDelay(() => probe.Add("delayed"), 0.01f, false);
                    e.Step();
                    VopaxRx.onUpdate.SubscribeOnce(() => probe.Add("update"));
                    Probe.OnWorker(() => VopaxRx.RunAction(() => probe.Add("queued")));
                    break;
                case "worker RunActionDelay 0 then worker RunAction":
                    Probe.OnWorker(() =>
                    {
                        VopaxRx.RunActionDelay(() => probe.Add("delayed"), 0f, true);
                        VopaxRx.RunAction(() => probe.Add("queued"));
                    });
                    break;
                // The second is due earlier, but 0.01 and 0.015 s are both shorter than one frame
                // of 0.0167 s. They fall due in the same pass and run in request order, not by due
                // time.
                case "two delayed due together":
                    VopaxRx.RunActionDelay(() => probe.Add("first"), 0.015f, false);
                    VopaxRx.RunActionDelay(() => probe.Add("second"), 0.01f, false);
                    break;
            }
            // Makes the current frame number 1 in the labels. It must be read after the switch
            // because one case steps inside it: there frameCount is 2, start is 1, and work done
            // in frame 3 gets the label 2.
            int start = Time.frameCount - 1;
            e.Steps(6);
            Assert.Equal(expected, probe.lines.Select(l => Relative(l, start)));
        });
    }

    /// <summary>
    /// Turns the absolute frame at the front of a probe line into one counted from start: "3
    /// queued" with start 1 becomes "2 queued". The second slice begins at the space and so keeps
    /// it; a line without a space would throw.
    /// </summary>
    private static string Relative(string line, int start)
    {
        int space = line.IndexOf(' ');
        return $"{int.Parse(line[..space]) - start}{line[space..]}";
    }

    // Asked on the main thread after frame 1 with 1/60 s frames; the entry is initialized in the
    // next frame step, so the count is of frame steps after the one that initialized it.
    [Theory]
    [InlineData(1f, false, 6)]
    [InlineData(2f, false, 3)]
    [InlineData(0f, false, -1)]
    [InlineData(1f, true, 6)]
    [InlineData(2f, true, 6)]
    [InlineData(0f, true, 6)]
    public void A_delay_counts_on_its_clock_from_the_pass_that_first_sees_it(float timeScale, bool unscaled, int framesAfterInit)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.TimeScale = timeScale;
            int ranAt = -1;
            // 0.09 s lies between five frames (0.083) and six (0.1), well away from both, so
            // rounding cannot shift the result. At scale 2 a frame counts 0.033 s and three are
            // enough; at scale 0 the scaled clock stands still.
            VopaxRx.RunActionDelay(() => ranAt = Time.frameCount, 0.09f, unscaled);
            e.Step();
            int initFrame = Time.frameCount;
            // 120 frames are two seconds, far beyond the delay, so a ranAt still at -1 means that
            // the action does not come due while its clock is stopped.
            e.Steps(120);
            Assert.Equal(framesAfterInit, ranAt < 0 ? -1 : ranAt - initFrame);
        });
    }

    [Fact]
    public void A_delayed_action_asking_for_another_initializes_it_in_the_same_pass()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var probe = new Probe();
            // One frame covers 0.01 s but not 0.03 s. If inner were initialized only in the pass
            // after outer's, it would run in frame 6 and the expected lines would not match.
            VopaxRx.RunActionDelay(() =>
            {
                probe.Add("outer");
                VopaxRx.RunActionDelay(() => probe.Add("inner"), 0.03f, false);
            }, 0.01f, false);
            e.Steps(8);
            // Outer runs in frame 3 (initialized in 2); inner is initialized in that same pass at
            // frame 3's clock and is due two frames later.
            Assert.Equal(["3 outer", "5 inner"], probe.lines);
        });
    }

    /// <summary>
    /// Requests of several kinds, from the test's own thread and from a worker, share one queue and
    /// come out in the order asked. Even the calls made directly here wait, because IsMainThread is
    /// still false before the first step.
    /// </summary>
    [Fact]
    public void Work_asked_for_before_the_runner_exists_runs_in_its_first_frame_step_in_request_order()
    {
        TestEngine.Run(e =>
        {
            var probe = new Probe();
            var subject = new Subject<int>();
            subject.Subscribe(v => probe.Add("emit " + v));
            IEnumerator Routine()
            {
                probe.Add("routine");
                yield break;
            }
            Assert.False(VopaxRx.IsMainThread);
            VopaxRx.RunAction(() => probe.Add("action"));
            subject.Emit(1);
            // Null because there is no coroutine to return yet, but the request is kept: the
            // routine runs in its turn in frame 1.
            Assert.Null(VopaxRx.RunRoutine(Routine()));
            WaitToken<int> func = VopaxRx.RunFunc(() => { probe.Add("func"); return 7; });
            VopaxRx.RunActionDelay(() => probe.Add("delay 0"), 0f, false);
            Probe.OnWorker(() => VopaxRx.RunAction(() => probe.Add("worker action")));
            Assert.Empty(probe.lines);

            // Awake reads the static subject that is assigned on the next line, so the test relies
            // on the scene being built inside the step and not here. Its emission is the last
            // request and comes out last, still in frame 1.
            e.StartScene("first", () => new GameObject("early").AddComponent<EmitsInAwake>().probe = probe);
            EmitsInAwake.subject = subject;
            e.Step();
            Assert.True(VopaxRx.IsMainThread);
            Assert.Equal(["1 action", "1 emit 1", "1 routine", "1 func", "1 worker action", "1 emit 2"], probe.lines);
            Assert.Equal(7, func.Result);
            // A queued delay needs one pass to be initialized and another to run, so even a delay
            // of zero appears only in frame 2.
            e.Step();
            Assert.Equal("2 delay 0", probe.lines[^1]);
            Assert.Contains("Auto Initialize VopaxRx", e.Logs.Infos);
            GameObject host = GameObject.Find("VopaxRx")!;
            Assert.Same(VopaxRx.Instance, host.GetComponent<VopaxRx>());
        });
    }

    private sealed class EmitsInAwake : MonoBehaviour
    {
        /// <summary>
        /// Static because an instance field, like probe below, can be set only after AddComponent
        /// has returned, which may be too late for Awake.
        /// </summary>
        public static Subject<int>? subject;
        public Probe? probe;

        protected override void Awake() => subject!.Emit(2);
    }

    /// <summary>
    /// Shows that a pass over the queue leaves out work added while it runs. The worker is joined
    /// before "outer end" is recorded, so its action is already queued by then, yet it waits for
    /// frame 3; the main-thread call runs nested instead.
    /// </summary>
    [Fact]
    public void RunAction_on_the_main_thread_inside_a_queued_action_runs_at_once_inside_it()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var probe = new Probe();
            Probe.OnWorker(() => VopaxRx.RunAction(() =>
            {
                probe.Add("outer start");
                VopaxRx.RunAction(() => probe.Add("inner"));
                Probe.OnWorker(() => VopaxRx.RunAction(() => probe.Add("from worker meanwhile")));
                probe.Add("outer end");
            }));
            e.Step();
            e.Step();
            Assert.Equal(["2 outer start", "2 inner", "2 outer end", "3 from worker meanwhile"], probe.lines);
        });
    }

    [Fact]
    public void A_throwing_queued_or_delayed_action_is_logged_and_the_next_one_runs()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var probe = new Probe();
            Probe.OnWorker(() =>
            {
                VopaxRx.RunAction(() => throw new InvalidOperationException("queued boom"));
                // A null action is skipped: it adds no exception to the log and does not hold up
                // the requests behind it.
                VopaxRx.RunAction(null);
                VopaxRx.RunAction(() => probe.Add("queued after"));
                VopaxRx.RunActionDelay(() => throw new InvalidOperationException("delayed boom"), 0f, false);
                VopaxRx.RunActionDelay(() => probe.Add("delayed after"), 0f, false);
            });
            // Requested last but logged first, since it runs inside this call while the worker's
            // requests wait for a step. The exception goes to the log and does not reach the test
            // body.
            VopaxRx.RunAction(() => throw new InvalidOperationException("immediate boom"));
            e.Steps(2);
            Assert.Equal(["2 queued after", "3 delayed after"], probe.lines);
            Assert.Equal(["immediate boom", "queued boom", "delayed boom"], e.Logs.Exceptions.Select(x => x.Message));
        });
    }

    [Fact]
    public void RunRoutine_off_the_main_thread_logs_and_starts_nothing_while_RunRoutineAsync_hands_the_start_over()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            int steps = 0;
            // An iterator's body does not run until it is first advanced, so building it on a
            // worker leaves steps at 0. A value of 1 means started up to the yield, 2 means
            // resumed.
            IEnumerator Routine()
            {
                steps++;
                yield return null;
                steps++;
            }
            Coroutine? direct = Probe.OnWorker(() => VopaxRx.RunRoutine(Routine()));
            Assert.Null(direct);
            Assert.Equal(["Only call RunRoutine in main thread, use RunRoutineAsync instead"], e.Logs.Errors);

            WaitToken<Coroutine?> token = Probe.OnWorker(() => VopaxRx.RunRoutineAsync(Routine()));
            Assert.False(token.IsFinished);
            Assert.Equal(0, steps);
            e.Step();
            Assert.True(token.HasResulted);
            Assert.NotNull(token.Result);
            Assert.Equal(1, steps);

            // A stop asked for on a worker takes hold before the routine can resume, so steps
            // stays at 1 through three more frames. A null coroutine is accepted on either thread.
            Probe.OnWorker(() => VopaxRx.StopRunRoutine(token.Result));
            Probe.OnWorker(() => VopaxRx.StopRunRoutine(null));
            VopaxRx.StopRunRoutine(null);
            e.Steps(3);
            Assert.Equal(1, steps);
            Assert.True(token.Result!.isDone);
        });
    }

    /// <summary>
    /// The null routine is not rejected at the call, which still returns a token. The failure comes
    /// when the queued start runs, and the same exception object goes to both the token and the
    /// log.
    /// </summary>
    [Fact]
    public void RunRoutineAsync_whose_queued_start_throws_faults_its_token()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            WaitToken<Coroutine?> token = Probe.OnWorker(() => VopaxRx.RunRoutineAsync(null!));
            e.Step();
            Assert.True(token.IsFaulted);
            Assert.IsType<ArgumentNullException>(token.Exception);
            Assert.Same(token.Exception, e.Logs.Exceptions.Single());
        });
    }

    [Fact]
    public void RunFunc_gives_its_result_or_fault_in_the_token_on_both_threads()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var boom = new InvalidOperationException("func boom");
            WaitToken<int> now = VopaxRx.RunFunc(() => 3);
            WaitToken<int> nowFault = VopaxRx.RunFunc<int>(() => throw boom);
            Assert.Equal(3, now.Result);
            Assert.True(nowFault.IsFaulted);
            Assert.Same(boom, nowFault.Exception);
            // Reading Result of a faulted token throws the stored exception object itself, not a
            // wrapper around it.
            Assert.Same(boom, Assert.Throws<InvalidOperationException>(() => nowFault.Result));

            WaitToken<int> later = Probe.OnWorker(() => VopaxRx.RunFunc(() => 4));
            WaitToken<int> laterFault = Probe.OnWorker(() => VopaxRx.RunFunc<int>(() => throw boom));
            WaitToken<int> delayed = Probe.OnWorker(() => VopaxRx.RunFuncDelay(() => 5, 0f, false));
            // With a zero delay on the main thread the function has run by the time the call
            // returns; the worker's equivalent above needs two steps.
            WaitToken<int> delayedMain = VopaxRx.RunFuncDelay(() => 6, 0f, false);
            Assert.True(delayedMain.HasResulted);
            Assert.False(later.IsFinished || laterFault.IsFinished || delayed.IsFinished);
            e.Step();
            Assert.Equal(4, later.Result);
            Assert.Same(boom, laterFault.Exception);
            Assert.False(delayed.IsFinished);
            e.Step();
            Assert.Equal(5, delayed.Result);
            // One entry for the fault on the main thread and one for the queued fault. Reading
            // Result or Exception adds none.
            Assert.Equal(2, e.Logs.Exceptions.Count(x => ReferenceEquals(x, boom)));
        });
    }

    /// <summary>
    /// The labels prove the timing: the three pause lines carry frame 1 because no step lies
    /// between them and the first, and quit carries 2, the frame count when it was requested.
    /// Losing focus is reported as a pause.
    /// </summary>
    [Fact]
    public void Pause_resume_and_quit_reach_the_runner_subjects_at_once()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var probe = new Probe();
            VopaxRx.onAppPause.Subscribe(p => probe.Add("pause " + p));
            VopaxRx.onAppQuit.Subscribe(() => probe.Add("quit"));
            e.Pause();
            e.Resume();
            e.FocusLost();
            e.Step();
            e.RequestQuit();
            e.Step();
            Assert.Equal(["1 pause True", "1 pause False", "1 pause True", "2 quit"], probe.lines);
        });
    }

    /// <summary>
    /// Records the disposal before it may throw, so that a failing handle still leaves a line to be
    /// counted.
    /// </summary>
    private sealed class CountingHandle(Probe probe, string name, bool throws = false) : Disposable
    {
        public void Dispose()
        {
            probe.Add("dispose " + name);
            if (throws) throw new InvalidOperationException("dispose " + name);
        }
    }

    [Fact]
    public void The_scene_load_sweep_disposes_each_handle_of_a_missing_object_once_even_when_one_throws()
    {
        TestEngine.Run(e =>
        {
            SceneManager.Register("next", () => { });
            e.Step();
            var probe = new Probe();
            var alive = new GameObject("alive");
            DontDestroyOnLoadOf(alive);
            var gone = new GameObject("gone");
            var destroyedNow = new GameObject("destroyed mid-scene");
            var aliveHandle = new CountingHandle(probe, "alive");
            VopaxRx.DisposeWhenObjectDestroyed(aliveHandle, alive);
            VopaxRx.DisposeWhenObjectDestroyed(new CountingHandle(probe, "gone", throws: true), gone);
            VopaxRx.DisposeWhenObjectDestroyed(new CountingHandle(probe, "mid-scene"), destroyedNow);
            // A handle registered without an object is treated like one whose object is gone, and
            // is disposed at the next scene load unless cancelled first.
            VopaxRx.DisposeWhenObjectDestroyed(new CountingHandle(probe, "no object"), null);
            var cancelled = new CountingHandle(probe, "cancelled");
            VopaxRx.DisposeWhenObjectDestroyed(cancelled, null);
            VopaxRx.CancelDisposeWhenObjectDestroyed(cancelled);
            // A handle can be registered only once, even with a different object. The refused call
            // must leave the first registration as it was: "gone" disappears at the load, yet no
            // "dispose alive" line is expected.
            Assert.Throws<ArgumentException>(() => VopaxRx.DisposeWhenObjectDestroyed(aliveHandle, gone));

            // Destroying the object does not dispose its handle; three frames pass with no line.
            // The handle waits for the sweep at the scene load, which here falls in frame 5.
            EngineObject.Destroy(destroyedNow);
            e.Steps(3);
            Assert.Empty(probe.lines);

            SceneManager.LoadScene("next");
            e.Step();
            Assert.Equal(["5 dispose gone", "5 dispose mid-scene", "5 dispose no object"], probe.lines);
            Assert.Equal("dispose gone", e.Logs.Exceptions.Single().Message);

            // A second load would dispose the handles again if the sweep had kept their entries,
            // including the entry of the one that threw.
            SceneManager.LoadScene("next");
            e.Step();
            Assert.Equal(3, probe.lines.Count);
        });
    }

    private static void DontDestroyOnLoadOf(GameObject go) => EngineObject.DontDestroyOnLoad(go);
}
