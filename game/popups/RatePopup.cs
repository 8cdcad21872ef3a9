using Engine;
using Engine.UI;

/// <summary>The rating panel: five stars open the store page, fewer thank the player.</summary>
public class RatePopup : PopupAction
{
    public Text? thanksText;

    public override void Show(Action? callBack)
    {
        if (thanksText.IsAlive()) thanksText!.gameObject.SetActive(false);
        base.Show(callBack);
    }

    public void OnclickCLose()
    {
        SoundController.Ins?.PlayClickSoundButton();
        Hide(null);
    }

    public void Onclick5StarRate()
    {
        SoundController.Ins?.PlayClickSoundButton();
        // The flag is cleared even when the address is refused: the player did rate.
        string prefix = GameSettings.Load().StorePagePrefix();
        Application.OpenURL(prefix + Application.identifier);
        DataManager.CanShowRate = false;
        Hide(null);
    }

    public void Onclick1StarRate()
    {
        if (thanksText.IsAlive()) thanksText!.gameObject.SetActive(true);
        SoundController.Ins?.PlayClickSoundButton();
        Hide(null);
    }

    public void OnclickDontShowAgain()
    {
        SoundController.Ins?.PlayClickSoundButton();
        DataManager.CanShowRate = false;
        Hide(null);
    }
}
