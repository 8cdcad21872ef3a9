/*
 * Checks how bad settings are handled and how an input script changes network reachability. The
 * first two tests load a small JSON text with EngineSettings.LoadText, then call the SDK that owns
 * the section, then look in the captured logs for the error or warning. Settings have to be loaded
 * before that call, because the call is what puts them to use. The last test feeds script events
 * to the engine frame by frame.
 */
using Engine;
using Engine.Hosting;
using Platform.AdNetwork;
using Platform.AnalyticsSuite;
using Platform.Attribution;
using Platform.Bridge;
using Platform.Mediation;
using TestKit;

namespace Platform.Tests;

public class SettingsTests
{
    /// <summary>Each section whose shape does not fit gives the engine's error and the stand-in's defaults.</summary>
    [Theory]
    [InlineData("mediationSdk", """{"consentDialogState": "Sometimes"}""")]
    [InlineData("adNetworkSdk", """{"initDelay": "soon"}""")]
    [InlineData("analyticsSuite", """{"remoteConfig": {"pendingReads": "two"}}""")]
    [InlineData("attributionSdk", """{"sdkThreads": "many"}""")]
    [InlineData("platformBridge", """{"grantedPermissions": "all"}""")]
    public void A_section_that_does_not_fit_is_reported_and_the_defaults_are_used(string section, string body)
        => TestEngine.Run(e =>
        {
            EngineSettings.LoadText("{\"" + section + "\": " + body + "}");
            // Stays null if the callback never comes, so a missing answer fails the comparison as
            // well as a wrong one.
            ConsentDialogState? consent = null;
            switch (section)
            {
                case "mediationSdk":
                    MediationSdk.OnSdkInitialized += c => consent = c.ConsentDialogState;
                    MediationSdk.InitializeSdk();
                    e.Step();
                    // "Sometimes" is not an accepted state, so the default has to come through.
                    Assert.Equal(ConsentDialogState.Applies, consent);
                    break;
                case "adNetworkSdk": AdNetworkSdk.SetiOSAppPauseOnBackground(true); break;
                case "analyticsSuite": SuiteAnalytics.LogEvent("e"); break;
                case "attributionSdk": AttributionSdk.SendEvent("e", null); break;
                // The malformed text "all" must not count as a grant, not even for a permission of
                // that very name.
                default: Assert.False(PlatformBridge.HasUserAuthorizedPermission("all")); break;
            }
            Assert.Contains(e.Logs.Errors, m => m.StartsWith($"Settings section \"{section}\" is invalid"));
        });

    [Theory]
    [InlineData("mediationSdk", "initDelay", "mediationSdk initDelay -1 is negative or not finite; using 0.")]
    [InlineData("adNetworkSdk", "initDelay", "adNetworkSdk initDelay -1 is negative or not finite; using 0.")]
    [InlineData("analyticsSuite", "dependencyDelay", "analyticsSuite dependencyDelay -1 is negative or not finite; using 0.")]
    public void Negative_delays_are_warned_and_answer_at_once(string section, string key, string warning)
        => TestEngine.Run(e =>
        {
            // Callbacks are put on the main thread so that the single step below is enough to run
            // them.
            EngineSettings.LoadText("{\"" + section + "\": {\"callbackThread\": \"Main\", \"" + key + "\": -1}}");
            bool answered = false;
            // Only the dependency check answers with a task; the other two set the flag from a
            // callback.
            Task? check = null;
            switch (section)
            {
                case "mediationSdk": MediationSdk.OnSdkInitialized += _ => answered = true; MediationSdk.InitializeSdk(); break;
                case "adNetworkSdk": AdNetworkSdk.Initialize(_ => answered = true); break;
                default: check = SuiteAppCore.CheckAndFixDependenciesAsync(); break;
            }
            e.Step();
            // With no task the right side is false, and |= keeps what the callback has already
            // set.
            answered |= check?.IsCompleted ?? false;
            Assert.True(answered);
            Assert.Contains(warning, e.Logs.Warnings);
        });

    [Fact]
    public void The_network_verb_sets_the_reachability_the_game_reads()
        => TestEngine.Run(e =>
        {
            InputScript s = InputScript.Parse("2 network none\n3 network carrier\n4 network lan\n");
            var seen = new List<NetworkReachability>();
            for (int frame = 1; frame <= 4; frame++)
            {
                // Events for a frame are posted before it is stepped, so the value read afterwards
                // already reflects them: "2 network none" shows in the second reading.
                s.PostHostEvents(frame);
                e.Step();
                seen.Add(Application.internetReachability);
            }
            // The first script line is for frame 2, so the reading from frame 1 is left out.
            Assert.Equal(new[] { NetworkReachability.NotReachable, NetworkReachability.ReachableViaCarrierDataNetwork, NetworkReachability.ReachableViaLocalAreaNetwork }, seen.Skip(1));
        });
}
