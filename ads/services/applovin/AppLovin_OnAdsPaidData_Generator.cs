using Platform.Mediation;

namespace Vopax.AdsSystem.AdsServices.AppLovin;

/// <summary>Turns the mediation SDK's ad info into a paid record.</summary>
public static class AppLovin_OnAdsPaidData_Generator
{
    public const string ServiceId = "applovin";
    public const string ServiceName = "AppLovin";
    public const string Currency = "USD";

    public static OnAdsPaidData Generator(MediationAdInfo adInfo) =>
        new(ServiceId, ServiceName, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.AdFormat, adInfo.Revenue, Currency);
}
