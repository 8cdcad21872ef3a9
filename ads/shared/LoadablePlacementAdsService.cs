namespace Vopax.AdsSystem;

/// <summary>A format part whose placements are loaded ahead of a show (interstitial, rewarded, app-open, native).</summary>
public abstract class LoadablePlacementAdsService : PlacementListAdsService
{
    public abstract void Load(string placementName);

    public override void LoadAllPlacementNotReady()
    {
        IReadOnlyList<AdsPlacement> list = PlacementsToWalk;
        for (int i = 0; i < list.Count; i++)
        {
            string name = list[i].name;
            if (!IsReady(name)) Load(name);
        }
    }
}
