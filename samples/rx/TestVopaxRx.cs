/*
 * Subscribes to hp and onTimeOut in Start, then starts everything else from input polled in Update
 * or from the panel's one command. Both subscriptions are tied to this component and end with it.
 */
using System.Collections;
using Engine;
using Vopax.Samples;

namespace Vopax.RxSystem.Examples;

/// <summary>The reactive-core sample: an observable float bound to this component's life, a one-shot
/// subject, actions on the main thread now or later, and a wait token whose result races a time-out.</summary>
public sealed class TestVopaxRx : MonoBehaviour, ISampleCommands
{
    public GameObject? keyObject;
    public FloatRx hp = new();
    public Subject<string> subject = new();
    public Subject onTimeOut = new();
    public Disposables disposables = new();

    private IReadOnlyList<SampleCommand>? commands;

    public IReadOnlyList<SampleCommand> Commands => commands ??= new[] { SampleCommand.Of(nameof(LogDelay), LogDelay) };

    protected override void Start()
    {
        hp.SubscribeUntilDestroy(v => Debug.Log("On Hp Changed: " + v.ToString(System.Globalization.CultureInfo.InvariantCulture)), this);
        // Subscribed for one emission: the first press of key 2 runs OnTimeout, and later presses
        // no longer reach it.
        onTimeOut.SubscribeOnceUntilDestroy(OnTimeout, this);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) VopaxRx.RunAction(() => Debug.Log("Nothing in your eyes"));
        if (Input.GetMouseButtonDown(1)) VopaxRx.RunActionDelay(() => Debug.Log("Delay"), 1f, true);
        if (Input.GetKeyDown(KeyCode.Alpha2)) onTimeOut.Emit();
        if (Input.GetKeyDown(KeyCode.Alpha3)) TestWaitTokenTimeout();
    }

    private void OnTimeout()
    {
        Debug.Log("OnTimeout");
        disposables.Dispose();
    }

    public void LogDelay()
    {
        Debug.Log("Call Run Action Delay");
        VopaxRx.RunActionDelay(() => Debug.Log("Log Delay"), 3f, true);
    }

    private void TestWaitTokenTimeout()
    {
        // A new token for each press, so overlapping presses run their own races.
        var wt = new WaitToken();
        StartCoroutine(SetResultLater(wt));
        wt.OnFinish(_ => Debug.Log("Wt finished"));
        // SetResultLater delivers after 5 s, so at normal time scale the 3 s limit passes first:
        // t.IsFinished is false and "Wait TimeOut" is logged. A delay below 3 s would take the
        // other branch.
        wt.OnFinishTimeOut(t => Debug.Log(t.IsFinished ? "Wt finished" : "Wait TimeOut"), 3f, true);
        Debug.Log("Start TestWaitTokenTimeout");
    }

    private static IEnumerator SetResultLater(WaitToken wt)
    {
        yield return new WaitForSeconds(5f);
        wt.SetResult();
    }
}
