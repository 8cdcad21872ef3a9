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

    public void OnClickZoomIn() => GameController.instance?.ZoomIn();

    public void OnclickZoomOut() => GameController.instance?.ZoomOut();
}
