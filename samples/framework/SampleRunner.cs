using System.Diagnostics;
using Engine;

namespace Vopax.Samples;

/// <summary>Runs a plan on the sample scene it is armed for: one step per frame from the second frame on,
/// waiting for a step's task, then reports and quits. It runs after the samples in each frame, so a key
/// press step ends in the frame the sample read the key.</summary>
[DefaultExecutionOrder(10_000)]
public sealed class SampleRunner : MonoBehaviour
{
    /// <summary>An awaited step still running after this long fails the plan.</summary>
    public const double StepLimitSeconds = 120;

    private static SamplePlan? armed;
    private static Action<SampleRunReport?, string?>? finished;

    private readonly Stopwatch stepWatch = new();
    private ErrorCounter? counter;
    private SampleRunReport? report;
    private int next = -1, timingsAtStart, errorsAtStart;
    private Task? pending;
    private KeyPress? keys;
    private bool done;

    /// <summary>Runs <paramref name="plan"/> on its scene when that scene is built. <paramref name="onFinished"/>
    /// gets the report, or none and the usage error when a step names no operation of the scene.</summary>
    public static void Arm(SamplePlan plan, Action<SampleRunReport?, string?> onFinished, bool quitWhenDone = true)
    {
        armed = plan;
        finished = onFinished;
        quit = quitWhenDone;
    }

    private static bool quit = true;

    static SampleRunner() => ResetRegistry.Register(typeof(SampleRunner), () => { armed = null; finished = null; stepEnded = null; quit = true; });

    internal static void AttachIfArmed()
    {
        if (armed is null || SceneManager.GetActiveScene().name != armed.scene) return;
        new GameObject("Sample Runner").AddComponent<SampleRunner>();
    }

    /// <summary>Hook for each step's end (the save fixture looks at the files there).</summary>
    public static Action<SampleRunReport.Step>? stepEnded;

    protected override void Awake()
    {
        counter = new ErrorCounter();
        Debug.AddSink(counter);
        keys = new KeyPress(Input.source);
        Input.source = keys;
    }

    protected override void Update()
    {
        if (done || armed is null) return;
        SamplePlan plan = armed;
        if (next < 0)
        {
            // The first frame belongs to the sample's own start.
            next = 0;
            string? usage = CheckSteps(plan);
            if (usage is not null) { Finish(null, usage); return; }
            report = new SampleRunReport { plan = plan.name, scene = plan.scene };
            return;
        }
        if (pending is not null || stepWatch.IsRunning)
        {
            if (pending is { IsCompleted: false })
            {
                if (stepWatch.Elapsed.TotalSeconds <= StepLimitSeconds) return;
                EndStep(plan, false, $"did not finish within {StepLimitSeconds} s");
                Finish(report, null);
                return;
            }
            string? fault = pending is { IsFaulted: true } ? pending.Exception!.GetBaseException().Message : null;
            EndStep(plan, fault is null, fault);
        }
        if (next >= plan.steps.Count) { Finish(report, null); return; }
        StartStep(plan.steps[next]);
    }

    private static string? CheckSteps(SamplePlan plan)
    {
        SamplePanel? panel = SamplePanel.Current;
        var unknown = plan.steps.Where(s => !s.StartsWith(SamplePlan.KeyStep, StringComparison.Ordinal) && panel?.Find(s) is null).ToList();
        var badKeys = plan.steps.Where(s => s.StartsWith(SamplePlan.KeyStep, StringComparison.Ordinal) && KeyOf(s) is null).ToList();
        if (unknown.Count == 0 && badKeys.Count == 0) return null;
        var usage = new List<string>(2);
        if (unknown.Count > 0)
        {
            string valid = panel is null || panel.Commands.Count == 0 ? "It has no commands; only \"key NAME\" steps run there."
                : "Its commands: " + string.Join(", ", panel.Commands.Select(c => c.name)) + ".";
            usage.Add($"Unknown command{(unknown.Count > 1 ? "s" : "")} {Quoted(unknown)} on {plan.scene}. {valid}");
        }
        if (badKeys.Count > 0)
            usage.Add($"Unknown key{(badKeys.Count > 1 ? "s" : "")} in {Quoted(badKeys)} on {plan.scene}. A key step names a key: \"key Alpha1\", \"key Keypad1\", \"key Space\", \"key Escape\".");
        return string.Join(" ", usage);
    }

    private static string Quoted(List<string> steps) => string.Join(", ", steps.Select(u => "\"" + u + "\""));

    /// <summary>The key a "key NAME" step names, by its name in any case (never by number), or null.</summary>
    private static KeyCode? KeyOf(string step)
    {
        string name = step[SamplePlan.KeyStep.Length..].Trim();
        foreach (string known in Enum.GetNames<KeyCode>())
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<KeyCode>(known);
        return null;
    }

    private void StartStep(string step)
    {
        timingsAtStart = SampleTimings.Count;
        errorsAtStart = counter!.errors;
        stepWatch.Restart();
        pending = null;
        if (step.StartsWith(SamplePlan.KeyStep, StringComparison.Ordinal))
        {
            keys!.Press(KeyOf(step)!.Value);
            // Read by the sample in the next frame; this step ends once that frame's update has run.
            pending = Task.CompletedTask;
            return;
        }
        SamplePanel.Current!.Execute(SamplePanel.Current.Find(step)!, out Task? task, out Exception? error);
        if (error is not null)
        {
            stepWatch.Stop();
            pending = null;
            EndStep(armed!, false, error.GetBaseException().Message);
            return;
        }
        if (task is null)
        {
            stepWatch.Stop();
            EndStep(armed!, true, null);
            return;
        }
        pending = task;
    }

    private void EndStep(SamplePlan plan, bool ok, string? error)
    {
        stepWatch.Stop();
        pending = null;
        var step = new SampleRunReport.Step(next + 1, plan.steps[next], ok, stepWatch.ElapsedMilliseconds,
            counter!.errors - errorsAtStart, SampleTimings.Since(timingsAtStart), error);
        report!.steps.Add(step);
        stepEnded?.Invoke(step);
        next++;
        stepWatch.Reset();
    }

    private void Finish(SampleRunReport? result, string? usage)
    {
        done = true;
        Action<SampleRunReport?, string?>? callback = finished;
        armed = null;
        finished = null;
        callback?.Invoke(result, usage);
        if (quit) Application.Quit();
    }

    protected override void OnDestroy()
    {
        if (counter is not null) Debug.RemoveSink(counter);
        if (ReferenceEquals(Input.source, keys)) Input.source = keys!.inner;
    }

    private sealed class ErrorCounter : ILogSink
    {
        private int count;
        public int errors => Volatile.Read(ref count);

        public void Write(LogEntry entry)
        {
            if (entry.type is LogType.Error or LogType.Exception or LogType.Assert) Interlocked.Increment(ref count);
        }
    }

    /// <summary>Passes the host's input on and adds a key pressed and released between two frames.</summary>
    private sealed class KeyPress(IInputSource? inner) : IInputSource
    {
        public readonly IInputSource? inner = inner;
        private KeyCode? due;

        public void Press(KeyCode key) => due = key;

        public void Poll(InputFrame frame)
        {
            inner?.Poll(frame);
            if (due is not { } k) return;
            frame.pressedThisFrame.Add(k);
            frame.releasedThisFrame.Add(k);
            due = null;
        }
    }
}
