using Engine;
using Engine.UI;

/// <summary>Plays the click sound on every click of its button.</summary>
public class ButtonPlaySound : MonoBehaviour
{
    public Button? currentButton;

    protected override void Start()
    {
        if (currentButton is null) currentButton = GetComponent<Button>();
        currentButton?.onClick.AddListener(PlaySoundCLick);
    }

    public void PlaySoundCLick() => SoundController.Ins?.PlayClickSoundButton();
}
