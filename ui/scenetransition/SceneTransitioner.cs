using System.Collections;
using Engine;
using Engine.UI;
using Vopax.UI.ProgressSystem;
using Vopax.WindowSystem;

namespace Vopax.SceneTransitionerSystem;

/// <summary>Changes the scene behind a transition screen: opens its window, loads the scene while a
/// progressor follows, keeps the screen up for a minimum time, then closes the window.</summary>
public partial class SceneTransitioner : MonoBehaviour
{
    public const string SampleFolder = "Vopax/SceneTransitionerSample";
    internal const string DuplicateDefault = "<color=red>Chỉ được có 1 SceneTransitioner Default tồn tại ---> Xóa</color>";
    internal const string UsingSample = "<color=red>You are using Scene Transitioner Sample. Create a default in the menu Vopax/Scene Transitioner/Setting</color>";
    internal const string NoTemplate = "Cannot find a SceneTransitioner template at " + SampleFolder;
    internal const string ViewOpened = "View Opened";
    private const int SettleFrames = 10;

    private static SceneTransitioner? m_default;

    static SceneTransitioner() => ResetRegistry.Register(typeof(SceneTransitioner), static () => m_default = null);

    [SerializeField] private bool isDefault;
    [SerializeField] private Window? window;
    [SerializeField] private Progressor? progressor;
    [SerializeField] private Image? mainBackground;
    [SerializeField] private float minDuration = 1f;
    [SerializeField] private List<GameObject> listDeactiveWhenWaitSceneActivation = new();
    [SerializeField] private SceneTransitionerEvent instanceEvent = new();
    private readonly SceneTransitionerEventOnce instanceEventOnce = new();
    private AsyncOperation? m_asyncOperation;
    private string m_sceneToLoad = "";
    private bool m_allowSceneActivation = true;
    private Sprite? m_defaultMainBackground;
    private float m_defaultMinDuration;
    private bool m_inited;
    private float m_progressUI;
    // The running load: a later request stops it, and the number tells a routine that re-entered
    // through a listener that it is no longer the one in charge.
    private Coroutine? m_loadRoutine;
    private int m_loadSerial;

    public Window? Window => window;
    public Progressor? Progressor => progressor;
    public SceneTransitionerEvent InstanceEvent => instanceEvent;
    public SceneTransitionerEventOnce InstanceEventOnce => instanceEventOnce;
    public bool IsDefault => isDefault;
    public float MinDuration => minDuration;
    public List<GameObject> ListDeactiveWhenWaitSceneActivation => listDeactiveWhenWaitSceneActivation;

    public static bool HasDefault => m_default is not null && Exists(m_default);

    /// <summary>Wires a transitioner built in code (the editor sets these on a template).</summary>
    public void Configure(bool isDefault, Window window, Progressor? progressor, Image? mainBackground, float minDuration)
    {
        this.isDefault = isDefault;
        this.window = window;
        this.progressor = progressor;
        this.mainBackground = mainBackground;
        this.minDuration = minDuration;
    }

    /// <summary>The default transitioner, made from the setting's template or the sample one when
    /// missing; none, after an error, when neither exists.</summary>
    public static SceneTransitioner? Default
    {
        get
        {
            if (!HasDefault)
            {
                SceneTransitioner? template = SceneTransitionerSetting.Instance?.m_default;
                if (template is null || !Exists(template))
                {
                    Debug.Log(UsingSample);
                    SceneTransitioner[] samples = Resources.LoadAll<SceneTransitioner>(SampleFolder);
                    template = samples.Length > 0 ? samples[0] : null;
                }
                if (template is null)
                {
                    Debug.LogError(NoTemplate);
                    return null;
                }
                m_default = Instantiate(template);
            }
            m_default!.InitIfNot();
            return m_default;
        }
    }

    protected override void Awake()
    {
        if (isDefault)
        {
            if (HasDefault && !ReferenceEquals(m_default, this))
            {
                Debug.Log(DuplicateDefault);
                Destroy(gameObject);
                return;
            }
            m_default = this;
        }
        DontDestroyOnLoad(gameObject);
        InitIfNot();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_default, this)) m_default = null;
    }

    private void InitIfNot()
    {
        if (m_inited) return;
        m_inited = true;
        if (window is not null)
        {
            window.WindowEvents.OnOpen.AddListener(Window_OnOpen);
            window.WindowEvents.OnOpened.AddListener(Window_OnOpened);
            window.WindowEvents.OnClosed.AddListener(Window_OnClosed);
        }
        // The transition's waits run on real time, and the load waits for the bar to fill: at time
        // scale 0 a bar on game time would hold the screen up for good.
        if (progressor is not null) progressor.ignoreTimeScale = true;
        m_defaultMainBackground = mainBackground is not null ? mainBackground.sprite : null;
        m_defaultMinDuration = minDuration;
    }

    public void LoadSceneAsync(string sceneName) => LoadSceneAsync(sceneName, true);

    public void LoadSceneAsync(string sceneName, bool allowSceneActivation)
    {
        m_sceneToLoad = sceneName ?? "";
        m_allowSceneActivation = allowSceneActivation;
        if (window is not null && window.IsOpened)
        {
            Debug.Log(ViewOpened);
            if (m_sceneToLoad.Length > 0) StartLoad();
        }
        else window?.Open();
        SetMainBackground(m_defaultMainBackground);
        minDuration = m_defaultMinDuration;
    }

    public void SetMainBackground(Sprite? background)
    {
        if (mainBackground is not null) mainBackground.sprite = background;
    }

    public void SetMinDuration(float duration) => minDuration = duration;

    /// <summary>Lets a load held back at 0.9 activate its scene; the screen closes 10 frames later.</summary>
    public void SetAllowSceneActivation()
    {
        AsyncOperation? op = m_asyncOperation;
        if (op is null) return;
        StartCoroutine(ReleaseRoutine(op));
        m_asyncOperation = null;
    }

    private void Window_OnOpen(WindowEventData data)
    {
        m_progressUI = 0f;
        if (progressor is not null)
        {
            progressor.Progress = 0f;
            progressor.AnimateProgress = 0f;
        }
        Event.onTransitionStart.Emit(m_sceneToLoad);
    }

    private void Window_OnOpened(WindowEventData data)
    {
        if (m_sceneToLoad.Length > 0) StartLoad();
    }

    // The later request wins: the earlier routine would keep writing its abandoned operation's
    // progress to the bar, and the later one would never see it reach 1.
    private void StartLoad()
    {
        int serial = ++m_loadSerial;
        StopCoroutine(m_loadRoutine);
        m_loadRoutine = null;
        Coroutine? routine = StartCoroutine(LoadRoutine(m_sceneToLoad, m_allowSceneActivation, serial));
        // A listener may have asked for yet another load before the routine's first wait.
        if (serial == m_loadSerial) m_loadRoutine = routine;
    }

    private bool Superseded(int serial) => serial != m_loadSerial;

    private void Window_OnClosed(WindowEventData data)
    {
        FireLoad(Phase.TransitionEnd, m_sceneToLoad);
        if (!isDefault) Destroy(gameObject);
    }

    private void ShowProgress(float p)
    {
        m_progressUI = p;
        if (progressor is not null) progressor.Progress = p;
    }

    private float DisplayedProgress => progressor is not null ? progressor.GetAnimateProgress() : m_progressUI;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private IEnumerator LoadRoutine(string sceneName, bool allowSceneActivation, int serial)
    {
        FireLoad(Phase.LoadStart, sceneName);
        if (Superseded(serial)) yield break;
        float loadStart = Time.realtimeSinceStartup;
        m_progressUI = 0f;
        foreach (GameObject go in listDeactiveWhenWaitSceneActivation)
            if (go is not null) go.SetActive(true);

        // The routine keeps its own reference: a release may forget the field while this still waits.
        AsyncOperation? op = SceneManager.LoadSceneAsync(sceneName);
        if (op is null)
        {
            // An unknown scene (the engine has logged it): take the screen down instead of leaving it up.
            window?.Close();
            yield break;
        }
        op.allowSceneActivation = false;
        m_asyncOperation = op;

        while (op.progress < 0.9f)
        {
            ShowProgress(op.progress);
            FireProgress(op.progress);
            if (Superseded(serial)) yield break;
            yield return EndOfFrame;
        }
        ShowProgress(0.9f);
        FireProgress(0.9f);
        if (Superseded(serial)) yield break;
        op.allowSceneActivation = allowSceneActivation;
        ShowProgress(1f);
        FireProgress(1f);
        if (Superseded(serial)) yield break;

        while (DisplayedProgress < 1f) yield return null;
        while (op.progress < 1f && !op.isDone) yield return null;
        for (int i = 0; i < SettleFrames; i++) yield return EndOfFrame;

        float remaining = minDuration - (Time.realtimeSinceStartup - loadStart);
        if (remaining > 0f) yield return new WaitForSecondsRealtime(remaining);

        FireLoad(Phase.LoadDone, sceneName);
        if (Superseded(serial)) yield break;
        m_loadRoutine = null;
        if (allowSceneActivation) window?.Close();
        else
        {
            foreach (GameObject go in listDeactiveWhenWaitSceneActivation)
                if (go is not null) go.SetActive(false);
        }
    }

    private IEnumerator ReleaseRoutine(AsyncOperation op)
    {
        op.allowSceneActivation = true;
        for (int i = 0; i < SettleFrames; i++) yield return EndOfFrame;
        window?.Close();
    }
}
