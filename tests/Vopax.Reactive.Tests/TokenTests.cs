/*
 * Checks what WaitToken types do beyond simply ending: passing their end on to child tokens,
 * gathering two results, being made already ended, and being awaited. A child is linked by
 * CreateChild, AddChild or SetParent and then ends the way its parent does. A two-result token
 * ends only when both values are in, in whichever order they come. Single-threaded tests check the
 * exact order of callbacks and log messages, while the threaded one steps the engine first,
 * because callbacks from other threads wait for a frame.
 */
using Engine;
using TestKit;

namespace Vopax.Reactive.Tests;

public class TokenTests
{
    [Fact]
    public void Children_receive_the_parents_end_after_its_callbacks()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var probe = new Probe();
            var parent = new WaitToken<int>();
            WaitToken<int> child = parent.CreateChild();
            var adopted = new WaitToken<int>();
            adopted.SetParent(parent);
            WaitToken<int> grandChild = child.CreateChild();
            // Reads the child's state from inside the parent's callback, which shows that the
            // parent's own callbacks come before its end is passed on.
            parent.OnFinish(t => probe.Add("parent " + t.Result + " child finished=" + child.IsFinished));
            child.OnFinish(t => probe.Add("child " + t.Result));
            grandChild.OnFinish(t => probe.Add("grandchild " + t.Result));
            adopted.OnFinish(t => probe.Add("adopted " + t.Result));
            parent.SetResult(9);
            // After the parent's callback the end goes down one branch at a time: child, then that
            // child's grandchild, then adopted, which was attached second.
            Assert.Equal(["1 parent 9 child finished=False", "1 child 9", "1 grandchild 9", "1 adopted 9"], probe.lines);
        });
    }

    [Theory]
    [InlineData("result", "result 4")]
    [InlineData("cancel", "cancelled")]
    [InlineData("fault", "fault 12 gone")]
    public void A_child_attached_to_an_ended_parent_ends_at_once_the_same_way(string end, string expected)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.Logs.Clear();
            var parent = new WaitToken<int>();
            switch (end)
            {
                case "result": parent.SetResult(4); break;
                case "cancel": parent.Cancel(); break;
                default: parent.SetFault(12, "gone"); break;
            }
            var child = new WaitToken<int>();
            // The parent has already ended, so the child must take over the end within this call;
            // no later event would bring it.
            parent.AddChild(child);
            string state = child.HasResulted ? "result " + child.Result : child.IsCanceled ? "cancelled" : $"fault {child.ErrorCode} {child.ErrorMessage}";
            Assert.Equal(expected, state);
            // Taking over the end must not count as a second finish or a refused attach, either of
            // which would log.
            Assert.Empty(e.Logs.Entries);
        });
    }

    [Fact]
    public void AddChild_refuses_self_and_a_second_parent_and_ignores_a_repeat()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var parent = new WaitToken();
            var other = new WaitToken();
            var child = new WaitToken();
            // A token as its own child would pass its end back to itself, so this is refused with
            // an error.
            parent.AddChild(parent);
            parent.AddChild(child);
            // Repeating the same parent is accepted silently, unlike the two attempts below to
            // give the child a different one.
            parent.AddChild(child);
            other.AddChild(child);
            child.SetParent(other);
            // One error for the self-attach, then one each for AddChild and SetParent, which apply
            // the same rule from either side.
            Assert.Equal(["Cannot add self is child", "This child already has parent", "This child already has parent"], e.Logs.Errors);
            int childEnds = 0;
            child.OnFinish(_ => childEnds++);
            // Ending the refused parent leaves the child open, so nothing of the refused link
            // remained; the first parent's cancel still reaches it.
            other.SetResult();
            Assert.False(child.IsFinished);
            parent.Cancel();
            Assert.True(child.IsCanceled);
            Assert.Equal(1, childEnds);
        });
    }

    [Fact]
    public void A_two_result_token_ends_when_both_results_are_set_and_children_get_each_result_at_once()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var token = new WaitToken<string, int>();
            WaitToken<string, int> child = token.CreateChild();
            int calls = 0;
            token.OnFinish(_ => calls++);
            // The second result may come first. It goes to the child immediately, although neither
            // token has ended.
            token.SetResult2(2);
            Assert.False(token.IsFinished);
            Assert.Equal("WaitToken is not finished. Please wait!", Assert.Throws<NullReferenceException>(() => token.Result1).Message);
            Assert.Equal(0, calls);
            Assert.False(child.IsFinished);
            // Refused because the parent's 2 is already in the child, which is how the test sees
            // that the value was passed on before the end.
            child.SetResult2(3);
            Assert.Equal(["Result 2 has been set, cannot set again!"], e.Logs.Errors);
            // A half that is set cannot be replaced: 5 is refused and 2 stays. The next call
            // supplies the missing half and ends the token.
            token.SetResult2(5);
            token.SetResult1("one");
            Assert.Equal(1, calls);
            Assert.Equal(("one", 2), (token.Result1, token.Result2));
            Assert.Equal(("one", 2), (child.Result1, child.Result2));
            // After the end the refusal has the general text about a finished token, not the one
            // about a single result being set.
            token.SetResult1("again");
            Assert.Equal(["Result 2 has been set, cannot set again!", "Result 2 has been set, cannot set again!", "WaitToken finished, cannot set result!"], e.Logs.Errors);

            WaitToken<string, int> made = WaitToken<string, int>.CreateHasResulted("a", 1);
            Assert.True(made.HasResulted);
            Assert.Equal(1, made.Result2);
        });
    }

    [Fact]
    public void Makers_give_tokens_that_have_already_ended()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.Logs.Clear();
            WaitToken<int> cancelled = WaitToken<int>.CreateCanceled();
            Assert.True(cancelled.IsFinished && cancelled.IsCanceled && cancelled.IsFaultedOrCanceled);
            // This is false only because the token was cancelled; a fresh token, checked next,
            // satisfies it by being unfinished.
            Assert.False(cancelled.HasResultedOrUnfinished);
            Assert.True(new WaitToken<int>().HasResultedOrUnfinished);
            Assert.True(new WaitToken<int>().IsUnfinished);
            Assert.Equal(3, WaitToken<int>.CreateHasResulted(3).Result);
            Assert.True(WaitToken.CreateHasResulted().HasResulted);
            Assert.Equal(8, WaitToken.CreateFaulted(8).ErrorCode);
            Assert.Equal("m", WaitToken.CreateFaulted("m").ErrorMessage);
            Assert.Equal((8L, "m"), (WaitToken.CreateFaulted(8, "m").ErrorCode!.Value, WaitToken.CreateFaulted(8, "m").ErrorMessage!));
            var ex = new TimeoutException();
            Assert.Same(ex, WaitToken.CreateFaulted(ex).Exception);
            var target = new WaitToken<bool>();
            // Copies code, message and exception to a token of another type; the exception arrives
            // as the same object.
            WaitToken.CreateFaulted(1, "x", ex).SetFaultToOther(target);
            Assert.Equal((1L, "x"), (target.ErrorCode!.Value, target.ErrorMessage!));
            Assert.Same(ex, target.Exception);
            Assert.Empty(e.Logs.Entries);
        });
    }

    [Fact]
    public void Awaiting_a_token_completes_after_it_ends_whatever_the_end_and_gives_the_token()
    {
        TestEngine.RunAsync(async e =>
        {
            e.Step();
            var ok = new WaitToken<int>();
            var cancelled = new WaitToken<int>();
            var plain = new WaitToken();
            var pair = new WaitToken<int, int>();
            // The same token seen through its base type, to check that awaiting works there too
            // and returns the same object.
            WaitTokenBase untyped = cancelled;
            VopaxRx.RunActionDelay(() => ok.SetResult(11), 0.05f, false);
            // These tokens end on another thread, possibly before they are awaited, so the awaits
            // below must work for ended and unfinished tokens alike.
            new Thread(() => { cancelled.Cancel(); plain.SetResult(); pair.SetResult1(1); pair.SetResult2(2); }).Start();
            // Awaiting gives back the token and not its value, so the caller can look at how it
            // ended.
            WaitToken<int> got = await ok;
            Assert.Same(ok, got);
            Assert.Equal(11, got.Result);
            Assert.True(VopaxRx.IsMainThread);
            // Awaiting a cancelled token does not throw; the exception comes only when Result is
            // read.
            WaitToken<int> c = await cancelled;
            Assert.Equal("No result because was canceled", Assert.Throws<Exception>(() => c.Result).Message);
            Assert.Same(cancelled, await untyped);
            Assert.Same(plain, await plain);
            Assert.Equal(2, (await pair).Result2);
            Assert.Same(cancelled.WaitTask(), cancelled.WaitTask());
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_results_set_on_two_threads_end_the_token_once_with_both(bool legacy)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            const int count = 300;
            var ends = new int[count];
            // Hides the two unrelated token types behind three delegates, so that the race and the
            // checks below are written once.
            var setters = new (Action One, Action Two, Func<string> State)[count];
            for (int i = 0; i < count; i++)
            {
                int slot = i;
                if (legacy)
                {
                    var t = new Vopax.RxSystem.OldWaitToken.WaitToken<int, string>();
                    t.OnFinish(_ => Interlocked.Increment(ref ends[slot]));
                    // The legacy type reports success through IsSucceeded, the other through
                    // HasResulted; both print as "True" in the compared text.
                    setters[i] = (() => t.SetResult1(slot), () => t.SetResult2("r" + slot), () => t.IsSucceeded + " " + t.Result1 + " " + t.Result2);
                }
                else
                {
                    var t = new WaitToken<int, string>();
                    t.OnFinish(_ => Interlocked.Increment(ref ends[slot]));
                    setters[i] = (() => t.SetResult1(slot), () => t.SetResult2("r" + slot), () => t.HasResulted + " " + t.Result1 + " " + t.Result2);
                }
            }
            // One thread supplies the first results and the other the second ones, so whichever
            // arrives later at a token has to end it, and only once.
            Race.Run(() => { foreach (var s in setters) s.One(); }, () => { foreach (var s in setters) s.Two(); });
            e.Step();
            Assert.All(ends, c => Assert.Equal(1, c));
            // For slot 5 the text must be "True 5 r5", so neither half was lost or mixed up with
            // another token's.
            for (int i = 0; i < count; i++) Assert.Equal($"True {i} r{i}", setters[i].State());
            Assert.Empty(e.Logs.Errors);
        });
    }
}
