/*
 * Drives the main menu as a player would, through taps and the Escape key, and checks the stored
 * play mode along with what is on screen. ScreensFixture boots the scenes and finds buttons by
 * their label. The mode is 0 on the menu, 1 on the play screen and 2 on the free fire screen, and
 * going back restores 0. Other tests cover when the banner appears and whether a second play scene
 * works beside the managers that outlive the first.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class MainMenuTests
{
    [Fact]
    public void The_menu_shows_first_and_each_button_stores_its_mode_and_shows_its_screen() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        Assert.Equal(0, PrefSaver.instance.PlayMode);
        Assert.True(ScreensFixture.Shown("PLAY"));
        Assert.False(ScreensFixture.Play.gameObject.activeSelf);
        Assert.False(ScreensFixture.Free.gameObject.activeSelf);

        ScreensFixture.Tap(e, "PLAY");
        Assert.Equal(1, PrefSaver.instance.PlayMode);
        Assert.True(ScreensFixture.Play.menuUI!.activeInHierarchy);
        Assert.False(ScreensFixture.Shown("PLAY"));
        ScreensFixture.Tap(e, "Back");
        Assert.Equal(0, PrefSaver.instance.PlayMode);

        ScreensFixture.Tap(e, "FREE FIRE");
        Assert.Equal(2, PrefSaver.instance.PlayMode);
        Assert.True(ScreensFixture.TextShown("CHOOSE 15 FIREWORKS"));
        ScreensFixture.Tap(e, "Back");
        Assert.Equal(0, PrefSaver.instance.PlayMode);
        Assert.True(ScreensFixture.Shown("FREE FIRE"));
    });

    [Fact]
    public void The_banner_is_asked_for_two_seconds_of_game_time_after_the_scene_starts() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        float started = Time.time;
        var shown = new List<float>();
        AdsManager.Banner!.PhaseEvents.OnAfterShow.Subscribe(_ => shown.Add(Time.time));
        // The first wait ends about 1.85 seconds after the boot returns and the second at about
        // 2.15, so the banner must appear between the two.
        e.Advance(1.9f - (Time.time - started) - 0.05f);
        Assert.Empty(shown);
        e.Advance(0.3f);
        Assert.Single(shown);
    });

    [Fact]
    public void A_reloaded_play_scene_keeps_one_shared_overlay_and_its_own_working_keys() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        // The managers outlive the first scene; the play scene alone is built again.
        SceneManager.Register("GamePlay again", static () => GamePlaySceneBuilder.Build());
        SceneManager.LoadScene("GamePlay again");
        // Gives the load a few frames to finish before the objects are counted.
        e.Steps(3);
        Assert.Single(EngineObject.FindObjectsByType<UI.PopupOverlayAll>());
        Assert.True(EngineObject.FindObjectsByType<DesktopControls>().Length == 1, string.Join("\n", e.Logs.Errors));
        // Escape is tried twice on the rebuilt scene: it first closes the settings and uncovers
        // the menu, then leaves the play screen and returns the mode to 0.
        ScreensFixture.Tap(e, "Settings");
        e.Advance(0.6f);
        ScreensFixture.Key(e, KeyCode.Escape);
        e.Advance(0.6f);
        Assert.True(ScreensFixture.Shown("PLAY"));
        ScreensFixture.Tap(e, "PLAY");
        ScreensFixture.Key(e, KeyCode.Escape);
        Assert.Equal(0, PrefSaver.instance.PlayMode);
    });
}
