using Engine;

namespace Vopax.AdsSystem;

/// <summary>Shows the banner on its object's first frame, until one such show has succeeded in this run.</summary>
public class AutoShowBannerAds : MonoBehaviour
{
    public const string Reason = "auto_show";

    public static bool showed;

    static AutoShowBannerAds() => ResetRegistry.Register(typeof(AutoShowBannerAds), static () => showed = false);

    protected override void Start()
    {
        // Without an ads manager there is nobody to ask.
        if (showed || AdsManager.Banner is not { } banner) return;
        banner.Show(AdsSystemUtility.CurrentSceneNameToWhereParameter(), Reason).OnFinish(t =>
        {
            if (t.HasResulted && t.Result == ShowBannerResult.Success) showed = true;
        });
    }
}
