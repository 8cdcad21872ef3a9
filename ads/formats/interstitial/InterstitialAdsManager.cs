/*
 * Gives the generic full-screen manager its interstitial side: the service part to ask, the test
 * for success and the two phase events. Cells report through Events, while this manager's own
 * decisions and outcomes go through PhaseEvents.
 */
namespace Vopax.AdsSystem;

/// <summary>The interstitial sub-manager, reached as <c>AdsManager.Interstitial</c>.</summary>
[Serializable]
public class InterstitialAdsManager : FullScreenAdsManager<InterstitialAdsService, ShowInterstitialResult>
{
    public const string Word = "interstitial";

    public InterstitialPhaseEvents PhaseEvents { get; } = new();

    public InterstitialEvents Events { get; } = new();

    internal override string FamilyWord => Word;

    internal override InterstitialAdsService PartOf(AdsService service) => service.Interstitial;

    /// <summary>
    /// Two results count as a success, so a skipped ad is treated like a finished one; any other
    /// result is not a success.
    /// </summary>
    internal override bool IsSuccess(ShowInterstitialResult result) => result is ShowInterstitialResult.Skipped or ShowInterstitialResult.Finished;

    /// <summary>
    /// The base's verdict number must fit ValidateInterstitialResult, as the cast doesn't check it.
    /// </summary>
    internal override void EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateInterstitialData((ValidateInterstitialResult)verdict, serviceId, placementName, parameters));

    internal override void EmitAfterShow(ShowInterstitialResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterShow.Emit(new OnAfterShowInterstitialData(result, serviceId, placementName, parameters));
}
