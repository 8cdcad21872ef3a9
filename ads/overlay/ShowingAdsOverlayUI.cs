using Engine;

namespace Vopax.AdsSystem;

/// <summary>The overlay view: a dim backdrop and an icon that keeps turning while the game is paused.</summary>
public class ShowingAdsOverlayUI : MonoBehaviour
{
    public Transform? loadingIcon;
    public float rotateSpeed = 180f;

    public void Open() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);

    protected override void Update()
    {
        if (loadingIcon is not null) loadingIcon.Rotate(0f, 0f, rotateSpeed * Time.unscaledDeltaTime);
    }
}
