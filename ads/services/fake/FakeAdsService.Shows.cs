/*
 * Plays the fake shows as delayed coroutines that report through a result token. Each show method
 * creates the token and passes its timeline to Run, which fails the token at once if the coroutine
 * cannot start. Full-screen and app-open tokens then wait for a button press, so Host also
 * registers them to be ended with the service object. Banner and native timelines set their result
 * themselves after the delay and are not registered.
 */
using System.Collections;
using Engine;

namespace Vopax.AdsSystem.AdsServices.Fake;

public partial class FakeAdsService
{
    public const string NativeHeadline = "Fake Headline";
    public const string NativeBody = "Fake Body";
    public const string NativeCallToAction = "Fake Call To Action";
    public const string NativeAdvertiser = "Fake Advertiser";
    public const string NativeStore = "Fake Store";
    public const string NativePrice = "Fake Price";
    public const string ShowEndedText = "{0} ads show ended because its service object is gone";

    /// <summary>After <see cref="delayShowAds"/> the full-screen screen opens; its buttons finish the token.
    /// Without a screen the show fails, so every token ends.</summary>
    internal WaitToken<TResult> ShowFullScreen<TResult>(string title, TResult fail, TResult skip, TResult finish)
    {
        var token = new WaitToken<TResult>();
        Run(FullScreenTimeline(token, title, fail, skip, finish), token, fail);
        // Comes after Run, which may already have failed the token; Host then registers nothing.
        Host(token, fail);
        return token;
    }

    /// <summary>The full-screen shows run on this object and their screens are its children: when it goes
    /// away, a show still open ends <c>Failed</c> (only its Finish button gives the reward) and its screen closes.</summary>
    private void Host<TResult>(WaitToken<TResult> token, TResult fail)
    {
        if (token.IsFinished) return;
        var show = new HostedFakeShow<TResult>(this, token, fail);
        AddHostedShow(show);
        // However the token ends, its entry is taken out, so the service keeps only shows that are
        // still open.
        token.OnFinish(_ => RemoveHostedShow(show));
    }

    private sealed class HostedFakeShow<TResult>(FakeAdsService service, WaitToken<TResult> token, TResult fail) : IHostedShow
    {
        public void EndWithHost()
        {
            if (token.IsFinished) return;
            // The screens are closed and their callbacks dropped before the result is set, so code
            // reacting to the result finds no old screen open and no later press can reach this
            // token.
            service.CloseFullScreenScreens();
            Debug.LogWarning(string.Format(ShowEndedText, service.ServiceId));
            token.SetResult(fail);
        }
    }

    /// <summary>
    /// Reads the fields, not the properties, so closing never creates a screen. Both screens are
    /// handled, whichever show is ending.
    /// </summary>
    private void CloseFullScreenScreens()
    {
        if (fakeAdsFullScreenUI.IsAlive())
        {
            fakeAdsFullScreenUI!.skip = fakeAdsFullScreenUI.finish = fakeAdsFullScreenUI.fail = null;
            fakeAdsFullScreenUI.Close();
        }
        if (fakeAdsAppOpenUI.IsAlive())
        {
            fakeAdsAppOpenUI!.success = fakeAdsAppOpenUI.failed = null;
            fakeAdsAppOpenUI.Close();
        }
    }

    /// <summary>
    /// The coroutine is over once the buttons are wired; the token stays open until one of them is
    /// pressed.
    /// </summary>
    private IEnumerator FullScreenTimeline<TResult>(WaitToken<TResult> token, string title, TResult fail, TResult skip, TResult finish)
    {
        // Real time keeps the delay running even when the game's time scale is zero.
        yield return new WaitForSecondsRealtime(delayShowAds);
        FakeAdsFullScreenUI? ui = FakeAdsFullScreenUI;
        if (ui is null)
        {
            token.SetResult(fail);
            yield break;
        }
        ui.Open(title);
        // The three callbacks are replaced together because a press clears only its own. After
        // Finish, for example, fail and skip still point to the previous token until this step.
        ui.fail = () => token.SetResult(fail);
        ui.skip = () => token.SetResult(skip);
        ui.finish = () => token.SetResult(finish);
    }

    /// <summary>
    /// Takes the same path as ShowFullScreen, but with two outcomes in place of three.
    /// </summary>
    internal WaitToken<ShowAppOpenResult> ShowAppOpen()
    {
        var token = new WaitToken<ShowAppOpenResult>();
        Run(AppOpenTimeline(token), token, ShowAppOpenResult.Failed);
        Host(token, ShowAppOpenResult.Failed);
        return token;
    }

    private IEnumerator AppOpenTimeline(WaitToken<ShowAppOpenResult> token)
    {
        yield return new WaitForSecondsRealtime(delayShowAds);
        FakeAdsAppOpenUI? ui = FakeAdsAppOpenUI;
        if (ui is null)
        {
            // Without a screen there is no button to press, so the token has to be ended here.
            token.SetResult(ShowAppOpenResult.Failed);
            yield break;
        }
        ui.Open();
        ui.success = () => token.SetResult(ShowAppOpenResult.Success);
        ui.failed = () => token.SetResult(ShowAppOpenResult.Failed);
    }

    /// <summary>
    /// The part is passed along because its willShow flag tells callers that a banner is on its
    /// way.
    /// </summary>
    internal WaitToken<ShowBannerResult> ShowBanner(FakeBannerAdsService part)
    {
        var token = new WaitToken<ShowBannerResult>();
        Run(BannerTimeline(part, token), token, ShowBannerResult.Failed);
        return token;
    }

    private IEnumerator BannerTimeline(FakeBannerAdsService part, WaitToken<ShowBannerResult> token)
    {
        // A started coroutine runs to its first yield at once, so the flag is already set when
        // ShowBanner returns. If Run cannot start the timeline, the flag is not touched.
        part.willShow = true;
        yield return new WaitForSecondsRealtime(delayShowBanner);
        FakeAdsBannerUI? ui = FakeAdsBannerUI;
        ui?.Open();
        // Cleared only after the strip is open, so IsShowingOrWillShow has no gap between waiting
        // and showing. It is cleared as well when no strip could be made and the result is Failed.
        part.willShow = false;
        token.SetResult(ui is null ? ShowBannerResult.Failed : ShowBannerResult.Success);
    }

    internal WaitToken<ShowNativeResult> ShowNative(NativeLayout layout)
    {
        var token = new WaitToken<ShowNativeResult>();
        Run(NativeTimeline(layout, token), token, ShowNativeResult.Failed);
        return token;
    }

    /// <summary>
    /// After the delay this has no failing branch: the layout is filled with fixed content and the
    /// result is Success. A picture that is not found is handed to its slot as null.
    /// </summary>
    private IEnumerator NativeTimeline(NativeLayout layout, WaitToken<ShowNativeResult> token)
    {
        yield return new WaitForSecondsRealtime(delayShowNative);
        layout.mainIcon.SetContent(Resources.Load<Texture2D>(FakeAdsPaths.NativeMainIcon));
        layout.choicesIcon.SetContent(Resources.Load<Texture2D>(FakeAdsPaths.NativeChoicesIcon));
        // A draw of 4.27, for example, is scaled to 42.7, rounded to 43 and divided back to 4.3.
        layout.starRating.SetContent(DrawRating());
        layout.textHeadline.SetContent(NativeHeadline);
        layout.textBody.SetContent(NativeBody);
        layout.textCallToAction.SetContent(NativeCallToAction);
        layout.textAdvertiser.SetContent(NativeAdvertiser);
        layout.textStore.SetContent(NativeStore);
        layout.textPrice.SetContent(NativePrice);
        // Only the first image slot is filled; the count check keeps a layout without image slots
        // from throwing.
        if (layout.listImage.Count > 0) layout.listImage[0].SetContent(Resources.Load<Texture2D>(FakeAdsPaths.NativeImage1));
        token.SetResult(ShowNativeResult.Success);
    }

    /// <summary>4.0 to 5.0 with one decimal; an exact half goes to the even neighbour.</summary>
    internal static float DrawRating() => (float)(Math.Round(Random.Range(4f, 5f) * 10f, MidpointRounding.ToEven) / 10.0);

    /// <summary>
    /// May end the token before returning, so callers can hand out one that is already finished.
    /// The active check comes first, so StartCoroutine is not tried on an inactive service.
    /// </summary>
    private void Run<TResult>(IEnumerator timeline, WaitToken<TResult> token, TResult fail)
    {
        // An inactive service cannot host the timeline: the show fails rather than waiting for ever.
        if (!isActiveAndEnabled || StartCoroutine(timeline) is null) token.SetResult(fail);
    }
}
