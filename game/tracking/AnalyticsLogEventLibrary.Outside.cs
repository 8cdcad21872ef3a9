/*
 * Sends the attribution events and both kinds of ad revenue record. The six AppsFlyer_Ads methods
 * go through SendAttribution, which refreshes the user properties and then calls the attribution
 * SDK. The two AdImpression methods take the same paid-ad data, replace its null strings with
 * empty ones and hand it straight to their SDK, so neither passes through AnalyticsManager.
 */
using Engine;
using Platform.AnalyticsSuite;
using Platform.Attribution;
using Vopax.AdsSystem;

public static partial class AnalyticsLogEventLibrary
{
    // Attribution events: custom events without values, each after a user-property refresh.
    public static void AppsFlyer_Ads_Inter_Click() => SendAttribution("af_inters_quarnel");
    public static void AppsFlyer_Ads_Inter_Loaded() => SendAttribution("af_inters_successfullyloaded");
    public static void AppsFlyer_Ads_Inter_Show() => SendAttribution("af_inters_displayed");
    public static void AppsFlyer_Ads_Rewarded_Click() => SendAttribution("af_rewarded_quarnel");
    public static void AppsFlyer_Ads_Rewarded_Loaded() => SendAttribution("af_rewarded_successfullyloaded");
    public static void AppsFlyer_Ads_Rewarded_Show() => SendAttribution("af_rewarded_displayed");

    private static void SendAttribution(string eventName)
    {
        AnalyticsSetUserProperty.SetAll();
        AttributionSdk.SendEvent(eventName, null);
    }

    /// <summary>Two impression events straight to the analytics SDK: no refresh, no start-up gate.</summary>
    public static void Firebase_AdImpression(OnAdsPaidData data)
    {
        // The platform entry is the fixed AdPlatform text whichever service paid; the other
        // entries come from the data.
        SuiteParameter[] parameters =
        [
            new("ad_platform", AdPlatform),
            new("ad_source", data.adsNetworkName ?? ""),
            new("ad_unit_name", data.adsUnit ?? ""),
            new("ad_format", data.adsFormat ?? ""),
            new("value", data.revenue),
            new("currency", data.currency ?? ""),
        ];
        // Both events carry the same array, so a parameter added above reaches the two of them.
        SuiteAnalytics.LogEvent("ad_impression", parameters);
        SuiteAnalytics.LogEvent("ad_impression_halvex", parameters);
    }

    public static void AppsFlyer_AdImpression(OnAdsPaidData data)
    {
        // Here the service id decides the mediation value, while the format and the unit travel in
        // the extra dictionary.
        var revenue = new AttributionAdRevenue(data.adsNetworkName ?? "", ConvertAdsServiceIdToEnum(data.adsServiceId), data.currency ?? "", data.revenue);
        AttributionSdk.LogAdRevenue(revenue, new Dictionary<string, string>
        {
            ["ad_type"] = data.adsFormat ?? "",
            ["ad_unit"] = data.adsUnit ?? "",
        });
    }

    /// <summary>"applovin" is the mediation SDK, "admob" the ad network SDK; anything else is logged and taken as the mediation SDK.</summary>
    public static MediationNetworkType ConvertAdsServiceIdToEnum(string? adsServiceId)
    {
        switch (adsServiceId)
        {
            // The match is case-sensitive: "applovin" is found, but "AppLovin", the spelling of
            // AdPlatform, would fall to the default.
            case "applovin": return MediationNetworkType.MediationSdk;
            case "admob": return MediationNetworkType.AdNetworkSdk;
            default:
                // A null id also lands here and adds nothing to the logged text.
                Debug.LogError(UnknownServiceId + adsServiceId);
                return MediationNetworkType.MediationSdk;
        }
    }
}
