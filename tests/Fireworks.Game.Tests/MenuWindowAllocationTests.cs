using System.Text.RegularExpressions;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>The idle main menu in a real window: host, step and every drawing pass, which headless runs leave out.</summary>
[Collection("engine")]
public partial class MenuWindowAllocationTests
{
    [GeneratedRegex(@"menu-allocated (\d+) (\d+)")]
    private static partial Regex Reading();

    [DisplayFact]
    public void The_idle_menu_allocates_nothing_on_the_main_thread_over_ten_seconds_of_window_frames()
    {
        ChildHost.Result r = PixelHost.Run("show", ["--menu-alloc", "600"]);
        Match m = Reading().Match(r.stdout);
        Assert.True(r.code == 0 && m.Success, $"exit {r.code}\n{r.output}");
        Assert.Equal(("0", "600"), (m.Groups[1].Value, m.Groups[2].Value));
    }
}
