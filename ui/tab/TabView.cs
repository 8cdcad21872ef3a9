/*
 * Holds the state the view works on: a whole current index, a smooth index, the value before each,
 * and the lists of tabs and motors. InitIfNot runs once and links the parts to the view; Awake,
 * OnEnable or Start then runs the configured first action. Opening code calls the two index
 * setters, which report whether anything changed and, if asked, call NotifyTabViewTransition. That
 * notice carries no values, so receivers read the indices from the view.
 */
using Engine;
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>Switches between pages. Keeps the current tab index and a smooth index that slides between tabs
/// during a transition or a drag, and tells its buttons, contents and motors on every move.</summary>
public partial class TabView : UIBehaviour
{
    public const string NullTabViewText = "TabView to setup is null";
    public const string ListTabEmpty = "List tab empty";
    public const string TabIndexOutOfRange = "Tab index out of range";
    public const string RemoveIndexOutOfRange = "TabIndex out of range";
    public const string TabPathEmpty = "TabPath cannot empty";
    public const string NoTabWithId = "Has not tab with id: ";
    public const string NoChildTabView = "Tab '{0}' has no childTabView to open tab '{1}'";
    public const string BadTransitionType = "Not code for transition type: ";
    public const string BadFirstAction = "Not code for firstAction.actionType: ";

    /// <summary>Raised after a tab was added or removed, with its data and index.</summary>
    [Serializable]
    public class TabEvent : BoundEvent<TabData, int>
    {
    }

    public List<TabData> listTabData = new();
    public List<TabMotor> listTabMotor = new();
    public TabInteractive? tabInteractive;
    /// <summary>
    /// When true, transitions advance on unscaled time and keep moving while the time scale is 0.
    /// </summary>
    public bool ignoreTimeScale = true;
    public TabViewTransitionType transitionType = TabViewTransitionType.Speed;
    public float transitionDuration = 0.25f;
    /// <summary>
    /// In tabs per second, as is snapSpeed: distance divided by speed gives seconds.
    /// </summary>
    public float transitionSpeed = 4f;
    public float snapSpeed = 4f;
    public FirstAction firstAction = new();
    public BoundEvent onTransition = new();
    public TabEvent onAddTab = new();
    public TabEvent onRemoveTab = new();

    /// <summary>
    /// Both indices start at 0, so comparing values alone would take a first move to tab 0 for no
    /// change. This flag and the next make the first call count.
    /// </summary>
    private bool everChangedTabIndex;
    private bool everChangedSmoothTabIndex;
    private bool isFirstEnable = true;
    private Coroutine? tweenSmoothTabIndex;

    public bool IsInitialized { get; private set; }
    public int CurrentTabIndex { get; private set; }
    public int PreTabIndex { get; private set; }
    public float CurrentSmoothTabIndex { get; private set; }
    public float PreSmoothTabIndex { get; private set; }

    /// <summary>A blocking transition is running: the input driver's moves are ignored.</summary>
    public bool IsBlockInteractive { get; set; }

    public bool IgnoreTimeScale { get => ignoreTimeScale; set => ignoreTimeScale = value; }
    public TabViewTransitionType TransitionType { get => transitionType; set => transitionType = value; }
    public float TransitionDuration { get => transitionDuration; set => transitionDuration = value; }
    public float TransitionSpeed { get => transitionSpeed; set => transitionSpeed = value; }
    public float SnapSpeed { get => snapSpeed; set => snapSpeed = value; }
    public TabInteractive? TabInteractive { get => tabInteractive; set => tabInteractive = value; }
    public int TabCount => listTabData.Count;

    protected override void Awake()
    {
        InitIfNot();
        if (firstAction.when == FirstAction.WhenType.Created) RunFirstAction();
    }

    protected override void OnEnable()
    {
        if (isFirstEnable)
        {
            isFirstEnable = false;
            if (firstAction.when == FirstAction.WhenType.FirstEnable) RunFirstAction();
            return;
        }
        // On a later enable the smooth index goes straight to the current tab, so a slide or drag
        // cut off by disabling does not stay between two tabs. If it was already set there, no
        // notice is sent.
        SetCurrentSmoothTabIndex(CurrentTabIndex, true);
    }

    /// <summary>
    /// A transition cut off by deactivation does not reach the line that lifts the block, so it is
    /// lifted here.
    /// </summary>
    protected override void OnDisable() => IsBlockInteractive = false;

    protected override void Start()
    {
        if (firstAction.when == FirstAction.WhenType.FirstFrame) RunFirstAction();
    }

    /// <summary>Initialises every collaborator once and hands each the view.</summary>
    public void InitIfNot()
    {
        if (IsInitialized) return;
        // Set before the work starts, so a part that calls back into InitIfNot returns at once.
        IsInitialized = true;
        for (int i = 0; i < listTabData.Count; i++)
        {
            listTabData[i].TabButton?.InitIfNot();
            listTabData[i].TabContent.InitIfNot();
        }
        tabInteractive?.InitIfNot();
        for (int i = 0; i < listTabMotor.Count; i++) listTabMotor[i]?.InitIfNot();

        // A second pass, so that the buttons, contents, driver and motors have all been
        // initialised before any of them gets the view. Buttons and motors may be null; contents
        // may not.
        for (int i = 0; i < listTabData.Count; i++)
        {
            listTabData[i].TabButton?.SetTabView(this, i);
            listTabData[i].TabContent.SetTabView(this, i);
        }
        tabInteractive?.SetTabView(this);
        for (int i = 0; i < listTabMotor.Count; i++) listTabMotor[i]?.SetTabView(this);
    }

    private void RunFirstAction()
    {
        if (firstAction.isPerformed) return;
        // Used up even when the path is blank or the opening fails, so a later event does not try
        // again.
        firstAction.isPerformed = true;
        if (string.IsNullOrWhiteSpace(firstAction.openTab)) return;
        switch (firstAction.actionType)
        {
            case FirstAction.ActionType.Open: OpenTab(firstAction.openTab); break;
            case FirstAction.ActionType.OpenImmediate: OpenTabImmediate(firstAction.openTab); break;
            default: Debug.LogError(BadFirstAction + firstAction.actionType); break;
        }
    }

    /// <summary>Sets the current index; the very first call always counts as a change.</summary>
    public bool SetCurrentTabIndex(int tabIndex, bool notifyAllUpdateAccordingTabView)
    {
        // An empty list refuses every index, 0 included.
        if (tabIndex < 0 || tabIndex >= listTabData.Count)
            throw new ArgumentOutOfRangeException(null, TabIndexOutOfRange + ": " + tabIndex);
        if (everChangedTabIndex && tabIndex == CurrentTabIndex) return false;
        everChangedTabIndex = true;
        PreTabIndex = CurrentTabIndex;
        CurrentTabIndex = tabIndex;
        if (notifyAllUpdateAccordingTabView) NotifyTabViewTransition();
        return true;
    }

    public bool SetCurrentSmoothTabIndex(float smoothTabIndex, bool notifyAllUpdateAccordingTabView)
    {
        // There is no range check: a value such as -0.2, or one past the last tab, is kept. The
        // dot motor, for one, clamps it itself.
        if (everChangedSmoothTabIndex && Mathf.Approximately(smoothTabIndex, CurrentSmoothTabIndex)) return false;
        everChangedSmoothTabIndex = true;
        PreSmoothTabIndex = CurrentSmoothTabIndex;
        CurrentSmoothTabIndex = smoothTabIndex;
        if (notifyAllUpdateAccordingTabView) NotifyTabViewTransition();
        return true;
    }

    /// <summary>Tells every button and content, then every motor, then <see cref="onTransition"/>; each in its own guard.</summary>
    public void NotifyTabViewTransition()
    {
        // Loops by index and reads the count anew each round, so a receiver that adds or removes a
        // tab does not invalidate an enumerator.
        for (int i = 0; i < listTabData.Count; i++)
        {
            TabData tab = listTabData[i];
            if (tab.TabButton is { } button)
            {
                try { button.OnTabViewTransition(); }
                catch (Exception e) { Debug.LogException(e, this); }
            }
            try { tab.TabContent.OnTabViewTransition(); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        for (int i = 0; i < listTabMotor.Count; i++)
        {
            try { listTabMotor[i].OnTabViewTransition(); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        try { onTransition.Invoke(); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    public float CalculateTransitionDuration(float endSmoothTabIndex)
    {
        switch (transitionType)
        {
            case TabViewTransitionType.Speed:
                // A speed of 0 (or not a number) would give a transition that never ends, and a forced one
                // would block drags for good: the snap speed stands in, as it does for a fling.
                float speed = transitionSpeed == 0f || !float.IsFinite(transitionSpeed) ? snapSpeed : transitionSpeed;
                // From smooth 0 to tab 2 at speed 4 this gives 0.5 s; from 1.5, in mid-slide, only
                // 0.125 s.
                return MathF.Abs(CurrentSmoothTabIndex - endSmoothTabIndex) / speed;
            case TabViewTransitionType.Duration: return transitionDuration;
            default:
                Debug.LogError(BadTransitionType + transitionType);
                return transitionDuration;
        }
    }

    public void StopCurrentTweenSmoothTabIndex()
    {
        // A stopped coroutine does not run its closing lines, so the handle and the block are
        // cleared here. With no transition running, the block is still lifted.
        if (tweenSmoothTabIndex is not null)
        {
            StopCoroutine(tweenSmoothTabIndex);
            tweenSmoothTabIndex = null;
        }
        IsBlockInteractive = false;
    }
}
