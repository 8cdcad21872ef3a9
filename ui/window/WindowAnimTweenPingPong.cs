/*
 * Bounces the scale of a content panel between ClosedScale and 1, using one hand-made curve for
 * each direction. Open and Close get a sequence from Build and pass it to the base class's Run,
 * while the immediate methods kill the tween and write the end values.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Vopax.WindowSystem;

/// <summary>Scales "Content" with an overshooting bounce; fades the canvas group alongside when there is one.</summary>
public class WindowAnimTweenPingPong : WindowAnimTween
{
    private const float ClosedScale = 0.22146f;

    public CanvasGroup? canvasGroup;
    public RectTransform? content;
    private readonly AnimationCurve openCurve;
    private readonly AnimationCurve closeCurve;

    public WindowAnimTweenPingPong()
    {
        // Curve values are fractions of the way to the target. From 0.22146 to 1, the key 1.144847
        // gives a scale of about 1.113, then 0.95 gives about 0.961 before it settles at 1.
        openCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5714f, 1.144847f), new Keyframe(0.8f, 0.95f), new Keyframe(1f, 1f));
        // The opening curve turned round, 1 - open(1 - x): the negative key first swells the
        // content to about 1.113 before it shrinks.
        closeCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 0.05f), new Keyframe(0.4286f, -0.144847f), new Keyframe(1f, 1f));
    }

    public void Reset()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        content = transform.Find("Content") as RectTransform;
    }

    public override void Open(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
        => Run(Build(1f, openCurve, 1f, duration), ignoreTimeScale, onFinished);

    public override void Close(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
        => Run(Build(ClosedScale, closeCurve, 0f, duration), ignoreTimeScale, onFinished);

    /// <summary>
    /// Needs content, but canvasGroup may be null. The fade has its own ease, which stays between
    /// its end values while the scale overshoots.
    /// </summary>
    private Sequence Build(float scale, AnimationCurve curve, float alpha, float duration)
    {
        Tween scaling = content!.DOScale(scale, duration).SetEase(curve);
        Tween? fading = canvasGroup is not null ? canvasGroup.DOFade(alpha, duration).SetEase(Ease.InOutSine) : null;
        return Together(scaling, fading);
    }

    public override void OpenImmediate(Window window, Dictionary<object, object>? parameters)
    {
        KillCurrent();
        SetScale(content, 1f);
        SetAlpha(canvasGroup, 1f);
    }

    public override void CloseImmediate(Window window, Dictionary<object, object>? parameters)
    {
        KillCurrent();
        SetScale(content, ClosedScale);
        SetAlpha(canvasGroup, 0f);
    }
}
