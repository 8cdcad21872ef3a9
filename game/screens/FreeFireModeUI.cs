/*
 * Runs the free-fire mode as a cycle of choosing, firing and replaying. UpdateUIFreeFireMode
 * resets everything to the choosing state; OnChooseFireWork then places one copy per call and
 * shows the start button when the grid is full. OnClickStartFreeFireMode fires the copies and
 * schedules two things, the wide camera view and the buttons that end the show. TRY AGAIN rebuilds
 * the same grid from the stored ids and starts again, while BACK returns to the reset. Whatever is
 * scheduled must be cancelled when the state changes, or it would act on the next one.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using NoInternetSystem;
using Vopax.AdsSystem;

/// <summary>The free-fire screen: choose fifteen fireworks onto a grid and fire them all at once.</summary>
public class FreeFireModeUI : MonoBehaviour
{
    /// <summary>
    /// These buttons are filled at once when the screen opens; the rest follow one by one, which
    /// spreads the work over several frames.
    /// </summary>
    public const int RefreshedAtOnce = 6;
    public const float RefreshGapSeconds = 0.02f;
    public const float WideViewAfterSeconds = 3f;
    public const float MinTryAgainSeconds = 7f;
    public const float TryAgainMarginSeconds = 4f;
    public const string ZoomOutCameraMethod = nameof(ZoomOutCamera);

    /// <summary>
    /// Column offsets in the order they are filled, in units of distanceX. Its length is also the
    /// row length, so fifteen choices make three rows.
    /// </summary>
    private static readonly int[] Columns = [0, 1, -1, 2, -2];

    public static FreeFireModeUI? instance;

    public List<ButtonFireWork> buttonFireWorks = new();
    public Text? textInfo;
    public GameObject? buttonStartFreeMode;
    public Transform? fireWorkParent;
    public GameObject? zoominBtn;
    public GameObject? zoomOutbtn;
    public GameObject? freeFireUI;
    public int fireWorkCout;
    public List<FireWork> fireWorksChoosed = new();
    /// <summary>
    /// One id per placed firework, in slot order, and as long as fireWorkCout says. The replay is
    /// built from it, because the copies themselves are gone by then.
    /// </summary>
    public List<int> fireworkID = new();
    public int maxFireWork = 15;
    public float distanceX = 3f;
    public float distanceZ = 4f;
    public GameObject? smokeInstanEFTemplate;
    public GameObject? tryAgainButton;
    public GameObject? backToUIButton;
    public bool canChoose;
    public Coroutine? unHideTryAgainRoutine;

    private Coroutine? refreshRoutine;
    /// <summary>
    /// Set while TRY AGAIN waits for its ad; it blocks a second press and lets BACK cancel the
    /// replay.
    /// </summary>
    private Coroutine? replayRoutine;

    static FreeFireModeUI() => ResetRegistry.Register(typeof(FreeFireModeUI), static () => instance = null);

    protected override void Awake() => instance = this;

    /// <summary>True from the start of a show until the player chooses again.</summary>
    public bool IsFiring { get; private set; }

    public void UpdateButtonFireWork()
    {
        for (int i = 0; i < buttonFireWorks.Count; i++) buttonFireWorks[i].UpdateUI(i);
    }

    public void UpdateUIFreeFireMode()
    {
        canChoose = false;
        IsFiring = false;
        // A wide view still scheduled from a show the player left would move the camera later.
        CancelInvoke(ZoomOutCameraMethod);
        SetShown(tryAgainButton, false);
        SetShown(backToUIButton, false);
        SetShown(freeFireUI, true);
        GameController.instance?.Clear();
        if (textInfo.IsAlive()) textInfo!.text = "CHOOSE " + maxFireWork.ToString(CultureInfo.InvariantCulture) + " FIREWORKS";
        for (int i = 0; i < RefreshedAtOnce && i < buttonFireWorks.Count; i++) buttonFireWorks[i].UpdateUI(i);
        // A refresh left from an earlier opening would otherwise run beside the new one.
        if (refreshRoutine is not null) StopCoroutine(refreshRoutine);
        // A coroutine needs an active object, so on an inactive one only the first group is
        // refreshed.
        refreshRoutine = gameObject.activeInHierarchy ? StartCoroutine(RefreshRest()) : null;
        SetShown(buttonStartFreeMode, false);
        fireWorkCout = 0;
        // New lists, not Clear: a replay may still be reading the old one.
        fireWorksChoosed = new List<FireWork>();
        fireworkID = new List<int>();
        SetShown(zoominBtn, false);
        SetShown(zoomOutbtn, true);
        CameraControler.instance?.ZoomInCameraFreeFire();
    }

    private IEnumerator RefreshRest()
    {
        for (int i = RefreshedAtOnce; i < buttonFireWorks.Count; i++)
        {
            yield return new WaitForSeconds(RefreshGapSeconds);
            buttonFireWorks[i].UpdateUI(i);
        }
        refreshRoutine = null;
        canChoose = true;
    }

    /// <summary>Where the k-th choice stands: columns from the middle outwards, rows going back.</summary>
    public Vector3 SlotPosition(int k)
    {
        Vector3 o = fireWorkParent.IsAlive() ? fireWorkParent!.position : Vector3.zero;
        // With k = 7 the column is Columns[2] = -1 and the row 7 / 5 = 1, so at the default
        // distances the firework stands 3 to the left and 4 back from the parent.
        int c = Columns[k % Columns.Length];
        int r = k / Columns.Length;
        return new Vector3(o.x + distanceX * c, o.y, o.z - distanceZ * r);
    }

    public void OnChooseFireWork(int id)
    {
        if (fireWorkCout < maxFireWork)
        {
            int k = fireWorkCout;
            GameObject? template = Entry(id)?.fireWorkTemplate;
            // An id outside the catalogue, or an entry without a template, takes no slot and
            // changes no count.
            if (template is null) return;
            // The copies its shells will take are made now, not while the show plays.
            int sameAlready = 0;
            // Counts earlier picks of the same firework, as the pool must serve them all together:
            // the third pick of one id warms it for 3.
            foreach (int chosen in fireworkID) if (chosen == id) sameAlready++;
            ShowPools.Warm(template, sameAlready + 1);
            GameObject copy = Instantiate(template, fireWorkParent);
            copy.transform.position = SlotPosition(k);
            if (smokeInstanEFTemplate is not null)
            {
                GameObject smoke = Instantiate(smokeInstanEFTemplate, fireWorkParent);
                smoke.transform.position = copy.transform.position;
                smoke.GetComponent<ParticleSystem>()?.Play(true);
            }
            if (copy.GetComponent<FireWork>() is { } fw) fireWorksChoosed.Add(fw);
            // Added even when the copy has no FireWork component, so ids and count stay in step
            // while fireWorksChoosed may be shorter.
            fireworkID.Add(id);
            fireWorkCout++;
            if (textInfo.IsAlive())
                textInfo!.text = fireWorkCout.ToString(CultureInfo.InvariantCulture) + "/" + maxFireWork.ToString(CultureInfo.InvariantCulture);
            // Only the pick that fills the grid goes on to show the start button. With the grid
            // already full, a further pick skips the whole block and just shows it again.
            if (fireWorkCout != maxFireWork) return;
        }
        SetShown(buttonStartFreeMode, true);
    }

    public void OnClickStartFreeFireMode()
    {
        AnalyticsLogEventLibrary.StartFreeShootMode();
        SetShown(freeFireUI, false);
        SetShown(buttonStartFreeMode, false);
        IsFiring = true;
        if (Application.internetReachability == NetworkReachability.NotReachable) PopupNoInternetManager.OpenStatic();
        // A copy may have been destroyed since it was placed, and the list still holds it.
        foreach (FireWork fw in fireWorksChoosed) if (fw.IsAlive()) fw.PreFireStart();
        // Cancelled first, so a quick restart leaves one pending camera move, counted from this
        // start.
        CancelInvoke(ZoomOutCameraMethod);
        Invoke(ZoomOutCameraMethod, WideViewAfterSeconds);
        StopTimer();
        unHideTryAgainRoutine = StartCoroutine(UnHideTryAgainButton());
    }

    public void ZoomOutCamera() => OnclickZoomOut();

    public void OnclickZoomOut()
    {
        if (fireWorksChoosed.Count == 0) return;
        float z = CameraControler.instance.IsAlive() ? CameraControler.instance!.transform.position.z : 0f;
        // The camera's present z decides which views qualify, so the pick can change as the camera
        // moves. With no pick the camera stays where it is.
        FireWork? pick = PickWideView(fireWorksChoosed, z);
        SetShown(zoominBtn, true);
        SetShown(zoomOutbtn, false);
        if (pick is not null) CameraControler.instance?.ZoomOutCamera(pick.outPosition, pick.outRotate);
    }

    /// <summary>The firework whose wide view stands furthest back, behind the camera's z; the earliest on a tie.</summary>
    public static FireWork? PickWideView(List<FireWork> chosen, float cameraZ)
    {
        FireWork? pick = null;
        foreach (FireWork fw in chosen)
        {
            // A firework destroyed by its own shells still holds its settings.
            float oz = fw.outPosition.z;
            // For a camera at z = -10 and views at -8, -20 and -20, the first is skipped for not
            // being behind the camera and the second wins; the third is equal, not less. If none
            // qualifies the result is null.
            if (oz < cameraZ && (pick is null || oz < pick.outPosition.z)) pick = fw;
        }
        return pick;
    }

    public void OnClickZoomIn()
    {
        SetShown(zoominBtn, false);
        SetShown(zoomOutbtn, true);
        CameraControler.instance?.ZoomInCameraFreeFire();
    }

    public static float TryAgainDelay(List<FireWork> chosen)
    {
        // The longest spawner decides, with 7 seconds as the floor and the margin on top. One with
        // a first delay of 1, a step of 0.5 and 20 shells needs 11, which gives 15; with only
        // short spawners or none the result is 11.
        float d = MinTryAgainSeconds;
        foreach (FireWork fw in chosen)
            foreach (BulletSpawner l in fw.bulletSpawners)
                if (l is not null) d = Math.Max(d, l.firstDelay + l.deltaTimeSpawn * l.bulletTemplateList.Count);
        return d + TryAgainMarginSeconds;
    }

    private IEnumerator UnHideTryAgainButton()
    {
        // The delay is worked out once, when the show starts, and runs in real time, whatever the
        // time scale.
        yield return new WaitForSecondsRealtime(TryAgainDelay(fireWorksChoosed));
        unHideTryAgainRoutine = null;
        SetShown(tryAgainButton, true);
        SetShown(backToUIButton, true);
    }

    private void StopTimer()
    {
        // The field is null when no wait is running, because the coroutine clears it on finishing;
        // that makes this callable at any time.
        if (unHideTryAgainRoutine is null) return;
        StopCoroutine(unHideTryAgainRoutine);
        unHideTryAgainRoutine = null;
    }

    public void OnclickTryAgainButton()
    {
        if (replayRoutine is not null) return;
        replayRoutine = StartCoroutine(TryAgain());
    }

    private IEnumerator TryAgain()
    {
        if (AdsManager.Interstitial is { } inter) yield return inter.Show();
        // Cleared once the ad is over. The rest runs without a pause, so no other press can come
        // in between.
        replayRoutine = null;
        SetShown(tryAgainButton, false);
        GameController.instance?.Clear();
        // Keeps hold of the old list while the field gets a new one. OnChooseFireWork adds to
        // fireworkID, and adding to the list being looped over would throw.
        List<int> ids = fireworkID;
        fireWorkCout = 0;
        fireWorksChoosed = new List<FireWork>();
        fireworkID = new List<int>();
        OnClickZoomIn();
        foreach (int id in ids) OnChooseFireWork(id);
        // Must come after the picks: the one that fills the grid shows the start button again, and
        // this call hides it.
        OnClickStartFreeFireMode();
    }

    public void OnclickBackFreeUI()
    {
        StopTimer();
        // Otherwise the replay would wake after its ad and start a show over the choosing screen.
        if (replayRoutine is not null)
        {
            StopCoroutine(replayRoutine);
            replayRoutine = null;
        }
        // Not waited for, unlike in TryAgain: the screen is reset at once, behind the ad.
        AdsManager.Interstitial?.Show();
        UpdateUIFreeFireMode();
    }

    /// <summary>Leaving the mode for the menu: the show stops and nothing scheduled follows.</summary>
    public void Leave()
    {
        StopTimer();
        CancelInvoke(ZoomOutCameraMethod);
        IsFiring = false;
        GameController.instance?.Clear();
    }

    private static FireWorkData? Entry(int id)
    {
        FireWorkData[] entries = GameResource.Instance?.FireworkData.fireWorkDatas ?? [];
        // Null for an id outside the catalogue, and for every id when the catalogue is missing, as
        // the array is then empty.
        return id >= 0 && id < entries.Length ? entries[id] : null;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go!.SetActive(shown);
    }
}
