/*
 * Answers app-open requests through a NotSupportedCall that carries the service id and the format,
 * so no cell or placement is kept here.
 */
namespace Vopax.AdsSystem;

/// <summary>The appOpen part of a service without appOpen ads.</summary>
public class AppOpenAdsService_NotSupport : AppOpenAdsService
{
    /// <summary>
    /// Built anew on each access, so ServiceIdText is read at the time of the call.
    /// </summary>
    private NotSupportedCall Call => new(ServiceIdText, AdsFormat.AppOpen);

    public override List<AdsPlacement> GetListPlacement() => Call.NoPlacements();

    public override bool AddPlacement(string placementName, string placementKey) => Call.Refuse();

    public override bool RemovePlacement(string placementName) => Call.Refuse();

    public override void ClearListPlacement() => Call.Report();

    public override bool IsReady(string placementName) => Call.Refuse();

    public override void Load(string placementName) => Call.Report();

    /// <summary>
    /// Callers still get a token, made from the Failed result.
    /// </summary>
    public override WaitToken<ShowAppOpenResult> Show(string placementName, Dictionary<object, object>? parameters) => Call.Fail(ShowAppOpenResult.Failed);

    public override void LoadAllPlacementNotReady() => Call.Report();
}
