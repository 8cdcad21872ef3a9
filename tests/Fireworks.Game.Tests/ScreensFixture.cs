/*
 * Builds the game's scene for the screen tests and works it as a player would. Boot starts the
 * managers and waits until they are ready; after that a test finds controls by label and presses
 * them with Tap, Click, Key and EndAd. Finding and pressing both rest on raycasts through the
 * event system, so a control covered by something else counts as not shown. The raycast helpers
 * share one result list, and the Play, Free and Fake shortcuts read singletons that exist only
 * once Boot has run.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;
using Vopax.AnalyticsSystem;
using Vopax.AnalyticsSystem.FirebaseAnalyticsService;
using Vopax.FirebaseSystem;

namespace Fireworks.Game.Tests;

/// <summary>"GamePlay" headless with the ads manager over the fake service switched on (no SDK answers), the
/// analytics manager over the suite's recorded analytics, the rewarded-failure toast and a network.</summary>
internal static class ScreensFixture
{
    public const float AdDelay = 0.1f;

    /// <summary>
    /// Finds the fake only after a Boot with ads left on, since Boot adds it to the manager's list
    /// in that case alone.
    /// </summary>
    public static FakeAdsService Fake => AdsManager.GetAdsService<FakeAdsService>(FakeAdsService.id)!;

    public static MainMenuController Boot(TestEngine e, Action? beforeScene = null, bool ads = true)
    {
        GameRig.UseMainThreadSuite();
        // Set on each boot, so a test that took the network away does not pass that state on to
        // the next.
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        e.StartScene(GamePlaySceneBuilder.SceneName, () =>
        {
            // Runs before any manager or scene object exists, which lets a test change things like
            // the resource folder in time for the build.
            beforeScene?.Invoke();
            new GameObject("Firebase Manager").AddComponent<FirebaseManager>();
            var host = new GameObject("Analytics Manager");
            host.AddComponent<AnalyticsManager>().listAnalyticsService.Add(host.AddComponent<FirebaseAnalyticsService>());
            if (ads)
            {
                var go = new GameObject("Ads Manager");
                AdsManager manager = go.AddComponent<AdsManager>();
                FakeAdsService fake = go.AddComponent<FakeAdsService>();
                fake.activeMode = FakeAdsActiveMode.On;
                fake.delayShowAds = AdDelay;
                fake.delayShowBanner = AdDelay;
                // The fake is configured and listed before the scene takes its first step, so the
                // manager already has a service when it initializes.
                manager.listAdsService.Add(fake);
                go.AddComponent<ShowingAdsOverlay>();
                go.AddComponent<ToastWhenShowRewardAdsFailed>();
            }
            GamePlaySceneBuilder.Build();
        });
        e.Step();
        // With ads off there is no ads manager to wait for, so only the analytics manager has to
        // report success.
        GameRig.StepUntil(e, () => (!ads || AdsManager.IsInitialized) && AnalyticsManager.Instance!.InitStatus == Vopax.AnalyticsSystem.InitStatus.InitSuccess);
        return MainMenuController.instance!;
    }

    public static PlayModeUI Play => PlayModeUI.instance!;
    public static FreeFireModeUI Free => FreeFireModeUI.instance!;

    /// <summary>The active, interactable selectable with that object name or label, topmost first.</summary>
    public static Selectable? Find(string label)
    {
        Selectable? found = null;
        foreach (Selectable s in EngineObject.FindObjectsByType<Selectable>())
        {
            if (!s.isActiveAndEnabled || !s.IsInteractable() || !Labelled(s, label)) continue;
            // Several controls may share a label, such as "Close"; one that is covered at its
            // centre is passed over in favour of one a click would reach.
            if (Reaches(s, Centre(s))) return s;
            found ??= s;
        }
        return found is not null && Reaches(found, Centre(found)) ? found : null;
    }

    /// <summary>
    /// Shown means clickable at its centre: a button that is drawn under a dim is not shown. For
    /// plain texts use TextShown.
    /// </summary>
    public static bool Shown(string label) => Find(label) is not null;

    /// <summary>Clicks where the selectable is drawn, through the event system, as the mouse would.</summary>
    public static void Tap(TestEngine e, string label)
    {
        // Something shown in this frame is hit only once a frame has laid it out.
        if (Find(label) is null) e.Step();
        // The message lists what could be clicked and what lies over the wanted control, which
        // tells a wrong label from a covered button.
        Selectable s = Find(label) ?? throw new Xunit.Sdk.XunitException($"nothing clickable labelled \"{label}\"; shown: {string.Join(", ", Clickable())}; over it: {TopAt(label)}");
        Click(e, Centre(s));
    }

    /// <summary>Waits for the fake full-screen ad and presses one of its buttons (Skip, Finish or Fail).</summary>
    public static void EndAd(TestEngine e, string button)
    {
        GameRig.StepUntil(e, () => Shown(button), 120);
        Tap(e, button);
    }

    /// <summary>
    /// Press and release each get their own frame, so the event system sees the button go down
    /// before it comes up.
    /// </summary>
    public static void Click(TestEngine e, Vector2 at)
    {
        e.Input.MouseDown(at);
        e.Step();
        e.Input.MouseUp(at);
        e.Step();
    }

    public static void Key(TestEngine e, KeyCode key)
    {
        e.Input.KeyDown(key);
        e.Step();
        e.Input.KeyUp(key);
        e.Step();
    }

    public static Vector2 Centre(Selectable s)
    {
        var rt = (RectTransform)s.transform;
        // The rectangle's own centre is used because the transform sits at the pivot: with the
        // pivot on the left edge of a control 100 wide, the centre lies 50 to the right of it.
        Vector3 c = rt.TransformPoint((Vector3)rt.rect.center);
        return new Vector2(c.x, c.y);
    }

    public static IEnumerable<string> Clickable()
    {
        foreach (Selectable s in EngineObject.FindObjectsByType<Selectable>())
            if (s.isActiveAndEnabled && s.IsInteractable() && Reaches(s, Centre(s))) yield return s.name;
    }

    /// <summary>Texts drawn now (active, on a canvas).</summary>
    public static List<string> Texts()
    {
        var all = new List<string>();
        foreach (Text t in EngineObject.FindObjectsByType<Text>())
            if (t.isActiveAndEnabled && t.canvas is not null && t.text.Length > 0) all.Add(t.text);
        return all;
    }

    /// <summary>
    /// Matches part of a text, case included, and does not ask whether something covers it.
    /// </summary>
    public static bool TextShown(string text) => Texts().Exists(t => t.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Shared by the raycasts below; each caller reads its results before the next raycast refills
    /// the list.
    /// </summary>
    private static readonly List<RaycastResult> hits = new();

    private static bool Reaches(Selectable s, Vector2 at)
    {
        if (EventSystem.current is not { } events) return false;
        events.RaycastAll(new PointerEventData(events) { position = at }, hits);
        // A button's label or icon may be what is hit, so a hit on any child counts as reaching
        // the selectable.
        return hits.Count > 0 && hits[0].gameObject is { } hit && hit.transform.IsChildOf(s.transform);
    }

    private static string TopAt(string label)
    {
        foreach (Selectable s in EngineObject.FindObjectsByType<Selectable>())
        {
            // Interactability is not asked here, so the failure message can also describe a
            // control that is present but disabled.
            if (!Labelled(s, label) || EventSystem.current is not { } events) continue;
            events.RaycastAll(new PointerEventData(events) { position = Centre(s) }, hits);
            return hits.Count > 0 ? hits[0].gameObject!.name : "nothing";
        }
        return "no such selectable";
    }

    private static bool Labelled(Selectable s, string text)
    {
        // An object name must match exactly, while a label may have spaces around it; both are
        // case-sensitive.
        if (s.gameObject.name == text) return true;
        foreach (Text t in s.GetComponentsInChildren<Text>())
            if (t.text.Trim() == text) return true;
        return false;
    }

    /// <summary>Every firework starts unlocked unless listed.</summary>
    public static void Locks(params int[] locked)
    {
        // Writes every catalogue id, so locks from earlier calls are overwritten: Locks(3) locks 3
        // and unlocks the rest, and Locks() unlocks them all.
        for (int id = 0; id < GamePlaySceneBuilder.CatalogueButtons; id++) PrefSaver.instance.SetLockFireWork(id, Array.IndexOf(locked, id) >= 0);
    }

    public static ButtonFireWork Button(IEnumerable<ButtonFireWork> list, int id) => list.First(b => b.id == id);
}
