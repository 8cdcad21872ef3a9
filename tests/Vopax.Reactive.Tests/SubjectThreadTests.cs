/*
 * Tests what happens when worker threads change or emit a main-thread subject while the main
 * thread is emitting it. One test holds an emission open with two events and checks that the
 * worker's call cannot finish until it ends. The other runs many subscriptions and disposals
 * against constant emissions, then counts the observers that remain with one last emission.
 */
using Engine;
using TestKit;
using Vopax.RxSystem;

namespace Vopax.Reactive.Tests;

/// <summary>Other threads against a main-thread subject while the main thread emits it.</summary>
public class SubjectThreadTests
{
    public static TheoryData<string> Changes => new("subscribe", "unsubscribe", "dispose", "emit");

    /// <summary>
    /// Each case makes one kind of change while value 1 is being emitted, then emits 2 to show its
    /// effect. The change must not touch the first emission: a late observer misses 1, and a
    /// removed one still receives it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_from_another_thread_during_an_emission_waits_until_the_emission_has_ended(string change)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject<int>();
            var calls = new List<string>();
            var late = new ObserverAction<int>(v => calls.Add("late " + v));
            Disposable? second = null;
            using var started = new ManualResetEventSlim();
            using var done = new ManualResetEventSlim();
            bool doneDuringEmission = false;
            var worker = new Thread(() =>
            {
                started.Wait(TimeSpan.FromSeconds(10));
                switch (change)
                {
                    case "subscribe": subject.Subscribe(late); break;
                    case "unsubscribe": second!.Dispose(); break;
                    case "dispose": subject.Dispose(); break;
                    default: subject.Emit(9); break;
                }
                done.Set();
            });
            subject.Subscribe(v =>
            {
                calls.Add("first " + v);
                // Only the first emission is held open; later ones would otherwise wait for no
                // purpose.
                if (v != 1) return;
                // Lets the worker begin only once the emission is under way. The wait that follows
                // has to be limited, because the worker cannot finish before this observer returns
                // and an endless wait would deadlock.
                started.Set();
                // The worker must be held at the subject's lock for as long as this emission runs.
                doneDuringEmission = done.Wait(300);
            });
            second = subject.Subscribe(v => calls.Add("second " + v));
            worker.Start();
            subject.Emit(1);
            Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
            Assert.False(doneDuringEmission);
            Assert.Equal(["first 1", "second 1"], calls);
            subject.Emit(2);
            // Needed for the emit case: the worker's 9 waits for a frame step, so it arrives after
            // the 2 that the main thread emitted at once.
            e.Step();
            string[] expected = change switch
            {
                "subscribe" => ["first 1", "second 1", "first 2", "second 2", "late 2"],
                "unsubscribe" => ["first 1", "second 1", "first 2"],
                "dispose" => ["first 1", "second 1"],
                _ => ["first 1", "second 1", "first 2", "second 2", "first 9", "second 9"],
            };
            Assert.Equal(expected, calls);
        });
    }

    [Fact]
    public void Workers_subscribing_and_leaving_while_the_main_thread_emits_leave_exactly_the_observers_they_kept()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject<int>();
            int kept = 0;
            subject.Subscribe(_ => { });
            const int Workers = 4;
            var counts = new int[Workers];
            bool stop = false;
            var threads = Enumerable.Range(0, Workers).Select(w => new Thread(() =>
            {
                for (int n = 0; n < 300; n++)
                {
                    Disposable? handle = subject.Subscribe(_ => Interlocked.Increment(ref counts[w]));
                    // Keeps the handle when n is 0, 3, 6 ... 297, which makes 100 of 300 for each
                    // worker, and disposes the others at once.
                    if (n % 3 != 0) handle!.Dispose();
                }
            })).ToList();
            threads.ForEach(t => t.Start());
            // Holds the deadline for the loop below, so a stuck worker ends in a failed join and
            // not in an endless loop.
            var emitter = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (!stop && DateTime.UtcNow < emitter)
            {
                subject.Emit(1);
                stop = threads.All(t => !t.IsAlive);
            }
            threads.ForEach(t => Assert.True(t.Join(TimeSpan.FromSeconds(30))));
            // Drops the calls counted while the workers were running, whose number depends on
            // timing. The single emission below then adds exactly one for each observer still
            // subscribed.
            Array.Clear(counts);
            subject.Subscribe(_ => kept++);
            subject.Emit(1);
            // Every third handle of each worker was kept.
            Assert.All(counts, c => Assert.Equal(100, c));
            Assert.Equal(1, kept);
            // A subscription refused as a duplicate would have logged an error here.
            Assert.Empty(e.Logs.Errors);
        });
    }
}
