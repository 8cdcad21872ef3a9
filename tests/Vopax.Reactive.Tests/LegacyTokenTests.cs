using TestKit;
using Old = Vopax.RxSystem.OldWaitToken;

namespace Vopax.Reactive.Tests;

public class LegacyTokenTests
{
    [Fact]
    public void SetSuccess_on_an_ended_token_logs_and_changes_nothing()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.Logs.Clear();
            Old.WaitToken cancelled = Old.WaitToken.CreateCanceled();
            cancelled.SetSuccess();
            Assert.Equal(["WaitToken finished, cannot set success!"], e.Logs.Errors);
            Assert.True(cancelled.IsCanceled);
            Assert.False(cancelled.IsSucceeded);
            Assert.True(Old.WaitToken.CreateSucceeded().IsSucceeded);
        });
    }

    [Theory]
    [InlineData("cancel later", "cancelled")]
    [InlineData("succeeded before", "succeeded")]
    [InlineData("fault later", "fault 3 x")]
    public void A_token_waiting_for_another_ends_as_the_other_ends(string when, string expected)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var first = new Old.WaitToken<int>();
            var second = new Old.WaitToken<int>();
            if (when == "succeeded before") second.SetResult(6);
            first.WaitOtherFinished(second);
            // Linking twice while unfinished keeps one link, so the end arrives once without a log.
            if (when != "succeeded before") first.WaitOtherFinished(second);
            if (when == "cancel later") second.Cancel();
            if (when == "fault later") second.SetFault(3, "x");
            string state = first.IsSucceeded ? "succeeded" : first.IsCanceled ? "cancelled" : $"fault {first.ErrorCode} {first.ErrorMessage}";
            Assert.Equal(expected, state);
            if (first.IsSucceeded) Assert.Equal(6, first.Result);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void A_two_result_legacy_token_succeeds_with_both_results_and_passes_each_on_when_set()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.Logs.Clear();
            Old.WaitToken<string, int> made = Old.WaitToken<string, int>.CreateSucceeded("a", 2);
            Assert.True(made.IsFinished && made.IsSucceeded);
            Assert.Equal(2, made.Result2);

            var token = new Old.WaitToken<string, int>();
            var linked = new Old.WaitToken<string, int>();
            token.NotifyOtherWhenFinished(linked);
            int calls = 0;
            token.OnFinish(_ => calls++);
            token.SetResult1("x");
            Assert.False(token.IsFinished);
            token.SetResult1("y");
            Assert.Equal(["Result 1 has been set, cannot set again!"], e.Logs.Errors);
            token.SetResult2(1);
            Assert.Equal(1, calls);
            Assert.Equal(("x", 1), (linked.Result1, linked.Result2));
        });
    }

    [Fact]
    public void A_plain_legacy_token_passes_its_success_to_linked_tokens()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var token = new Old.WaitToken();
            var linked = new Old.WaitToken();
            token.NotifyOtherWhenFinished(linked);
            token.SetSuccess();
            Assert.True(linked.IsSucceeded);
            var late = new Old.WaitToken();
            token.NotifyOtherWhenFinished(late);
            Assert.True(late.IsSucceeded);
        });
    }
}
