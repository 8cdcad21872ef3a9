/*
 * Lets a tester choose the outcome of a fake interstitial or rewarded show. The caller opens the
 * screen with a title and sets the three callbacks; a button press hides the screen and runs its
 * own callback once.
 */
using Engine;
using Engine.UI;

namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The fake interstitial and rewarded screen: a title and Skip, Finish and Fail.</summary>
public class FakeAdsFullScreenUI : MonoBehaviour
{
    public Button? buttonSkip;
    public Button? buttonFinish;
    public Button? buttonFail;
    public Text? textTitleAds;

    public Action? skip;
    public Action? finish;
    public Action? fail;

    protected override void Awake()
    {
        buttonSkip?.onClick.AddListener(ButtonSkip_OnClick);
        buttonFinish?.onClick.AddListener(ButtonFinish_OnClick);
        buttonFail?.onClick.AddListener(ButtonFail_OnClick);
    }

    /// <summary>
    /// Leaves the callbacks alone, so the caller has to set them for each show.
    /// </summary>
    public void Open(string title)
    {
        if (textTitleAds is not null) textTitleAds.text = title;
        gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);

    public void ButtonSkip_OnClick() => CloseAndRun(ref skip);

    public void ButtonFinish_OnClick() => CloseAndRun(ref finish);

    public void ButtonFail_OnClick() => CloseAndRun(ref fail);

    /// <summary>
    /// Takes the callback out of its field before running it, so it runs once and may itself open
    /// the screen again with new callbacks without losing them.
    /// </summary>
    private void CloseAndRun(ref Action? callback)
    {
        Close();
        Action? run = callback;
        callback = null;
        run?.Invoke();
    }
}
