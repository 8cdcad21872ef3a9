/*
 * Animates only the alpha of one canvas group, to 1 for open and 0 for closed. Open and Close hand
 * a fade to the base class's Run, which kills the previous tween and keeps the finish callback.
 * The immediate methods kill the tween and write the alpha directly.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Vopax.WindowSystem;

/// <summary>Fades a canvas group in and out.</summary>
public class WindowAnimTweenFade : WindowAnimTween
{
    public CanvasGroup? canvasGroup;

    public void Reset() => canvasGroup = GetComponent<CanvasGroup>();

    /// <summary>
    /// Needs canvasGroup to be set, whereas the immediate methods skip a null one.
    /// </summary>
    public override void Open(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
        => Run(canvasGroup!.DOFade(1f, duration), ignoreTimeScale, onFinished);

    public override void Close(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
        => Run(canvasGroup!.DOFade(0f, duration), ignoreTimeScale, onFinished);

    public override void OpenImmediate(Window window, Dictionary<object, object>? parameters)
    {
        // A tween left running would overwrite the alpha set next.
        KillCurrent();
        SetAlpha(canvasGroup, 1f);
    }

    public override void CloseImmediate(Window window, Dictionary<object, object>? parameters)
    {
        KillCurrent();
        SetAlpha(canvasGroup, 0f);
    }
}
