/*
 * Runs the play mode's flow from the catalogue to a placed firework, its show and a replay.
 * GoToPlayMode opens the catalogue, Gameplay swaps it for START, and OnclickStartButton launches
 * through GameController and starts a timer that later reveals TRY AGAIN. OnclickShowMenu ends the
 * show and returns to the catalogue. The coroutine fields let that return cancel whatever is still
 * waiting.
 */
using System.Collections;
using Engine;
using Engine.UI;
using NoInternetSystem;
using Vopax.AdsSystem;

public partial class PlayModeUI
{
    public const int PageSize = 6;
    /// <summary>
    /// Zero-based, so 7 is the eighth page.
    /// </summary>
    public const int LastPage = 7;
    public const float MinTryAgainSeconds = 7f;
    public const float TryAgainMarginSeconds = 2f;

    public GameObject? menuUI;
    public List<ButtonFireWork> buttonFireWorksList = new();
    public GameObject? startButton;
    public GameObject? tryAgainButton;
    public GameObject? firstTutorial;
    public FireWork? currentFireWork;
    public Coroutine? unhideRoutine;
    /// <summary>
    /// Cleared when START is pressed and set again when the try-again timer runs out.
    /// </summary>
    public bool canFire = true;
    public ScrollSnap? scrollSnap;

    /// <summary>Back to the catalogue; shown while the catalogue is not.</summary>
    public GameObject? catalogueButton;

    private Coroutine? replayRoutine;

    /// <summary>True while a try-again waits for its interstitial: further taps are ignored.</summary>
    public bool IsReplayPending => replayRoutine is not null;

    public void GoToPlayMode()
    {
        SetShown(menuUI, true);
        SetShown(catalogueButton, false);
        SetShown(startButton, false);
        SetShown(zoominBtn, false);
        SetShown(zoomOutbtn, true);
        UPdateUI();
        SetShown(tryAgainButton, false);
        OnPageChange();
    }

    public void UPdateUI()
    {
        // A cell's place in the list is the firework index it displays, so the list must stay in
        // page order.
        for (int i = 0; i < buttonFireWorksList.Count; i++) buttonFireWorksList[i].UpdateUI(i);
    }

    public void OnPageChange()
    {
        if (scrollSnap is not { } s) return;
        int selected = s.CurrentPanel;
        // Without a catalogue the pages are empty and the note stands in their place: nothing to page.
        bool paged = GameResource.Instance is not null;
        // The arrows vanish at the ends: with 8 panels the previous button is hidden on page 0 and
        // the next button on page 7, where 7 + 1 equals the count.
        SetShown(s.prevButton, paged && selected != 0);
        SetShown(s.nextButton, paged && selected + 1 != s.PanelCount);
    }

    /// <summary>The pager's panel-changed listener.</summary>
    public void OnPageChange(int _) => OnPageChange();

    /// <summary>
    /// Reuses the first six cells for the given page instead of scrolling: id 2 binds them to
    /// fireworks 12 to 17. A shorter list just ends the loop early.
    /// </summary>
    public void UpdatePage(int id)
    {
        for (int i = 0; i < PageSize && i < buttonFireWorksList.Count; i++) buttonFireWorksList[i].UpdateUI(id * PageSize + i);
    }

    public void OnclickNextPage()
    {
        // The stored page stops at LastPage, so a further press on page 7 binds page 7 again.
        PrefSaver.instance.PlayModePage = Math.Min(PrefSaver.instance.PlayModePage + 1, LastPage);
        UpdatePage(PrefSaver.instance.PlayModePage);
    }

    public void OnclickPrePage()
    {
        PrefSaver.instance.PlayModePage = Math.Max(PrefSaver.instance.PlayModePage - 1, 0);
        UpdatePage(PrefSaver.instance.PlayModePage);
    }

    public void Gameplay()
    {
        // The hand is shown until the first START press has set the stored Tutorial flag.
        if (!PrefSaver.instance.Tutorial) SetShown(firstTutorial, true);
        SetShown(menuUI, false);
        SetShown(catalogueButton, true);
        SetShown(startButton, true);
        SetShown(tryAgainButton, false);
        CheckAndShowPopupNoInternet.instance?.CheckInternetNow();
    }

    public void ShowMenu()
    {
        SetShown(menuUI, true);
        SetShown(catalogueButton, false);
    }

    public void OnclickStartButton()
    {
        // Pressed once per placement; it would otherwise stay under the show.
        SetShown(startButton, false);
        GameController.instance?.StartFireWork(false);
        // Read after StartFireWork and before RestartTimer, because the timer's length is worked
        // out from this firework.
        currentFireWork = GameController.instance?.currentFireWork;
        RestartTimer();
        canFire = false;
        if (!PrefSaver.instance.Tutorial)
        {
            SetShown(firstTutorial, false);
            PrefSaver.instance.Tutorial = true;
            // Saved now: a run that ends without a clean quit must not show the tutorial again.
            PlayerPrefs.Save();
        }
    }

    public void OnclickTryAgainButton()
    {
        if (replayRoutine is not null) return;
        replayRoutine = StartCoroutine(TryAgain());
    }

    private IEnumerator TryAgain()
    {
        if (AdsManager.Interstitial is { } inter) yield return inter.Show();
        replayRoutine = null;
        SetShown(tryAgainButton, false);
        GameController.instance?.StartFireWork(true);
        currentFireWork = GameController.instance?.currentFireWork;
        RestartTimer();
    }

    public void OnclickShowMenu()
    {
        ShowMenu();
        GameController.instance?.Clear();
        AdsManager.Interstitial?.Show();
        // A timer left running would bring TRY AGAIN up after the show has been cleared.
        StopTimer();
        if (replayRoutine is not null)
        {
            // Stops a replay that is still waiting for its interstitial, which would otherwise
            // launch a show behind the catalogue.
            StopCoroutine(replayRoutine);
            replayRoutine = null;
        }
        SetShown(startButton, false);
        SetShown(tryAgainButton, false);
        SetShown(firstTutorial, false);
    }

    public void OnStartPlayModeInGame() { }

    /// <summary>Seconds from the start to the try-again button: the longest launcher span, at least 7, plus 2.</summary>
    public static float TryAgainDelay(FireWork? fw)
    {
        // A launcher with a first delay of 3, a spacing of 0.5 and 20 bullets spans 3 + 20 * 0.5 =
        // 13 seconds, so the button comes after 15. With no live firework, or short launchers, the
        // result is 7 + 2 = 9. Null launchers are passed over.
        float d = MinTryAgainSeconds;
        if (fw.IsAlive())
            foreach (BulletSpawner l in fw!.bulletSpawners)
                if (l is not null) d = Math.Max(d, l.firstDelay + l.deltaTimeSpawn * l.bulletTemplateList.Count);
        return d + TryAgainMarginSeconds;
    }

    /// <summary>
    /// The old timer is stopped first, so two of them cannot run side by side and reveal the button
    /// too early.
    /// </summary>
    private void RestartTimer()
    {
        StopTimer();
        unhideRoutine = StartCoroutine(UnHideTryAgainButton());
    }

    private void StopTimer()
    {
        if (unhideRoutine is null) return;
        StopCoroutine(unhideRoutine);
        unhideRoutine = null;
    }

    private IEnumerator UnHideTryAgainButton()
    {
        // Counts real time, so changing the game's time scale does not alter the wait.
        yield return new WaitForSecondsRealtime(TryAgainDelay(currentFireWork));
        // Cleared on completion, so that StopTimer does not try to stop a coroutine that has
        // already finished waiting.
        unhideRoutine = null;
        SetShown(tryAgainButton, true);
        canFire = true;
    }
}
