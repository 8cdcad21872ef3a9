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
        e.Advance(1.9f - (Time.time - started) - 0.05f);
        Assert.Empty(shown);
        e.Advance(0.3f);
        Assert.Single(shown);
    });
}
