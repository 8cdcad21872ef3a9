/*
 * Answers every native call for a service that lacks the format, through a NotSupportedCall made
 * for the Native format. Calls with a result return a refusal, an empty answer or a failed show;
 * calls without one only report.
 */
namespace Vopax.AdsSystem;

/// <summary>The native part of a service without native ads.</summary>
public class NativeAdsService_NotSupport : NativeAdsService
{
    private NotSupportedCall Call => new(ServiceIdText, AdsFormat.Native);

    public override List<AdsPlacement> GetListPlacement() => Call.NoPlacements();

    public override bool AddPlacement(string placementName, string placementKey) => Call.Refuse();

    public override bool RemovePlacement(string placementName) => Call.Refuse();

    public override void ClearListPlacement() => Call.Report();

    public override bool IsReady(string placementName) => Call.Refuse();

    public override void Load(string placementName) => Call.Report();

    /// <summary>
    /// The layout is never touched, so its elements keep whatever content they had.
    /// </summary>
    public override WaitToken<ShowNativeResult> Show(string placementName, NativeLayout layout, Dictionary<object, object>? parameters) =>
        Call.Fail(ShowNativeResult.Failed);

    public override void LoadAllPlacementNotReady() => Call.Report();
}
