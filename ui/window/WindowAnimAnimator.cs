/*
 * Plays window openings and closings by setting animation poses from coroutines instead of letting
 * the animator run. Open and Close stop whatever is running, then start an outer routine that
 * waits for a nested Scrub and calls the finish callback. Scrub moves a time value towards its end
 * and poses the animator through SetPose once per frame. The shared lastNormalized survives a
 * stop, so the next Scrub can start where the last one was broken off. The immediate methods stop
 * the routines and set an end pose, and OnDisable completes a closing that was cut short.
 */
using System.Collections;
using Engine;

namespace Vopax.WindowSystem;

/// <summary>Scrubs an animation state by hand, one pose per frame, so an interrupted opening or
/// closing turns back from where it stands.</summary>
public class WindowAnimAnimator : WindowAnim
{
    public Animator? animator;
    /// <summary>
    /// Must match a state name on layer 0 of the animator's controller, as SetPose plays it by
    /// name.
    /// </summary>
    public string stateNameOpen = "Open";
    /// <summary>
    /// When true, closing runs the opening state backwards from 1 to 0 and stateNameClose is not
    /// played. When false, closing runs its own state from 0 to 1.
    /// </summary>
    public bool mirrorOpenToClose = true;
    public string stateNameClose = "Close";

    private Coroutine? runnerOpen;
    private Coroutine? animationRunnerOpen;
    private Coroutine? runnerClose;
    private Coroutine? animationRunnerClose;
    /// <summary>
    /// Kept beside the routine so that OnDisable can still finish a closing whose routine it stops.
    /// </summary>
    private Action? currentActionOnFinishedExecuteClose;
    /// <summary>
    /// The normalized time of the last pose, 0 to 1, within whichever state was played.
    /// </summary>
    private float lastNormalized;

    protected override void Awake()
    {
        // The state never advances by itself; every pose is set here.
        if (animator is not null) animator.speed = 0f;
    }

    /// <summary>What the editor does on add or reset: take the animation-state component on this object.</summary>
    public void Reset() => animator = GetComponent<Animator>();

    public override void Open(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
    {
        WakeAnimator();
        StopOpenRoutines();
        StopCloseRoutines();
        runnerOpen = StartCoroutine(OpenRoutine(duration, ignoreTimeScale, onFinished));
    }

    public override void Close(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished)
    {
        WakeAnimator();
        StopCloseRoutines();
        StopOpenRoutines();
        // Stored only after StopCloseRoutines, which clears this field.
        currentActionOnFinishedExecuteClose = onFinished;
        runnerClose = StartCoroutine(CloseRoutine(duration, ignoreTimeScale, onFinished));
    }

    public override void OpenImmediate(Window window, Dictionary<object, object>? parameters)
    {
        // An immediate pose ends any running scrub, so no stale pose or callback follows it.
        StopOpenRoutines();
        StopCloseRoutines();
        // 1 suits both modes: a mirrored closing runs down from it, and a separate closing state
        // flips it to 0 and runs up.
        lastNormalized = 1f;
        SetPose(stateNameOpen, 1f);
    }

    public override void CloseImmediate(Window window, Dictionary<object, object>? parameters)
    {
        // Clears the stored closing callback without calling it; only the pose changes here.
        StopOpenRoutines();
        StopCloseRoutines();
        SnapClosed();
    }

    protected override void OnDisable()
    {
        // The engine keeps a disabled component's routines; an unfinished opening just stops.
        StopOpenRoutines();
        if (runnerClose is null && animationRunnerClose is null) return;
        // Taken before StopCloseRoutines clears the field. By the time it is invoked the handles
        // are null too, so a callback that disables this object again returns at the check above.
        Action? finish = currentActionOnFinishedExecuteClose;
        StopCloseRoutines();
        SnapClosed();
        finish?.Invoke();
    }

    /// <summary>
    /// Sets the closed pose together with the lastNormalized from which the next opening starts at
    /// time 0: 0 when mirrored, 1 when the closing state is separate.
    /// </summary>
    private void SnapClosed()
    {
        if (mirrorOpenToClose)
        {
            lastNormalized = 0f;
            SetPose(stateNameOpen, 0f);
        }
        else
        {
            lastNormalized = 1f;
            SetPose(stateNameClose, 1f);
        }
    }

    /// <summary>
    /// Without an animator the routines still run their full time and call the finish callback;
    /// only the poses are skipped.
    /// </summary>
    private void WakeAnimator()
    {
        if (animator is null) return;
        animator.gameObject.SetActive(true);
        animator.enabled = true;
    }

    /// <summary>
    /// Both handles need stopping, because the nested scrub is started as a routine of its own and
    /// would go on posing.
    /// </summary>
    private void StopOpenRoutines()
    {
        if (runnerOpen is not null) StopCoroutine(runnerOpen);
        if (animationRunnerOpen is not null) StopCoroutine(animationRunnerOpen);
        runnerOpen = null;
        animationRunnerOpen = null;
    }

    private void StopCloseRoutines()
    {
        if (runnerClose is not null) StopCoroutine(runnerClose);
        if (animationRunnerClose is not null) StopCoroutine(animationRunnerClose);
        runnerClose = null;
        animationRunnerClose = null;
        currentActionOnFinishedExecuteClose = null;
    }

    private IEnumerator OpenRoutine(float duration, bool ignoreTimeScale, Action onFinished)
    {
        animationRunnerOpen = StartCoroutine(Scrub(stateNameOpen, 1f, duration, ignoreTimeScale, !mirrorOpenToClose));
        if (animationRunnerOpen is not null) yield return animationRunnerOpen;
        // Cleared before the callback, so that a request made inside it does not have its new
        // handles wiped afterwards.
        runnerOpen = null;
        animationRunnerOpen = null;
        onFinished();
    }

    private IEnumerator CloseRoutine(float duration, bool ignoreTimeScale, Action onFinished)
    {
        animationRunnerClose = mirrorOpenToClose
            ? StartCoroutine(Scrub(stateNameOpen, 0f, duration, ignoreTimeScale, false))
            : StartCoroutine(Scrub(stateNameClose, 1f, duration, ignoreTimeScale, true));
        if (animationRunnerClose is not null) yield return animationRunnerClose;
        // Cleared before the call: the window deactivating this object at the end must not finish twice.
        currentActionOnFinishedExecuteClose = null;
        runnerClose = null;
        animationRunnerClose = null;
        onFinished();
    }

    private IEnumerator Scrub(string stateName, float end, float duration, bool ignoreTimeScale, bool reverse)
    {
        float n = lastNormalized;
        // With separate states, progress in one is flipped for the other. An opening stopped at
        // 0.3 with a duration of 0.5 starts its closing at 0.35, leaving 0.15 to play.
        float t = duration * (reverse ? 1f - n : n);
        float endTime = duration * end;
        // Already at the end, so it leaves without a pose or a wait. A zero duration also leaves
        // here, before the division below.
        if (t == endTime) yield break;
        bool forward = t < endTime;
        while (true)
        {
            // A frame step can overshoot, so the exact end value is stored and posed instead of t.
            if (forward ? t >= endTime : t <= endTime)
            {
                lastNormalized = end;
                SetPose(stateName, end);
                yield break;
            }
            lastNormalized = t / duration;
            SetPose(stateName, t / duration);
            yield return EndOfFrame;
            // Scaled time stands still at a time scale of 0, which holds the scrub until the scale
            // rises again.
            float dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            t += forward ? dt : -dt;
        }
    }

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private void SetPose(string stateName, float normalizedTime)
    {
        if (animator is null) return;
        animator.Play(stateName, 0, normalizedTime);
        // A zero-length update applies the chosen pose at once without advancing it.
        animator.Update(0f);
    }
}
