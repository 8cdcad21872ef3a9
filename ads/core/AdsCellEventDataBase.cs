using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

/// <summary>An event of one cell: its service and placement.</summary>
public class AdsCellEventDataBase : AdsEventDataBase
{
    public AdsService? adsService;
    public AdsPlacement? adsPlacement;

    public AdsCellEventDataBase(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters) : base(parameters)
    {
        this.adsService = adsService;
        this.adsPlacement = adsPlacement;
    }
}
