/*
 * Numbers the ad formats explicitly, so reordering the members keeps their values.
 */
namespace Vopax.AdsSystem;

public enum AdsFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    Native = 3,
    AppOpen = 4,
    MRec = 5,
}
