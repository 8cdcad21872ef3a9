namespace Platform.Attribution;

/// <summary>The mediation that earned an ad revenue.</summary>
public enum MediationNetworkType
{
    AdNetworkSdk = 1,
    MediationSdk = 4,
}

/// <summary>One ad-revenue record.</summary>
public sealed record AttributionAdRevenue(string monetizationNetwork, MediationNetworkType mediationNetwork, string currencyIso4217Code, double eventRevenue);

/// <summary>What the attribution stand-in received.</summary>
public sealed record AttributionEvent(string name, IReadOnlyDictionary<string, string>? values, int frame);

public sealed record AttributionRevenueRecord(AttributionAdRevenue revenue, IReadOnlyDictionary<string, string>? additionalParameters, int frame);
