/*
 * Counts how many callers want the overlay and opens or closes one named window through
 * WindowManager to match. Each Show is paired with a Hide or HideDelay, and the Hide that brings
 * the count to zero closes the window. HideForce drops the claims of all callers at once.
 */
using Engine;
using Vopax.WindowSystem;

namespace UI;

/// <summary>A full-screen overlay window held open by a counter, so nested users can show it together.</summary>
public class PopupOverlayAll : MonoBehaviour
{
    public const string WindowName = "Popup Overlay All";

    public static PopupOverlayAll? instance;
    public static int showQueueCount;

    static PopupOverlayAll() => ResetRegistry.Register(typeof(PopupOverlayAll), static () => { instance = null; showQueueCount = 0; });

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    public static void Show()
    {
        showQueueCount++;
        WindowManager.OpenWindow(WindowName);
    }

    public static void Hide()
    {
        // Clamped, so a Hide without a Show leaves 0 and not -1; at -1 the next Show would count
        // as no claim.
        showQueueCount = Math.Max(0, showQueueCount - 1);
        if (showQueueCount == 0) HideForce();
    }

    public static void HideForce()
    {
        showQueueCount = 0;
        WindowManager.CloseWindow(WindowName);
    }

    public static void HideDelay(float delay) => VopaxRx.RunActionDelayUnscaledTime(Hide, delay);
}
