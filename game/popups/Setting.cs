using Engine;

/// <summary>The sound and vibration switches of the settings panel.</summary>
public class Setting : MonoBehaviour
{
    public const long VibrateMilliseconds = 10;

    public GameObject? onSound;
    public GameObject? onVibrate;

    protected override void Awake() => Refresh();

    public void OnclickSound() => SoundController.Ins?.ButtonSoundClick();

    public void OnclickVibrate()
    {
        bool on = !PrefSaver.instance.OnVibrate;
        PrefSaver.instance.OnVibrate = on;
        if (on) Vibration.Vibrate(VibrateMilliseconds);
    }

    /// <summary>Sets the indicators from the stored flags; the scene binds it after each switch's click.</summary>
    public void Refresh()
    {
        if (onSound.IsAlive()) onSound!.SetActive(PrefSaver.instance.OnSound);
        if (onVibrate.IsAlive()) onVibrate!.SetActive(PrefSaver.instance.OnVibrate);
    }
}
