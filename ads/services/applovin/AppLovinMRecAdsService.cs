namespace Vopax.AdsSystem.AdsServices.AppLovin;

/// <summary>The mediation service's medium-rectangle part; a placement's key is the SDK's ad unit id.</summary>
[Serializable]
public class AppLovinMRecAdsService : MRecAdsServiceQuickStart
{
    public override MRecAdsCell CreateAdsCell(AdsPlacement placement, MRecPosition position, MRecSize size) =>
        new AppLovinMRecAdsCell(AdsService!, placement, position, size);
}
