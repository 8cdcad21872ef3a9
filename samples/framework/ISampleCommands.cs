namespace Vopax.Samples;

/// <summary>A sample component whose operations the panel shows as buttons.</summary>
public interface ISampleCommands
{
    IReadOnlyList<SampleCommand> Commands { get; }
}
