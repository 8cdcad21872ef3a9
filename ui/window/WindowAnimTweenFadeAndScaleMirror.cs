/*
 * Drives the alpha of a canvas group and the scale of a content panel together, between 0 with
 * minScale and 1 with normalScale. Open and Close join two tweens of equal length into one
 * sequence for the base class's Run, so a single callback covers both.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Vopax.WindowSystem;

/// <summary>Fades a canvas group and scales its "Content" between a small and the normal size, the
/// same way in both directions.</summary>
public class WindowAnimTweenFadeAndScaleMirror : WindowAnimTween
{
    public CanvasGroup? canvasGroup;
    public RectTransform? content;
    public float minScale = 0.9f;
    public float normalScale = 1f;

    public void Reset()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        // Looks among direct children by name; content becomes null when there is none.
        content = transform.Find("Content") as RectTransform;
    }

    public override void Open(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
        => Run(Together(canvasGroup!.DOFade(1f, duration), content!.DOScale(normalScale, duration)), ignoreTimeScale, onFinished);

    /// <summary>
    /// No start pose is set, so an opening stopped at alpha 0.5 and scale 0.95 closes from there,
    /// over the full duration.
    /// </summary>
    public override void Close(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
        => Run(Together(canvasGroup!.DOFade(0f, duration), content!.DOScale(minScale, duration)), ignoreTimeScale, onFinished);

    public override void OpenImmediate(Window window, Dictionary<object, object>? parameters)
    {
        KillCurrent();
        SetAlpha(canvasGroup, 1f);
        SetScale(content, normalScale);
    }

    public override void CloseImmediate(Window window, Dictionary<object, object>? parameters)
    {
        KillCurrent();
        SetAlpha(canvasGroup, 0f);
        SetScale(content, minScale);
    }
}
