/*
 * Plays the free-fire mode through its screens: choosing fifteen fireworks, firing them, the wide
 * camera view, trying again and leaving. A test boots the scenes with ScreensFixture, opens the
 * mode with Enter, fills the grid with Choose or ChooseFifteen and then starts the show by tapping
 * FIRE or calling its click handler. After that it moves time to just before and just after a
 * moment when something is due, because much of the mode runs on delays: the list refresh, the
 * wide view at three seconds and the end buttons. The screens, camera and settings are shared
 * static state, so the class belongs to the "engine" collection.
 */
using Engine;
using NoInternetSystem;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class FreeFireTests
{
    /// <summary>
    /// Fires nothing but keeps the timing fields of its base, so a test can set how long a show
    /// lasts and leave the bullet templates null.
    /// </summary>
    private sealed class QuietLauncher : BulletSpawner
    {
        public override void Fire(bool present) { }
    }

    /// <summary>
    /// Needs ScreensFixture.Boot to have run, since it taps the menu's FREE FIRE button to open the
    /// mode.
    /// </summary>
    private static FreeFireModeUI Enter(TestEngine e)
    {
        ScreensFixture.Locks();
        ScreensFixture.Tap(e, "FREE FIRE");
        e.Advance(1.2f);
        return ScreensFixture.Free;
    }

    /// <summary>
    /// Clicks each button's handler directly, in the order given and within one frame, then steps
    /// once. An id may be repeated to place the same firework several times.
    /// </summary>
    private static void Choose(TestEngine e, params int[] ids)
    {
        foreach (int id in ids) ScreensFixture.Button(ScreensFixture.Free.buttonFireWorks, id).OnclickFireWork();
        e.Step();
    }

    private static void ChooseFifteen(TestEngine e) => Choose(e, Enumerable.Range(0, 15).ToArray());

    [Fact]
    public void Fifteen_choices_fill_the_grid_from_the_middle_outwards_and_only_then_show_FIRE() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        FreeFireModeUI f = Enter(e);
        Assert.True(ScreensFixture.TextShown("CHOOSE 15 FIREWORKS"));
        Vector3 o = f.fireWorkParent!.position;
        var texts = new List<string>();
        for (int k = 0; k < 15; k++)
        {
            Assert.False(ScreensFixture.Shown(GamePlaySceneBuilder.FireLabel));
            // The same button each time: a repeated firework counts towards the fifteen like a new
            // one.
            Choose(e, 3);
            texts.Add(f.textInfo!.text);
        }
        Assert.Equal("1/15", texts[0]);
        Assert.Equal("15/15", texts[14]);
        Assert.True(ScreensFixture.Shown(GamePlaySceneBuilder.FireLabel));
        // Slot k stands in row k / 5, with rows 4 apart towards negative z, and takes its x from
        // 0, 3, -3, 6, -6 by k % 5. Slot 14 is row 2, column 4: x - 6, z - 8.
        Assert.Equal(new Vector3(o.x, o.y, o.z - 4f), f.fireWorksChoosed[5].transform.position);
        Assert.Equal(new Vector3(o.x + 3f, o.y, o.z - 4f), f.fireWorksChoosed[6].transform.position);
        Assert.Equal(new Vector3(o.x - 6f, o.y, o.z - 8f), f.fireWorksChoosed[14].transform.position);
        Assert.Equal([0f, 3f, -3f, 6f, -6f], f.fireWorksChoosed.Take(5).Select(w => w.transform.position.x - o.x));

        // A sixteenth places nothing.
        int children = f.fireWorkParent.childCount;
        Choose(e, 4);
        Assert.Equal(15, f.fireWorkCout);
        Assert.Equal(children, f.fireWorkParent.childCount);
        Assert.Equal("15/15", f.textInfo!.text);
    });

    /// <summary>
    /// Maps two opposite corners to screen points, which gives the true rectangle only while the
    /// element is not rotated.
    /// </summary>
    private static Rect OnScreen(RectTransform rt)
    {
        Vector3 lo = rt.TransformPoint(new Vector3(rt.rect.xMin, rt.rect.yMin, 0f)), hi = rt.TransformPoint(new Vector3(rt.rect.xMax, rt.rect.yMax, 0f));
        return Rect.MinMaxRect(lo.x, lo.y, hi.x, hi.y);
    }

    [Fact]
    public void FIRE_and_the_list_leave_every_placed_firework_in_sight() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        FreeFireModeUI f = Enter(e);
        ChooseFifteen(e);
        e.Advance(1f);
        Camera cam = Camera.main!;
        // The list is represented by the object two levels above its first button; a change in
        // that nesting would make the test measure the wrong area.
        var covers = new[] { (RectTransform)f.buttonStartFreeMode!.transform, (RectTransform)f.buttonFireWorks[0].transform.parent!.parent! };
        var hidden = new List<string>();
        foreach (FireWork w in f.fireWorksChoosed)
        {
            // The foot and the top of what stands on the ground.
            foreach (float up in new[] { 0f, 1.5f })
            {
                Vector3 p = cam.WorldToScreenPoint(w.transform.position + new Vector3(0f, up, 0f));
                foreach (RectTransform c in covers)
                    if (OnScreen(c).Contains(new Vector2(p.x, p.y))) hidden.Add($"{w.name} at {p.x:F0},{p.y:F0} under {c.name}");
            }
        }
        // Hits are collected instead of stopping at the first, so a failure names every hidden
        // firework with its screen point and cover.
        Assert.True(hidden.Count == 0, string.Join("; ", hidden));
    });

    [Fact]
    public void Entering_refreshes_six_buttons_at_once_and_the_rest_one_per_wait_of_two_hundredths_of_a_second() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks();
        FreeFireModeUI f = ScreensFixture.Free;
        // No refreshed button gets the id -7, so any button still holding it has not been reached
        // yet.
        foreach (ButtonFireWork b in f.buttonFireWorks) b.id = -7;
        MainMenuController.instance!.freeFireModeUI = null;
        f.gameObject.SetActive(true);
        f.UpdateUIFreeFireMode();
        Assert.Equal(Enumerable.Range(0, 6), f.buttonFireWorks.Take(6).Select(b => b.id));
        Assert.All(f.buttonFireWorks.Skip(6), b => Assert.Equal(-7, b.id));
        Assert.False(f.canChoose);
        e.Advance(0.5f);
        int done = f.buttonFireWorks.Count(b => b.id != -7);
        // A 0.02 s wait ends on the second 1/60 s frame after it began: 15 buttons in 0.5 s.
        Assert.InRange(done, 6 + 14, 6 + 16);
        // The 42 buttons after the first six need two frames each, 84 frames or 1.4 s, so 2.5 s in
        // total is enough. Choosing is unlocked only once the list is complete.
        e.Advance(2f);
        Assert.Equal(Enumerable.Range(0, 48), f.buttonFireWorks.Select(b => b.id));
        Assert.True(f.canChoose);
    });

    [Fact]
    public void Firing_logs_the_event_hides_the_choice_moves_wide_at_three_seconds_and_opens_the_popup_without_network() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        FreeFireModeUI f = Enter(e);
        ChooseFifteen(e);
        Application.reachabilityOverride = NetworkReachability.NotReachable;
        ScreensFixture.Tap(e, GamePlaySceneBuilder.FireLabel);
        Assert.Contains("event start_free_shoot_mode", GameRig.Events());
        Assert.False(f.freeFireUI!.activeSelf);
        e.Steps(3);
        Assert.True(DesktopControls.IsOpen(PopupNoInternetManager.WindowName));
        Vector3 before = Camera.main!.transform.position;
        // With the three steps before it this reaches 2.85 s, just short of the switch to the wide
        // view. The next second passes the switch and the one after gives the camera time to move.
        e.Advance(2.8f);
        Assert.False(f.zoominBtn!.activeSelf);
        e.Advance(1f);
        Assert.True(f.zoominBtn.activeSelf);
        e.Advance(1f);
        Assert.NotEqual(before, Camera.main.transform.position);
    });

    /// <summary>
    /// The wait is the larger of the longest span and 7 s, plus 4 s: 12 + 4 = 16, while a span of 5
    /// is raised to 7 and gives 11.
    /// </summary>
    [Theory]
    [InlineData(12f, 16f)]
    [InlineData(5f, 11f)]
    public void TRY_AGAIN_and_BACK_show_after_the_longest_span_at_least_seven_plus_four_seconds(float span, float seconds) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        FreeFireModeUI f = Enter(e);
        ChooseFifteen(e);
        foreach (FireWork fw in f.fireWorksChoosed)
        {
            // The firework's own launchers would bring their own timing. The single quiet one
            // lasts firstDelay plus one second per template, so 12 null entries make 12 s.
            fw.bulletSpawners.Clear();
            QuietLauncher l = new GameObject("quiet").AddComponent<QuietLauncher>();
            l.firstDelay = 0f;
            l.deltaTimeSpawn = 1f;
            for (int i = 0; i < span; i++) l.bulletTemplateList.Add(null!);
            fw.bulletSpawners.Add(l);
        }
        f.OnClickStartFreeFireMode();
        // The buttons must be hidden 0.1 s before the due time and shown 0.05 s after it.
        e.Advance(seconds - 0.1f);
        Assert.False(f.tryAgainButton!.activeSelf || f.backToUIButton!.activeSelf);
        e.Advance(0.15f);
        Assert.True(ScreensFixture.Shown("TRY AGAIN") && ScreensFixture.Shown("BACK"));
    });

    [Fact]
    public void The_wide_view_picks_the_furthest_back_below_the_camera_earliest_on_a_tie_and_stays_when_none_is() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        var made = new List<FireWork>();
        // Against a camera at z -30, -50 and both -90 qualify and the first -90 wins. Against -95
        // none lies further back, so the result is null.
        foreach (float z in new[] { -50f, -90f, -90f, 10f })
        {
            FireWork fw = new GameObject("fw").AddComponent<FireWork>();
            fw.outPosition = new Vector3(0f, 40f, z);
            made.Add(fw);
        }
        Assert.Same(made[1], FreeFireModeUI.PickWideView(made, -30f));
        Assert.Same(made[0], FreeFireModeUI.PickWideView([made[3], made[0]], -30f));
        Assert.Null(FreeFireModeUI.PickWideView(made, -95f));

        FreeFireModeUI f = Enter(e);
        Choose(e, 0);
        // Puts the only firework's view in front of the camera, so zooming out finds no candidate:
        // the buttons still swap, but the camera stays.
        f.fireWorksChoosed[0].outPosition = new Vector3(0f, 40f, 50f);
        e.Advance(1f);
        Vector3 before = Camera.main!.transform.position;
        f.OnclickZoomOut();
        e.Advance(1f);
        Assert.True(f.zoominBtn!.activeSelf);
        Assert.False(f.zoomOutbtn!.activeSelf);
        Assert.Equal(before, Camera.main.transform.position);
    });

    [Fact]
    public void Try_again_places_the_same_ids_on_the_same_slots_after_the_interstitial_and_fires_again() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        FreeFireModeUI f = Enter(e);
        int[] ids = [7, 7, 2, 9, 1, 0, 3, 3, 4, 5, 6, 8, 10, 11, 12];
        Choose(e, ids);
        // This is the list itself, not a copy. The check below therefore passes only if trying
        // again creates a new list; refilling this one would make each firework match itself.
        List<FireWork> first = f.fireWorksChoosed;
        ScreensFixture.Tap(e, GamePlaySceneBuilder.FireLabel);
        e.Advance(30f);
        ScreensFixture.Tap(e, "TRY AGAIN");
        // The ad ends as failed, and the retry must go ahead all the same.
        ScreensFixture.EndAd(e, "Fail");
        e.Steps(2);
        Assert.Equal(ids, f.fireworkID);
        Assert.Equal(15, f.fireWorksChoosed.Count);
        Assert.DoesNotContain(f.fireWorksChoosed, first.Contains);
        // Slots are compared in order, so the ids have to return to their old places, including
        // the repeated 7 and 3.
        Assert.Equal(Enumerable.Range(0, 15).Select(f.SlotPosition), f.fireWorksChoosed.Select(w => w.transform.position));
        Assert.Equal(2, GameRig.Events().Count(x => x == "event start_free_shoot_mode"));
        Assert.False(f.tryAgainButton!.activeSelf);
    });

    [Theory]
    [InlineData("BACK")]
    [InlineData("menu")]
    public void Leaving_the_show_clears_the_grid_and_the_counter_and_cancels_the_wide_view(string how) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Fake.showMode = FakeAdsShowMode.Silent;
        FreeFireModeUI f = Enter(e);
        ChooseFifteen(e);
        ScreensFixture.Tap(e, GamePlaySceneBuilder.FireLabel);
        // Leaves one second into the show, while the wide view and the end buttons are still to
        // come.
        e.Advance(1f);
        if (how == "BACK") f.OnclickBackFreeUI();
        else
        {
            MainMenuController.instance!.OnclickBackToMainMenu();
            e.Step();
            ScreensFixture.Tap(e, "FREE FIRE");
        }
        e.Step();
        Assert.Equal(0, f.fireWorkCout);
        Assert.Empty(f.fireWorksChoosed);
        Assert.Equal("CHOOSE 15 FIREWORKS", f.textInfo!.text);
        // Smoke may remain under the parent, so it is subtracted and only children that are
        // fireworks have to be gone.
        Assert.Equal(0, f.fireWorkParent!.childCount - CountSmoke(f));
        // With a new choice on the grid, a wide view left scheduled would move the camera at 3 s.
        Choose(e, 0);
        // Lets the camera settle before its position is noted; less than three seconds have been
        // advanced since firing, and the four seconds below go past that mark.
        e.Advance(0.6f);
        Vector3 close = Camera.main!.transform.position;
        e.Advance(4f);
        Assert.Equal(close, Camera.main.transform.position);
        Assert.True(f.zoomOutbtn!.activeSelf);
        Assert.False(f.tryAgainButton!.activeSelf);
        // Goes well beyond the end of the abandoned show, so a TRY AGAIN still scheduled from it
        // would appear.
        e.Advance(30f);
        Assert.False(f.tryAgainButton.activeSelf);
    });

    /// <summary>
    /// Counts the children without a FireWork component, which are those a cleared grid is allowed
    /// to keep.
    /// </summary>
    private static int CountSmoke(FreeFireModeUI f)
    {
        int n = 0;
        for (int i = 0; i < f.fireWorkParent!.childCount; i++) if (f.fireWorkParent.GetChild(i).GetComponent<FireWork>() is null) n++;
        return n;
    }
}
