using Engine;
using Vopax.WindowSystem;

namespace UiTestKit;

/// <summary>A window animation that records every call with its frame and finishes when the test says
/// (<see cref="Finish"/>) or after <see cref="finishAfterFrames"/> frames. A new request drops the
/// pending finish, as every real kind does.</summary>
public sealed class ScriptedWindowAnim : WindowAnim
{
    public enum CallKind { Open, OpenImmediate, Close, CloseImmediate }

    public readonly record struct Call(CallKind kind, float duration, bool ignoreTimeScale, int frame);

    /// <summary>Frames after a request at which it finishes by itself; 0 or less waits for <see cref="Finish"/>.</summary>
    public int finishAfterFrames;

    private readonly List<Call> calls = new();
    private Action? pending;
    private int framesLeft;

    public IReadOnlyList<Call> Calls => calls;

    public bool IsRunning => pending is not null;

    public CallKind? RunningKind { get; private set; }

    public override void Open(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
        => Start(CallKind.Open, duration, ignoreTimeScale, onFinished);

    public override void Close(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
        => Start(CallKind.Close, duration, ignoreTimeScale, onFinished);

    public override void OpenImmediate(Window window, Dictionary<object, object>? parameters) => Snap(CallKind.OpenImmediate);

    public override void CloseImmediate(Window window, Dictionary<object, object>? parameters) => Snap(CallKind.CloseImmediate);

    private void Start(CallKind kind, float duration, bool ignoreTimeScale, Action onFinished)
    {
        calls.Add(new Call(kind, duration, ignoreTimeScale, Time.frameCount));
        pending = onFinished;
        RunningKind = kind;
        framesLeft = finishAfterFrames;
    }

    private void Snap(CallKind kind)
    {
        calls.Add(new Call(kind, 0f, false, Time.frameCount));
        pending = null;
        RunningKind = null;
    }

    /// <summary>Ends the running request and calls its finish; false when none runs.</summary>
    public bool Finish()
    {
        Action? callback = pending;
        if (callback is null) return false;
        pending = null;
        RunningKind = null;
        callback();
        return true;
    }

    public void ClearCalls() => calls.Clear();

    protected override void Update()
    {
        if (pending is null || finishAfterFrames <= 0) return;
        if (--framesLeft <= 0) Finish();
    }
}
