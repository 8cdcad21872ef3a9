namespace Vopax.AdsSystem;

/// <summary>A service's medium-rectangle part; it has no showing queries.</summary>
public abstract class MRecAdsService : ViewAdsService<MRecPosition, MRecSize, ShowMRecResult>
{
}
