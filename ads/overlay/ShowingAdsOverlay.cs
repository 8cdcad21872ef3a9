/*
 * Links the overlay view to the interstitial and rewarded phase events. Start subscribes to both
 * formats: a successful validation opens the view, and the after-show event closes it. The view is
 * created on first access and then reused, and the subscriptions last until this object is
 * destroyed.
 */
using Engine;

namespace Vopax.AdsSystem;

/// <summary>Opens the loading overlay while an accepted interstitial or rewarded show runs.</summary>
public class ShowingAdsOverlay : MonoBehaviour
{
    public const string TemplatePath = "Vopax/AdsSystem/ShowingAdsOverlay/Showing Ads Overlay UI";
    public const string MissingTemplateText = "Cannot found ShowingAdsOverlayUI at path: Resources/Vopax/AdsSystem/ShowingAdsOverlay";

    public ShowingAdsOverlayUI? showingAdsOverlayUI;

    /// <summary>The view, made from its template on first use as a child of this object; none when the template is missing.</summary>
    public ShowingAdsOverlayUI? ShowingAdsOverlayUI
    {
        get
        {
            // Tests for alive rather than null, so a view that was destroyed is made anew.
            if (showingAdsOverlayUI.IsAlive()) return showingAdsOverlayUI;
            ShowingAdsOverlayUI? template = Resources.Load<ShowingAdsOverlayUI>(TemplatePath);
            if (template is null)
            {
                // Nothing is remembered about the failure, so each later access tries the load and
                // logs again.
                Debug.LogError(MissingTemplateText);
                return null;
            }
            showingAdsOverlayUI = Instantiate(template, transform);
            return showingAdsOverlayUI;
        }
    }

    protected override void Start()
    {
        // Read once: a format whose manager is null at this moment gets no subscription later.
        if (AdsManager.Interstitial is { } interstitial)
        {
            interstitial.PhaseEvents.OnAfterValidate.SubscribeUntilDestroy(d => OpenOn(d.validateResult == ValidateInterstitialResult.Success), this);
            // The show result is ignored, so a failed show closes the overlay just as a completed
            // one does.
            interstitial.PhaseEvents.OnAfterShow.SubscribeUntilDestroy(_ => ShowingAdsOverlayUI?.Close(), this);
        }
        if (AdsManager.Rewarded is { } rewarded)
        {
            rewarded.PhaseEvents.OnAfterValidate.SubscribeUntilDestroy(d => OpenOn(d.validateResult == ValidateRewardedResult.Success), this);
            rewarded.PhaseEvents.OnAfterShow.SubscribeUntilDestroy(_ => ShowingAdsOverlayUI?.Close(), this);
        }
    }

    private void OpenOn(bool accepted)
    {
        // A refused show leaves the overlay as it is.
        if (accepted) ShowingAdsOverlayUI?.Open();
    }
}
