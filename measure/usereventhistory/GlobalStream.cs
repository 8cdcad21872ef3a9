using Vopax.RxSystem;

namespace Vopax.UserEventHistorySystem;

/// <summary>Where other parts subscribe to the module's events.</summary>
public static class GlobalStream
{
    public static class UserEventHistory
    {
        public static Observable<OnUEHChangedData> onChanged => UEHistory.onChanged;
    }
}
