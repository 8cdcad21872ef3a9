/*
 * Creates and edits the placement lists of the fake parts, each of which passes in the list it
 * owns, so no state is kept here.
 */
using Engine;

namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The placement list of a fake part: only there so the managers can enumerate names.</summary>
internal static class FakePlacements
{
    public const string DefaultKey = "fake_placement_id_default";
    public const string ExistText = "Đã tồn tại placement với name: ";

    /// <summary>
    /// Builds a new list on each call, so parts never share one.
    /// </summary>
    public static List<AdsPlacement> NewList() => new() { new AdsPlacement(AdsPlacement.defaultName, DefaultKey) };

    public static bool Add(List<AdsPlacement> list, string placementName, string placementKey)
    {
        foreach (AdsPlacement p in list)
        {
            // Names match exactly, case included. Adding "a" twice gives true, then false, and the
            // first key stays.
            if (p.name != placementName) continue;
            Debug.LogError(ExistText + placementName);
            return false;
        }
        list.Add(new AdsPlacement(placementName, placementKey));
        return true;
    }

    public static bool Remove(List<AdsPlacement> list, string placementName) => list.RemoveAll(p => p.name == placementName) > 0;
}
