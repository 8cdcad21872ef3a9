/*
 * Builds the ads sample in code: a manager host with a fake ad service, the sample component and a
 * native panel. Each object is wired while inactive and activated last. Build returns the panel
 * setup, made of the sample's commands and one text field that switches the fake service's mode.
 */
using Engine;
using Engine.UI;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;
using Vopax.AdsSystem.Examples;

namespace Vopax.Samples;

internal static class AdsScene
{
    public static SamplePanelSetup Build()
    {
        var host = new GameObject("AdsManager");
        // Kept inactive until the fake service is configured and listed, so activation finds the
        // manager complete.
        host.SetActive(false);
        AdsManager manager = host.AddComponent<AdsManager>();
        FakeAdsService fake = host.AddComponent<FakeAdsService>();
        fake.activeMode = FakeAdsActiveMode.On;
        manager.listAdsService.Add(fake);
        host.AddComponent<ShowingAdsOverlay>();
        host.SetActive(true);
        var go = new GameObject("TestAdsSystem");
        go.SetActive(false);
        TestAdsSystem sample = go.AddComponent<TestAdsSystem>();
        // The panel is assigned before activation, so the sample never runs without it.
        sample.nativePanel = Native();
        go.SetActive(true);
        var setup = new SamplePanelSetup { keys = "resume from the background: app-open ad" }.Add(sample.Commands);
        // On a later visit the manager of the first one lives on and this scene's copy is destroyed: the
        // field edits the service that manager really uses.
        FakeAdsService Live() => AdsManager.Instance is { } live && live.GetComponent<FakeAdsService>() is { } used ? used : fake;
        // Getter and setter both call Live() each time, so the field follows the current manager
        // rather than a service captured once.
        setup.fields.Add(SampleField.Text("fake mode", () => Live().activeMode.ToString(), v =>
        {
            // Case is ignored, so "on" selects On; text that does not parse leaves the mode alone
            // and logs the accepted names.
            if (Enum.TryParse(v, true, out FakeAdsActiveMode mode)) Live().activeMode = mode;
            else Debug.LogWarning("fake mode: " + string.Join(", ", Enum.GetNames<FakeAdsActiveMode>()));
        }));
        return setup;
    }

    /// <summary>A native panel in the content area, hidden until an ad fills it.</summary>
    private static NativePanel Native()
    {
        Canvas content = SampleUi.Canvas("Sample Content", SampleLayout.ContentOrder);
        content.gameObject.SetActive(false);
        Image back = SampleUi.Box(content.transform, "Native Panel", new Vector2(0, 420), new Vector2(600, 300), new Color32(245, 245, 245, 255));
        NativePanel panel = back.gameObject.AddComponent<NativePanel>();
        panel.autoShowWhenEnabled = false;
        panel.canvasGroup = back.gameObject.AddComponent<CanvasGroup>();
        // Hidden through alpha rather than by deactivation, so the panel object itself stays
        // active.
        panel.canvasGroup.alpha = 0;
        panel.imageMainIcon = SampleUi.Rect(back.transform, "Icon", new Vector2(-220, 60), new Vector2(100, 100)).gameObject.AddComponent<RawImage>();
        panel.textHeadline = Dark(SampleUi.Label(back.transform, "Headline", new Vector2(60, 90), new Vector2(420, 50), "", 26));
        panel.textBody = Dark(SampleUi.Label(back.transform, "Body", new Vector2(60, 30), new Vector2(420, 60), "", 18));
        panel.textCallToAction = Dark(SampleUi.Label(back.transform, "Call To Action", new Vector2(0, -100), new Vector2(300, 50), "", 22));
        content.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Returns the same label, so it can wrap the creation call inside an assignment.
    /// </summary>
    private static Text Dark(Text t)
    {
        t.color = new Color32(20, 20, 20, 255);
        return t;
    }
}
