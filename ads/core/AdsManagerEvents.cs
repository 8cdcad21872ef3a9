using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>The process-wide ads event hub.</summary>
public sealed class AdsManagerEvents
{
    public readonly Subject<OnAdsPaidData> OnAdsPaid = new();
}
