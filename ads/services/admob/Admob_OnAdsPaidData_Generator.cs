/*
 * Builds the paid record that the Admob cells emit when the SDK reports revenue, converting the
 * amount, the format name and the mediation adapter's class name.
 */
using Platform.AdNetwork;

namespace Vopax.AdsSystem.AdsServices.Admob;

/// <summary>Turns the ad network SDK's paid value into a paid record.</summary>
public static class Admob_OnAdsPaidData_Generator
{
    public const string ServiceId = "admob";
    public const string ServiceName = "Admob";
    private const string AdapterWord = "Adapter";

    /// <summary>
    /// The SDK counts in millionths of the currency unit, so 12,500 becomes 0.0125. A missing
    /// response gives an empty source name.
    /// </summary>
    public static OnAdsPaidData Generate(AdsFormat adFormat, string? adUnit, NetworkAdValue adValue, NetworkResponseInfo? responseInfo) =>
        new(ServiceId, ServiceName, GetAdSourceNameFromAdapterClassName(responseInfo?.MediationAdapterClassName), adUnit,
            AdsFormatToString(adFormat), adValue.Value / 1_000_000d, adValue.CurrencyCode);

    /// <summary>
    /// Only Interstitial is shortened; other formats are upper-cased, so AppOpen becomes "APPOPEN".
    /// </summary>
    public static string AdsFormatToString(AdsFormat adsFormat) =>
        adsFormat == AdsFormat.Interstitial ? "INTER" : adsFormat.ToString().ToUpperInvariant();

    /// <summary>The part after the last dot, without "Adapter"; empty for none.</summary>
    public static string GetAdSourceNameFromAdapterClassName(string? adapterClassName)
    {
        // For example, "com.example.FooAdapter" gives "Foo", and "FooAdapter" without a dot gives
        // the same.
        if (string.IsNullOrEmpty(adapterClassName)) return "";
        int dot = adapterClassName.LastIndexOf('.');
        string last = dot < 0 ? adapterClassName : adapterClassName[(dot + 1)..];
        return last.Replace(AdapterWord, "", StringComparison.Ordinal);
    }
}
