using Engine;
using TestKit;
using Vopax.AnalyticsSystem;

namespace Vopax.Measure.Tests;

/// <summary>A back-end that writes each call it gets, under its own label, into a shared list.</summary>
internal sealed class RecordingService : AnalyticsService
{
    public string label = "?";
    public List<string> calls = new();
    /// <summary>What Initialize hands back; finished unless the test says otherwise.</summary>
    public WaitToken initToken = WaitToken.CreateHasResulted();
    public bool throws;
    /// <summary>"throws" or "null": how Initialize breaks, if at all.</summary>
    public string? brokenInit;
    public int initializeCalls;

    public override WaitToken Initialize()
    {
        initializeCalls++;
        if (brokenInit == "throws") throw new InvalidOperationException(label + " start broke");
        return brokenInit == "null" ? null! : initToken;
    }

    public override void LogEvent(string eventName) => Record($"event {eventName}");

    public override void LogEvent(string eventName, ParameterObject parameter) => Record($"event {eventName} {Describe(parameter)}");

    public override void LogEvent(string eventName, List<ParameterObject> listParameter) =>
        Record($"event {eventName} [{string.Join(", ", listParameter.Select(Describe))}]");

    public override void SetUserProperty(string propertyName, string propertyValue) => Record($"property {propertyName}={propertyValue}");

    private void Record(string call)
    {
        if (throws) throw new InvalidOperationException(label + " broke");
        calls.Add($"{label} {call}");
    }

    private static string Describe(ParameterObject p) => $"{p.name}={p.value}:{p.value.GetType().Name}";
}

/// <summary>Builds an analytics manager over recording back-ends in a first scene.</summary>
internal sealed class AnalyticsRig
{
    public readonly List<string> calls = new();
    public AnalyticsManager manager = null!;
    public readonly List<RecordingService?> services = new();

    /// <summary>One back-end per label; null makes an empty slot.</summary>
    public static AnalyticsRig Start(TestEngine e, params string?[] labels) => Start(e, null, labels);

    public static AnalyticsRig Start(TestEngine e, Action<AnalyticsRig>? beforeStart, params string?[] labels)
    {
        var rig = new AnalyticsRig();
        e.StartScene("boot", () =>
        {
            var host = new GameObject("Analytics");
            rig.manager = host.AddComponent<AnalyticsManager>();
            foreach (string? label in labels)
            {
                RecordingService? s = label is null ? null : host.AddComponent<RecordingService>();
                if (s is not null)
                {
                    s.label = label!;
                    s.calls = rig.calls;
                }
                rig.services.Add(s);
                rig.manager.listAnalyticsService.Add(s);
            }
            beforeStart?.Invoke(rig);
        });
        e.Step();
        return rig;
    }
}
