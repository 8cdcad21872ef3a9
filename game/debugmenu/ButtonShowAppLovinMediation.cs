/*
 * Passes the button's click straight to the mediation SDK; without a button nothing is wired.
 */
using Engine;
using Engine.UI;
using Platform.Mediation;

namespace CheatSystem;

/// <summary>Opens the mediation SDK's debugger.</summary>
public class ButtonShowAppLovinMediation : MonoBehaviour
{
    public Button? button;

    protected override void Awake() => button?.onClick.AddListener(MediationSdk.ShowMediationDebugger);
}
