namespace Vopax.AdsSystem;

/// <summary>The service and placement chosen for a show.</summary>
public class AdsReadyData
{
    public AdsService adsService;
    public string placementName;

    public AdsReadyData(AdsService adsService, string placementName)
    {
        this.adsService = adsService;
        this.placementName = placementName;
    }

    public string? AdsServiceId => adsService.ServiceId;
}
