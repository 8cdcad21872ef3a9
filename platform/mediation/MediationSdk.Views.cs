/*
 * Manages banners and medium rectangles, which stay on screen instead of being shown once like
 * full-screen ads. Create and SetShown only record what the game wants in the unit's state;
 * ApplyView then compares that with the loaded flag and builds, shows or hides the surface. Loaded
 * in the other half of the class calls ApplyView too, so creating, loading and showing may finish
 * in different orders. Flags are guarded by stateLock, and surfaces are built and changed on the
 * main thread.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.Screens;

namespace Platform.Mediation;

/// <summary>A banner or medium rectangle as the stand-in holds it.</summary>
public sealed record MediationViewState(string unit, string format, MediationViewPosition position, bool loaded, bool visible, Rect? rect);

public static partial class MediationSdk
{
    public static void CreateBanner(string adUnitIdentifier, MediationViewPosition bannerPosition) => Create(Banner, adUnitIdentifier, bannerPosition);
    public static void ShowBanner(string adUnitIdentifier) => SetShown(Banner, adUnitIdentifier, true);
    public static void HideBanner(string adUnitIdentifier) => SetShown(Banner, adUnitIdentifier, false);
    public static void CreateMRec(string adUnitIdentifier, MediationViewPosition mrecPosition) => Create(MRec, adUnitIdentifier, mrecPosition);
    public static void ShowMRec(string adUnitIdentifier) => SetShown(MRec, adUnitIdentifier, true);
    public static void HideMRec(string adUnitIdentifier) => SetShown(MRec, adUnitIdentifier, false);

    /// <summary>Where a position puts a view: 0 left or bottom, 1 right or top.</summary>
    public static Vector2 Anchor(MediationViewPosition p) => p switch
    {
        MediationViewPosition.TopLeft => new Vector2(0, 1),
        MediationViewPosition.TopCenter => new Vector2(0.5f, 1),
        MediationViewPosition.TopRight => new Vector2(1, 1),
        MediationViewPosition.Centered => new Vector2(0.5f, 0.5f),
        MediationViewPosition.CenterLeft => new Vector2(0, 0.5f),
        MediationViewPosition.CenterRight => new Vector2(1, 0.5f),
        MediationViewPosition.BottomLeft => new Vector2(0, 0),
        MediationViewPosition.BottomRight => new Vector2(1, 0),
        _ => new Vector2(0.5f, 0),
    };

    private static void Create(MediationAdEvents g, string unit, MediationViewPosition position)
    {
        // A null id is replaced before the lookup, log and load, so they agree on one value;
        // LoadNow answers a blank id with OnAdLoadFailed.
        unit ??= "";
        UnitState u = Unit(g, unit);
        lock (stateLock) { u.created = true; u.position = position; }
        Rt.log.Call(g == Banner ? "CreateBanner" : "CreateMRec", new JsonObject { ["unit"] = unit, ["position"] = position.ToString() });
        Host.CheckFault(g == Banner ? "CreateBanner" : "CreateMRec");
        // The position is fixed when a surface is built, so creating a unit again must drop the
        // old surface first. ApplyView rebuilds it at once if the unit is still loaded and wanted.
        OnMainNow(() => { DropView(u); ApplyView(u); });
        // Creating also starts the first load, without logging a separate load call.
        LoadNow(g, unit);
    }

    private static void SetShown(MediationAdEvents g, string unit, bool shown)
    {
        // Gives the public method's name, such as ShowBanner or HideMRec, for both the log and the
        // fault check.
        string call = (shown ? "Show" : "Hide") + g.Name;
        Rt.log.Call(call, new JsonObject { ["unit"] = unit });
        Host.CheckFault(call);
        UnitState u = Unit(g, unit ?? "");
        bool created;
        lock (stateLock) { created = u.created; u.wantShown = shown; }
        if (!created)
        {
            Debug.LogWarning($"mediationSdk: {call} for unit \"{unit}\" that was never created; ignored.");
            return;
        }
        // Showing a unit that has not loaded draws nothing yet; the stored wish is applied when
        // Loaded runs.
        OnMainNow(() => ApplyView(u));
    }

    /// <summary>Makes the drawn view match the unit: there while loaded and wanted, hidden otherwise (main thread).</summary>
    private static void ApplyView(UnitState u)
    {
        bool show, manual = Rt.manual;
        lock (stateLock) show = u.loaded && u.wantShown;
        if (u.view is null)
        {
            // A surface is built only when it must be visible, and not at all in manual mode.
            // Hiding a unit without one therefore does nothing.
            if (!show || manual) return;
            MediationAdEvents g = u.events;
            string unit = u.id;
            MediationAdInfo info = Info(g, unit);
            var look = new ViewAdLook(g.Format, unit, info.NetworkName, g == Banner ? AdColours.Banner : AdColours.MRec,
                g == Banner ? ViewAdSurface.BannerSize : ViewAdSurface.MRecSize, Anchor(u.position));
            // The callbacks capture the ad info made here, so revenue, expand and collapse reports
            // from this surface agree even if the unit's script changes later. Revenue is reported
            // on first drawing, not on loading.
            u.view = new ViewAdSurface(Rt, look,
                onFirstDrawn: () => Rt.Deliver(() => Emit(g, "OnAdRevenuePaid", unit, x => g.RaiseRevenuePaid(x, info))),
                onExpanded: () => Rt.Deliver(() => Emit(g, "OnAdExpanded", unit, x => g.RaiseExpanded(x, info))),
                onCollapsed: () => Rt.Deliver(() => Emit(g, "OnAdCollapsed", unit, x => g.RaiseCollapsed(x, info))));
        }
        if (show) u.view.Show();
        else u.view.Hide();
    }

    /// <summary>
    /// Clearing the field makes the next ApplyView build a new surface instead of reusing the
    /// dropped one.
    /// </summary>
    private static void DropView(UnitState u)
    {
        u.view?.Drop();
        u.view = null;
    }

    /// <summary>
    /// Lists created units only, in a new list. A unit without a surface counts as not visible and
    /// has a null rect.
    /// </summary>
    internal static IReadOnlyList<MediationViewState> Views
    {
        get
        {
            var list = new List<MediationViewState>();
            lock (stateLock)
                foreach (UnitState u in units.Values)
                    if (u.created)
                        list.Add(new MediationViewState(u.id, u.events.Format, u.position, u.loaded, u.view?.visible ?? false, u.view?.rect));
            return list;
        }
    }

    /// <summary>
    /// Null for an unknown unit as well as for one whose surface has not been built.
    /// </summary>
    internal static ViewAdSurface? ViewOf(MediationAdEvents g, string unit)
    {
        lock (stateLock) return units.TryGetValue((g, unit), out UnitState? u) ? u.view : null;
    }
}
