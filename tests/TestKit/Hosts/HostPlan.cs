namespace TestKit;

/// <summary>What a child test host gets: a display, a sound server (when asked), and why not if it cannot.</summary>
public sealed record HostPlan(Provision display, Provision sound, string? reason);
