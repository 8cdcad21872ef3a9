/*
 * Checks what Escape, Enter, the arrows, the wheel and a change of window size do on each screen.
 * Reach and Seen are a pair sharing one set of state names: Reach drives a booted scene into a
 * state, and Seen works out the state from what is visible. The two theories on keys are tables of
 * such names, each run as boot, reach, confirm or press, wait and look again. A new state has to
 * be added to both methods, with the same word.
 */
using CheatSystem;
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;
using Vopax.WindowSystem;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class DesktopTests
{
    /// <summary>
    /// Looked up on each use, since each test boots a scene of its own.
    /// </summary>
    private static DesktopControls Keys => EngineObject.FindFirstObjectByType<DesktopControls>()!;

    /// <summary>Brings the scene to a named state.</summary>
    private static void Reach(TestEngine e, string state)
    {
        ScreensFixture.Locks();
        // Nested calls pass here again, so each leg of a longer route is silent too. Only the
        // rewarded ad state goes back to Normal, because it waits for the ad's Finish button to
        // show.
        ScreensFixture.Fake.showMode = FakeAdsShowMode.Silent;
        switch (state)
        {
            case "menu": break;
            case "settings": ScreensFixture.Tap(e, "Settings"); e.Advance(0.6f); break;
            case "rate": Keys.rate!.Show(null); e.Advance(0.6f); break;
            case "password": WindowManager.OpenWindow(PopupEnableCheat.WindowName); e.Advance(0.6f); break;
            case "catalogue": ScreensFixture.Tap(e, "PLAY"); break;
            case "placed": ScreensFixture.Tap(e, "PLAY"); ScreensFixture.Tap(e, "Firework 0"); break;
            // Later states are reached through earlier ones: over goes through firing, which goes
            // through placed, which starts from the menu.
            case "firing": Reach(e, "placed"); ScreensFixture.Tap(e, "START"); break;
            // The wait depends on the firework that was placed, so it is asked for only after
            // firing has been reached; 0.1 s more puts it past the moment TRY AGAIN appears.
            case "over": Reach(e, "firing"); e.Advance(PlayModeUI.TryAgainDelay(GameController.instance!.currentFireWork) + 0.1f); break;
            case "choosing": ScreensFixture.Tap(e, "FREE FIRE"); e.Advance(1.2f); break;
            case "ready":
                Reach(e, "choosing");
                // Fifteen choices bring up the FIRE button. The handlers are called directly, so
                // the buttons need not be scrolled into view, and the step lets the screen catch
                // up.
                foreach (ButtonFireWork b in ScreensFixture.Free.buttonFireWorks.Take(15)) b.OnclickFireWork();
                e.Step();
                break;
            case "free show": Reach(e, "ready"); ScreensFixture.Tap(e, GamePlaySceneBuilder.FireLabel); break;
            case "rewarded ad":
                ScreensFixture.Fake.showMode = FakeAdsShowMode.Normal;
                AdsManager.Rewarded!.Show();
                GameRig.StepUntil(e, () => ScreensFixture.Shown("Finish"), 120);
                break;
            // A misspelt name in a table fails here instead of being tested as the menu.
            default: throw new ArgumentException(state);
        }
    }

    /// <summary>What the player sees now, in the words of the states above.</summary>
    private static string Seen()
    {
        // The order runs from what lies on top to what lies beneath. The menu is the answer only
        // when nothing else is open, so a popup has to be tested before the modes or it would go
        // unnoticed.
        if (AdsManager.Rewarded!.IsShowing) return "rewarded ad";
        if (Keys.rate!.gameObject.activeSelf) return "rate";
        if (Keys.settings!.gameObject.activeSelf) return "settings";
        if (DesktopControls.IsOpen(PopupEnableCheat.WindowName)) return "password";
        PlayModeUI p = ScreensFixture.Play;
        FreeFireModeUI f = ScreensFixture.Free;
        if (p.gameObject.activeSelf)
        {
            if (p.menuUI!.activeSelf) return "catalogue";
            if (p.startButton!.activeSelf) return "placed";
            // Firing has no control of its own to look for: it is the play screen with the
            // catalogue, START and TRY AGAIN all hidden.
            return p.tryAgainButton!.activeSelf ? "over" : "firing";
        }
        if (f.gameObject.activeSelf)
        {
            if (f.IsFiring) return "free show";
            return f.buttonStartFreeMode!.activeSelf ? "ready" : "choosing";
        }
        return "menu";
    }

    /// <summary>
    /// Escape goes back one level and not straight to the menu: a finished show returns to the
    /// catalogue, and a free show to the choosing of fireworks. The ad row expects no change at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("menu", "menu")]
    [InlineData("settings", "menu")]
    [InlineData("rate", "menu")]
    [InlineData("password", "menu")]
    [InlineData("catalogue", "menu")]
    [InlineData("placed", "catalogue")]
    [InlineData("firing", "catalogue")]
    [InlineData("over", "catalogue")]
    [InlineData("choosing", "menu")]
    [InlineData("ready", "menu")]
    [InlineData("free show", "choosing")]
    [InlineData("rewarded ad", "rewarded ad")]
    public void Escape_closes_the_top_panel_or_steps_back_and_never_closes_an_ad(string from, string to) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        Reach(e, from);
        // Confirms the starting point; otherwise a row that ends in menu could pass without ever
        // having left it.
        Assert.Equal(from, Seen());
        ScreensFixture.Key(e, KeyCode.Escape);
        e.Advance(0.6f);
        Assert.Equal(to, Seen());
    });

    /// <summary>
    /// Rows with the same word twice are screens without such a button, where Enter must do
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("menu", "menu")]
    [InlineData("catalogue", "catalogue")]
    [InlineData("placed", "firing")]
    [InlineData("over", "firing")]
    [InlineData("choosing", "choosing")]
    [InlineData("ready", "free show")]
    [InlineData("settings", "settings")]
    public void Enter_presses_the_visible_START_TRY_AGAIN_or_FIRE(string from, string to) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        Reach(e, from);
        ScreensFixture.Key(e, KeyCode.Return);
        // Three frames are enough for the press to act and too few for the show it starts to end.
        e.Steps(3);
        Assert.Equal(to, Seen());
    });

    [Fact]
    public void The_arrows_and_the_wheel_turn_catalogue_pages_and_the_wheel_scrolls_the_free_fire_list() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Tap(e, "PLAY");
        Engine.UI.ScrollSnap snap = ScreensFixture.Play.scrollSnap!;
        ScreensFixture.Key(e, KeyCode.RightArrow);
        ScreensFixture.Key(e, KeyCode.RightArrow);
        ScreensFixture.Key(e, KeyCode.LeftArrow);
        // Two presses to the right and one to the left leave the catalogue one page on.
        Assert.Equal(1, snap.CurrentPanel);
        // The wheel acts on what lies under the pointer, so the pointer first goes to a firework
        // on the page now showing. A negative notch turns forward.
        e.Input.MoveTo(ScreensFixture.Centre(ScreensFixture.Find("Firework 6")!));
        e.Input.Scroll(-1f);
        e.Step();
        Assert.Equal(2, snap.CurrentPanel);

        // Goes back to the menu, where FREE FIRE can be tapped.
        ScreensFixture.Key(e, KeyCode.Escape);
        ScreensFixture.Tap(e, "FREE FIRE");
        e.Advance(1.2f);
        // The buttons' parent is what moves when the list scrolls, so its position measures the
        // scroll.
        var items = (RectTransform)ScreensFixture.Free.buttonFireWorks[0].transform.parent!;
        float top = items.anchoredPosition.y;
        Assert.False(ScreensFixture.Shown("Firework 20"));
        e.Input.MoveTo(ScreensFixture.Centre(ScreensFixture.Find("Firework 4")!));
        // One notch, one row: six bring the seventh row (ids 18 to 20) to the top, whole.
        for (int i = 0; i < 6; i++)
        {
            e.Input.Scroll(-1f);
            e.Step();
            // Checked one frame after each notch, to within half a unit, so the list must jump a
            // whole row at once and not glide there.
            Assert.Equal(top + (i + 1) * GamePlaySceneBuilder.FreeFireRow, items.anchoredPosition.y, 0.5f);
        }
        e.Advance(0.5f);
        Assert.True(ScreensFixture.Shown("Firework 20"));
        // Firework 17 ends the sixth row, which has just left the view.
        Assert.False(ScreensFixture.Shown("Firework 17"));
        // Two notches more than are needed to get back, which shows that the list stops at its
        // top.
        for (int i = 0; i < 8; i++)
        {
            e.Input.Scroll(1f);
            e.Step();
        }
        e.Advance(0.5f);
        Assert.Equal(top, items.anchoredPosition.y, 0.5f);
        Assert.True(ScreensFixture.Shown("Firework 0"));
    });

    [Theory]
    [InlineData(960, 540)]
    [InlineData(400, 1000)]
    [InlineData(1280, 1024)]
    public void After_a_resize_every_control_stays_in_the_window_and_a_click_lands_where_it_is_drawn(int w, int h) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        Vector2 before = ScreensFixture.Centre(ScreensFixture.Find("PLAY")!);
        Screen.SetSize(w, h);
        e.Steps(2);
        Vector2 at = ScreensFixture.Centre(ScreensFixture.Find("PLAY")!);
        // PLAY has to move, or a click at its old place would hit it as well and prove nothing
        // about the new layout.
        Assert.NotEqual(before, at);
        foreach (string name in new[] { "PLAY", "FREE FIRE", "Settings", GamePlaySceneBuilder.Title })
        {
            Vector2 c = ScreensFixture.Centre(ScreensFixture.Find(name)!);
            // The centres are tested, not the edges.
            Assert.InRange(c.x, 0f, w);
            Assert.InRange(c.y, 0f, h);
        }
        ScreensFixture.Click(e, at);
        Assert.Equal(1, PrefSaver.instance.PlayMode);
        // A second tap, on a catalogue button, shows that clicks and drawing still agree on the
        // next screen.
        ScreensFixture.Tap(e, "Firework 3");
        Assert.Equal(3, GameController.instance!.currentIDFireWork);
    });
}
