using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Vopax.WindowSystem;

/// <summary>The shared steps of the tween kinds: one running tween, killed (never completed) by the next request.</summary>
public abstract class WindowAnimTween : WindowAnim
{
    private Tween? currentTween;
    // One tween runs at a time, so its finish waits in a field behind one cached completion handler.
    private Action? pendingFinish;
    private Action? completeHandler;

    /// <summary>Whether a tween of this component runs now.</summary>
    public bool IsAnimating => currentTween is not null;

    protected void Run(Tween tween, bool ignoreTimeScale, Action onFinished)
    {
        KillCurrent();
        currentTween = tween;
        pendingFinish = onFinished;
        tween.SetUpdate(ignoreTimeScale);
        tween.OnComplete(completeHandler ??= Complete);
    }

    private void Complete()
    {
        Action? finish = pendingFinish;
        currentTween = null;
        pendingFinish = null;
        finish?.Invoke();
    }

    protected void KillCurrent()
    {
        Tween? running = currentTween;
        currentTween = null;
        pendingFinish = null;
        running?.Kill();
    }

    protected static Sequence Together(Tween first, Tween? second)
    {
        Sequence s = Sequence.Create().Insert(0f, first);
        if (second is not null) s.Insert(0f, second);
        return s;
    }

    protected static void SetScale(RectTransform? content, float scale)
    {
        if (content is not null) content.localScale = new Vector3(scale, scale, scale);
    }

    protected static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is not null) group.alpha = alpha;
    }
}
