/*
 * Pins down how a Subject treats its observers: call order, changes and emissions asked for while
 * it is emitting, refusals, failures and calls from worker threads. The reentrancy tests use
 * Scripted, whose observers write to a trace and then run a script that acts on the same subject
 * in mid-emission; the trace shows what was put off and in which order it ran. Refusals and
 * observer exceptions are read from the engine's log, not caught. Emissions from workers on a
 * main-thread subject reach observers only when the test steps the engine.
 */
using Engine;
using TestKit;
using Vopax.RxSystem;

namespace Vopax.Reactive.Tests;

public class SubjectTests
{
    /// <summary>Three observers A, B, C in subscription order; A (or B) does something while value 1
    /// is emitted. The trace holds "observer value" calls, "!" lines for logged errors.</summary>
    private sealed class Scripted
    {
        public readonly Subject<int> subject = new();
        public readonly List<string> trace = new();
        /// <summary>
        /// The latest handle for each name, or null if the subscription was refused.
        /// </summary>
        public readonly Dictionary<string, Disposable?> handles = new();
        public readonly Dictionary<string, ObserverAction<int>> observers = new();
        /// <summary>
        /// Looked up anew at each observer call, so a test can set it after the observers are
        /// subscribed and clear it again between emissions.
        /// </summary>
        public Action<Scripted, string, int>? script;
        public readonly List<string> exceptions = new();

        public Scripted()
        {
            foreach (string name in new[] { "A", "B", "C" }) Add(name);
        }

        public void Add(string name)
        {
            var o = Observer(name);
            handles[name] = subject.Subscribe(o);
        }

        /// <summary>
        /// Returns the same observer object for the same name. The duplicate tests depend on this:
        /// subscribing Observer("A") again offers the subject an observer that it already has.
        /// </summary>
        public ObserverAction<int> Observer(string name)
        {
            if (observers.TryGetValue(name, out var existing)) return existing;
            var o = new ObserverAction<int>(v =>
            {
                // Written before the script runs, so if an inner emission ran nested and was not
                // put off, its entries would show up between A1 and B1.
                trace.Add($"{name}{v}");
                script?.Invoke(this, name, v);
            });
            observers[name] = o;
            return o;
        }
    }

    public static TheoryData<string, string> ReentrancyCases => new()
    {
        // A subscribes D: not called by the running emission, called by the next.
        { "A1 subscribes D", "A1 B1 C1 | A2 B2 C2 D2" },
        // A disposes C's handle: C is still called in this emission, removed when it ends.
        { "A1 disposes C", "A1 B1 C1 | A2 B2" },
        // A emits again: the inner emission runs after every observer was reached.
        { "A1 emits 5", "A1 B1 C1 A5 B5 C5 | A2 B2 C2" },
        { "A1 emits 5, 6, 7", "A1 B1 C1 A5 B5 C5 A6 B6 C6 A7 B7 C7 | A2 B2 C2" },
        // Queued in order: emit 5, subscribe D; the emission of 5 queues 8 behind the subscription.
        { "A1 emits 5 and subscribes D; A5 emits 8", "A1 B1 C1 A5 B5 C5 A8 B8 C8 D8 | A2 B2 C2 D2" },
        // Disposal by an observer: this emission completes; later queued emissions meet a disposed subject.
        { "B1 disposes the subject then emits 5", "A1 B1 C1 ! | !" },
        { "B1 emits 5 then disposes the subject", "A1 B1 C1 A5 B5 C5 | !" },
        // A observer that throws does not stop the others, nor the drain.
        { "B1 throws and emits 5", "A1 B1 C1 A5 B5 C5 | A2 B2 C2" },
    };

    /// <summary>
    /// Runs the scripted change during the emission of 1, then emits 2 to show what state the
    /// subject was left in. The bar in the trace separates the two, so work that slipped from the
    /// first emission into the second would be seen.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReentrancyCases))]
    public void Changes_and_emissions_asked_for_during_an_emission_run_after_it_in_order(string script, string expected)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var s = new Scripted();
            s.script = (self, who, v) =>
            {
                // The value is part of the match so that the queued emissions do not set off the
                // script again; with the name alone, "A1 emits 5" would go on emitting without
                // end.
                switch (script, who, v)
                {
                    case ("A1 subscribes D", "A", 1): self.Add("D"); break;
                    case ("A1 disposes C", "A", 1): self.handles["C"]!.Dispose(); break;
                    case ("A1 emits 5", "A", 1): self.subject.Emit(5); break;
                    case ("A1 emits 5, 6, 7", "A", 1): self.subject.Emit(5); self.subject.Emit(6); self.subject.Emit(7); break;
                    case ("A1 emits 5 and subscribes D; A5 emits 8", "A", 1): self.subject.Emit(5); self.Add("D"); break;
                    case ("A1 emits 5 and subscribes D; A5 emits 8", "A", 5): self.subject.Emit(8); break;
                    // The disposal waits for the running emission, so C1 still appears. The
                    // emission of 5 then meets a disposed subject and logs one error, and the
                    // later emission of 2 logs another.
                    case ("B1 disposes the subject then emits 5", "B", 1): self.subject.Dispose(); self.subject.Emit(5); break;
                    case ("B1 emits 5 then disposes the subject", "B", 1): self.subject.Emit(5); self.subject.Dispose(); break;
                    case ("B1 throws and emits 5", "B", 1): self.subject.Emit(5); throw new InvalidOperationException("B fails");
                }
            };
            s.subject.Emit(1);
            Mark(s, e);
            s.trace.Add("|");
            s.subject.Emit(2);
            Mark(s, e);
            Assert.Equal(expected, string.Join(" ", s.trace));
            Assert.Equal(script.Contains("throws") ? ["B fails"] : [], s.exceptions);
        });
    }

    /// <summary>
    /// Adds one "!" to the trace for each logged error and moves the exception messages into the
    /// script's own list. Clearing the log keeps errors of the first emission from being counted
    /// again after the second.
    /// </summary>
    private static void Mark(Scripted s, TestEngine e)
    {
        foreach (string error in e.Logs.Messages(LogType.Error))
        {
            Assert.Equal("Cannot Emit because disposed", error);
            s.trace.Add("!");
        }
        s.exceptions.AddRange(e.Logs.Exceptions.Select(x => x.Message));
        e.Logs.Clear();
    }

    /// <summary>
    /// Begins with a single observer and grows to several, for a subject with a value and one
    /// without. A subscribes D, emits and throws in one call; D must be added and the second
    /// emission must run all the same, which gives "A A D".
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lone_observer_may_subscribe_emit_and_throw_during_an_emission_and_a_failing_one_among_many_stops_no_other(bool withValue)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var trace = new List<string>();
            var plain = new Subject();
            var valued = new Subject<int>();
            Action emit = withValue ? () => valued.Emit(1) : plain.Emit;
            // D fails on every call; the others after it must still be reached.
            Action Named(string name) => () =>
            {
                trace.Add(name);
                if (name == "D") throw new InvalidOperationException("D fails");
            };
            Func<string, Disposable?> subscribe = name => withValue
                ? valued.Subscribe(_ => Named(name)())
                : plain.Subscribe(Named(name));
            bool first = true;
            Action<int> onlyA = _ =>
            {
                trace.Add("A");
                if (!first) return;
                // Without this, A would subscribe D and emit again on each later call, and the
                // queued work would not run out.
                first = false;
                subscribe("D");
                emit();
                throw new InvalidOperationException("A fails");
            };
            if (withValue) valued.Subscribe(onlyA);
            else plain.Subscribe(() => onlyA(0));

            emit();
            Assert.Equal("A A D", string.Join(" ", trace));
            Assert.Equal(["A fails", "D fails"], e.Logs.Exceptions.Select(x => x.Message));

            // Neither the failure nor the queued work left the subject held: another thread gets in at once.
            var worker = new Thread(() => subscribe("E")) { IsBackground = true };
            // The wait has a limit and the thread is a background one, so a subject that stayed
            // locked fails the test and does not hang the run.
            worker.Start();
            Assert.True(worker.Join(TimeSpan.FromSeconds(30)));
            trace.Clear();
            emit();
            Assert.Equal("A D E", string.Join(" ", trace));
            // The log has not been cleared, so the list holds both earlier failures and D's new
            // one. E comes after D in the trace, which shows that the failure did not end the
            // emission.
            Assert.Equal(["A fails", "D fails", "D fails"], e.Logs.Exceptions.Select(x => x.Message));
        });
    }

    /// <summary>
    /// When idle, the duplicate is found inside the call, which returns null. During an emission
    /// the call only queues the request and returns a handle; the duplicate is found and logged
    /// when the queue is worked off, too late to take the handle back.
    /// </summary>
    [Fact]
    public void A_duplicate_subscription_is_refused_when_idle_and_found_late_when_asked_during_an_emission()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var s = new Scripted();
            Assert.Null(s.subject.Subscribe(s.Observer("A")));
            Assert.Equal(["Cannot add an observer twice"], e.Logs.Errors);
            e.Logs.Clear();

            Disposable? lateHandle = null;
            s.script = (self, who, v) =>
            {
                if (who == "B" && v == 1) lateHandle = self.subject.Subscribe(self.Observer("A"));
            };
            s.subject.Emit(1);
            Assert.NotNull(lateHandle);
            Assert.Equal(["Cannot add an observer twice"], e.Logs.Errors);
            Assert.Equal("A1 B1 C1", string.Join(" ", s.trace));

            // The late handle names the same observer, so it ends A's first subscription.
            s.script = null;
            lateHandle!.Dispose();
            s.handles["B"]!.Dispose();
            // Disposing the same handle again changes nothing, and C keeps its place.
            s.handles["B"]!.Dispose();
            s.trace.Clear();
            s.subject.Emit(2);
            Assert.Equal("C2", string.Join(" ", s.trace));
        });
    }

    /// <summary>
    /// Unlike a duplicate, a null observer is refused within the call even during an emission, so
    /// no handle is returned and nothing is queued that could fail later.
    /// </summary>
    [Fact]
    public void A_null_observer_is_refused_with_a_logged_error_when_idle_and_during_an_emission()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var s = new Scripted();
            Assert.Null(s.subject.Subscribe(null!));
            Assert.Null(new Subject().Subscribe(null!));
            Assert.Equal(["Cannot subscribe a null observer", "Cannot subscribe a null observer"], e.Logs.Errors);
            e.Logs.Clear();

            // Starts out non-null so that the null check below can pass only if the script really
            // ran and got null back.
            Disposable? lateHandle = new DisposableAction(() => { });
            s.script = (self, who, v) =>
            {
                if (who == "B" && v == 1) lateHandle = self.subject.Subscribe(null!);
            };
            s.subject.Emit(1);
            Assert.Null(lateHandle);
            Assert.Equal(["Cannot subscribe a null observer"], e.Logs.Errors);
            Assert.Empty(e.Logs.Exceptions);
            s.script = null;
            s.trace.Clear();
            s.subject.Emit(2);
            Assert.Equal("A2 B2 C2", string.Join(" ", s.trace));
        });
    }

    /// <summary>
    /// The emission and the subscription log the same message, and the subscription also returns
    /// null. Disposing a handle, unsubscribing and disposing the subject a second time add no
    /// error.
    /// </summary>
    [Fact]
    public void A_disposed_subject_refuses_emits_and_subscriptions_and_ignores_the_rest()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var s = new Scripted();
            s.subject.Dispose();
            s.subject.Emit(1);
            Assert.Null(s.subject.Subscribe(new ObserverAction<int>(_ => { })));
            s.handles["A"]!.Dispose();
            s.subject.UnSubscribe(s.Observer("B"));
            s.subject.Dispose();
            Assert.Empty(s.trace);
            Assert.Equal(["Cannot Emit because disposed", "Cannot Emit because disposed"], e.Logs.Errors);
        });
    }

    /// <summary>
    /// Two subjects and a plain action are used in turn from one worker to show that they share the
    /// runner's queue. With a queue for each subject, "value 2" could overtake "action".
    /// </summary>
    [Fact]
    public void Emissions_from_worker_threads_arrive_on_the_main_thread_in_order_at_the_next_frame_step()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var probe = new Probe();
            var withValue = new Subject<int>();
            var plain = new Subject();
            int mainThread = Environment.CurrentManagedThreadId;
            bool offMain = false;
            withValue.Subscribe(v =>
            {
                // Once true it stays true, so a single call on the wrong thread is enough to fail
                // the check.
                offMain |= Environment.CurrentManagedThreadId != mainThread;
                probe.Add("value " + v);
            });
            plain.Subscribe(() => probe.Add("plain"));
            Probe.OnWorker(() =>
            {
                withValue.Emit(1);
                plain.Emit();
                VopaxRx.RunAction(() => probe.Add("action"));
                withValue.Emit(2);
                withValue.Emit(3);
            });
            Assert.Empty(probe.lines);
            e.Step();
            Assert.False(offMain);
            Assert.Equal(["2 value 1", "2 plain", "2 action", "2 value 2", "2 value 3"], probe.lines);
        });
    }

    /// <summary>
    /// Four threads with 500 values each must give 2000 entries after a single step. How the
    /// threads interleave is left open; only the order within each thread is checked.
    /// </summary>
    [Fact]
    public void Many_worker_threads_emitting_at_once_lose_nothing_and_keep_each_threads_order()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject<(int thread, int n)>();
            // A plain list needs no lock here: the observer is called on the main thread during
            // the step, after the workers have been joined.
            var seen = new List<(int thread, int n)>();
            subject.Subscribe(v => seen.Add(v));
            var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
            {
                for (int n = 0; n < 500; n++) subject.Emit((t, n));
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            e.Step();
            Assert.Equal(2000, seen.Count);
            for (int t = 0; t < 4; t++)
                Assert.Equal(Enumerable.Range(0, 500), seen.Where(v => v.thread == t).Select(v => v.n));
        });
    }

    /// <summary>
    /// No step follows the emission, so a call that had been queued for the main thread would leave
    /// calledOn at 0.
    /// </summary>
    [Fact]
    public void A_subject_not_bound_to_the_main_thread_emits_on_the_calling_thread()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject(false);
            int calledOn = 0;
            subject.Subscribe(() => calledOn = Environment.CurrentManagedThreadId);
            int worker = Probe.OnWorker(() =>
            {
                subject.Emit();
                return Environment.CurrentManagedThreadId;
            });
            Assert.Equal(worker, calledOn);
        });
    }

    [Fact]
    public void Observers_are_called_in_subscription_order_and_a_removed_one_leaves_the_order_of_the_rest()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject();
            var order = new List<int>();
            var handles = new List<Disposable?>();
            for (int i = 0; i < 40; i++)
            {
                // A for loop has one variable shared by its closures. Without this copy, each
                // observer would add the final value, 40, and not its own number.
                int n = i;
                handles.Add(subject.Subscribe(() => order.Add(n)));
            }
            subject.Emit();
            Assert.Equal(Enumerable.Range(0, 40), order);
            // Removes 0, 2, 4 and so on up to 38. The rest must come out as 1, 3, ... 39 and then
            // 99: the new observer goes to the end and does not fill a gap.
            for (int i = 0; i < 40; i += 2) handles[i]!.Dispose();
            subject.Subscribe(() => order.Add(99));
            order.Clear();
            subject.Emit();
            Assert.Equal(Enumerable.Range(0, 40).Where(i => i % 2 == 1).Append(99), order);
        });
    }
}
