using System.Reflection;
using TestKit;

namespace Fireworks.App.Tests;

public class StaticStateTests
{
    /// <summary>State kept on purpose across tests and runs: caches whose content is the same for every run.</summary>
    /// <summary>Statics that may stay as they are. A new entry needs its reason; state that one test can leave
    /// behind for the next belongs in a reset instead.</summary>
    private static readonly HashSet<string> allowed = new(StringComparer.Ordinal)
    {
        // Cleared by the reset of the type that owns them (UIRuntime, SuiteHost, SaveGame, the engine loop).
        "Engine.UI.EventSystem", "Engine.UI.ExecuteEvents", "Engine.UI.LayoutRebuilder",
        "Platform.AnalyticsSuite.SuiteAnalytics", "Platform.AnalyticsSuite.SuiteAppCore", "Platform.AnalyticsSuite.SuiteRemoteConfig",
        "Vopax.SaveGameSystem.Security.SGAesEncrypt", "Vopax.SaveGameSystem.Security.SgPassManager",
        "Engine.Lifecycle", "Engine.SceneData.nextHandle", "Engine.EngineObject.nextInstanceId", "Engine.Debug.sinks",
        // Wiring made once per process: load-time hooks, the window backend (one window per process), the sky's
        // burst listener, the file decoder.
        "Engine.LoadTimeHooks", "Engine.Hosting.RaylibAudio", "Engine.Hosting.RaylibHost", "Engine.Hosting.RaylibParticleRenderer",
        "Engine.Hosting.RaylibTextures", "Engine.Hosting.RaylibWorldRenderer", "Engine.Hosting.UiRenderer",
        "Engine.Hosting.RaylibMeshCache", "Engine.Hosting.RaylibBackdrop", "Engine.Hosting.WindowStartGuard",
        "Engine.ParticleSystem.burstEmitted", "Engine.AudioClip.OggDecoder",
        // Caches whose content is the same in every run, and scratch buffers emptied by each use.
        "BigIntegerExtension.listAbbreviated", "Engine.ComponentTypeInfo.Cache", "Engine.ObjectCloner",
        "Engine.PrimitiveMeshes.cache", "Engine.UI.SpriteFactory.cache", "Engine.Font", "Engine.Material.defaultUi",
        "Engine.Shader.known", "Engine.Texture2D", "Engine.ParticleSystem.scratch", "Engine.ParticleSystem.treeLists",
        "Fireworks.Game.Content.FireworkBuilder.Styles", "Fireworks.Game.Content.LingeringTrail.scratch",
        "GameSystem.Common.Utilities.YieldHelper.wfsCache", "PointerOverUIChecker.hits",
        "Vopax.SaveGameSystem.Json.JsonCodec.scratch", "Vopax.Utilities.FrameRateOptimizer.listRefreshRate",
        // Live objects that leave the list themselves when they go.
        "Platform.AdNetwork.NetworkBannerView.views", "Vopax.Samples.SamplePanel.current",
        // Set by the framework itself around each of its own calls, or never set by it.
        "Vopax.AdsSystem.AdsErrorLogger.stopLogNotSupportAds", "Engine.Tweens.Tween.defaultEase",
        // Set only by the bench's frame profile.
        "Engine.Hosting.RenderMarks.mark",
    };

    [Fact]
    public void Every_static_that_holds_state_is_cleared_by_a_registered_reset()
    {
        string[] names = ["Engine", "Platform", "Vopax.Reactive", "Vopax.SaveGame", "Vopax.Toolkit", "Vopax.UI", "Vopax.Ads",
            "Vopax.Measure", "Fireworks.Game", "Vopax.Samples", "Fireworks.App"];
        IReadOnlyList<string> unreset = StaticStateAudit.Unreset(names.Select(Assembly.Load), allowed);
        Assert.True(unreset.Count == 0, "No reset clears: " + string.Join(", ", unreset));
    }
}
