/*
 * Each zoom call shows one button, hides the other and hands the camera move to GameController,
 * which takes the poses from its current firework. Calls also come from GameController when it
 * places a firework, and from FireWorkBF when it fires in play mode 1.
 */
using Engine;
using Engine.UI;

/// <summary>The play-mode screen; here its camera part: the close and wide view buttons.</summary>
public partial class PlayModeUI : MonoBehaviour
{
    public static PlayModeUI? instance;

    public Button? zoominBtn;
    public Button? zoomOutbtn;

    static PlayModeUI() => ResetRegistry.Register(typeof(PlayModeUI), static () => instance = null);

    protected override void Awake() => instance = this;

    public void OnClickZoomIn()
    {
        SetShown(zoominBtn, false);
        SetShown(zoomOutbtn, true);
        // ZoomIn reads currentFireWork, so UpdateDataToStart assigns the new firework before it
        // calls this method.
        GameController.instance?.ZoomIn();
    }

    public void OnclickZoomOut()
    {
        SetShown(zoominBtn, true);
        SetShown(zoomOutbtn, false);
        GameController.instance?.ZoomOut();
    }

    private static void SetShown(Component? c, bool shown)
    {
        if (c.IsAlive()) c!.gameObject.SetActive(shown);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go!.SetActive(shown);
    }
}
