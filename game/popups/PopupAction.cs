using Engine;
using Engine.Tweens;

/// <summary>A panel that slides in from above and leaves upwards, on unscaled time.</summary>
public class PopupAction : MonoBehaviour
{
    public const float ShowFromY = 720f;
    public const float HideToY = 1440f;
    public const float ShowSeconds = 0.5f;
    public const float HideSeconds = 0.3f;

    public RectTransform? rect;

    /// <summary>The dimmed screen under the card; it also keeps clicks from what lies beneath.</summary>
    public GameObject? dim;

    public virtual void Show(Action? callBack)
    {
        if (!rect.IsAlive()) return;
        rect!.gameObject.SetActive(true);
        if (dim.IsAlive()) dim!.SetActive(true);
        rect.DOKill();
        rect.anchoredPosition = new Vector2(0f, ShowFromY);
        rect.DOAnchorPosY(0f, ShowSeconds).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => callBack?.Invoke());
    }

    public virtual void Hide(Action? callBack)
    {
        if (!rect.IsAlive()) return;
        RectTransform r = rect!;
        GameObject? shade = dim;
        r.DOKill();
        r.DOAnchorPosY(HideToY, HideSeconds).SetEase(Ease.Flash).SetUpdate(true).OnComplete(() =>
        {
            r.gameObject.SetActive(false);
            if (shade.IsAlive()) shade!.SetActive(false);
            callBack?.Invoke();
        });
    }

    public virtual void BackButtonOnClick()
    {
        SoundController.Ins?.PlayClickSoundButton();
        Hide(null);
    }

    /// <summary>The Show a button binds: no callback.</summary>
    public void ShowPanel() => Show(null);
}
