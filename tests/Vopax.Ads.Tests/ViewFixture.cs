using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.RxSystem;

namespace Vopax.Ads.Tests;

/// <summary>A back-end with scripted banner and medium-rectangle cells that draw nothing but remember
/// whether their view is up.</summary>
internal sealed class ScriptedViewService : AdsService
{
    public readonly ScriptedBannerPart banner = new();
    public readonly ScriptedMRecPart mRec = new();

    public override BannerAdsService Banner => banner;
    public override MRecAdsService MRec => mRec;

    public override WaitToken<bool> ExecuteInitialize() => WaitToken<bool>.CreateHasResulted(true);

    public static ScriptedViewService Make(string id)
    {
        var go = new GameObject("View service " + id);
        EngineObject.DontDestroyOnLoad(go);
        var s = go.AddComponent<ScriptedViewService>();
        s.serviceId = id;
        return s;
    }
}

/// <summary>The hooks of one scripted view cell: a view that is up or not, and the hooks in the order run.</summary>
internal sealed class ViewHooks
{
    private volatile bool visible;
    private int running;
    public readonly List<string> calls = new();
    public object position = null!, size = null!;
    public bool throwOnLoad, throwOnShow;
    /// <summary>Spins inside the show hook, so a hide on another thread can land in the middle.</summary>
    public int showSpin;
    public int overlaps;

    public bool Visible => visible;

    public void Run(string hook)
    {
        if (Interlocked.Increment(ref running) > 1) Interlocked.Increment(ref overlaps);
        try
        {
            lock (calls) calls.Add(hook);
            switch (hook)
            {
                case "load" when throwOnLoad: throw new InvalidOperationException("load hook broke");
                case "show":
                    if (throwOnShow) throw new InvalidOperationException("show hook broke");
                    if (showSpin > 0) Thread.SpinWait(showSpin);
                    visible = true;
                    break;
                case "hide":
                    visible = false;
                    break;
            }
        }
        finally { Interlocked.Decrement(ref running); }
    }
}

internal interface IScriptedViewCell
{
    ViewAdsCell Cell { get; }
    ViewHooks Hooks { get; }
    int Status { get; }
    int Action { get; }
}

internal sealed class ScriptedBannerCell(AdsService s, AdsPlacement p, BannerPosition position, BannerSize size)
    : BannerAdsCell(s, p, position, size), IScriptedViewCell
{
    public ViewHooks Hooks { get; } = new() { position = position, size = size };
    public ViewAdsCell Cell => this;
    public int Status => (int)AdsStatus;
    public int Action => (int)actionAfterLoaded;
    protected override void ExecuteLoad() => Hooks.Run("load");
    protected override void ExecuteShow() => Hooks.Run("show");
    protected override void ExecuteHide() => Hooks.Run("hide");
    protected override void ExecuteDestroy() => Hooks.Run("destroy");
}

internal sealed class ScriptedMRecCell(AdsService s, AdsPlacement p, MRecPosition position, MRecSize size)
    : MRecAdsCell(s, p, position, size), IScriptedViewCell
{
    public ViewHooks Hooks { get; } = new() { position = position, size = size };
    public ViewAdsCell Cell => this;
    public int Status => (int)AdsStatus;
    public int Action => (int)actionAfterLoaded;
    protected override void ExecuteLoad() => Hooks.Run("load");
    protected override void ExecuteShow() => Hooks.Run("show");
    protected override void ExecuteHide() => Hooks.Run("hide");
    protected override void ExecuteDestroy() => Hooks.Run("destroy");
}

internal interface IScriptedViewPart
{
    IReadOnlyList<IScriptedViewCell> Made { get; }
    PlacementListAdsService Part { get; }
    /// <summary>Set on every cell made from now on.</summary>
    Action<ViewHooks>? Setup { get; set; }
}

internal sealed class ScriptedBannerPart : BannerAdsServiceQuickStart, IScriptedViewPart
{
    private readonly List<IScriptedViewCell> made = new();
    public IReadOnlyList<IScriptedViewCell> Made => made;
    public PlacementListAdsService Part => this;
    public Action<ViewHooks>? Setup { get; set; }

    public ScriptedBannerPart() => listPlacementAndroid[0].key = "banner-default";

    public override BannerAdsCell CreateAdsCell(AdsPlacement placement, BannerPosition position, BannerSize size)
    {
        var c = new ScriptedBannerCell(AdsService!, placement, position, size);
        Setup?.Invoke(c.Hooks);
        made.Add(c);
        return c;
    }
}

internal sealed class ScriptedMRecPart : MRecAdsServiceQuickStart, IScriptedViewPart
{
    private readonly List<IScriptedViewCell> made = new();
    public IReadOnlyList<IScriptedViewCell> Made => made;
    public PlacementListAdsService Part => this;
    public Action<ViewHooks>? Setup { get; set; }

    public ScriptedMRecPart() => listPlacementAndroid[0].key = "mrec-default";

    public override MRecAdsCell CreateAdsCell(AdsPlacement placement, MRecPosition position, MRecSize size)
    {
        var c = new ScriptedMRecCell(AdsService!, placement, position, size);
        Setup?.Invoke(c.Hooks);
        made.Add(c);
        return c;
    }
}

/// <summary>One view family (banner or medium rectangle) driven through what both share.</summary>
internal abstract class ViewFamily
{
    public static readonly ViewFamily Banner = new BannerFamily();
    public static readonly ViewFamily MRec = new MRecFamily();
    public static readonly string[] Words = [BannerAdsManager.Word, MRecAdsManager.Word];

    public static ViewFamily Of(string word) => word == BannerAdsManager.Word ? Banner : MRec;

    public abstract string Word { get; }
    public abstract IScriptedViewPart PartOf(ScriptedViewService s);
    public abstract bool AllowMultiple { get; set; }
    public abstract string? SingleName { get; }
    public abstract List<AdsCondition?> Conditions { get; }
    /// <summary>A show at a position and size given as numbers (position index, width).</summary>
    public abstract ShowRequest Show(string? placementName = null, int position = 2, int width = 100, Dictionary<object, object>? parameters = null);
    public abstract ShowRequest ShowDefault();
    public abstract void Hide(string placementName);
    public abstract void HideAll();
    public abstract bool IsReady(string placementName);
    public abstract bool IsAnyReady();
    public abstract (List<Phase> validates, List<Phase> shows) RecordPhases();
    public abstract List<string> RecordEvents();
    public abstract object PositionOf(int number);

    private sealed class BannerFamily : ViewFamily
    {
        private static BannerAdsManager M => AdsManager.Banner!;
        public override string Word => BannerAdsManager.Word;
        public override IScriptedViewPart PartOf(ScriptedViewService s) => s.banner;
        public override bool AllowMultiple { get => M.allowMultiple; set => M.allowMultiple = value; }
        public override string? SingleName => M.singleBannerPlacementNameShowing;
        public override List<AdsCondition?> Conditions => M.listCondition;
        public override object PositionOf(int number) => (BannerPosition)number;

        public override ShowRequest Show(string? placementName, int position, int width, Dictionary<object, object>? parameters)
        {
            WaitToken<ShowBannerResult> t = M.Show(placementName, (BannerPosition)position, new BannerSize(width, 50), parameters);
            return new ShowRequest(t, () => (int)t.Result);
        }

        public override ShowRequest ShowDefault()
        {
            WaitToken<ShowBannerResult> t = M.Show();
            return new ShowRequest(t, () => (int)t.Result);
        }

        public override void Hide(string placementName) => M.Hide(placementName);
        public override void HideAll() => M.HideAll();
        public override bool IsReady(string placementName) => M.IsReady(placementName);
        public override bool IsAnyReady() => M.IsAnyReady();

        public override (List<Phase>, List<Phase>) RecordPhases()
        {
            var v = new List<Phase>();
            var s = new List<Phase>();
            M.PhaseEvents.OnAfterValidate.Subscribe(d => v.Add(new Phase((int)d.validateResult, d.adsServiceIdWillShow, d.adsPlacementNameWillShow, d.parameters)));
            M.PhaseEvents.OnAfterShow.Subscribe(d => s.Add(new Phase((int)d.showResult, d.adsServiceIdShowed, d.adsPlacementNameShowed, d.parameters)));
            return (v, s);
        }

        public override List<string> RecordEvents()
        {
            var l = new List<string>();
            M.Events.OnLoaded.Subscribe(_ => l.Add("loaded"));
            M.Events.OnLoadFailed.Subscribe(d => l.Add($"load failed {d.errorCode} {d.errorMessage}"));
            M.Events.OnDisplayed.Subscribe(_ => l.Add("displayed"));
            M.Events.OnClosed.Subscribe(_ => l.Add("closed"));
            return l;
        }
    }

    private sealed class MRecFamily : ViewFamily
    {
        private static MRecAdsManager M => AdsManager.MRec!;
        public override string Word => MRecAdsManager.Word;
        public override IScriptedViewPart PartOf(ScriptedViewService s) => s.mRec;
        public override bool AllowMultiple { get => M.allowMultiple; set => M.allowMultiple = value; }
        public override string? SingleName => M.singleMRecPlacementNameShowing;
        public override List<AdsCondition?> Conditions => M.listCondition;
        public override object PositionOf(int number) => (MRecPosition)number;

        public override ShowRequest Show(string? placementName, int position, int width, Dictionary<object, object>? parameters)
        {
            WaitToken<ShowMRecResult> t = M.Show(placementName, (MRecPosition)position, new MRecSize(width, 250), parameters);
            return new ShowRequest(t, () => (int)t.Result);
        }

        public override ShowRequest ShowDefault()
        {
            WaitToken<ShowMRecResult> t = M.Show();
            return new ShowRequest(t, () => (int)t.Result);
        }

        public override void Hide(string placementName) => M.Hide(placementName);
        public override void HideAll() => M.HideAll();
        public override bool IsReady(string placementName) => M.IsReady(placementName);
        public override bool IsAnyReady() => M.IsAnyReady();

        public override (List<Phase>, List<Phase>) RecordPhases()
        {
            var v = new List<Phase>();
            var s = new List<Phase>();
            M.PhaseEvents.OnAfterValidate.Subscribe(d => v.Add(new Phase((int)d.validateResult, d.adsServiceIdWillShow, d.adsPlacementNameWillShow, d.parameters)));
            M.PhaseEvents.OnAfterShow.Subscribe(d => s.Add(new Phase((int)d.showResult, d.adsServiceIdShowed, d.adsPlacementNameShowed, d.parameters)));
            return (v, s);
        }

        public override List<string> RecordEvents()
        {
            var l = new List<string>();
            M.Events.OnLoaded.Subscribe(_ => l.Add("loaded"));
            M.Events.OnLoadFailed.Subscribe(d => l.Add($"load failed {d.errorCode} {d.errorMessage}"));
            M.Events.OnDisplayed.Subscribe(_ => l.Add("displayed"));
            M.Events.OnClosed.Subscribe(_ => l.Add("closed"));
            return l;
        }
    }
}
