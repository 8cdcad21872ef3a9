/*
 * Checks the small helpers around the ads system: the where and reason parameters, the where text
 * taken from a scene name, delayed calls, and the loading of settings. The parameter tests work on
 * plain objects, while the others run inside a test engine because they need its scenes, clock,
 * settings or log.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.Core;

namespace Vopax.Ads.Tests;

public class UtilityTests
{
    /// <summary>
    /// Null and empty text both count as not given, so they add no key; where comes before reason
    /// in the expected order.
    /// </summary>
    public static TheoryData<string?, string?, string[]> WhereReasonCases => new()
    {
        { "", null, [] },
        { "menu", null, ["where=menu"] },
        { null, "unlock", ["reason=unlock"] },
        { "menu", "unlock", ["where=menu", "reason=unlock"] },
    };

    [Theory]
    [MemberData(nameof(WhereReasonCases))]
    public void ParametersWhereReason_holds_only_the_given_texts(string? where, string? reason, string[] expected)
    {
        Dictionary<object, object> d = ParametersWhereReason.Create(where, reason);
        Assert.Equal(expected, d.Select(kv => $"{kv.Key}={kv.Value}"));
        var record = new AdsEventDataBase(d);
        Assert.Equal(string.IsNullOrEmpty(where) ? null : where, record.Where);
        Assert.Equal(string.IsNullOrEmpty(reason) ? null : reason, record.Reason);
    }

    [Fact]
    public void Where_and_Reason_read_only_texts_and_setting_one_makes_the_dictionary()
    {
        var record = new AdsEventDataBase(null);
        Assert.Null(record.Where);
        // The record starts without a dictionary, so this setter has to create one before it can
        // store the text.
        record.Where = "shop";
        Assert.Equal(["where=shop"], record.parameters!.Select(kv => $"{kv.Key}={kv.Value}"));
        // A where that holds the number 3 reads as null instead of throwing or being turned into
        // text, and it does not disturb the reason beside it.
        var numbers = new AdsEventDataBase(new Dictionary<object, object> { ["where"] = 3, ["reason"] = "r" });
        Assert.Null(numbers.Where);
        Assert.Equal("r", numbers.Reason);
    }

    [Fact]
    public void The_where_text_of_a_scene_is_its_lower_cased_name_with_blanks_as_underscores()
    {
        TestEngine.Run(e =>
        {
            e.StartScene("Game Play", () => { });
            e.Step();
            Assert.Equal("scene_game_play", AdsSystemUtility.CurrentSceneNameToWhereParameter());
        });
    }

    /// <summary>
    /// With no delay the step runs at frame 10; 0.5 s adds 30 frames, which gives 40 at 60 frames a
    /// second.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.5f, 40)]
    public void A_delayed_step_waits_ten_frames_then_its_unscaled_delay(float delay, int frames)
    {
        TestEngine.Run(e =>
        {
            e.StartScene("s", () => { });
            e.Step();
            // With the time scale at zero, scaled time stands still, so a delay counted in it
            // would never run out.
            e.TimeScale = 0f;
            int start = Time.frameCount, ranAt = -1;
            AdsUtility.CallDelay_LoadsAdsAfterShow(delay, () => ranAt = Time.frameCount);
            // A null cell is queued beside the measured step and must not keep that step from
            // running.
            AdsUtility.CallDelay_DestroyAdsCell(delay, null);
            AdsFixture.StepUntil(e, () => ranAt > 0, 200);
            Assert.Equal(frames, ranAt - start);
        });
    }

    [Fact]
    public void A_blank_ads_setting_is_reported_and_replaced_by_its_default_and_a_broken_section_gives_the_defaults()
    {
        TestEngine.Run(e =>
        {
            // A single space counts as blank, and only that setting falls back; the valid banner
            // id next to it is kept.
            EngineSettings.Set(AdsSettings.Section, new { rewardedUnitId = " ", bannerUnitId = "my-banner" });
            AdsSettings s = AdsSettings.Load();
            Assert.Equal("vopax-rewarded", s.rewardedUnitId);
            Assert.Equal("my-banner", s.bannerUnitId);
            Assert.Equal(["Settings section \"ads\": \"rewardedUnitId\" is blank; using the default \"vopax-rewarded\"."], e.Logs.Errors);

            e.Logs.Clear();
            // A number where text is expected makes the whole section invalid, which gives
            // defaults and one error instead of an exception.
            EngineSettings.LoadText("""{ "ads": { "interstitialUnitId": 5 } }""");
            s = AdsSettings.Load();
            Assert.Equal("vopax-interstitial", s.interstitialUnitId);
            Assert.Single(e.Logs.Errors);
            Assert.StartsWith("Settings section \"ads\" is invalid", e.Logs.Errors[0]);
        });
    }
}
