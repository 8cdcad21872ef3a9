/*
 * Creates and keeps the fake screens of the service. The three properties go through Screen, which
 * returns the kept instance or makes one from its resource template, and logs an error and gives
 * null when the template is missing.
 */
using Engine;

namespace Vopax.AdsSystem.AdsServices.Fake;

public partial class FakeAdsService
{
    public const string MissingFullScreenText = "Cannot found AdsFullScreenFakeUI at path: Resources/" + FakeAdsPaths.FullScreenUI;
    public const string MissingBannerText = "Cannot found AdsBannerFakeUI at path: Resources/" + FakeAdsPaths.BannerUI;
    public const string MissingAppOpenText = "Cannot found FakeAdsAppOpenUI at path: Resources/" + FakeAdsPaths.AppOpenUI;

    /// <summary>
    /// A live screen already set here is used as it is, without loading a template. Code that must
    /// not create a screen reads these fields instead of the properties.
    /// </summary>
    public FakeAdsFullScreenUI? fakeAdsFullScreenUI;
    public FakeAdsBannerUI? fakeAdsBannerUI;
    public FakeAdsAppOpenUI? fakeAdsAppOpenUI;

    /// <summary>
    /// Reading this property can create the screen, so callers must be ready for null.
    /// </summary>
    public FakeAdsFullScreenUI? FakeAdsFullScreenUI => Screen(ref fakeAdsFullScreenUI, FakeAdsPaths.FullScreenUI, MissingFullScreenText);

    public FakeAdsBannerUI? FakeAdsBannerUI => Screen(ref fakeAdsBannerUI, FakeAdsPaths.BannerUI, MissingBannerText);

    public FakeAdsAppOpenUI? FakeAdsAppOpenUI => Screen(ref fakeAdsAppOpenUI, FakeAdsPaths.AppOpenUI, MissingAppOpenText);

    /// <summary>A banner strip exists; never makes one.</summary>
    public bool HasFakeAdsBannerUiInstance => fakeAdsBannerUI.IsAlive();

    // Made on first use as a child of the service, so it lives as long as the ads manager.
    private T? Screen<T>(ref T? cached, string path, string missingText) where T : Component
    {
        if (cached.IsAlive()) return cached;
        T? template = Resources.Load<T>(path);
        if (template is null)
        {
            // Nothing is kept on failure, so the next access tries the load and logs again.
            Debug.LogError(missingText);
            return null;
        }
        cached = Instantiate(template, transform);
        return cached;
    }
}
