using Engine;
using Platform.AdNetwork;

namespace Vopax.AdsSystem.AdsServices.Admob;

/// <summary>A banner placement; its SDK banner view is made with the cell and destroyed with it.</summary>
public class AdmobBannerAdsCell : BannerAdsCell
{
    public const string OpenedText = "1234 Admob Banner Opened";
    public const string ClosedText = "1234 Admob Banner Closed";

    public NetworkBannerView? banner;

    public AdmobBannerAdsCell(AdsService adsService, AdsPlacement adsPlacement, BannerPosition position, BannerSize size)
        : base(adsService, adsPlacement, position, size)
    {
        NetworkBannerView view = new(adsPlacement.key, ConvertSize(size), ConvertPosition(position));
        banner = view;
        view.OnBannerAdLoaded += SetAdsLoaded;
        view.OnBannerAdLoadFailed += e => SetAdsLoadFailed(e.Code, e.Message);
        view.OnAdFullScreenContentOpened += () =>
        {
            Debug.Log(OpenedText);
            NotifyAdsDisplayed();
        };
        view.OnAdFullScreenContentClosed += () =>
        {
            Debug.Log(ClosedText);
            SetAdsClosed();
        };
        view.OnAdPaid += value => AdsManager.Events.OnAdsPaid.Emit(
            Admob_OnAdsPaidData_Generator.Generate(AdsFormat.Banner, adsPlacement.key, value, view.GetResponseInfo()));
    }

    public AdmobAdsService? CastedAdsService => AdsService as AdmobAdsService;

    /// <summary>Same numbers; anything outside the six goes to the bottom. Centre is never used.</summary>
    public static NetworkAdPosition ConvertPosition(BannerPosition position) =>
        position is >= BannerPosition.Top and <= BannerPosition.BottomRight ? (NetworkAdPosition)(int)position : NetworkAdPosition.Bottom;

    public static NetworkAdSize ConvertSize(BannerSize size) =>
        size.isSmartBanner
            ? NetworkAdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(NetworkAdSize.FullWidth)
            : new NetworkAdSize(size.width, size.height);

    /// <summary>Nothing to add after a load: the view's handlers are added when it is made.</summary>
    public void RegisterEventHandlers_AfterLoaded() { }

    protected override void ExecuteLoad() => banner?.LoadAd(new AdRequest());

    protected override void ExecuteShow() => banner?.Show();

    protected override void ExecuteHide() => banner?.Hide();

    protected override void ExecuteDestroy()
    {
        banner?.Destroy();
        banner = null;
    }
}
