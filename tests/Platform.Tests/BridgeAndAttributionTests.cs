/*
 * Checks the device bridge (vibration, permissions, play services) and the attribution SDK through
 * their answers, the records their drivers keep and the engine logs. Most bridge tests first load
 * a platformBridge settings section as text, then call the public API. The attribution test loads
 * no settings and reads back the host, the events and the revenue that it sent itself.
 */
using Engine;
using Platform.Attribution;
using Platform.Bridge;
using TestKit;

namespace Platform.Tests;

public class BridgeAndAttributionTests
{
    [Fact]
    public void Vibrations_are_recorded_in_milliseconds()
        => TestEngine.Run(_ =>
        {
            Vibrator v = PlatformBridge.GetVibrator()!;
            v.Vibrate(10);
            v.Vibrate(25);
            Assert.Equal(new long[] { 10, 25 }, PlatformBridgeDriver.Vibrations);
        });

    [Fact]
    public void Without_a_vibrator_there_is_none_and_one_warning()
        => TestEngine.Run(e =>
        {
            EngineSettings.LoadText("""{"platformBridge": {"hasVibrator": false}}""");
            Assert.Null(PlatformBridge.GetVibrator());
            Assert.Null(PlatformBridge.GetVibrator());
            // Two failed lookups leave a single warning, so the warning is given once and not per
            // call.
            Assert.Equal(new[] { PlatformBridge.NoVibratorWarning }, e.Logs.Warnings);
        });

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_requested_permission_is_granted_from_the_next_frame_as_the_settings_say(bool grantOnRequest, bool grantedAfter)
        => TestEngine.Run(e =>
        {
            const string p = "android.permission.POST_NOTIFICATIONS";
            // The flag is written out by hand because JSON wants lower-case true and false, while
            // bool.ToString gives True and False. The permission "other" is granted from the
            // start, as a contrast to the requested one.
            EngineSettings.LoadText("""{"platformBridge": {"grantOnRequest": """ + (grantOnRequest ? "true" : "false") + """, "grantedPermissions": ["other"]}}""");
            e.Step();
            Assert.True(PlatformBridge.HasUserAuthorizedPermission("other"));
            Assert.False(PlatformBridge.HasUserAuthorizedPermission(p));
            PlatformBridge.RequestUserPermission(p);
            // Asking does not change the answer within the same frame; only the Step below lets
            // the request take effect, and only if grantOnRequest is true.
            Assert.False(PlatformBridge.HasUserAuthorizedPermission(p));
            e.Step();
            Assert.Equal(grantedAfter, PlatformBridge.HasUserAuthorizedPermission(p));
            Assert.Equal(new[] { p }, PlatformBridgeDriver.RequestedPermissions);
        });

    /// <summary>
    /// An empty section shows the default code 0, the second case a scripted code of 2.
    /// </summary>
    [Theory]
    [InlineData("{}", 0)]
    [InlineData("""{"playServicesStatus": 2}""", 2)]
    public void Play_services_answer_their_scripted_code(string section, int code)
        => TestEngine.Run(_ =>
        {
            EngineSettings.LoadText("""{"platformBridge": """ + section + "}");
            Assert.Equal(code, PlatformBridge.PlayServicesStatus());
        });

    [Fact]
    public void A_failing_play_services_query_throws_each_time()
        => TestEngine.Run(_ =>
        {
            EngineSettings.LoadText("""{"platformBridge": {"playServicesFails": true}}""");
            Assert.Throws<InvalidOperationException>(() => PlatformBridge.PlayServicesStatus());
            // The second query shows that the failure is lasting and not used up by the first
            // throw.
            Assert.Throws<InvalidOperationException>(() => PlatformBridge.PlayServicesStatus());
        });

    [Fact]
    public void A_section_that_does_not_fit_is_the_engine_error_and_the_defaults()
        => TestEngine.Run(e =>
        {
            EngineSettings.LoadText("""{"platformBridge": {"hasVibrator": "maybe"}}""");
            // "maybe" does not fit a flag, so the section is reported as an error and the default
            // applies, under which there is a vibrator.
            Assert.NotNull(PlatformBridge.GetVibrator());
            Assert.Contains(e.Logs.Errors, m => m.StartsWith("Settings section \"platformBridge\" is invalid"));
        });

    [Fact]
    public void Attribution_records_host_events_and_revenues_with_copies_of_their_maps()
        => TestEngine.Run(_ =>
        {
            Assert.Equal(AttributionSdk.DefaultHostName, AttributionSdk.HostName);
            AttributionSdk.SetHost("", "example.test");
            var values = new Dictionary<string, string> { ["ad_type"] = "INTER", ["ad_unit"] = "u1" };
            AttributionSdk.SendEvent("af_inters_show", null);
            AttributionSdk.LogAdRevenue(new AttributionAdRevenue("Net", MediationNetworkType.AdNetworkSdk, "USD", 0.0015), values);
            // Changed after the call on purpose: the record below must still hold "INTER", which
            // proves that the driver took a copy of the map.
            values["ad_type"] = "changed";

            Assert.Equal("example.test", AttributionSdk.HostName);
            Assert.Equal("", AttributionSdk.HostPrefix);
            // Single also shows that logging revenue does not add an entry to Events.
            Assert.Equal("af_inters_show", Assert.Single(AttributionSdkDriver.Events).name);
            AttributionRevenueRecord r = Assert.Single(AttributionSdkDriver.Revenues);
            Assert.Equal(MediationNetworkType.AdNetworkSdk, r.revenue.mediationNetwork);
            Assert.Equal(new[] { "INTER", "u1" }, r.additionalParameters!.Values);
            // Pins the numeric values of the enum, so that reordering or inserting members does
            // not shift them unnoticed.
            Assert.Equal(1, (int)MediationNetworkType.AdNetworkSdk);
            Assert.Equal(4, (int)MediationNetworkType.MediationSdk);
        });
}
