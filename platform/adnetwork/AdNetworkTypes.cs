namespace Platform.AdNetwork;

public enum ChildDirectedTag
{
    Unspecified = -1,
    False = 0,
    True = 1,
}

/// <summary>The seven banner positions.</summary>
public enum NetworkAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

public sealed class RequestConfiguration
{
    public ChildDirectedTag TagForChildDirectedTreatment { get; set; } = ChildDirectedTag.Unspecified;
}

/// <summary>An ad request; the stand-in reads nothing from it.</summary>
public sealed class AdRequest { }

public sealed record NetworkAdError(int Code, string Message);

/// <summary>A paid impression: the amount in millionths of the currency unit.</summary>
public sealed record NetworkAdValue(long Value, string CurrencyCode);

public sealed record NetworkReward(string Type, double Amount);

public sealed record NetworkResponseInfo(string MediationAdapterClassName);

/// <summary>What the start reports.</summary>
public sealed record NetworkInitializationStatus(bool Ready);

/// <summary>The ad units that always fill, one per format.</summary>
public static class TestUnits
{
    public const string Interstitial = "standin-test-interstitial";
    public const string Rewarded = "standin-test-rewarded";
    public const string Banner = "standin-test-banner";
    public const string Native = "standin-test-native";
    public const string AppOpen = "standin-test-appopen";

    public static bool IsTestUnit(string unit) => unit is Interstitial or Rewarded or Banner or Native or AppOpen;
}
