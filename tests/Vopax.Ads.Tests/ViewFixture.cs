/*
 * Supplies scripted banner and medium-rectangle back-ends, and one common way to drive both from a
 * test. A ScriptedViewService holds two parts; when the ads system asks a part for a cell, the
 * part makes a scripted one, applies the test's setup and keeps it in a list. The cell's load,
 * show, hide and destroy calls all go to its ViewHooks, which records them and can throw or spin.
 * ViewFamily hides the typed managers behind plain numbers and strings, so that one test body can
 * cover both families, and it needs a booted AdsManager.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.RxSystem;

namespace Vopax.Ads.Tests;

/// <summary>A back-end with scripted banner and medium-rectangle cells that draw nothing but remember
/// whether their view is up.</summary>
internal sealed class ScriptedViewService : AdsService
{
    /// <summary>
    /// The parts exist as soon as the component does, so a test can add placements or a setup
    /// before booting.
    /// </summary>
    public readonly ScriptedBannerPart banner = new();
    public readonly ScriptedMRecPart mRec = new();

    public override BannerAdsService Banner => banner;
    public override MRecAdsService MRec => mRec;

    /// <summary>
    /// The token already has its result, so initialization itself costs no frames.
    /// </summary>
    public override WaitToken<bool> ExecuteInitialize() => WaitToken<bool>.CreateHasResulted(true);

    /// <summary>
    /// The id is set only after AddComponent returns, so code that runs while the component is
    /// being added does not see it yet. Keeping the object across scene loads lets a test change
    /// scenes without losing its service.
    /// </summary>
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
    /// <summary>
    /// Volatile because a hook may write it on one thread while the test reads it on another.
    /// </summary>
    private volatile bool visible;
    /// <summary>
    /// How many hooks are inside Run at this moment; above one means that two threads are in it
    /// together.
    /// </summary>
    private int running;
    public readonly List<string> calls = new();
    /// <summary>
    /// The boxed position and size the cell was made with, filled in by the cell's initializer
    /// before a test can read them.
    /// </summary>
    public object position = null!, size = null!;
    public bool throwOnLoad, throwOnShow;
    /// <summary>Spins inside the show hook, so a hide on another thread can land in the middle.</summary>
    public int showSpin;
    /// <summary>
    /// Counts entries into Run that found another hook still running; it stays 0 as long as the
    /// hooks of one cell are run one after another.
    /// </summary>
    public int overlaps;

    public bool Visible => visible;

    /// <summary>
    /// The name is recorded before the hook acts, so a hook that throws still appears in calls.
    /// "destroy" and a normal "load" have no case: they are recorded and leave the visible state as
    /// it was.
    /// </summary>
    public void Run(string hook)
    {
        // Both counters are changed with Interlocked because overlapping calls are the very thing
        // being counted. If a hide enters while a show spins, running becomes 2 and overlaps goes
        // up by one.
        if (Interlocked.Increment(ref running) > 1) Interlocked.Increment(ref overlaps);
        try
        {
            // The list itself is not thread-safe; the lock covers only the add, so that it does
            // not serialize the hooks and hide an overlap.
            lock (calls) calls.Add(hook);
            switch (hook)
            {
                case "load" when throwOnLoad: throw new InvalidOperationException("load hook broke");
                case "show":
                    // Throws before visible is set, so a failed show leaves the view as it was.
                    if (throwOnShow) throw new InvalidOperationException("show hook broke");
                    if (showSpin > 0) Thread.SpinWait(showSpin);
                    // Set after the spin, so a hide that lands in the middle is overwritten and
                    // the view ends up visible; a test can see that as a wrong final state.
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

/// <summary>
/// Lets a test handle banner and medium-rectangle cells alike, with the status and the action after
/// loading given as plain numbers.
/// </summary>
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
    /// <summary>
    /// Initializers run before the base constructor, so Hooks is ready even for a call made during
    /// construction.
    /// </summary>
    public ViewHooks Hooks { get; } = new() { position = position, size = size };
    public ViewAdsCell Cell => this;
    public int Status => (int)AdsStatus;
    /// <summary>
    /// The pending action as a number, which shows what the cell will do once its load ends.
    /// </summary>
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

/// <summary>
/// Setup has its body here and not in the parts, so it can be reached only through this interface
/// type.
/// </summary>
internal interface IScriptedViewPart
{
    ViewPartHooks Hooks { get; }
    IReadOnlyList<IScriptedViewCell> Made { get; }
    PlacementListAdsService Part { get; }
    /// <summary>Set on every cell made from now on.</summary>
    Action<ViewHooks>? Setup { get => Hooks.setup; set => Hooks.setup = value; }
}

/// <summary>The cells a scripted view part made, and the setup each new one gets.</summary>
internal sealed class ViewPartHooks
{
    /// <summary>
    /// In order of creation, so the last entry is the newest cell.
    /// </summary>
    public readonly List<IScriptedViewCell> made = new();
    public Action<ViewHooks>? setup;

    public TCell Keep<TCell>(TCell cell) where TCell : IScriptedViewCell
    {
        // Runs before the cell is handed back, so a switch such as throwOnLoad is already set when
        // the ads system first loads it. Cells made earlier are not touched by a new setup.
        setup?.Invoke(cell.Hooks);
        made.Add(cell);
        return cell;
    }
}

internal sealed class ScriptedBannerPart : BannerAdsServiceQuickStart, IScriptedViewPart
{
    public ViewPartHooks Hooks { get; } = new();
    public IReadOnlyList<IScriptedViewCell> Made => Hooks.made;
    public PlacementListAdsService Part => this;

    /// <summary>
    /// Gives the first placement a key and relies on the base class starting with at least one
    /// entry in that list.
    /// </summary>
    public ScriptedBannerPart() => listPlacementAndroid[0].key = "banner-default";

    /// <summary>
    /// The part must already be tied to its service, since the cell is built with it.
    /// </summary>
    public override BannerAdsCell CreateAdsCell(AdsPlacement placement, BannerPosition position, BannerSize size) =>
        Hooks.Keep(new ScriptedBannerCell(AdsService!, placement, position, size));
}

internal sealed class ScriptedMRecPart : MRecAdsServiceQuickStart, IScriptedViewPart
{
    public ViewPartHooks Hooks { get; } = new();
    public IReadOnlyList<IScriptedViewCell> Made => Hooks.made;
    public PlacementListAdsService Part => this;

    public ScriptedMRecPart() => listPlacementAndroid[0].key = "mrec-default";

    public override MRecAdsCell CreateAdsCell(AdsPlacement placement, MRecPosition position, MRecSize size) =>
        Hooks.Keep(new ScriptedMRecCell(AdsService!, placement, position, size));
}

/// <summary>One view family (banner or medium rectangle) driven through what both share.</summary>
internal abstract class ViewFamily
{
    /// <summary>
    /// Both instances can be shared by all tests because they keep no state: the manager is looked
    /// up again at each use.
    /// </summary>
    public static readonly ViewFamily Banner = new BannerFamily();
    public static readonly ViewFamily MRec = new MRecFamily();
    public static readonly string[] Words = [BannerAdsManager.Word, MRecAdsManager.Word];

    /// <summary>
    /// Any word other than the banner's gives the medium-rectangle family, so an unknown word does
    /// not fail here.
    /// </summary>
    public static ViewFamily Of(string word) => word == BannerAdsManager.Word ? Banner : MRec;

    public abstract string Word { get; }
    public abstract IScriptedViewPart PartOf(ScriptedViewService s);
    public abstract bool AllowMultiple { get; set; }
    /// <summary>
    /// The placement name the manager holds for its single shown view, or null.
    /// </summary>
    public abstract string? SingleName { get; }
    public abstract List<AdsCondition?> Conditions { get; }
    /// <summary>A show at a position and size given as numbers (position index, width).</summary>
    public abstract ShowRequest Show(string? placementName = null, int position = 2, int width = 100, Dictionary<object, object>? parameters = null);
    /// <summary>
    /// Calls the form without arguments, so the manager's own position and size apply and not the
    /// numbers that Show would pass.
    /// </summary>
    public abstract ShowRequest ShowDefault();
    public abstract void Hide(string placementName);
    public abstract void HideAll();
    public abstract bool IsReady(string placementName);
    public abstract bool IsAnyReady();
    /// <summary>
    /// Returns two lists, one filled after validation and one after the show, which have to be
    /// requested before the show they are to record.
    /// </summary>
    public abstract (List<Phase> validates, List<Phase> shows) RecordPhases();
    public abstract List<string> RecordEvents();
    public abstract object PositionOf(int number);

    /// <summary>Everything the two families share, over the typed sub-manager.</summary>
    private abstract class ViewFamilyOf<TPart, TPosition, TSize, TResult> : ViewFamily
        where TPart : ViewAdsService<TPosition, TSize, TResult> where TPosition : struct, Enum where TResult : struct, Enum
    {
        /// <summary>
        /// Read from AdsManager at each use, so a new test run gets its own manager and not that of
        /// an earlier one.
        /// </summary>
        protected abstract ViewAdsManager<TPart, TPosition, TSize, TResult> Typed { get; }
        protected abstract TSize SizeOf(int width);

        public override bool AllowMultiple { get => Typed.allowMultiple; set => Typed.allowMultiple = value; }
        public override List<AdsCondition?> Conditions => Typed.listCondition;
        /// <summary>
        /// Enum.ToObject does no range check, so a number without a named member still gives a
        /// value. It is returned boxed, ready to compare with ViewHooks.position.
        /// </summary>
        public override object PositionOf(int number) => (TPosition)Enum.ToObject(typeof(TPosition), number);

        /// <summary>
        /// The default arguments sit on the abstract method and take effect because tests call
        /// through ViewFamily; Show() there means position 2 and width 100.
        /// </summary>
        public override ShowRequest Show(string? placementName, int position, int width, Dictionary<object, object>? parameters) =>
            Wrap(Typed.Show(placementName, (TPosition)PositionOf(position), SizeOf(width), parameters));

        /// <summary>
        /// The result is converted when it is asked for and not when the token is wrapped, because
        /// the token may still be pending here.
        /// </summary>
        protected static ShowRequest Wrap(WaitToken<TResult> t) => new(t, () => Convert.ToInt32(t.Result));

        public override void Hide(string placementName) => Typed.Hide(placementName);
        public override void HideAll() => Typed.HideAll();
        public override bool IsReady(string placementName) => Typed.IsReady(placementName);
        public override bool IsAnyReady() => Typed.IsAnyReady();

        protected static List<string> CountEvents<TLoaded, TLoadFailed, TDisplayed, TClosed>(
            Subject<TLoaded> loaded, Subject<TLoadFailed> loadFailed, Subject<TDisplayed> displayed, Subject<TClosed> closed)
            where TLoadFailed : AdsCellEventErrorDataBase
        {
            // One list serves all four subjects, so its entries stand in the order the events
            // fired, across kinds.
            var l = new List<string>();
            EventRecorder.Count(loaded, l, "loaded");
            EventRecorder.CountError(loadFailed, l, "load failed");
            EventRecorder.Count(displayed, l, "displayed");
            EventRecorder.Count(closed, l, "closed");
            return l;
        }
    }

    private sealed class BannerFamily : ViewFamilyOf<BannerAdsService, BannerPosition, BannerSize, ShowBannerResult>
    {
        private static BannerAdsManager M => AdsManager.Banner!;
        protected override ViewAdsManager<BannerAdsService, BannerPosition, BannerSize, ShowBannerResult> Typed => M;
        /// <summary>
        /// The height is fixed, so a width of 100 gives 100 by 50; the medium rectangle uses 250
        /// instead.
        /// </summary>
        protected override BannerSize SizeOf(int width) => new(width, 50);
        public override string Word => BannerAdsManager.Word;
        public override IScriptedViewPart PartOf(ScriptedViewService s) => s.banner;
        public override string? SingleName => M.singleBannerPlacementNameShowing;

        public override ShowRequest ShowDefault() => Wrap(M.Show());

        /// <summary>
        /// Copies the banner's own result types into the common Phase, in the order result number,
        /// service id, placement name, parameters, so that both families can be compared with the
        /// same expected values.
        /// </summary>
        public override (List<Phase>, List<Phase>) RecordPhases() =>
            EventRecorder.Record(M.PhaseEvents.OnAfterValidate, static d => new Phase((int)d.validateResult, d.adsServiceIdWillShow, d.adsPlacementNameWillShow, d.parameters),
                M.PhaseEvents.OnAfterShow, static d => new Phase((int)d.showResult, d.adsServiceIdShowed, d.adsPlacementNameShowed, d.parameters));

        public override List<string> RecordEvents() => CountEvents(M.Events.OnLoaded, M.Events.OnLoadFailed, M.Events.OnDisplayed, M.Events.OnClosed);
    }

    private sealed class MRecFamily : ViewFamilyOf<MRecAdsService, MRecPosition, MRecSize, ShowMRecResult>
    {
        private static MRecAdsManager M => AdsManager.MRec!;
        protected override ViewAdsManager<MRecAdsService, MRecPosition, MRecSize, ShowMRecResult> Typed => M;
        protected override MRecSize SizeOf(int width) => new(width, 250);
        public override string Word => MRecAdsManager.Word;
        public override IScriptedViewPart PartOf(ScriptedViewService s) => s.mRec;
        public override string? SingleName => M.singleMRecPlacementNameShowing;

        public override ShowRequest ShowDefault() => Wrap(M.Show());

        public override (List<Phase>, List<Phase>) RecordPhases() =>
            EventRecorder.Record(M.PhaseEvents.OnAfterValidate, static d => new Phase((int)d.validateResult, d.adsServiceIdWillShow, d.adsPlacementNameWillShow, d.parameters),
                M.PhaseEvents.OnAfterShow, static d => new Phase((int)d.showResult, d.adsServiceIdShowed, d.adsPlacementNameShowed, d.parameters));

        public override List<string> RecordEvents() => CountEvents(M.Events.OnLoaded, M.Events.OnLoadFailed, M.Events.OnDisplayed, M.Events.OnClosed);
    }
}
