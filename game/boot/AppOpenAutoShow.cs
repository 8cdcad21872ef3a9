using Engine;
using Vopax.AdsSystem;

/// <summary>The app-open auto-show object, inactive until the consent step is over. Both of its launches are off:
/// the boot's own app-open window is the one launch attempt (two would race for one ad), and a desktop window
/// regains focus far more often than a phone app resumes.</summary>
internal static class AppOpenAutoShow
{
    public const string ObjectName = "Auto Show App Open Ads";

    public static GameObject Build()
    {
        var go = new GameObject(ObjectName);
        go.SetActive(false);
        AutoShowAppOpenAds auto = go.AddComponent<AutoShowAppOpenAds>();
        auto.showWhenOpenApp = false;
        auto.showEveryTimeResumeApp = false;
        return go;
    }
}
