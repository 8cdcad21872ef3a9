/*
 * Lets one table of tests run against interstitial, rewarded and app-open ads by turning their
 * different result enums and event types into plain numbers and strings. A test picks a family
 * with Of, records phases or events, then calls Show and reads the returned ShowRequest. FamilyOf
 * forwards the shared calls to a typed manager, and the three nested families supply that manager
 * and its event streams. The families keep no state: each call looks the manager up in AdsManager,
 * so that must be booted first, and recording must start before the action being tested.
 */
using Vopax.AdsSystem;
using Vopax.RxSystem;

namespace Vopax.Ads.Tests;

/// <summary>A show request of any full-screen family: its token read as numbers.</summary>
internal sealed class ShowRequest(WaitTokenBase token, Func<int> result)
{
    public WaitTokenBase Token => token;
    public bool IsFinished => token.IsFinished;
    /// <summary>
    /// Runs the delegate on each read instead of storing a number, so a request taken while the ad
    /// is open gives the final result once the token has it.
    /// </summary>
    public int Result => result();
}

/// <summary>One phase record, any family: (number, service id, placement name, parameters).</summary>
internal readonly record struct Phase(int number, string? serviceId, string? placementName, Dictionary<object, object>? parameters);

/// <summary>One full-screen family driven through what the three share, so one table covers all three.</summary>
internal abstract class FullScreenFamily
{
    /// <summary>
    /// One instance per family can serve test after test, because creating it touches no manager
    /// and it has no fields to go stale.
    /// </summary>
    public static readonly FullScreenFamily Interstitial = new InterstitialFamily();
    public static readonly FullScreenFamily Rewarded = new RewardedFamily();
    public static readonly FullScreenFamily AppOpen = new AppOpenFamily();

    /// <summary>
    /// The patterns need the Word members to be constants. Any other word, null included, throws,
    /// so a mistyped table row fails at once instead of testing the wrong family.
    /// </summary>
    public static FullScreenFamily Of(string word) => word switch
    {
        InterstitialAdsManager.Word => Interstitial,
        RewardedAdsManager.Word => Rewarded,
        AppOpenAdsManager.Word => AppOpen,
        _ => throw new ArgumentException(word),
    };

    /// <summary>
    /// The test tables are built from this array, so a family handled in Of but missing here would
    /// get no rows.
    /// </summary>
    public static readonly string[] Words = [InterstitialAdsManager.Word, RewardedAdsManager.Word, AppOpenAdsManager.Word];

    public abstract string Word { get; }

    /// <summary>The result a closed show of the quick-start part ends with (rewarded: closed without a reward).</summary>
    public abstract int ClosedResult { get; }

    public abstract SubFullScreenAdsManager Manager { get; }

    public abstract List<AdsCondition?> Conditions { get; }

    /// <summary>
    /// The default arguments stand only here and not on the override, so the short form Show()
    /// needs a variable of type FullScreenFamily.
    /// </summary>
    public abstract ShowRequest Show(string? placementName = null, Dictionary<object, object>? parameters = null);

    /// <summary>
    /// Having its own name avoids an ambiguous call: with a null second argument, the compiler
    /// could not choose between the string and the dictionary form of Show.
    /// </summary>
    public abstract ShowRequest ShowWhereReason(string? where, string? reason);

    public abstract bool IsReady(string placementName);

    public abstract bool IsAnyReady();

    /// <summary>Records both phase events from now on.</summary>
    public abstract (List<Phase> validates, List<Phase> shows) RecordPhases();

    /// <summary>Counts the family events from now on, by name ("loaded", "closed", ...).</summary>
    public abstract List<string> RecordEvents();

    /// <summary>Everything the families share, over the typed sub-manager.</summary>
    private abstract class FamilyOf<TPart, TResult> : FullScreenFamily
        where TPart : FullScreenAdsService<TResult> where TResult : struct, Enum
    {
        /// <summary>
        /// Looked up on each access, so the family follows the manager of the current boot and not
        /// one from an earlier test.
        /// </summary>
        protected abstract FullScreenAdsManager<TPart, TResult> Typed { get; }

        public override SubFullScreenAdsManager Manager => Typed;
        /// <summary>
        /// This is the manager's own list, so conditions a test adds here are the ones the next
        /// Show asks.
        /// </summary>
        public override List<AdsCondition?> Conditions => Typed.listCondition;

        public override ShowRequest Show(string? placementName, Dictionary<object, object>? parameters) => Wrap(Typed.Show(placementName, parameters));

        /// <summary>
        /// Two strings select the manager's where/reason overload. The pair then reaches the phase
        /// records as a parameters dictionary equal to ParametersWhereReason.Create(where, reason).
        /// </summary>
        public override ShowRequest ShowWhereReason(string? where, string? reason) => Wrap(Typed.Show(where, reason));

        /// <summary>
        /// Convert.ToInt32 is needed because C# has no direct cast from an open enum type parameter
        /// to int. The lambda keeps the token, not its value, so the conversion happens when Result
        /// is read.
        /// </summary>
        private static ShowRequest Wrap(WaitToken<TResult> t) => new(t, () => Convert.ToInt32(t.Result));

        public override bool IsReady(string placementName) => Typed.IsReady(placementName);
        public override bool IsAnyReady() => Typed.IsAnyReady();

        /// <summary>The events every full-screen family has, in the order they are counted.</summary>
        protected static List<string> CountCommon<TLoaded, TLoadFailed, TDisplayed, TDisplayFailed, TClosed>(
            Subject<TLoaded> loaded, Subject<TLoadFailed> loadFailed, Subject<TDisplayed> displayed, Subject<TDisplayFailed> displayFailed, Subject<TClosed> closed)
            where TLoadFailed : AdsCellEventErrorDataBase where TDisplayFailed : AdsCellEventErrorDataBase
        {
            // All the recorders write to this one list, so entries stand in the order the events
            // fire: a normal show gives "displayed", then "closed".
            var l = new List<string>();
            EventRecorder.Count(loaded, l, "loaded");
            // Error entries also carry the code and message, for example "displayFailed 7 boom",
            // which is why these two types must derive from AdsCellEventErrorDataBase.
            EventRecorder.CountError(loadFailed, l, "loadFailed");
            EventRecorder.Count(displayed, l, "displayed");
            EventRecorder.CountError(displayFailed, l, "displayFailed");
            EventRecorder.Count(closed, l, "closed");
            return l;
        }
    }

    private sealed class InterstitialFamily : FamilyOf<InterstitialAdsService, ShowInterstitialResult>
    {
        public override string Word => InterstitialAdsManager.Word;
        public override int ClosedResult => (int)ShowInterstitialResult.Skipped;
        protected override FullScreenAdsManager<InterstitialAdsService, ShowInterstitialResult> Typed => AdsManager.Interstitial!;

        public override (List<Phase>, List<Phase>) RecordPhases()
        {
            // The two streams number different enums, so equal numbers differ in meaning: 3 in a
            // validate record is an accepted request, while 3 in a show record is a failed show.
            InterstitialPhaseEvents p = AdsManager.Interstitial!.PhaseEvents;
            return EventRecorder.Record(p.OnAfterValidate, static d => new Phase((int)d.validateResult, d.adsServiceIdWillShow, d.adsPlacementNameWillShow, d.parameters),
                p.OnAfterShow, static d => new Phase((int)d.showResult, d.adsServiceIdShowed, d.adsPlacementNameShowed, d.parameters));
        }

        public override List<string> RecordEvents()
        {
            InterstitialEvents ev = AdsManager.Interstitial!.Events;
            return CountCommon(ev.OnLoaded, ev.OnLoadFailed, ev.OnDisplayed, ev.OnDisplayFailed, ev.OnClosed);
        }
    }

    private sealed class RewardedFamily : FamilyOf<RewardedAdsService, ShowRewardedResult>
    {
        public override string Word => RewardedAdsManager.Word;
        public override int ClosedResult => (int)ShowRewardedResult.Skipped;
        protected override FullScreenAdsManager<RewardedAdsService, ShowRewardedResult> Typed => AdsManager.Rewarded!;

        public override (List<Phase>, List<Phase>) RecordPhases()
        {
            RewardedPhaseEvents p = AdsManager.Rewarded!.PhaseEvents;
            // The dictionary is passed on as the same object. Phase equality compares it by
            // reference, so a test that expects a given instance also proves that no copy was made
            // on the way.
            return EventRecorder.Record(p.OnAfterValidate, static d => new Phase((int)d.validateResult, d.adsServiceIdWillShow, d.adsPlacementNameWillShow, d.parameters),
                p.OnAfterShow, static d => new Phase((int)d.showResult, d.adsServiceIdShowed, d.adsPlacementNameShowed, d.parameters));
        }

        public override List<string> RecordEvents()
        {
            RewardedEvents ev = AdsManager.Rewarded!.Events;
            List<string> l = CountCommon(ev.OnLoaded, ev.OnLoadFailed, ev.OnDisplayed, ev.OnDisplayFailed, ev.OnClosed);
            // Only this family has a reward event. It joins the same list, so its place among the
            // others shows when it fired.
            EventRecorder.Count(ev.OnEarnedReward, l, "reward");
            return l;
        }
    }

    private sealed class AppOpenFamily : FamilyOf<AppOpenAdsService, ShowAppOpenResult>
    {
        public override string Word => AppOpenAdsManager.Word;
        /// <summary>
        /// App-open is the odd one out: a plain close counts as Success here, while the other two
        /// families expect Skipped.
        /// </summary>
        public override int ClosedResult => (int)ShowAppOpenResult.Success;
        protected override FullScreenAdsManager<AppOpenAdsService, ShowAppOpenResult> Typed => AdsManager.AppOpen!;

        public override (List<Phase>, List<Phase>) RecordPhases()
        {
            AppOpenPhaseEvents p = AdsManager.AppOpen!.PhaseEvents;
            return EventRecorder.Record(p.OnAfterValidate, static d => new Phase((int)d.validateResult, d.adsServiceIdWillShow, d.adsPlacementNameWillShow, d.parameters),
                p.OnAfterShow, static d => new Phase((int)d.showResult, d.adsServiceIdShowed, d.adsPlacementNameShowed, d.parameters));
        }

        public override List<string> RecordEvents()
        {
            AppOpenEvents ev = AdsManager.AppOpen!.Events;
            return CountCommon(ev.OnLoaded, ev.OnLoadFailed, ev.OnDisplayed, ev.OnDisplayFailed, ev.OnClosed);
        }
    }
}
