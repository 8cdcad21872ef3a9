/*
 * Builds a plain coloured game screen, then an ads object holding the manager, the fake service,
 * the overlay and a Driver. The Driver's coroutine opens one ad screen after another, waiting on
 * each token before it logs the result and moves on. The input script therefore has to answer the
 * screens in that same order, or the walk stops at the unanswered one.
 */
using System.Collections;
using Engine;
using Engine.UI;
using GdprSystem;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace PixelHosts.Ads;

/// <summary>A game screen under the ads system with the fake service switched on; the driver walks the
/// consent, a rewarded show, an app-open show and a banner, logging each answer.</summary>
public static class AdsScene
{
    public static readonly Color32 GameColour = new(40, 110, 70, 255);

    public static void Build()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var screen = new GameObject("Game Screen");
        Canvas canvas = screen.AddComponent<Canvas>();
        canvas.sortingOrder = 0;
        var scaler = screen.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(720, 1280);
        var bg = new GameObject("Background").AddComponent<RectTransform>();
        bg.SetParent(screen.transform, false);
        // Anchors at opposite corners with no extra size stretch the background over the whole
        // canvas.
        bg.anchorMin = Vector2.zero;
        bg.anchorMax = Vector2.one;
        bg.sizeDelta = Vector2.zero;
        bg.gameObject.AddComponent<Image>().color = GameColour;

        var ads = new GameObject("Ads Manager");
        AdsManager manager = ads.AddComponent<AdsManager>();
        FakeAdsService fake = ads.AddComponent<FakeAdsService>();
        fake.ActiveMode = FakeAdsActiveMode.On;
        manager.listAdsService.Add(fake);
        ads.AddComponent<ShowingAdsOverlay>();
        ads.AddComponent<Driver>().fake = fake;
    }

    private sealed class Driver : MonoBehaviour
    {
        public FakeAdsService? fake;

        protected override void Start() => StartCoroutine(Walk());

        private IEnumerator Walk()
        {
            WaitToken<bool> consent = PopupGDPRManager.OpenStatic();
            yield return consent;
            // Consent is stored before the wait for the ads manager and before any ad is
            // requested.
            GdprDI.GdprStatus = consent.Result ? GdprStatus.Authorized : GdprStatus.Denied;
            Debug.Log("Consent stored: " + ((int)GdprDI.GdprStatus).ToString(System.Globalization.CultureInfo.InvariantCulture));
            while (!AdsManager.IsInitialized) yield return null;
            yield return new WaitForSecondsRealtime(0.1f);

            WaitToken<ShowRewardedResult> rewarded = AdsManager.Rewarded!.Show("pixel", "unlock");
            yield return rewarded;
            Debug.Log("Rewarded: " + rewarded.Result);

            WaitToken<ShowAppOpenResult> appOpen = AdsManager.AppOpen!.Show();
            yield return appOpen;
            Debug.Log("AppOpen: " + appOpen.Result);

            // The banner is asked of the fake service itself, not through AdsManager as the two
            // shows before it, which is why Build hands the Driver a reference.
            WaitToken<ShowBannerResult> banner = fake!.Banner.Show(AdsPlacement.defaultName, BannerPosition.Bottom, BannerSize.SmartBanner, null);
            yield return banner;
            Debug.Log("Banner: " + banner.Result);
        }
    }
}
