using System.Collections;

namespace Engine;

/// <summary>A component that can be enabled and disabled and receives the frame's callbacks.
/// Hooks are called only when a type overrides them.</summary>
public abstract class Behaviour : Component
{
    private bool enabledField = true;
    internal bool awoken;
    internal bool enabledState;
    internal bool started;
    internal bool startQueued;
    internal List<Coroutine>? routines;
    private List<(string name, Coroutine handle)>? invokes;
    // Filled in at Awake; lets activation flip the state of a behaviour without a hook silently.
    internal bool callsOnEnable;
    internal bool callsOnDisable;

    protected Behaviour() => isBehaviour = true;

    public bool enabled
    {
        get => enabledField;
        set
        {
            if (enabledField == value) return;
            enabledField = value;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    internal void SetEnabledSilently(bool value) => enabledField = value;

    public bool isActiveAndEnabled => enabledState && !isDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool pauseStatus) { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationQuit() { }

    // The engine calls the hooks through these, so subclasses in any assembly override with plain "protected".
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallPause(bool paused) => OnApplicationPause(paused);
    internal void CallFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallQuit() => OnApplicationQuit();

    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (isDestroyed || !gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the the game object '{gameObject.name}' is inactive!", this);
            return null;
        }
        return CoroutineScheduler.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null) return;
        CoroutineScheduler.Stop(routine);
    }

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    public void Invoke(string methodName, float time) => StartInvoke(methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) => StartInvoke(methodName, time, repeatRate);

    /// <summary>Stops every pending delayed or repeating call of this component.</summary>
    public void CancelInvoke()
    {
        if (invokes is null) return;
        foreach ((string _, Coroutine handle) in invokes) StopCoroutine(handle);
        invokes.Clear();
    }

    /// <summary>Stops the pending delayed or repeating calls of one method name.</summary>
    public void CancelInvoke(string methodName)
    {
        if (invokes is null) return;
        for (int i = invokes.Count - 1; i >= 0; i--)
        {
            if (invokes[i].name != methodName) continue;
            StopCoroutine(invokes[i].handle);
            invokes.RemoveAt(i);
        }
    }

    /// <summary>True while a delayed or repeating call of that method name is pending.</summary>
    public bool IsInvoking(string methodName)
    {
        if (invokes is null) return false;
        foreach ((string name, Coroutine _) in invokes) if (name == methodName) return true;
        return false;
    }

    private void StartInvoke(string methodName, float time, float repeat)
    {
        var box = new InvokeBox();
        Coroutine? handle = StartCoroutine(InvokeLater(methodName, time, repeat, box));
        if (handle is null || box.done) return;
        box.handle = handle;
        (invokes ??= new()).Add((methodName, handle));
    }

    private IEnumerator InvokeLater(string methodName, float time, float repeat, InvokeBox box)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        else yield return null;
        do
        {
            if (repeat < 0f) Forget(box);
            MessageSender.Send(gameObject, methodName);
            if (repeat < 0f) yield break;
            yield return new WaitForSeconds(repeat);
        } while (true);
    }

    private void Forget(InvokeBox box)
    {
        box.done = true;
        if (invokes is null || box.handle is null) return;
        for (int i = 0; i < invokes.Count; i++)
        {
            if (!ReferenceEquals(invokes[i].handle, box.handle)) continue;
            invokes.RemoveAt(i);
            return;
        }
    }

    // The routine learns its own handle only after its first step has run.
    private sealed class InvokeBox
    {
        public Coroutine? handle;
        public bool done;
    }
}

/// <summary>The usual base class of script components.</summary>
public abstract class MonoBehaviour : Behaviour { }
