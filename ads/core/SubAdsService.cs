namespace Vopax.AdsSystem;

/// <summary>The base of a service's format part.</summary>
public abstract class SubAdsService
{
    public AdsService? AdsService { get; set; }

    /// <summary>The owning service's id, or empty before the back-reference is set.</summary>
    protected string ServiceIdText => AdsService is { } s ? s.ServiceId ?? "" : "";

    public abstract void LoadAllPlacementNotReady();
}
