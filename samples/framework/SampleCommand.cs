namespace Vopax.Samples;

/// <summary>One operation of a sample that nothing in the code calls: a button of the scene's panel and a
/// name for <c>--run</c>. <see cref="run"/> gives a task when the work goes on after it returns.</summary>
public sealed record SampleCommand(string name, Func<Task?> run)
{
    public static SampleCommand Of(string name, Action action) => new(name, () => { action(); return null; });
}
