using System.Collections;
using Engine;

namespace Engine.Tests;

/// <summary>Logs every hook under its object's name.</summary>
internal class Probe : MonoBehaviour
{
    protected string who => gameObject.name;
    protected override void Awake() => Trace.Add(who, "Awake");
    protected override void OnEnable() => Trace.Add(who, "OnEnable");
    protected override void Start() => Trace.Add(who, "Start");
    protected override void FixedUpdate() => Trace.Add(who, "FixedUpdate");
    protected override void Update() => Trace.Add(who, "Update");
    protected override void LateUpdate() => Trace.Add(who, "LateUpdate");
    protected override void OnDisable() => Trace.Add(who, "OnDisable");
    protected override void OnDestroy() => Trace.Add(who, "OnDestroy");
}

[DefaultExecutionOrder(-10)]
internal sealed class EarlyProbe : Probe { }

/// <summary>Runs the actions given for a frame inside its Update (order -100, so before the probes).</summary>
[DefaultExecutionOrder(-100)]
internal sealed class FrameScript : MonoBehaviour
{
    public readonly Dictionary<int, Action> atUpdate = new();

    protected override void Update()
    {
        if (atUpdate.TryGetValue(Time.frameCount, out Action? a)) a();
    }

    public static FrameScript Create()
    {
        var go = new GameObject("script");
        return go.AddComponent<FrameScript>();
    }
}

/// <summary>A probe whose Start runs a routine that logs where each of its steps runs.</summary>
internal sealed class RoutineProbe : Probe
{
    protected override void Start()
    {
        base.Start();
        StartCoroutine(Steps());
    }

    private IEnumerator Steps()
    {
        yield return null;
        Trace.Add(who, "after-null");
        yield return new WaitForEndOfFrame();
        Trace.Add(who, "after-end-of-frame");
    }
}

/// <summary>An empty behaviour that routines can run on.</summary>
internal sealed class Host : MonoBehaviour { }
