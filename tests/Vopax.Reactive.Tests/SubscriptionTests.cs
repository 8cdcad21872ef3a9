/*
 * Checks how long a subscription to a Subject lasts, for once-only callbacks, wait tokens and
 * subscriptions bound to an engine object. The test bodies run inside TestEngine.Run, which hands
 * them an engine to step frame by frame and whose logs they read. A live object-bound subscription
 * also has an entry in a registry behind VopaxRx, so tests look at two things after emitting,
 * destroying or disposing: what the callbacks heard, and what IsRegistered says about the handle.
 */
using Engine;
using TestKit;
using Vopax.RxSystem;

namespace Vopax.Reactive.Tests;

public class SubscriptionTests
{
    // A handle that is no longer in the runner's registry can be registered again without the
    // duplicate-key error; that is how these tests see the registry.
    private static bool IsRegistered(Disposable handle)
    {
        // The probe is an attempted registration, so it changes the registry when the handle is
        // absent and has to undo that before returning.
        try
        {
            // The null stands in the object's place, because the probe only cares whether the
            // handle is already a key.
            VopaxRx.DisposeWhenObjectDestroyed(handle, null);
        }
        catch (ArgumentException)
        {
            return true;
        }
        // Getting here means the call above added the handle itself. Without this removal the next
        // probe of the same handle would answer true because of this one.
        VopaxRx.CancelDisposeWhenObjectDestroyed(handle);
        return false;
    }

    [Fact]
    public void Once_shapes_hear_one_emission_even_when_the_callback_throws()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject<int>();
            var heard = new List<string>();
            subject.SubscribeOnce(v => heard.Add("once " + v));
            // Throws after recording, so the list proves the callback ran and the log proves where
            // its exception went. The emission still has to reach the token and return normally to
            // the test.
            subject.SubscribeOnce(v => { heard.Add("throwing " + v); throw new InvalidOperationException("once boom"); });
            WaitToken<int> next = subject.WaitEmit();
            var plain = new Subject();
            plain.SubscribeOnce(() => heard.Add("plain once"));
            WaitToken plainNext = plain.WaitEmit();
            // The first emission uses up both callbacks and the token. The second finds none of
            // them, otherwise "once 6" or "throwing 6" would show in the list.
            subject.Emit(5);
            subject.Emit(6);
            plain.Emit();
            plain.Emit();
            Assert.Equal(["once 5", "throwing 5", "plain once"], heard);
            // The token keeps 5, the first value emitted after WaitEmit, and the later 6 does not
            // replace it.
            Assert.Equal(5, next.Result);
            Assert.True(plainNext.HasResulted);
            Assert.Equal("once boom", e.Logs.Exceptions.Single().Message);
            Assert.Single(e.Logs.Errors);
        });
    }

    [Fact]
    public void An_object_bound_subscription_needs_a_present_object()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject<int>();
            var dead = new GameObject("dead");
            // The C# reference stays non-null after this, yet the subscribe calls must treat the
            // destroyed object like null.
            EngineObject.DestroyImmediate(dead);
            Assert.Null(subject.SubscribeUntilDestroy(_ => { }, null));
            Assert.Null(subject.SubscribeOnceUntilDestroy(_ => { }, dead));
            Assert.Null(new Subject().SubscribeUntilDestroy(() => { }, dead));
            // One error for each of the three refused calls above, whether the object was null or
            // destroyed and whether the subject carries a value or not.
            Assert.Equal(Enumerable.Repeat("Cannot subscribe with object null!", 3), e.Logs.Errors);

            e.Logs.Clear();
            // The owner in the next call is alive, so the null handle and the single log entry can
            // only come from the subject being disposed.
            subject.Dispose();
            Assert.Null(subject.SubscribeUntilDestroy(_ => { }, new GameObject("alive")));
            Assert.Equal(["Cannot Emit because disposed"], e.Logs.Errors);
        });
    }

    [Fact]
    public void An_object_destroyed_mid_scene_ends_its_subscription_at_the_next_emission_and_leaves_the_registry()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject<int>();
            var owner = new GameObject("owner");
            var heard = new List<int>();
            Disposable handle = subject.SubscribeUntilDestroy(heard.Add, owner)!;
            subject.Emit(1);
            Assert.True(IsRegistered(handle));
            // Destroy takes effect with the frame step, unlike DestroyImmediate, so the step below
            // is needed before the owner counts as gone.
            EngineObject.Destroy(owner);
            e.Step();
            // The owner's death alone does not remove the entry; outside a scene change the
            // subscription stays until an emission looks at its owner.
            Assert.True(IsRegistered(handle));
            // This emission finds the owner gone, skips the callback and drops the registry entry.
            // The list therefore stays at 1, and 3 finds no subscription left.
            subject.Emit(2);
            subject.Emit(3);
            Assert.Equal([1], heard);
            Assert.False(IsRegistered(handle));
        });
    }

    [Fact]
    public void A_scene_change_that_destroys_the_object_disposes_its_subscription()
    {
        TestEngine.Run(e =>
        {
            // The scene has to be known by name before LoadScene can ask for it; its empty body
            // means that nothing is built in it.
            SceneManager.Register("next", () => { });
            e.Step();
            var subject = new Subject<int>();
            var heard = new List<string>();
            var owner = new GameObject("scene object");
            var kept = new GameObject("kept");
            // Keeps this object across the load, so its subscription is the control that shows the
            // subject itself still works afterwards.
            EngineObject.DontDestroyOnLoad(kept);
            Disposable gone = subject.SubscribeUntilDestroy(v => heard.Add("gone " + v), owner)!;
            subject.SubscribeUntilDestroy(v => heard.Add("kept " + v), kept);
            SceneManager.LoadScene("next");
            e.Step();
            // Checked before any emission, so it is the scene change that cleaned up the handle
            // and not the lazy check made while emitting.
            Assert.False(IsRegistered(gone));
            subject.Emit(1);
            Assert.Equal(["kept 1"], heard);
        });
    }

    [Fact]
    public void Disposing_an_object_bound_handle_also_drops_its_registry_entry()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject();
            var owner = new GameObject("owner");
            int heard = 0;
            Disposable handle = subject.SubscribeUntilDestroy(() => heard++, owner)!;
            Assert.True(IsRegistered(handle));
            // The owner is still alive here, so the entry has to go because of Dispose itself and
            // cannot wait for the owner's end.
            handle.Dispose();
            Assert.False(IsRegistered(handle));
            subject.Emit();
            Assert.Equal(0, heard);
        });
    }

    [Theory]
    [InlineData(true, "heard 7", false)]
    [InlineData(false, "", false)]
    public void SubscribeOnceUntilDestroy_ends_at_the_first_emission_and_calls_back_only_while_the_object_lives(bool alive, string expected, bool registeredAfter)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject<int>();
            var owner = new GameObject("owner");
            var heard = new List<string>();
            Disposable handle = subject.SubscribeOnceUntilDestroy(v => heard.Add("heard " + v), owner)!;
            // Destroyed after subscribing, so a real handle exists and the dead owner is first met
            // by the emission of 7.
            if (!alive) EngineObject.DestroyImmediate(owner);
            subject.Emit(7);
            subject.Emit(8);
            // A subscription that outlived its first emission would give "heard 7,heard 8" for the
            // living owner. For the dead one the list is empty and joins to an empty string.
            Assert.Equal(expected, string.Join(",", heard));
            Assert.Equal(registeredAfter, IsRegistered(handle));
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaitEmitUntilDestroy_gets_the_next_value_or_is_cancelled_when_the_object_is_gone(bool alive)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject<string>();
            var owner = new GameObject("owner");
            WaitToken<string> token = subject.WaitEmitUntilDestroy(owner);
            WaitToken plain = new Subject().WaitEmitUntilDestroy(owner);
            if (!alive) EngineObject.DestroyImmediate(owner);
            // Holds in both cases: destroying the owner does not end the token, and only the next
            // emission finds out and cancels it.
            Assert.False(token.IsFinished);
            subject.Emit("first");
            subject.Emit("second");
            if (alive) Assert.Equal("first", token.Result);
            else Assert.True(token.IsCanceled);
            // This token's subject never emits, so it stays open even when its owner has been
            // destroyed.
            Assert.False(plain.IsFinished);
        });
    }

    // The subscribing thread races an emitter on another thread: the observer may run before the
    // helper has its handle. Each once-shape must still fire exactly once.
    [Fact]
    public void Once_shapes_fire_exactly_once_when_emissions_race_the_subscription()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var subject = new Subject<int>(false);
            var owner = new GameObject("owner");
            const int rounds = 300;
            var onceCalls = new int[rounds];
            var boundCalls = new int[rounds];
            var tokens = new WaitToken<int>[rounds];
            bool stop = false;
            var emitter = new Thread(() =>
            {
                int n = 0;
                while (!Volatile.Read(ref stop)) subject.Emit(n++);
            });
            var subscriber = new Thread(() =>
            {
                for (int i = 0; i < rounds; i++)
                {
                    // A for loop has one variable i shared by the lambdas made in it, so each
                    // round needs its own copy to count in the right slot.
                    int slot = i;
                    subject.SubscribeOnce(_ => Interlocked.Increment(ref onceCalls[slot]));
                    subject.SubscribeOnceUntilDestroy(_ => Interlocked.Increment(ref boundCalls[slot]), owner);
                    tokens[slot] = subject.WaitEmit();
                }
            });
            emitter.Start();
            subscriber.Start();
            subscriber.Join();
            // Subscribing is finished, so these emissions reach whatever was subscribed last, even
            // if the emitter thread got no turn after that.
            for (int i = 0; i < 50; i++) subject.Emit(-1);
            Volatile.Write(ref stop, true);
            emitter.Join();
            // With both threads ended, one more emission exposes a once-shape that fired but
            // stayed subscribed: its count would become 2.
            subject.Emit(-2);
            // The count must be exactly 1: 0 would mean that a subscription was lost in the race,
            // 2 that it was not ended in time.
            Assert.All(onceCalls, c => Assert.Equal(1, c));
            Assert.All(boundCalls, c => Assert.Equal(1, c));
            Assert.All(tokens, t => Assert.True(t.HasResulted));
            Assert.Empty(e.Logs.Errors);
        });
    }
}
