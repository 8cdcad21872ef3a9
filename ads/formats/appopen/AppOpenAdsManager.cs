/*
 * Supplies the app-open specifics that the generic full-screen manager calls for: the part of a
 * service to use, the result that counts as a success, and the payloads for the verdict and the
 * outcome.
 */
namespace Vopax.AdsSystem;

/// <summary>The appOpen sub-manager, reached as <c>AdsManager.AppOpen</c>.</summary>
[Serializable]
public class AppOpenAdsManager : FullScreenAdsManager<AppOpenAdsService, ShowAppOpenResult>
{
    public const string Word = "appOpen";

    public AppOpenPhaseEvents PhaseEvents { get; } = new();

    public AppOpenEvents Events { get; } = new();

    internal override string FamilyWord => Word;

    internal override AppOpenAdsService PartOf(AdsService service) => service.AppOpen;

    internal override bool IsSuccess(ShowAppOpenResult result) => result == ShowAppOpenResult.Success;

    /// <summary>
    /// The verdict comes as a bare int and the cast is unchecked, so the base's numbers must match
    /// the enum: 3 becomes Success, 4 SuccessButFailedOnShow.
    /// </summary>
    internal override void EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateAppOpenData((ValidateAppOpenResult)verdict, serviceId, placementName, parameters));

    internal override void EmitAfterShow(ShowAppOpenResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterShow.Emit(new OnAfterShowAppOpenData(result, serviceId, placementName, parameters));
}
