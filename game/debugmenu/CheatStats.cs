/*
 * Averages the frame time in Update and, a few times a second, writes the text built by Describe,
 * which reads the particle counts and the fake ads' modes afresh.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace CheatSystem;

/// <summary>The debug overlay's readings: frame rate, live particles against the budget, the fake ads' modes.</summary>
public class CheatStats : MonoBehaviour
{
    public const float RefreshSeconds = 0.25f;

    public Text? text;

    private float smoothedDelta = 1f / 60f;
    private float nextRefresh;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        // Moves a tenth of the way to the new frame time: from 1/60 s, a frame 0.1 s longer gives
        // about 0.0267 s, or 37.5 FPS. This runs before the refresh check so that frames between
        // refreshes count too.
        if (dt > 0f) smoothedDelta += (dt - smoothedDelta) * 0.1f;
        if (Time.unscaledTime < nextRefresh || text is null) return;
        nextRefresh = Time.unscaledTime + RefreshSeconds;
        // The floor avoids a division by zero and caps the reading at 10000.
        text.text = Describe(1f / Math.Max(smoothedDelta, 1e-4f));
    }

    public static string Describe(float fps)
    {
        FakeAdsService? fake = AdsManager.Instance is null ? null : AdsManager.GetAdsService<FakeAdsService>(FakeAdsService.id);
        string ads = fake is null ? "no fake ads service" : $"fake ads {fake.activeMode}, {fake.showMode}";
        return string.Create(CultureInfo.InvariantCulture,
            $"FPS {fps:0}\nParticles {ParticleSimulation.liveCount} / {ParticleSimulation.budget}\n{ads}");
    }
}
