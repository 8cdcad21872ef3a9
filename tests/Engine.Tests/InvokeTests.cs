/*
 * Checks delayed and repeating calls by name: when they run, how cancelling removes them and when
 * they count as pending. Make starts a scene with one Target, whose methods append to a list, Ping
 * with the engine time, so comparing that list checks order, timing and absence together.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public class InvokeTests
{
    private sealed class Target : MonoBehaviour
    {
        public readonly List<string> calls = new();

        public void Ping() => calls.Add("Ping@" + Time.time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

        public void Pong() => calls.Add("Pong");
    }

    private static Target Make(TestEngine e)
    {
        Target? t = null;
        e.StartScene("invoke", () => t = new GameObject("target").AddComponent<Target>());
        // The scene callback must have assigned t by the end of this step, since the return below
        // asserts it is not null.
        e.Step();
        return t!;
    }

    [Theory]
    [InlineData("all", "")]
    [InlineData("Ping", "Pong")]
    [InlineData("Other", "Ping@1.00,Pong")]
    public void CancelInvoke_stops_the_pending_calls_it_names(string cancel, string expected) => TestEngine.Run(e =>
    {
        Target t = Make(e);
        t.Invoke(nameof(Target.Ping), 1f);
        t.Invoke(nameof(Target.Pong), 1.5f);
        e.Advance(0.5f);
        Assert.True(t.IsInvoking(nameof(Target.Ping)));
        // At 0.5 s both calls are still pending. "Other" matches neither, so both go on to run, at
        // 1 s and 1.5 s.
        if (cancel == "all") t.CancelInvoke();
        else t.CancelInvoke(cancel);
        e.Advance(2f);
        Assert.Equal(expected, string.Join(",", t.calls));
        Assert.False(t.IsInvoking(nameof(Target.Ping)));
    });

    [Fact]
    public void A_repeating_call_stops_when_cancelled_and_a_spent_call_is_no_longer_pending() => TestEngine.Run(e =>
    {
        Target t = Make(e);
        t.Invoke(nameof(Target.Pong), 0.1f);
        t.InvokeRepeating(nameof(Target.Ping), 0.5f, 0.5f);
        e.Advance(1.2f);
        Assert.False(t.IsInvoking(nameof(Target.Pong)));
        Assert.True(t.IsInvoking(nameof(Target.Ping)));
        t.CancelInvoke(nameof(Target.Ping));
        e.Advance(2f);
        // Ping falls due at 0.5, 1.0, 1.5 and so on; cancelling at 1.2 leaves two entries although
        // time runs on to 3.2.
        Assert.Equal(["Pong", "Ping@0.50", "Ping@1.00"], t.calls);
    });
}
