/*
 * CheckAndShowPopupNoInternet calls OpenStatic when the network is unreachable; that finds the
 * window by name and opens it through its manager. Update then polls reachability and closes the
 * window once a network is reported.
 */
using Engine;
using Vopax.WindowSystem;

namespace NoInternetSystem;

/// <summary>The "popup no internet" window: rechecks the network once a second and closes once it is back.</summary>
public class PopupNoInternetManager : MonoBehaviour
{
    public const string WindowName = "popup no internet";
    public const float RecheckSeconds = 1f;
    public const float SpinDegreesPerSecond = -180f;

    public Window? window;
    public RectTransform? loadingIcon;
    /// <summary>
    /// Far enough in the past that an Update before any Open checks at once.
    /// </summary>
    public float lastTimeCheckInternet = -999f;

    public static PopupNoInternetManager? OpenStatic()
    {
        Window? w = WindowManager.GetWindow(WindowName);
        PopupNoInternetManager? manager = w is null ? null : w.GetComponent<PopupNoInternetManager>();
        manager?.Open();
        return manager;
    }

    public void Open()
    {
        // Restarting the timer gives the window over a second before its first recheck; real time
        // keeps the interval independent of the time scale.
        lastTimeCheckInternet = Time.realtimeSinceStartup;
        window?.Open();
    }

    public void CheckInternet()
    {
        if (Application.internetReachability != NetworkReachability.NotReachable) window?.Close();
    }

    protected override void Update()
    {
        if (Time.realtimeSinceStartup - lastTimeCheckInternet > RecheckSeconds)
        {
            lastTimeCheckInternet = Time.realtimeSinceStartup;
            CheckInternet();
        }
        if (loadingIcon.IsAlive()) loadingIcon!.Rotate(0f, 0f, SpinDegreesPerSecond * Time.deltaTime);
    }
}
