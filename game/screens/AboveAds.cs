using Engine;
using Engine.UI;
using Vopax.AdsSystem;

/// <summary>Keeps a popup's layer above the banner, but under a full-screen ad that opens while it is up: it then
/// draws with its screen again.</summary>
[RequireComponent(typeof(Canvas))]
public class AboveAds : MonoBehaviour
{
    private Canvas? canvas;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        if (canvas is not null) canvas.overrideSorting = !AdsManager.IsShowingAnyFullScreenAds();
    }
}
