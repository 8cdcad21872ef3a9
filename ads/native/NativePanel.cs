/*
 * Fills a panel made of the game's own labels and images with a native ad. Enabling it starts a
 * coroutine that polls until the ads manager is initialized, then Show binds each live label and
 * image to a layout element and hands the layout to the native part. Alpha is 0 during the wait
 * and the request, and becomes 1 only when the token finishes with Success. A stored coroutine
 * keeps waits from overlapping, and a flag does the same for requests.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>Draws a native ad with its own labels and images: builds a layout bound to them, asks for an ad
/// when enabled, and stays transparent until an ad has been shown.</summary>
public class NativePanel : MonoBehaviour
{
    public const string SuccessText = "Show Native Ads Success";
    /// <summary>
    /// One decimal, formatted with the invariant culture below, so 4 reads "4.0" with a point on
    /// every device.
    /// </summary>
    public const string RatingFormat = "{0:0.0}";
    public const float CheckInterval = 0.5f;

    public bool autoShowWhenEnabled = true;
    public CanvasGroup? canvasGroup;
    public RawImage? imageMainIcon;
    public Text? textHeadline;
    public Text? textBody;
    public Text? textCallToAction;
    public Text? textStarRating;
    public RawImage? imageMainBg;
    public RawImage? imageChoicesIcon;
    public Text? textAdvertiser;
    public Text? textStore;
    public Text? textPrice;
    public List<RawImage?> listImageOptional = new();
    /// <summary>
    /// True from the request until its token finishes; it does not tell whether an ad is visible
    /// now.
    /// </summary>
    public bool isShowing;
    public Coroutine? crAutoShow;

    protected override void OnEnable()
    {
        if (autoShowWhenEnabled) AutoShow();
    }

    protected override void OnDisable()
    {
        // Stops only the wait for initialization. A request already handed to the native part goes
        // on, and its callback can still change alpha.
        if (crAutoShow is null) return;
        StopCoroutine(crAutoShow);
        crAutoShow = null;
    }

    public void AutoShow()
    {
        if (crAutoShow is not null) StopCoroutine(crAutoShow);
        crAutoShow = StartCoroutine(AutoShowRoutine());
    }

    private IEnumerator AutoShowRoutine()
    {
        if (canvasGroup.IsAlive()) canvasGroup!.alpha = 0f;
        // Waits in real time, so the polling continues while the game's time scale is 0.
        var wait = new WaitForSecondsRealtime(CheckInterval);
        while (!AdsManager.IsInitialized) yield return wait;
        Show();
        crAutoShow = null;
    }

    public void Show()
    {
        if (isShowing) return;
        var layout = new NativeLayout();
        Bind(layout.mainIcon, imageMainIcon);
        Bind(layout.choicesIcon, imageChoicesIcon);
        Bind(layout.textHeadline, textHeadline);
        Bind(layout.textBody, textBody);
        Bind(layout.textCallToAction, textCallToAction);
        Bind(layout.textAdvertiser, textAdvertiser);
        Bind(layout.textStore, textStore);
        Bind(layout.textPrice, textPrice);
        if (textStarRating.IsAlive())
        {
            Text label = textStarRating!;
            layout.starRating.targetObject = label.gameObject;
            layout.starRating.RegisterSetContentAction(r => label.text = string.Format(CultureInfo.InvariantCulture, RatingFormat, r));
        }
        // Added even when imageMainBg is missing, so index 0 of listImage stays the main picture
        // and optional images start at 1. Optional images that are not alive are skipped and take
        // no index.
        var main = new NativeElement<Texture2D?>();
        Bind(main, imageMainBg);
        layout.listImage.Add(main);
        foreach (RawImage? optional in listImageOptional)
        {
            if (!optional.IsAlive()) continue;
            var element = new NativeElement<Texture2D?>();
            Bind(element, optional);
            layout.listImage.Add(element);
        }
        // Without an ads manager there is nobody to ask; the panel stays transparent.
        if (AdsManager.Native is not { } native) return;
        // Set before the request, so a callback that runs at once can clear it without being
        // overwritten.
        isShowing = true;
        if (canvasGroup.IsAlive()) canvasGroup!.alpha = 0f;
        native.Show(null, layout, (Dictionary<object, object>?)null).OnFinish(t =>
        {
            isShowing = false;
            // HasResulted is tested first because a token can also finish without a result. Any
            // end other than Success leaves the panel transparent, and Show may be called again.
            if (!t.HasResulted || t.Result != ShowNativeResult.Success) return;
            if (canvasGroup.IsAlive()) canvasGroup!.alpha = 1f;
            Debug.Log(SuccessText);
        });
    }

    private static void Bind(NativeElement<Texture2D?> element, RawImage? image)
    {
        // A missing image leaves the element with neither target nor action.
        if (!image.IsAlive()) return;
        element.targetObject = image!.gameObject;
        element.RegisterSetContentAction(t => image.texture = t);
    }

    private static void Bind(NativeElement<string> element, Text? label)
    {
        if (!label.IsAlive()) return;
        element.targetObject = label!.gameObject;
        element.RegisterSetContentAction(s => label.text = s);
    }
}
