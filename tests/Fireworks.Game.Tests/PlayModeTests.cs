/*
 * Drives the play mode screen through the booted game: catalogue, placed firework, START, TRY
 * AGAIN, the interstitial and the replay. ScreensFixture boots the game, taps buttons by label and
 * ends fake ads, while the tests read the result from PlayModeUI, GameController and PrefSaver.
 * Time moves only when a test calls Advance or Step, so each wait is chosen against a known delay.
 * Boot has to come first, since the screen and controller instances are taken from the running
 * scene.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class PlayModeTests
{
    /// <summary>A launcher that fires nothing; only its span (first delay + gap × shells) matters.</summary>
    private sealed class QuietLauncher : BulletSpawner
    {
        public override void Fire(bool present) { }
    }

    /// <summary>
    /// Builds a firework whose span is firstDelay + gap × shells. The template list needs only the
    /// right count, so null entries do, because QuietLauncher overrides Fire and never reads them
    /// here.
    /// </summary>
    private static FireWork Quiet(int shells, float firstDelay = 1f, float gap = 0.5f)
    {
        (FireWork fw, QuietLauncher l) = ShowFixture.Firework<QuietLauncher>();
        l.firstDelay = firstDelay;
        l.deltaTimeSpawn = gap;
        for (int i = 0; i < shells; i++) l.bulletTemplateList.Add(null!);
        return fw;
    }

    /// <summary>
    /// Leaves the game with firework id placed and START not yet tapped. Boot must have run, and
    /// the id has to be on the catalogue page that is showing.
    /// </summary>
    private static void ToPlaced(TestEngine e, int id = 0)
    {
        ScreensFixture.Tap(e, "PLAY");
        ScreensFixture.Tap(e, "Firework " + id);
    }

    /// <summary>
    /// Sums up the visible parts in a fixed order joined by "+", for example "START+hand", and
    /// gives "" when none of the four shows. It reads activeInHierarchy, so a part under a hidden
    /// parent counts as hidden.
    /// </summary>
    private static string State(PlayModeUI p)
    {
        var shown = new List<string>();
        if (p.menuUI!.activeInHierarchy) shown.Add("catalogue");
        if (p.startButton!.activeInHierarchy) shown.Add("START");
        if (p.tryAgainButton!.activeInHierarchy) shown.Add("TRY AGAIN");
        if (p.firstTutorial!.activeInHierarchy) shown.Add("hand");
        return string.Join("+", shown);
    }

    [Fact]
    public void Catalogue_placed_firing_over_replay_and_back_to_the_catalogue() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks();
        PlayModeUI p = ScreensFixture.Play;
        ScreensFixture.Tap(e, "PLAY");
        Assert.Equal("catalogue", State(p));

        ScreensFixture.Tap(e, "Firework 0");
        Assert.Equal("START+hand", State(p));
        FireWork placed = GameController.instance!.currentFireWork!;
        Assert.True(placed.IsAlive());

        ScreensFixture.Tap(e, "START");
        Assert.Equal("", State(p));
        Assert.True(PrefSaver.instance.Tutorial);
        // The delay comes from the placed firework itself, so the test holds whatever the span of
        // catalogue entry 0 is.
        e.Advance(PlayModeUI.TryAgainDelay(placed) + 0.1f);
        Assert.Equal("TRY AGAIN", State(p));

        ScreensFixture.Tap(e, "TRY AGAIN");
        // The interstitial screen comes first; the replay follows its end, whatever the result.
        e.Advance(ScreensFixture.AdDelay + 0.1f);
        Assert.True(AdsManager.Interstitial!.IsShowing);
        // The old firework stays current while the ad is up; the replay swaps in a new instance
        // only after the ad has ended and a frame has passed.
        Assert.Same(placed, GameController.instance.currentFireWork);
        ScreensFixture.Tap(e, "Skip");
        e.Step();
        Assert.Equal("", State(p));
        Assert.NotSame(placed, GameController.instance.currentFireWork);

        ScreensFixture.Tap(e, "Catalogue");
        Assert.Equal("catalogue", State(p));
        e.Step();
        Assert.Equal(0, GameController.instance.fireWorkPlace!.childCount);
    });

    /// <summary>
    /// With a first delay of 1 s and a gap of 0.5 s, 10 shells span 1 + 5 = 6 s, which is raised to
    /// 7, plus 2 gives 9. 20 shells span 1 + 10 = 11 s, plus 2 gives 13. A count of -1 stands for
    /// no current firework and falls back to 7 + 2 = 9.
    /// </summary>
    [Theory]
    [InlineData(10, 9f)]
    [InlineData(20, 13f)]
    [InlineData(-1, 9f)]
    public void TRY_AGAIN_shows_after_the_longest_launcher_span_at_least_seven_plus_two_seconds_of_real_time(int shells, float seconds) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks();
        ToPlaced(e);
        // The firework placed by the taps is removed first, so that only the one built here, or
        // none, decides the delay.
        GameController.instance!.Clear();
        GameController.instance.currentFireWork = shells < 0 ? null : Quiet(shells);
        // Real time: a stopped game clock does not hold the button back.
        e.TimeScale = 0f;
        ScreensFixture.Tap(e, "START");
        // Probes both sides of the limit: for 9 s the button is still hidden at 8.9 s and shown at
        // 9.05 s.
        e.Advance(seconds - 0.1f);
        Assert.False(ScreensFixture.Shown("TRY AGAIN"));
        e.Advance(0.15f);
        Assert.True(ScreensFixture.Shown("TRY AGAIN"));
    });

    [Fact]
    public void The_tutorial_hand_shows_until_the_first_start_only() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks();
        ToPlaced(e);
        Assert.True(ScreensFixture.Play.firstTutorial!.activeSelf);
        ScreensFixture.Tap(e, "Catalogue");
        ScreensFixture.EndAd(e, "Skip");
        ScreensFixture.Tap(e, "Firework 1");
        Assert.True(ScreensFixture.Play.firstTutorial.activeSelf);
        ScreensFixture.Tap(e, "START");
        Assert.False(ScreensFixture.Play.firstTutorial.activeSelf);
        Assert.True(PrefSaver.instance.Tutorial);
        // On disk at once, not only at a clean quit.
        var file = (System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(PlayerPrefs.FilePath))!;
        // The name and the value are both stored encrypted behind a prefix, with the value under
        // "v". The lookup encrypts the key again, so it finds the entry only while equal input
        // encrypts to equal text.
        Assert.Equal(SecurePrefs.IntPrefix + Encryption.EncryptInt(1),
            (string?)file[SecurePrefs.KeyPrefix + Encryption.EncryptString(PrefSaver.Key.TUTORIAL)]?["v"]);
        ScreensFixture.Tap(e, "Catalogue");
        ScreensFixture.EndAd(e, "Skip");
        ScreensFixture.Tap(e, "Firework 2");
        Assert.False(ScreensFixture.Play.firstTutorial.activeSelf);
    });

    [Fact]
    public void Back_to_the_catalogue_while_the_timer_runs_stops_it() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks();
        ScreensFixture.Fake.showMode = FakeAdsShowMode.Silent;
        ToPlaced(e);
        ScreensFixture.Tap(e, "START");
        e.Advance(3f);
        ScreensFixture.Tap(e, "Catalogue");
        // By now 23 s have passed since START, well beyond the nine-second minimum, so a timer
        // that had survived the Catalogue tap would have had time to bring the button up.
        e.Advance(20f);
        Assert.False(ScreensFixture.Play.tryAgainButton!.activeSelf);
        Assert.True(ScreensFixture.Play.menuUI!.activeSelf);
    });

    [Fact]
    public void A_refused_interstitial_replays_in_the_next_frame_and_a_second_tap_while_pending_is_ignored() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks();
        ToPlaced(e);
        // Without a current firework the delay is the plain 9 s minimum, so 9.2 s is enough to
        // bring up TRY AGAIN.
        GameController.instance!.currentFireWork = null;
        ScreensFixture.Tap(e, "START");
        e.Advance(9.2f);
        var shows = new List<ShowInterstitialResult>();
        // Collects the result of each show in order, which lets the test count shows as well as
        // tell a finished one from a refused one.
        AdsManager.Interstitial!.PhaseEvents.OnAfterShow.Subscribe(d => shows.Add(d.showResult));

        // The fake screen holds the first replay; the tap under it and a tap by the key do nothing more.
        ScreensFixture.Tap(e, "TRY AGAIN");
        // Calls the handler directly, past the ad screen that would catch a tap. The single entry
        // in shows further down proves that this second request started no show of its own.
        ScreensFixture.Play.OnclickTryAgainButton();
        e.Advance(ScreensFixture.AdDelay + 0.1f);
        ScreensFixture.Tap(e, "Finish");
        e.Step();
        Assert.Single(shows);
        int replays = 0;
        FireWork? first = GameController.instance.currentFireWork;
        Assert.True(first.IsAlive());

        // Off: refused at once; the replay comes in the next frame.
        ScreensFixture.Fake.activeMode = FakeAdsActiveMode.Off;
        e.Advance(13.2f);
        ScreensFixture.Play.OnclickTryAgainButton();
        e.Step();
        // A replay creates a new firework object, so a changed reference after one frame is the
        // sign that it happened.
        if (!ReferenceEquals(first, GameController.instance.currentFireWork)) replays++;
        Assert.Equal(1, replays);
        Assert.False(ScreensFixture.Play.tryAgainButton!.activeSelf);
        Assert.Equal([ShowInterstitialResult.Finished, ShowInterstitialResult.NoAdsServiceReady], shows.Take(2));
    });

    [Fact]
    public void The_pager_hides_previous_on_the_first_page_and_next_on_the_last() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Tap(e, "PLAY");
        Assert.False(ScreensFixture.Shown("Previous page"));
        Assert.True(ScreensFixture.Shown("Next page"));
        // Seven steps lead from page 0 to page 7, the last of eight pages with six fireworks each,
        // which ends at 7 × 6 + 5 = 47. The wait after each tap gives the panel time to settle
        // before the next one.
        for (int i = 0; i < 7; i++)
        {
            ScreensFixture.Tap(e, "Next page");
            e.Advance(0.6f);
        }
        Assert.Equal(7, ScreensFixture.Play.scrollSnap!.CurrentPanel);
        Assert.True(ScreensFixture.Shown("Previous page"));
        Assert.False(ScreensFixture.Shown("Next page"));
        Assert.True(ScreensFixture.Shown("Firework 47"));
        Assert.False(ScreensFixture.Shown("Firework 0"));
    });

    /// <summary>
    /// The first two rows push against the ends and stay there; the other two move one page from
    /// the middle.
    /// </summary>
    [Theory]
    [InlineData(7, true, 7)]
    [InlineData(0, false, 0)]
    [InlineData(3, true, 4)]
    [InlineData(3, false, 2)]
    public void Page_steps_clamp_to_0_through_7_and_relabel_the_first_six_buttons(int from, bool next, int to) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        PrefSaver.instance.PlayModePage = from;
        if (next) ScreensFixture.Play.OnclickNextPage();
        else ScreensFixture.Play.OnclickPrePage();
        Assert.Equal(to, PrefSaver.instance.PlayModePage);
        // Page p labels its buttons from p × 6, so page 4 gives ids 24 to 29.
        Assert.Equal(Enumerable.Range(to * 6, 6), ScreensFixture.Play.buttonFireWorksList.Take(6).Select(b => b.id));
    });

    [Fact]
    public void A_button_shows_the_pack_count_only_above_one_the_lock_while_locked_and_hides_past_the_catalogue() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        FireWorkData[] entries = GameResource.Instance!.FireworkData.fireWorkDatas;
        int single = Array.FindIndex(entries, d => d.numberMiniFireWork == 1);
        int pack = Array.FindIndex(entries, d => d.numberMiniFireWork > 1);
        // FindIndex gives -1 when nothing matches, so this stops the test early if the catalogue
        // lacks either a single firework or a pack.
        Assert.True(single >= 0 && pack >= 0);
        ScreensFixture.Locks(pack);
        ButtonFireWork b = ScreensFixture.Play.buttonFireWorksList[0];

        // The same button is relabelled three times, so each UpdateUI call must also undo what the
        // previous one set.
        b.UpdateUI(single);
        Assert.Equal("", b.textNumberMiniFireWork!.text);
        Assert.False(b.bgText!.activeSelf);
        Assert.False(b.fireWorkLockIcon!.activeSelf);
        Assert.Same(entries[single].spriteButtonMenu, b.spriteFireWork!.sprite);

        b.UpdateUI(pack);
        Assert.Equal(entries[pack].numberMiniFireWork.ToString(System.Globalization.CultureInfo.InvariantCulture), b.textNumberMiniFireWork.text);
        Assert.True(b.bgText.activeSelf);
        Assert.True(b.fireWorkLockIcon.activeSelf);
        Assert.Equal("Firework " + pack, b.name);

        // The last valid id is 47, so 48 is the first one past the catalogue.
        b.UpdateUI(48);
        Assert.False(b.gameObject.activeSelf);
    });
}
