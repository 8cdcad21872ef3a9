namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>Whether the fake service reports ready; the numbers are stored in scenes.</summary>
public enum FakeAdsActiveMode
{
    Off = 0,
    On = 1,
    OnlyOnEditor = 2,
}

/// <summary>Whether interstitial and rewarded shows open their screen.</summary>
public enum FakeAdsShowMode
{
    Normal = 0,
    Silent = 1,
}
