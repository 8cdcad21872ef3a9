using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Vopax.WindowSystem;

/// <summary>Fades in while growing from a small size, fades out while growing past the normal size.
/// A fresh request starts from its own start pose; one that interrupts the other direction goes on
/// from where the content stands.</summary>
public class WindowAnimTweenFadeAndScaleUp : WindowAnimTween
{
    public CanvasGroup? canvasGroup;
    public RectTransform? content;
    public float minScale = 0.9f;
    public float normalScale = 1f;
    public float maxScale = 1.1f;

    public void Reset()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        content = transform.Find("Content") as RectTransform;
    }

    public override void Open(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
    {
        KillCurrent();
        if (window.PreWindowState is WindowState.Closed or WindowState.Null)
        {
            SetAlpha(canvasGroup, 0f);
            SetScale(content, minScale);
        }
        Run(Together(canvasGroup!.DOFade(1f, duration), content!.DOScale(normalScale, duration)), ignoreTimeScale, onFinished);
    }

    public override void Close(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
    {
        KillCurrent();
        if (window.PreWindowState is WindowState.Opened or WindowState.Null)
        {
            SetAlpha(canvasGroup, 1f);
            SetScale(content, normalScale);
        }
        Run(Together(canvasGroup!.DOFade(0f, duration), content!.DOScale(maxScale, duration)), ignoreTimeScale, onFinished);
    }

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
        SetScale(content, 0f);
    }
}
