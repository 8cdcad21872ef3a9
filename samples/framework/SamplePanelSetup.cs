namespace Vopax.Samples;

/// <summary>What a sample scene puts on its panel.</summary>
public sealed class SamplePanelSetup
{
    public List<SampleCommand> commands { get; } = new();
    public List<SampleField> fields { get; } = new();

    /// <summary>The keys and mouse buttons the sample reads, as one line.</summary>
    public string keys { get; set; } = "";

    /// <summary>Shows buttons that set the time scale to 0, 1 and 2.</summary>
    public bool timeScaleButtons { get; set; }

    public SamplePanelSetup Add(IEnumerable<SampleCommand> list)
    {
        commands.AddRange(list);
        return this;
    }
}
