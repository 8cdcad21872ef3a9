namespace Vopax.Samples;

/// <summary>One sample scene: its registered name "Samples/" + <see cref="shortName"/>, the subsystem it
/// shows, and the builder of its content, which answers what its panel holds.</summary>
public sealed record SampleScene(string shortName, string group, Func<SamplePanelSetup> build)
{
    public string name => SampleScenes.Prefix + shortName;
}
