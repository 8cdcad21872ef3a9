using Engine;

namespace NoInternetSystem;

/// <summary>Opens the no-internet window when the device has no network: on its first frame and when asked.</summary>
public class CheckAndShowPopupNoInternet : MonoBehaviour
{
    public static CheckAndShowPopupNoInternet? instance;

    static CheckAndShowPopupNoInternet() => ResetRegistry.Register(typeof(CheckAndShowPopupNoInternet), static () => instance = null);

    protected override void Start()
    {
        instance = this;
        CheckInternetNow();
    }

    public void CheckInternetNow()
    {
        if (Application.internetReachability == NetworkReachability.NotReachable) PopupNoInternetManager.OpenStatic();
    }
}
