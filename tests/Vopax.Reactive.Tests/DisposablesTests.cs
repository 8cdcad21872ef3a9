using TestKit;
using Vopax.RxSystem;

namespace Vopax.Reactive.Tests;

public class DisposablesTests
{
    private sealed class Handle(List<string> log, string name, Action? onDispose = null) : Disposable
    {
        public void Dispose()
        {
            log.Add(name);
            onDispose?.Invoke();
        }
    }

    [Fact]
    public void AddTo_returns_the_same_handle_and_the_set_keeps_one_entry_per_handle()
    {
        var set = new Disposables();
        var log = new List<string>();
        var h = new Handle(log, "h");
        Assert.Same(h, h.AddTo(set));
        Assert.Same(h, h.AddTo(set));
        Disposable? none = null;
        Assert.Null(none.AddTo(set));
        Assert.Equal(1, set.Count);
        Assert.True(set.Contains(h));
        Assert.False(set.Add(h));
        Assert.False(set.Add(null));
        Assert.True(set.Remove(h));
        Assert.False(set.Remove(h));
        Assert.Equal(0, set.Count);
    }

    [Fact]
    public void Dispose_disposes_each_handle_once_outside_the_lock_and_keeps_handles_added_meanwhile()
    {
        var set = new Disposables();
        var log = new List<string>();
        var late = new Handle(log, "late");
        new Handle(log, "a", () =>
        {
            // Another thread may use the set while handles are disposed: the lock is not held.
            var t = new Thread(() => set.Add(late));
            t.Start();
            t.Join();
            Assert.Equal(3, set.Count);
        }).AddTo(set);
        new Handle(log, "b").AddTo(set);
        set.Dispose();
        Assert.Equal(["a", "b"], log);
        Assert.Equal(1, set.Count);
        Assert.True(set.Contains(late));
        set.Dispose();
        set.Dispose();
        Assert.Equal(["a", "b", "late"], log);
        Assert.Equal(0, set.Count);
        new Disposables().Dispose();
    }

    [Fact]
    public void A_throwing_handle_stops_the_disposal_and_the_set_keeps_every_handle()
    {
        var set = new Disposables();
        var log = new List<string>();
        new Handle(log, "a").AddTo(set);
        new Handle(log, "boom", () => throw new InvalidOperationException("boom")).AddTo(set);
        new Handle(log, "c").AddTo(set);
        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(set.Dispose).Message);
        Assert.Equal(["a", "boom"], log);
        Assert.Equal(3, set.Count);
    }

    [Fact]
    public void Sets_nest_and_end_the_subscriptions_they_hold()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var outer = new Disposables();
            var inner = new Disposables().AddTo(outer);
            var subject = new Subject<bool>();
            int heard = 0;
            subject.Subscribe(_ => heard++).AddTo(inner);
            VopaxRx.onAppPause.Subscribe(_ => heard++).AddTo(inner);
            subject.Emit(true);
            outer.Dispose();
            subject.Emit(true);
            e.Pause();
            e.Step();
            Assert.Equal(1, heard);
        });
    }
}
