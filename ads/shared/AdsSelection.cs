using Engine;

namespace Vopax.AdsSystem;

/// <summary>The selection walk every family shares: services in list order, placements in list order.</summary>
internal static class AdsSelection
{
    /// <summary>The first ready placement; when <paramref name="loadOnTheWay"/>, each one met before it
    /// that is not ready is asked to load. A given name is looked for only in the services that list it.</summary>
    public static AdsReadyData? Select<TPart>(AdsSelector? selector, Func<AdsService, TPart> partOf, string? placementName, bool loadOnTheWay)
        where TPart : PlacementListAdsService
    {
        bool any = string.IsNullOrWhiteSpace(placementName);
        if (selector.IsAlive()) return any ? selector!.SelectAdsReadyOrLoadIfNot() : selector!.SelectAdsReadyOrLoadIfNot(placementName!);
        List<AdsService?> services = AdsManager.ListAdsService;
        for (int s = 0; s < services.Count; s++)
        {
            AdsService? service = services[s];
            if (!service.IsAlive()) continue;
            TPart part = partOf(service!);
            if (any)
            {
                IReadOnlyList<AdsPlacement> list = part.PlacementsToWalk;
                for (int i = 0; i < list.Count; i++)
                {
                    string name = list[i].name;
                    if (part.IsReady(name)) return new AdsReadyData(service!, name);
                    if (loadOnTheWay) (part as LoadablePlacementAdsService)?.Load(name);
                }
            }
            else if (part.ListsPlacement(placementName!))
            {
                if (part.IsReady(placementName!)) return new AdsReadyData(service!, placementName!);
                if (loadOnTheWay) (part as LoadablePlacementAdsService)?.Load(placementName!);
            }
        }
        return null;
    }

    /// <summary>True when some live service's part answers true, asked in list order.</summary>
    public static bool Any<TPart>(Func<AdsService, TPart> partOf, Func<TPart, bool> test) where TPart : SubAdsService
    {
        List<AdsService?> services = AdsManager.ListAdsService;
        for (int s = 0; s < services.Count; s++)
            if (services[s].IsAlive() && test(partOf(services[s]!))) return true;
        return false;
    }

    /// <summary>Runs the action on every live service's part, in list order.</summary>
    public static void ForEach<TPart, TArg>(Func<AdsService, TPart> partOf, TArg arg, Action<TPart, TArg> action) where TPart : SubAdsService
    {
        List<AdsService?> services = AdsManager.ListAdsService;
        for (int s = 0; s < services.Count; s++)
            if (services[s].IsAlive()) action(partOf(services[s]!), arg);
    }
}
