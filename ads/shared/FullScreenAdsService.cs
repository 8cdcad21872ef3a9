namespace Vopax.AdsSystem;

/// <summary>The format part of a full-screen family: its show answers with the family's result.</summary>
public abstract class FullScreenAdsService<TResult> : LoadablePlacementAdsService where TResult : struct, Enum
{
    public abstract WaitToken<TResult> Show(string placementName, Dictionary<object, object>? parameters);
}
