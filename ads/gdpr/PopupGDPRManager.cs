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

    /// <summary>Opens the consent window, made from its template on first use.</summary>
    public static WaitToken<bool> OpenStatic()
    {
        PopupGDPRManager? manager = WindowManager.GetWindow(WindowName)?.GetComponent<PopupGDPRManager>();
        // Without the window nobody can answer; a refusal lets the start-up go on.
        return manager is null ? WaitToken<bool>.CreateHasResulted(false) : manager.Open();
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
