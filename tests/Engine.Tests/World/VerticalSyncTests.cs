using TestKit;

namespace Engine.Tests.World;

/// <summary>The engine's vertical-sync switch in a real window: the host applies each change by the next frame,
/// from either state the window was created in.</summary>
public class VerticalSyncTests
{
    [DisplayTheory]
    [InlineData("0", new[] { "off", "on", "off", "on" })]
    [InlineData("1", new[] { "on", "off", "on", "off" })]
    public void The_window_follows_the_switch_off_and_on(string atStart, string[] expected)
    {
        (int code, string output) = WorldHost.Run(["--vsync", atStart]);
        Assert.True(code == 0, $"exit {code}\n{output}");
        string[] seen = output.Split('\n').Where(l => l.StartsWith("frame ", StringComparison.Ordinal)).Select(l => l.Trim()).ToArray();
        Assert.Equal(expected.Select((state, i) => $"frame {2 * (i + 1)}: vsync {state}"), seen);
    }
}
