using Engine;
using Engine.UI;

namespace CheatSystem;

/// <summary>A debug button: its click runs <see cref="Button_OnClick"/>.</summary>
public abstract class ButtonCheatBase : MonoBehaviour
{
    public const string NoAdsManagerText = "AdsManager instance not exist";

    public Button? button;

    protected override void Awake() => button?.onClick.AddListener(Button_OnClick);

    /// <summary>Picks the button on the same object, as adding the component in the editor does.</summary>
    public virtual void Reset() => button = GetComponent<Button>();

    public abstract void Button_OnClick();
}
