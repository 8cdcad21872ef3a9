using Engine;

namespace Vopax.AdsSystem;

/// <summary>The "ads" section of the settings file: the consent links, the mediation key and the ad unit ids
/// that the scenes built in code give their services.</summary>
public sealed class AdsSettings
{
    public const string Section = "ads";
    public const string BlankText = "Settings section \"ads\": \"{0}\" is blank; using the default \"{1}\".";

    public string termsOfServiceUrl = "https://vopax.example/terms";
    public string privacyPolicyUrl = "https://vopax.example/privacy";
    /// <summary>A placeholder: the stand-in SDK takes any key.</summary>
    public string mediationSdkKey = "vopax-mediation-sdk-key";
    public string interstitialUnitId = "vopax-interstitial";
    public string rewardedUnitId = "vopax-rewarded";
    public string appOpenUnitId = "vopax-app-open";
    public string bannerUnitId = "vopax-banner";
    public string mrecUnitId = "vopax-mrec";
    public string nativeUnitId = "vopax-native";

    /// <summary>The section over the defaults; a blank value is reported and replaced by its default.</summary>
    public static AdsSettings Load()
    {
        AdsSettings s = EngineSettings.Get<AdsSettings>(Section);
        var d = new AdsSettings();
        s.termsOfServiceUrl = OrDefault(s.termsOfServiceUrl, d.termsOfServiceUrl, nameof(termsOfServiceUrl));
        s.privacyPolicyUrl = OrDefault(s.privacyPolicyUrl, d.privacyPolicyUrl, nameof(privacyPolicyUrl));
        s.mediationSdkKey = OrDefault(s.mediationSdkKey, d.mediationSdkKey, nameof(mediationSdkKey));
        s.interstitialUnitId = OrDefault(s.interstitialUnitId, d.interstitialUnitId, nameof(interstitialUnitId));
        s.rewardedUnitId = OrDefault(s.rewardedUnitId, d.rewardedUnitId, nameof(rewardedUnitId));
        s.appOpenUnitId = OrDefault(s.appOpenUnitId, d.appOpenUnitId, nameof(appOpenUnitId));
        s.bannerUnitId = OrDefault(s.bannerUnitId, d.bannerUnitId, nameof(bannerUnitId));
        s.mrecUnitId = OrDefault(s.mrecUnitId, d.mrecUnitId, nameof(mrecUnitId));
        s.nativeUnitId = OrDefault(s.nativeUnitId, d.nativeUnitId, nameof(nativeUnitId));
        return s;
    }

    private static string OrDefault(string? value, string fallback, string key)
    {
        if (!string.IsNullOrWhiteSpace(value)) return value;
        Debug.LogError(string.Format(BlankText, key, fallback));
        return fallback;
    }
}
