namespace Vopax.AdsSystem;

/// <summary>A service's appOpen part.</summary>
public abstract class AppOpenAdsService : FullScreenAdsService<ShowAppOpenResult>
{
}
