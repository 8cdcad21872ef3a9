/*
 * Shows one ad of each type and checks the info that arrives with its paid event. Types supplies
 * the type name with the format text expected in the info, and Group turns that name into the
 * event group to subscribe to. Unit "u" gets its network and revenue from the settings, which are
 * loaded before the ad is requested.
 */
using Engine;
using Platform.Mediation;
using TestKit;

namespace Platform.Tests.Mediation;

public class MediationAdInfoTests
{
    public static TheoryData<string, string> Types() => new()
    {
        { "Interstitial", "INTER" }, { "Rewarded", "REWARDED" }, { "AppOpen", "APPOPEN" }, { "Banner", "BANNER" }, { "MRec", "MREC" },
    };

    /// <summary>
    /// Any name not listed falls through to MRec, so a type added to Types needs its own arm here
    /// and in the switch of the test.
    /// </summary>
    private static MediationAdEvents Group(string name) => name switch
    {
        "Interstitial" => MediationSdk.Interstitial,
        "Rewarded" => MediationSdk.Rewarded,
        "AppOpen" => MediationSdk.AppOpen,
        "Banner" => MediationSdk.Banner,
        _ => MediationSdk.MRec,
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Paid_impressions_carry_unit_format_network_and_revenue_as_scripted(string type, string format)
        => TestEngine.Run(e =>
        {
            EngineSettings.LoadText("""{"mediationSdk": {"units": {"u": {"network": "NetA", "revenue": 0.25}}}}""");
            MediationAdEvents g = Group(type);
            var paid = new List<(string unit, MediationAdInfo info)>();
            g.OnAdRevenuePaid += (u, i) => paid.Add((u, i));
            switch (type)
            {
                // Full-screen ads need a frame between load and show, because the load is answered
                // in the next frame. Banner and MRec have no load call here: they are created,
                // shown and then given a frame.
                case "Interstitial": MediationSdk.LoadInterstitial("u"); e.Step(); MediationSdk.ShowInterstitial("u"); break;
                case "Rewarded": MediationSdk.LoadRewardedAd("u"); e.Step(); MediationSdk.ShowRewardedAd("u"); break;
                case "AppOpen": MediationSdk.LoadAppOpenAd("u"); e.Step(); MediationSdk.ShowAppOpenAd("u"); break;
                case "Banner": MediationSdk.CreateBanner("u", MediationViewPosition.TopCenter); MediationSdk.ShowBanner("u"); e.Step(); break;
                default: MediationSdk.CreateMRec("u", MediationViewPosition.Centered); MediationSdk.ShowMRec("u"); e.Step(); break;
            }
            // Leaves time for the ad to be drawn and paid; Single then also proves that it is paid
            // once and not per frame.
            e.Steps(2);
            (string unit, MediationAdInfo info) = Assert.Single(paid);
            Assert.Equal("u", unit);
            // Compares the whole info by value. The fourth value is null, as the settings script
            // only network and revenue.
            Assert.Equal(new MediationAdInfo("u", format, "NetA", null, 0.25), info);
        });
}
