/*
 * Sets up an AdsManager in a test engine together with back-ends that act on the test's orders.
 * ScriptedAdsService offers one part for each full-screen family; a part makes its cells in
 * CreateAdsCell and files them in its ScriptedPartHooks, where tests find them through Made. Parts
 * count calls and pass them on to the real quick-start code, while cells only count, or throw when
 * told to. No cell reports an outcome by itself, so after a load or show the test must call the
 * cell's own methods, such as SetAdsClosed.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Ads.Tests;

/// <summary>An ads manager on one object, with scripted services on the same object.</summary>
internal static class AdsFixture
{
    public const string Scene = "Ads";

    /// <summary>Builds the manager and the services in the first scene and steps until the start-up has ended.</summary>
    public static AdsManager Boot(TestEngine e, params AdsService?[] services) => Boot(e, null, services);

    /// <summary>
    /// Steps until the manager reports that it is initialized, and throws from StepUntil if that
    /// takes more than 2000 frames.
    /// </summary>
    public static AdsManager Boot(TestEngine e, Action<AdsManager>? configure, params AdsService?[] services)
    {
        AdsManager manager = Build(e, configure, services);
        StepUntil(e, () => AdsManager.IsInitialized);
        return manager;
    }

    /// <summary>Builds the manager in the first scene without stepping; services made by the factories join it.</summary>
    public static AdsManager Build(TestEngine e, Action<AdsManager>? configure, params AdsService?[] services)
    {
        AdsManager? manager = null;
        // The manager is made inside the scene callback, so the variable stays null until that has
        // run. The configure step comes after the services have been added and may therefore
        // change the list, or add more objects to the same scene.
        e.StartScene(Scene, () =>
        {
            var go = new GameObject("Ads Manager");
            manager = go.AddComponent<AdsManager>();
            manager.listAdsService.AddRange(services);
            configure?.Invoke(manager);
        });
        e.Step();
        return manager!;
    }

    /// <summary>A scripted service on its own object, kept across scenes like the manager.</summary>
    public static ScriptedAdsService Service(string id, bool? initResult = true)
    {
        var go = new GameObject("Service " + id);
        EngineObject.DontDestroyOnLoad(go);
        var s = go.AddComponent<ScriptedAdsService>();
        s.serviceId = id;
        s.initResult = initResult;
        return s;
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frame. It is
    /// tested once more after the loop, so one met by the last allowed step still passes. It may be
    /// called again after it was true and should have no side effects.
    /// </summary>
    public static void StepUntil(TestEngine e, Func<bool> done, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames && !done(); i++) e.Step();
        if (!done()) throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }
}

/// <summary>A back-end whose cells do what the test tells them. Its start answers <see cref="initResult"/>,
/// or waits for <see cref="ReleaseInit"/> when that is null.</summary>
internal sealed class ScriptedAdsService : AdsService
{
    public bool? initResult = true;
    public bool throwOnInit;
    /// <summary>
    /// Stays -1 until the start is asked for, then holds the frame of the latest request.
    /// </summary>
    public int initializeFrame = -1;
    public WaitToken<bool>? initToken;
    public readonly ScriptedInterstitialPart interstitial = new();
    public readonly ScriptedRewardedPart rewarded = new();
    public readonly ScriptedAppOpenPart appOpen = new();

    public override InterstitialAdsService Interstitial => interstitial;
    public override RewardedAdsService Rewarded => rewarded;
    public override AppOpenAdsService AppOpen => appOpen;

    /// <summary>
    /// The frame is recorded before the throw, so a start that breaks can still be seen to have
    /// been called. A true or false in initResult gives a token that already has its result; null
    /// gives an open one.
    /// </summary>
    public override WaitToken<bool> ExecuteInitialize()
    {
        initializeFrame = Time.frameCount;
        if (throwOnInit) throw new InvalidOperationException("start broke");
        initToken = initResult is { } r ? WaitToken<bool>.CreateHasResulted(r) : new WaitToken<bool>();
        return initToken;
    }

    /// <summary>
    /// Call this only after ExecuteInitialize has run, because the token is null before that. It is
    /// meant for a start left open by a null initResult.
    /// </summary>
    public void ReleaseInit(bool result) => initToken!.SetResult(result);

    /// <summary>The quick-start part of one family, seen through what all three share.</summary>
    public IScriptedPart Part(string word) => word switch
    {
        InterstitialAdsManager.Word => interstitial,
        RewardedAdsManager.Word => rewarded,
        _ => appOpen,
    };
}

/// <summary>What the tests do with a cell of any full-screen family.</summary>
internal interface IScriptedCell
{
    FullScreenAdsCell Cell { get; }
    /// <summary>
    /// The cell's AdsStatus as a number, so that tests can compare it in the same way for each
    /// family.
    /// </summary>
    int Status { get; }
    ScriptedCellHooks Hooks { get; }
    /// <summary>
    /// This and the members below have their bodies in the interface, so they can be reached only
    /// through a reference of type IScriptedCell, not through the concrete cell class.
    /// </summary>
    int loads => Hooks.loads;
    int shows => Hooks.shows;
    int destroys => Hooks.destroys;
    bool throwOnShow { get => Hooks.throwOnShow; set => Hooks.throwOnShow = value; }
    bool throwOnLoad { get => Hooks.throwOnLoad; set => Hooks.throwOnLoad = value; }
}

/// <summary>
/// Lets one test run over all three families. As with the cells, members with a body here need a
/// reference of the interface type.
/// </summary>
internal interface IScriptedPart
{
    ScriptedPartHooks Hooks { get; }
    /// <summary>Every cell the part made, oldest first.</summary>
    IReadOnlyList<IScriptedCell> Made => Hooks.made;
    int loadAllCalls { get; }
    int showCalls => Hooks.showCalls;
    LoadablePlacementAdsService Part { get; }
    /// <summary>Set on every cell the part makes from now on.</summary>
    bool throwOnShow { get => Hooks.throwOnShow; set => Hooks.throwOnShow = value; }
    bool throwOnLoad { get => Hooks.throwOnLoad; set => Hooks.throwOnLoad = value; }
}

/// <summary>What a scripted part counts and hands to the cells it makes.</summary>
internal sealed class ScriptedPartHooks
{
    /// <summary>
    /// Cells are added and never taken out here, so a destroyed cell keeps its index and Made[0] is
    /// still the first one.
    /// </summary>
    public readonly List<IScriptedCell> made = new();
    public int loadAllCalls, showCalls;
    public bool throwOnShow, throwOnLoad;
    /// <summary>The part's own Show throws before it reaches a cell.</summary>
    public bool throwFromPartShow;

    /// <summary>
    /// Counts before it throws, so a failed call is included in showCalls.
    /// </summary>
    public void CountShow()
    {
        showCalls++;
        if (throwFromPartShow) throw new InvalidOperationException("part show broke");
    }

    /// <summary>
    /// Copies the throw flags at the moment a cell is made; a cell that exists already has to be
    /// changed through its own flags. The type parameter lets each part return its concrete cell
    /// from one shared method.
    /// </summary>
    public TCell Keep<TCell>(TCell cell) where TCell : IScriptedCell
    {
        cell.throwOnShow = throwOnShow;
        cell.throwOnLoad = throwOnLoad;
        made.Add(cell);
        return cell;
    }
}

/// <summary>
/// Holds the counters and flags outside the cells, because the three cell classes have different
/// base classes and cannot share a common one for this.
/// </summary>
internal sealed class ScriptedCellHooks
{
    public int loads, shows, destroys;
    public bool throwOnShow, throwOnLoad;

    /// <summary>
    /// The load is counted even when it throws. Without a throw nothing else happens, and the load
    /// stays open until the test reports a result on the cell.
    /// </summary>
    public void Load()
    {
        loads++;
        if (throwOnLoad) throw new InvalidOperationException("load hook broke");
    }

    /// <summary>
    /// Works like Load: the call is counted first, and a show that does not throw lasts until the
    /// test closes the cell.
    /// </summary>
    public void Show()
    {
        shows++;
        if (throwOnShow) throw new InvalidOperationException("show hook broke");
    }
}

/// <summary>
/// Only forwards the execute calls to the hooks; status changes and events remain the work of the
/// base class. The rewarded and app-open cells follow the same pattern.
/// </summary>
internal sealed class ScriptedInterstitialCell(AdsService s, AdsPlacement p) : InterstitialAdsCell(s, p), IScriptedCell
{
    public ScriptedCellHooks Hooks { get; } = new();
    public FullScreenAdsCell Cell => this;
    public int Status => (int)AdsStatus;
    protected override void ExecuteLoad() => Hooks.Load();
    protected override void ExecuteShow() => Hooks.Show();
    protected override void ExecuteDestroy() => Hooks.destroys++;
}

internal sealed class ScriptedRewardedCell(AdsService s, AdsPlacement p) : RewardedAdsCell(s, p), IScriptedCell
{
    public ScriptedCellHooks Hooks { get; } = new();
    public FullScreenAdsCell Cell => this;
    public int Status => (int)AdsStatus;
    protected override void ExecuteLoad() => Hooks.Load();
    protected override void ExecuteShow() => Hooks.Show();
    protected override void ExecuteDestroy() => Hooks.destroys++;
}

internal sealed class ScriptedAppOpenCell(AdsService s, AdsPlacement p) : AppOpenAdsCell(s, p), IScriptedCell
{
    public ScriptedCellHooks Hooks { get; } = new();
    public FullScreenAdsCell Cell => this;
    public int Status => (int)AdsStatus;
    protected override void ExecuteLoad() => Hooks.Load();
    protected override void ExecuteShow() => Hooks.Show();
    protected override void ExecuteDestroy() => Hooks.destroys++;
}

internal sealed class ScriptedInterstitialPart : InterstitialAdsServiceQuickStart, IScriptedPart
{
    public ScriptedPartHooks Hooks { get; } = new();
    public int loadAllCalls => Hooks.loadAllCalls;
    public LoadablePlacementAdsService Part => this;

    /// <summary>
    /// The base constructor has run by now and must have put a placement into the list, or the
    /// index would throw.
    /// </summary>
    public ScriptedInterstitialPart() => listPlacementAndroid[0].key = "unit-default";

    /// <summary>
    /// The part must already belong to a service here, as the cell is given that service.
    /// </summary>
    public override InterstitialAdsCell CreateAdsCell(AdsPlacement placement) => Hooks.Keep(new ScriptedInterstitialCell(AdsService!, placement));

    public override void LoadAllPlacementNotReady()
    {
        Hooks.loadAllCalls++;
        base.LoadAllPlacementNotReady();
    }

    /// <summary>
    /// The count comes before the base call, so with throwFromPartShow set, showCalls becomes 1
    /// while the cell's shows stays 0.
    /// </summary>
    public override WaitToken<ShowInterstitialResult> Show(string placementName, Dictionary<object, object>? parameters)
    {
        Hooks.CountShow();
        return base.Show(placementName, parameters);
    }
}

internal sealed class ScriptedRewardedPart : RewardedAdsServiceQuickStart, IScriptedPart
{
    public ScriptedPartHooks Hooks { get; } = new();
    public int loadAllCalls => Hooks.loadAllCalls;
    public LoadablePlacementAdsService Part => this;

    public ScriptedRewardedPart() => listPlacementAndroid[0].key = "unit-default";

    public override RewardedAdsCell CreateAdsCell(AdsPlacement placement) => Hooks.Keep(new ScriptedRewardedCell(AdsService!, placement));

    /// <summary>
    /// The real loading still runs after the count, so cells and their loads counters change as
    /// they would without the script.
    /// </summary>
    public override void LoadAllPlacementNotReady()
    {
        Hooks.loadAllCalls++;
        base.LoadAllPlacementNotReady();
    }

    public override WaitToken<ShowRewardedResult> Show(string placementName, Dictionary<object, object>? parameters)
    {
        Hooks.CountShow();
        return base.Show(placementName, parameters);
    }
}

internal sealed class ScriptedAppOpenPart : AppOpenAdsServiceQuickStart, IScriptedPart
{
    public ScriptedPartHooks Hooks { get; } = new();
    public int loadAllCalls => Hooks.loadAllCalls;
    public LoadablePlacementAdsService Part => this;

    public ScriptedAppOpenPart() => listPlacementAndroid[0].key = "unit-default";

    public override AppOpenAdsCell CreateAdsCell(AdsPlacement placement) => Hooks.Keep(new ScriptedAppOpenCell(AdsService!, placement));

    public override void LoadAllPlacementNotReady()
    {
        Hooks.loadAllCalls++;
        base.LoadAllPlacementNotReady();
    }

    /// <summary>
    /// As in the other parts, an exception from the count leaves the base Show uncalled, so no cell
    /// is chosen.
    /// </summary>
    public override WaitToken<ShowAppOpenResult> Show(string placementName, Dictionary<object, object>? parameters)
    {
        Hooks.CountShow();
        return base.Show(placementName, parameters);
    }
}
