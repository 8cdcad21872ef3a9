using Engine;
using Vopax.AdsSystem;
using Vopax.SceneTransitionerSystem;
using Vopax.WindowSystem;

namespace AdsSystem.Utility;

/// <summary>On a window: shows a medium rectangle while the window is shown, hiding the banner meanwhile and
/// bringing it back afterwards. Components of this kind keep 1.5 s of real time between one hiding its ad
/// and the next asking for one.</summary>
public class AutoShowMRecAds : MonoBehaviour
{
    public const string HideText = "Hide MRec";
    public const float GapAfterHide = 1.5f;

    public MRecPosition position = MRecPosition.CenterLeft;
    public Window? window;
    public bool needShowMRec;
    public bool isShowing;
    public bool needShowBannerWhenEndShowMRec;

    public static float lastTimeEndShowMRec;

    static AutoShowMRecAds() => ResetRegistry.Register(typeof(AutoShowMRecAds), static () => lastTimeEndShowMRec = 0f);

    protected override void Awake()
    {
        window = GetComponent<Window>();
        window?.WindowEvents.OnClose.AddListener(_ => HideAds());
        SceneTransitioner.Event.onTransitionStart.SubscribeUntilDestroy(_ =>
        {
            HideAds();
            Debug.Log(HideText);
        }, this);
    }

    protected override void OnEnable() => needShowMRec = true;

    protected override void Update()
    {
        if (!isShowing && needShowMRec && Time.realtimeSinceStartup - lastTimeEndShowMRec > GapAfterHide) ShowAds();
    }

    private void ShowAds()
    {
        if (isShowing) return;
        isShowing = true;
        // Without an ads manager the component keeps its state and skips the calls.
        if (AdsManager.Banner is { } banner)
        {
            needShowBannerWhenEndShowMRec = banner.IsAnyShowingOrWillShow();
            banner.HideAll();
        }
        AdsManager.MRec?.Show(position);
    }

    private void HideAds()
    {
        needShowMRec = false;
        if (!isShowing) return;
        isShowing = false;
        lastTimeEndShowMRec = Time.realtimeSinceStartup;
        AdsManager.MRec?.HideAll();
        if (needShowBannerWhenEndShowMRec && AdsManager.Banner is { } banner)
            banner.Show(null, banner.defaultPosition, banner.defaultSize, (Dictionary<object, object>?)null);
    }

    protected override void OnDisable() => HideAds();

    protected override void OnDestroy() => HideAds();
}
