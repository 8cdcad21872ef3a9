using Engine;
using Engine.UI;
using Vopax.WindowSystem;

namespace GdprSystem;

/// <summary>The controller of the consent window "popup gdpr". Only Accept finishes its token; the
/// links leave the window open.</summary>
public class PopupGDPRManager : MonoBehaviour
{
    public const string WindowName = "popup gdpr";
    public const string AlreadyShownText = "Popup GDPR đang show rồi";
    public const string CannotOpenText = "The consent window \"popup gdpr\" cannot be made; this launch runs without consent.";

    public Window? window;
    public Button? buttonTermOfService;
    public Button? buttonPrivacyPolicy;
    public Button? buttonAccept;
    public string termOfServiceUrl = "";
    public string privacyPolicyUrl = "";

    public WaitToken<bool>? wtWaitAccept;

    protected override void Awake()
    {
        buttonTermOfService?.onClick.AddListener(() => Application.OpenURL(termOfServiceUrl));
        buttonPrivacyPolicy?.onClick.AddListener(() => Application.OpenURL(privacyPolicyUrl));
        buttonAccept?.onClick.AddListener(Accept);
    }

    /// <summary>Opens the consent window, made from its template on first use. A window that cannot be made
    /// is logged and answers false at once: nobody was asked, so the caller stores nothing.</summary>
    public static WaitToken<bool> OpenStatic()
    {
        PopupGDPRManager? manager = WindowManager.GetWindow(WindowName)?.GetComponent<PopupGDPRManager>();
        if (manager is null || manager.window is null)
        {
            Debug.LogError(CannotOpenText);
            return WaitToken<bool>.CreateHasResulted(false);
        }
        return manager.Open();
    }

    public WaitToken<bool> Open()
    {
        if (wtWaitAccept is not null)
        {
            Debug.LogError(AlreadyShownText);
            return wtWaitAccept;
        }
        wtWaitAccept = new WaitToken<bool>();
        window?.Open();
        return wtWaitAccept;
    }

    private void Accept()
    {
        wtWaitAccept?.SetResult(true);
        window?.Close();
    }
}
