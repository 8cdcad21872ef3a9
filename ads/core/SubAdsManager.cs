namespace Vopax.AdsSystem;

/// <summary>The base of the six per-format sub-managers held by <see cref="AdsManager"/>.</summary>
[Serializable]
public abstract class SubAdsManager
{
    public AdsManager? AdsManager { get; set; }

    public abstract void LoadAllPlacementNotReady();
}
