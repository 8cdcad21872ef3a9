namespace Vopax.AdsSystem;

/// <summary>A format part with a placement list and a per-name ready test; every family's part derives from it.</summary>
public abstract class PlacementListAdsService : SubAdsService
{
    public abstract List<AdsPlacement> GetListPlacement();

    public abstract bool AddPlacement(string placementName, string placementKey);

    public abstract bool RemovePlacement(string placementName);

    public abstract void ClearListPlacement();

    public abstract bool IsReady(string placementName);

    /// <summary>The placements to walk; parts that own their list hand it out without a copy.</summary>
    internal virtual IReadOnlyList<AdsPlacement> PlacementsToWalk => GetListPlacement();

    public List<string> GetListPlacementName()
    {
        IReadOnlyList<AdsPlacement> list = PlacementsToWalk;
        var names = new List<string>(list.Count);
        for (int i = 0; i < list.Count; i++) names.Add(list[i].name);
        return names;
    }

    public bool IsAnyReady() => AnyListed(this, static (p, name) => p.IsReady(name));

    /// <summary>True when the test holds for one listed placement, tried in list order, stopping at the first.</summary>
    private protected static bool AnyListed<TPart>(TPart part, Func<TPart, string, bool> test) where TPart : PlacementListAdsService
    {
        IReadOnlyList<AdsPlacement> list = part.PlacementsToWalk;
        for (int i = 0; i < list.Count; i++)
            if (test(part, list[i].name)) return true;
        return false;
    }

    internal bool ListsPlacement(string placementName)
    {
        IReadOnlyList<AdsPlacement> list = PlacementsToWalk;
        for (int i = 0; i < list.Count; i++)
            if (list[i].name == placementName) return true;
        return false;
    }
}
