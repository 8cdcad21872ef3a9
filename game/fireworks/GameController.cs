using System.Collections;
using Engine;

/// <summary>The play scene's firework controller: places, starts and replays the play-mode firework,
/// moves the camera to its poses and throttles vibration.</summary>
public class GameController : MonoBehaviour
{
    public const long VibrateMilliseconds = 10;
    public const float VibrateGapSeconds = 0.1f;

    public static GameController? instance;

    public Transform? fireWorkPlace;
    public FireWork? currentFireWork;
    public int currentIDFireWork;
    public bool canVibrate = true;

    static GameController() => ResetRegistry.Register(typeof(GameController), static () => instance = null);

    protected override void Awake()
    {
        instance = this;
        Clear();
    }

    public void Clear()
    {
        if (!fireWorkPlace.IsAlive()) return;
        for (int i = fireWorkPlace!.childCount - 1; i >= 0; i--)
        {
            GameObject firework = fireWorkPlace.GetChild(i).gameObject;
            // Switched off first, so no launcher of it fires again before it goes; then the shells still in
            // flight and the launch effects go back to their pools instead of down with it.
            firework.SetActive(false);
            ShowPools.Reclaim(firework);
            Destroy(firework);
        }
    }

    public void UpdateDataToStart(int fireWorkID)
    {
        currentIDFireWork = fireWorkID;
        Clear();
        GameObject? template = GameResource.Instance?.FireworkData.fireWorkDatas[fireWorkID].fireWorkTemplate;
        if (template is not null && fireWorkPlace.IsAlive())
        {
            GameObject copy = Instantiate(template, fireWorkPlace);
            currentFireWork = copy.GetComponentInChildren<FireWork>(true);
        }
        PlayModeUI.instance?.OnClickZoomIn();
    }

    public void StartFireWork(bool replay)
    {
        AnalyticsLogEventLibrary.StartPlayFireWork(currentIDFireWork);
        if (replay)
        {
            AnalyticsLogEventLibrary.StartRePlayFireWork(currentIDFireWork);
            UpdateDataToStart(currentIDFireWork);
        }
        if (currentFireWork.IsAlive()) currentFireWork!.PreFireStart();
    }

    public void ZoomIn()
    {
        if (currentFireWork is { } f) CameraControler.instance?.ZoomInCamera(f.inPosition, f.inRotate);
    }

    public void ZoomOut()
    {
        if (currentFireWork is { } f) CameraControler.instance?.ZoomOutCamera(f.outPosition, f.outRotate);
    }

    public void StartVibrate()
    {
        if (!canVibrate || !PrefSaver.instance.OnVibrate) return;
        canVibrate = false;
        StartCoroutine(VibrateRoutine());
    }

    private IEnumerator VibrateRoutine()
    {
        Vibration.Vibrate(VibrateMilliseconds);
        yield return new WaitForSeconds(VibrateGapSeconds);
        canVibrate = true;
    }
}
