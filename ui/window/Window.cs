using System.Collections;
using Engine;

namespace Vopax.WindowSystem;

/// <summary>A UI object opened and closed through a small state machine, with an optional animation,
/// delay and events.</summary>
public partial class Window : MonoBehaviour
{
    internal const string NotCodeForWindowState = "Not code for windowState: ";
    internal const string NotCodeForFirstAction = "Not code for FirstAction.ActionType: ";

    [SerializeField] private float openDuration = 0.35f;
    [SerializeField] private float closeDuration = 0.35f;
    [SerializeField] private bool ignoreTimeScale = true;
    [SerializeField] protected bool disableWhenClosed = true;
    [SerializeField] private WindowAnim? windowAnim;
    [SerializeField] private WindowSortingConfig sortingConfig = new();
    [SerializeField] private FirstAction firstAction = new();
    [SerializeField] private WindowEvents windowEvents = new();
    private readonly WindowEventsOnce windowEventsOnce = new();
    private WindowState windowState = WindowState.Null;
    private WindowState preWindowState = WindowState.Null;
    private Coroutine? firstFrameRoutine;
    // The running request of each direction; cached finish delegates keep a request free of closures.
    private OpenOption? pendingOpen;
    private CloseOption? pendingClose;
    private Action? finishOpen;
    private Action? finishClose;

    public float OpenDuration { get => openDuration; set => openDuration = value; }
    public float CloseDuration { get => closeDuration; set => closeDuration = value; }
    public bool IgnoreTimeScale { get => ignoreTimeScale; set => ignoreTimeScale = value; }
    public bool DisableWhenClosed => disableWhenClosed;
    public WindowAnim? WindowAnim => windowAnim;
    public FirstAction FirstAction => firstAction;
    public WindowEvents WindowEvents => windowEvents;
    public WindowEventsOnce WindowEventsOnce => windowEventsOnce;
    public WindowSortingConfig SortingConfig => sortingConfig;

    public WindowState WindowState { get => windowState; protected set => windowState = value; }
    public WindowState PreWindowState { get => preWindowState; protected set => preWindowState = value; }

    public bool IsOpening => windowState == WindowState.Opening;
    public bool IsOpened => windowState == WindowState.Opened;
    public bool IsClosing => windowState == WindowState.Closing;
    public bool IsClosed => windowState == WindowState.Closed;

    /// <summary>Sets the animation component in code (templates built without an editor).</summary>
    public void SetWindowAnim(WindowAnim? anim) => windowAnim = anim;

    protected sealed override void Awake() => OnCreated();

    protected sealed override void OnEnable() => OnActivated();

    protected sealed override void Start() => OnFirstFrame();

    protected sealed override void OnDisable()
    {
        // Disabling the component alone does not stop its routines in this engine.
        if (firstFrameRoutine is not null)
        {
            StopCoroutine(firstFrameRoutine);
            firstFrameRoutine = null;
        }
        OnDeactivated();
    }

    protected virtual void OnCreated()
    {
        if (firstAction.when == FirstAction.WhenType.Created) ExecuteFirstAction();
    }

    protected virtual void OnActivated()
    {
        if (firstAction.when == FirstAction.WhenType.FirstEnable) ExecuteFirstAction();
        if (firstFrameRoutine is not null) StopCoroutine(firstFrameRoutine);
        firstFrameRoutine = null;
        // The state never goes back to Null, so a window that has left it needs no first-frame wait.
        if (firstAction.when == FirstAction.WhenType.FirstFrame && windowState == WindowState.Null)
            firstFrameRoutine = StartCoroutine(FirstFrameRoutine());
    }

    protected virtual void OnDeactivated() { }

    protected virtual void OnFirstFrame() { }

    private IEnumerator FirstFrameRoutine()
    {
        yield return null;
        firstFrameRoutine = null;
        if (firstAction.when == FirstAction.WhenType.FirstFrame) ExecuteFirstAction();
    }

    private void ExecuteFirstAction()
    {
        if (windowState != WindowState.Null) return;
        switch (firstAction.actionType)
        {
            case FirstAction.ActionType.Open:
                OpenWithOption(new OpenOption(openDuration, firstAction.delay, firstAction.fireEvent));
                break;
            case FirstAction.ActionType.OpenImmediate:
                OpenWithOption(new OpenOption(0f, firstAction.delay, firstAction.fireEvent));
                break;
            case FirstAction.ActionType.Close:
                CloseWithOption(new CloseOption(closeDuration, firstAction.delay, firstAction.fireEvent));
                break;
            case FirstAction.ActionType.CloseImmediate:
                CloseWithOption(new CloseOption(0f, firstAction.delay, firstAction.fireEvent));
                break;
            default:
                Debug.LogError(NotCodeForFirstAction + ((int)firstAction.actionType).ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    protected virtual GameObject GetWindowObject() => gameObject;

    // The record is read-only, so one without parameters serves every event of this window.
    private WindowEventData? plainEventData;

    private WindowEventData EventData(Dictionary<object, object>? parameters)
        => parameters is null ? plainEventData ??= new WindowEventData(this, null) : new WindowEventData(this, parameters);

    public OpenOption CreateDefaultOpenOption() => new(openDuration, 0f, true);

    public CloseOption CreateDefaultCloseOption() => new(closeDuration, 0f, true);

    public virtual void OpenWithOption(OpenOption option)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (!Exists(this)) return;
        if (option.delay > 0f)
        {
            ScheduleOpen(option);
            return;
        }
        ApplyWindowSortingBeforeOpen();
        if (windowState == WindowState.Null) windowAnim?.CloseImmediate(this, option.parameters);
        if (windowState is WindowState.Opening or WindowState.Opened) return;

        GameObject target = GetWindowObject();
        preWindowState = windowState;
        windowState = WindowState.Opening;
        target.SetActive(true);
        pendingOpen = option;
        if (option.fireEvent) FireEvent_OnOpen(EventData(option.parameters));

        finishOpen ??= FinishOpen;
        if (option.duration > 0f && target.activeInHierarchy)
        {
            if (windowAnim is not null) windowAnim.Open(this, option.duration, ignoreTimeScale, option.parameters, finishOpen);
            else FinishOpen(option);
        }
        else
        {
            windowAnim?.OpenImmediate(this, option.parameters);
            FinishOpen(option);
        }
    }

    // Apart from the requests, so the closure is made only for a delayed one.
    private void ScheduleOpen(OpenOption option)
    {
        OpenOption due = option.Clone();
        due.delay = 0f;
        VopaxRx.RunActionDelay(() =>
        {
            // A window destroyed while its request waited is left alone.
            if (Exists(this)) OpenWithOption(due);
        }, option.delay, ignoreTimeScale);
    }

    private void ScheduleClose(CloseOption option)
    {
        CloseOption due = option.Clone();
        due.delay = 0f;
        VopaxRx.RunActionDelay(() =>
        {
            if (Exists(this)) CloseWithOption(due);
        }, option.delay, ignoreTimeScale);
    }

    private void FinishOpen() => FinishOpen(pendingOpen);

    private void FinishOpen(OpenOption? option)
    {
        preWindowState = windowState;
        windowState = WindowState.Opened;
        if (option is { fireEvent: true }) FireEvent_OnOpened(EventData(option.parameters));
    }

    private void FinishClose() => FinishClose(pendingClose);

    private void FinishClose(CloseOption? option)
    {
        preWindowState = windowState;
        windowState = WindowState.Closed;
        if (disableWhenClosed) GetWindowObject().SetActive(false);
        if (option is { fireEvent: true }) FireEvent_OnClosed(EventData(option.parameters));
    }

    public virtual void CloseWithOption(CloseOption option)
    {
        ArgumentNullException.ThrowIfNull(option);
        // A destroyed window is gone: its listeners hear nothing more from it.
        if (!Exists(this)) return;
        if (option.delay > 0f)
        {
            ScheduleClose(option);
            return;
        }
        if (windowState == WindowState.Null) windowAnim?.OpenImmediate(this, option.parameters);
        if (windowState is WindowState.Closing or WindowState.Closed) return;

        GameObject target = GetWindowObject();
        preWindowState = windowState;
        windowState = WindowState.Closing;
        pendingClose = option;
        if (option.fireEvent) FireEvent_OnClose(EventData(option.parameters));

        finishClose ??= FinishClose;
        if (option.duration > 0f && target.activeInHierarchy)
        {
            if (windowAnim is not null) windowAnim.Close(this, option.duration, ignoreTimeScale, option.parameters, finishClose);
            else FinishClose(option);
        }
        else
        {
            windowAnim?.CloseImmediate(this, option.parameters);
            FinishClose(option);
        }
    }

    public void Reverse()
    {
        switch (windowState)
        {
            case WindowState.Null:
            case WindowState.Closing:
            case WindowState.Closed:
                OpenWithOption(CreateDefaultOpenOption());
                break;
            case WindowState.Opening:
            case WindowState.Opened:
                CloseWithOption(CreateDefaultCloseOption());
                break;
            default:
                Debug.LogError(NotCodeForWindowState + ((int)windowState).ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    protected void FireEvent_OnOpen(WindowEventData eventData) => Fire(windowEvents.OnOpen, ref windowEventsOnce.OnOpen, eventData);
    protected void FireEvent_OnOpened(WindowEventData eventData) => Fire(windowEvents.OnOpened, ref windowEventsOnce.OnOpened, eventData);
    protected void FireEvent_OnClose(WindowEventData eventData) => Fire(windowEvents.OnClose, ref windowEventsOnce.OnClose, eventData);
    protected void FireEvent_OnClosed(WindowEventData eventData) => Fire(windowEvents.OnClosed, ref windowEventsOnce.OnClosed, eventData);

    private static void Fire(WindowBoundEvent persistent, ref Action<WindowEventData>? once, WindowEventData eventData)
    {
        try { persistent.Invoke(eventData); }
        catch (Exception e) { Debug.LogException(e); }
        // Read after the persistent listeners, which may have set it.
        Action<WindowEventData>? callback = once;
        if (callback is not null)
        {
            try { callback(eventData); }
            catch (Exception e) { Debug.LogException(e); }
        }
        once = null;
    }
}
