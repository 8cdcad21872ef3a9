/*
 * Flips the fake service's show mode on a click and shows the matching caption. The inherited
 * Awake wires the click; enabling the object and a finished click both lead to UpdateLabel, which
 * reads the mode back from the service instead of keeping a copy.
 */
using Engine;
using Engine.UI;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace CheatSystem;

/// <summary>Switches the fake ads service between its screens and silent answers.</summary>
public class ButtonCheat_ChangeAdsFakeShowMode : ButtonCheatBase
{
    public const string UnknownModeText = "Not code for showMode: ";
    public const string EnableText = "Enable Fake Ads Silent";
    public const string DisableText = "Disable Fake Ads Silent";

    public Text? textButton;

    protected override void OnEnable() => UpdateLabel();

    public override void Button_OnClick()
    {
        if (AdsManager.Instance is null)
        {
            Debug.LogError(NoAdsManagerText);
            return;
        }
        if (AdsManager.GetAdsService<FakeAdsService>(FakeAdsService.id) is { } fake)
        {
            switch (fake.showMode)
            {
                case FakeAdsShowMode.Normal: fake.showMode = FakeAdsShowMode.Silent; break;
                case FakeAdsShowMode.Silent: fake.showMode = FakeAdsShowMode.Normal; break;
                // An unlisted mode is logged and left as it is, so the click changes nothing.
                default: Debug.LogError(UnknownModeText + fake.showMode); break;
            }
        }
        UpdateLabel();
    }

    private void UpdateLabel()
    {
        if (textButton is null) return;
        if (AdsManager.Instance is null) { textButton.text = NoAdsManagerText; return; }
        FakeAdsService? fake = AdsManager.GetAdsService<FakeAdsService>(FakeAdsService.id);
        if (fake is null) return;
        // The caption names the next action: Normal reads "Enable Fake Ads Silent". Both modes are
        // tested by name, so an unlisted one leaves the text unchanged.
        if (fake.showMode == FakeAdsShowMode.Normal) textButton.text = EnableText;
        else if (fake.showMode == FakeAdsShowMode.Silent) textButton.text = DisableText;
    }
}
