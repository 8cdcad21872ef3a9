using Vopax.AdsSystem;
using Vopax.RxSystem;

namespace Vopax.Ads.Tests;

/// <summary>A show request of any full-screen family: its token read as numbers.</summary>
internal sealed class ShowRequest(WaitTokenBase token, Func<int> result)
{
    public WaitTokenBase Token => token;
    public bool IsFinished => token.IsFinished;
    public int Result => result();
}

/// <summary>One phase record, any family: (number, service id, placement name, parameters).</summary>
internal readonly record struct Phase(int number, string? serviceId, string? placementName, Dictionary<object, object>? parameters);

/// <summary>One full-screen family driven through what the three share, so one table covers all three.</summary>
internal abstract class FullScreenFamily
{
    public static readonly FullScreenFamily Interstitial = new InterstitialFamily();
    public static readonly FullScreenFamily Rewarded = new RewardedFamily();
    public static readonly FullScreenFamily AppOpen = new AppOpenFamily();

    public static FullScreenFamily Of(string word) => word switch
    {
        InterstitialAdsManager.Word => Interstitial,
        RewardedAdsManager.Word => Rewarded,
        AppOpenAdsManager.Word => AppOpen,
        _ => throw new ArgumentException(word),
    };

    public static readonly string[] Words = [InterstitialAdsManager.Word, RewardedAdsManager.Word, AppOpenAdsManager.Word];

    public abstract string Word { get; }

    /// <summary>The result a closed show of the quick-start part ends with (rewarded: closed without a reward).</summary>
    public abstract int ClosedResult { get; }

    public abstract SubFullScreenAdsManager Manager { get; }

    public abstract List<AdsCondition?> Conditions { get; }

    public abstract ShowRequest Show(string? placementName = null, Dictionary<object, object>? parameters = null);

    public abstract ShowRequest ShowWhereReason(string? where, string? reason);

    public abstract bool IsReady(string placementName);

    public abstract bool IsAnyReady();

    /// <summary>Records both phase events from now on.</summary>
    public abstract (List<Phase> validates, List<Phase> shows) RecordPhases();

    /// <summary>Counts the family events from now on, by name ("loaded", "closed", ...).</summary>
    public abstract List<string> RecordEvents();

    private sealed class InterstitialFamily : FullScreenFamily
    {
        public override string Word => InterstitialAdsManager.Word;
        public override int ClosedResult => (int)ShowInterstitialResult.Skipped;
        public override SubFullScreenAdsManager Manager => AdsManager.Interstitial!;
        public override List<AdsCondition?> Conditions => AdsManager.Interstitial!.listCondition;

        public override ShowRequest Show(string? placementName, Dictionary<object, object>? parameters) => Wrap(AdsManager.Interstitial!.Show(placementName, parameters));

        public override ShowRequest ShowWhereReason(string? where, string? reason) => Wrap(AdsManager.Interstitial!.Show(where, reason));

        private static ShowRequest Wrap(WaitToken<ShowInterstitialResult> t) => new(t, () => (int)t.Result);

        public override bool IsReady(string placementName) => AdsManager.Interstitial!.IsReady(placementName);
        public override bool IsAnyReady() => AdsManager.Interstitial!.IsAnyReady();

        public override (List<Phase>, List<Phase>) RecordPhases()
        {
            var v = new List<Phase>();
            var s = new List<Phase>();
            InterstitialPhaseEvents p = AdsManager.Interstitial!.PhaseEvents;
            p.OnAfterValidate.Subscribe(d => v.Add(new Phase((int)d.validateResult, d.adsServiceIdWillShow, d.adsPlacementNameWillShow, d.parameters)));
            p.OnAfterShow.Subscribe(d => s.Add(new Phase((int)d.showResult, d.adsServiceIdShowed, d.adsPlacementNameShowed, d.parameters)));
            return (v, s);
        }

        public override List<string> RecordEvents()
        {
            var l = new List<string>();
            InterstitialEvents ev = AdsManager.Interstitial!.Events;
            ev.OnLoaded.Subscribe(_ => l.Add("loaded"));
            ev.OnLoadFailed.Subscribe(d => l.Add($"loadFailed {d.errorCode} {d.errorMessage}"));
            ev.OnDisplayed.Subscribe(_ => l.Add("displayed"));
            ev.OnDisplayFailed.Subscribe(d => l.Add($"displayFailed {d.errorCode} {d.errorMessage}"));
            ev.OnClosed.Subscribe(_ => l.Add("closed"));
            return l;
        }
    }

    private sealed class RewardedFamily : FullScreenFamily
    {
        public override string Word => RewardedAdsManager.Word;
        public override int ClosedResult => (int)ShowRewardedResult.Skipped;
        public override SubFullScreenAdsManager Manager => AdsManager.Rewarded!;
        public override List<AdsCondition?> Conditions => AdsManager.Rewarded!.listCondition;

        public override ShowRequest Show(string? placementName, Dictionary<object, object>? parameters) => Wrap(AdsManager.Rewarded!.Show(placementName, parameters));

        public override ShowRequest ShowWhereReason(string? where, string? reason) => Wrap(AdsManager.Rewarded!.Show(where, reason));

        private static ShowRequest Wrap(WaitToken<ShowRewardedResult> t) => new(t, () => (int)t.Result);

        public override bool IsReady(string placementName) => AdsManager.Rewarded!.IsReady(placementName);
        public override bool IsAnyReady() => AdsManager.Rewarded!.IsAnyReady();

        public override (List<Phase>, List<Phase>) RecordPhases()
        {
            var v = new List<Phase>();
            var s = new List<Phase>();
            RewardedPhaseEvents p = AdsManager.Rewarded!.PhaseEvents;
            p.OnAfterValidate.Subscribe(d => v.Add(new Phase((int)d.validateResult, d.adsServiceIdWillShow, d.adsPlacementNameWillShow, d.parameters)));
            p.OnAfterShow.Subscribe(d => s.Add(new Phase((int)d.showResult, d.adsServiceIdShowed, d.adsPlacementNameShowed, d.parameters)));
            return (v, s);
        }

        public override List<string> RecordEvents()
        {
            var l = new List<string>();
            RewardedEvents ev = AdsManager.Rewarded!.Events;
            ev.OnLoaded.Subscribe(_ => l.Add("loaded"));
            ev.OnLoadFailed.Subscribe(d => l.Add($"loadFailed {d.errorCode} {d.errorMessage}"));
            ev.OnDisplayed.Subscribe(_ => l.Add("displayed"));
            ev.OnDisplayFailed.Subscribe(d => l.Add($"displayFailed {d.errorCode} {d.errorMessage}"));
            ev.OnClosed.Subscribe(_ => l.Add("closed"));
            ev.OnEarnedReward.Subscribe(_ => l.Add("reward"));
            return l;
        }
    }

    private sealed class AppOpenFamily : FullScreenFamily
    {
        public override string Word => AppOpenAdsManager.Word;
        public override int ClosedResult => (int)ShowAppOpenResult.Success;
        public override SubFullScreenAdsManager Manager => AdsManager.AppOpen!;
        public override List<AdsCondition?> Conditions => AdsManager.AppOpen!.listCondition;

        public override ShowRequest Show(string? placementName, Dictionary<object, object>? parameters) => Wrap(AdsManager.AppOpen!.Show(placementName, parameters));

        public override ShowRequest ShowWhereReason(string? where, string? reason) => Wrap(AdsManager.AppOpen!.Show(where, reason));

        private static ShowRequest Wrap(WaitToken<ShowAppOpenResult> t) => new(t, () => (int)t.Result);

        public override bool IsReady(string placementName) => AdsManager.AppOpen!.IsReady(placementName);
        public override bool IsAnyReady() => AdsManager.AppOpen!.IsAnyReady();

        public override (List<Phase>, List<Phase>) RecordPhases()
        {
            var v = new List<Phase>();
            var s = new List<Phase>();
            AppOpenPhaseEvents p = AdsManager.AppOpen!.PhaseEvents;
            p.OnAfterValidate.Subscribe(d => v.Add(new Phase((int)d.validateResult, d.adsServiceIdWillShow, d.adsPlacementNameWillShow, d.parameters)));
            p.OnAfterShow.Subscribe(d => s.Add(new Phase((int)d.showResult, d.adsServiceIdShowed, d.adsPlacementNameShowed, d.parameters)));
            return (v, s);
        }

        public override List<string> RecordEvents()
        {
            var l = new List<string>();
            AppOpenEvents ev = AdsManager.AppOpen!.Events;
            ev.OnLoaded.Subscribe(_ => l.Add("loaded"));
            ev.OnLoadFailed.Subscribe(d => l.Add($"loadFailed {d.errorCode} {d.errorMessage}"));
            ev.OnDisplayed.Subscribe(_ => l.Add("displayed"));
            ev.OnDisplayFailed.Subscribe(d => l.Add($"displayFailed {d.errorCode} {d.errorMessage}"));
            ev.OnClosed.Subscribe(_ => l.Add("closed"));
            return l;
        }
    }
}
