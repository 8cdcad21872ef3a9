/*
 * Forwards reads and fault requests to the static state of AttributionSdk and its Host; it stores
 * nothing itself, so callers share one set of records.
 */
using Platform.StandIn;

namespace Platform.Attribution;

/// <summary>Inspects the attribution stand-in.</summary>
public static class AttributionSdkDriver
{
    public static IReadOnlyList<AttributionEvent> Events => AttributionSdk.Events;

    public static IReadOnlyList<AttributionRevenueRecord> Revenues => AttributionSdk.Revenues;

    public static void ThrowFromNext(string call) => AttributionSdk.Host.ThrowFromNext(call);

    public static SdkLog Log => AttributionSdk.Host.Runtime.log;
}
