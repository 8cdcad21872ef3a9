namespace Vopax.AdsSystem;

/// <summary>What a family whose placements load ahead of a show hands the shared show request.</summary>
internal interface IShowFamily<TPart, TResult> where TPart : LoadablePlacementAdsService where TResult : struct, Enum
{
    string FamilyWord { get; }

    /// <summary>False for native: it never waits for a full-screen ad, and its numbers have no Pending.</summary>
    bool HasPending { get; }

    TPart PartOf(AdsService service);

    bool IsEnoughConditionShow();

    AdsReadyData? SelectAdsReadyOrLoadIfNot(string? placementName);

    /// <summary>The show is over; runs before the family's after-show phase event.</summary>
    void OnShowEnded(TResult result);

    void EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters);

    void EmitAfterShow(TResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters);
}
