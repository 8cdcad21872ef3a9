/*
 * Answers every medium-rectangle call for a service that lacks the format, so callers can use the
 * part without a null check. Queries and edits return NotSupportedCall's refusal, and a show
 * yields a token made for ShowMRecResult.Failed.
 */
namespace Vopax.AdsSystem;

/// <summary>The medium-rectangle part of a service without them; its hide reports nothing.</summary>
public class MRecAdsService_NotSupport : MRecAdsService
{
    /// <summary>
    /// Built anew on each access, so ServiceIdText is read at the time of the call.
    /// </summary>
    private NotSupportedCall Call => new(ServiceIdText, AdsFormat.MRec);

    public override List<AdsPlacement> GetListPlacement() => Call.NoPlacements();

    public override bool AddPlacement(string placementName, string placementKey) => Call.Refuse();

    public override bool RemovePlacement(string placementName) => Call.Refuse();

    public override void ClearListPlacement() => Call.Report();

    public override bool IsReady(string placementName) => Call.Refuse();

    public override WaitToken<ShowMRecResult> Show(string placementName, MRecPosition position, MRecSize size, Dictionary<object, object>? parameters) =>
        Call.Fail(ShowMRecResult.Failed);

    public override void Hide(string placementName) { }
}
