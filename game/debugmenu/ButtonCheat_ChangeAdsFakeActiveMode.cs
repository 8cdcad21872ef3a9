/*
 * Reads the fake service's mode, flips it on a click and shows the matching caption. The inherited
 * Awake wires the click; both enabling the object and a finished click lead to UpdateLabel, which
 * asks the service again, so no copy of the mode is held here.
 */
using Engine;
using Engine.UI;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace CheatSystem;

/// <summary>Switches the fake ads service on and off.</summary>
public class ButtonCheat_ChangeAdsFakeActiveMode : ButtonCheatBase
{
    public const string UnknownModeText = "Not code for activeMode: ";
    public const string EnableText = "Enable Fake Ads";
    public const string DisableText = "Disable Fake Ads";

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
            // OnlyOnEditor is treated like Off: the first click takes it to On, and later clicks
            // alternate Off and On without returning to it.
            switch (fake.activeMode)
            {
                case FakeAdsActiveMode.OnlyOnEditor:
                case FakeAdsActiveMode.Off: fake.activeMode = FakeAdsActiveMode.On; break;
                case FakeAdsActiveMode.On: fake.activeMode = FakeAdsActiveMode.Off; break;
                default: Debug.LogError(UnknownModeText + fake.activeMode); break;
            }
        }
        UpdateLabel();
    }

    private void UpdateLabel()
    {
        if (textButton is null) return;
        if (AdsManager.Instance is null) { textButton.text = NoAdsManagerText; return; }
        FakeAdsService? fake = AdsManager.GetAdsService<FakeAdsService>(FakeAdsService.id);
        // The caption names what the next click will do, so On reads "Disable Fake Ads". With no
        // fake service the last text stays.
        if (fake is not null) textButton.text = fake.activeMode == FakeAdsActiveMode.On ? DisableText : EnableText;
    }
}
