/*
 * Answers banner requests through a NotSupportedCall that carries the service id and the format,
 * and keeps no cells or placements. Hide is the exception and has an empty body.
 */
namespace Vopax.AdsSystem;

/// <summary>The banner part of a service without banners; its hide reports nothing.</summary>
public class BannerAdsService_NotSupport : BannerAdsService
{
    /// <summary>
    /// A new value on each access, so the service id is read when the request comes in.
    /// </summary>
    private NotSupportedCall Call => new(ServiceIdText, AdsFormat.Banner);

    public override List<AdsPlacement> GetListPlacement() => Call.NoPlacements();

    public override bool AddPlacement(string placementName, string placementKey) => Call.Refuse();

    public override bool RemovePlacement(string placementName) => Call.Refuse();

    public override void ClearListPlacement() => Call.Report();

    public override bool IsReady(string placementName) => Call.Refuse();

    public override bool IsShowing(string placementName) => Call.Refuse();

    public override bool IsShowingOrWillShow(string placementName) => Call.Refuse();

    public override WaitToken<ShowBannerResult> Show(string placementName, BannerPosition position, BannerSize size, Dictionary<object, object>? parameters) =>
        Call.Fail(ShowBannerResult.Failed);

    /// <summary>
    /// Show here yields only a Failed token, so there is no banner to take down.
    /// </summary>
    public override void Hide(string placementName) { }
}
