/*
 * Lets a tester choose the outcome of a fake app-open show. The caller opens the screen and sets
 * the success and failed callbacks; a button press hides the screen and runs the matching callback
 * once.
 */
using Engine;
using Engine.UI;

namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The fake app-open screen: the product name and Success and Failed.</summary>
public class FakeAdsAppOpenUI : MonoBehaviour
{
    public Text? textAppName;
    public Button? buttonSuccess;
    public Button? buttonFailed;

    public Action? success;
    public Action? failed;

    protected override void Awake()
    {
        buttonSuccess?.onClick.AddListener(ButtonSuccess_OnClick);
        buttonFailed?.onClick.AddListener(ButtonFailed_OnClick);
    }

    protected override void Start()
    {
        if (textAppName is not null) textAppName.text = Application.productName;
    }

    public void Open() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);

    public void ButtonSuccess_OnClick() => CloseAndRun(ref success);

    public void ButtonFailed_OnClick() => CloseAndRun(ref failed);

    /// <summary>
    /// The field is emptied before the call, so a second press does nothing and a callback that
    /// sets up a new show does not have its new value wiped. The other button's callback stays in
    /// place.
    /// </summary>
    private void CloseAndRun(ref Action? callback)
    {
        Close();
        Action? run = callback;
        callback = null;
        run?.Invoke();
    }
}
