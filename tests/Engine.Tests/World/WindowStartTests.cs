using TestKit;

namespace Engine.Tests.World;

/// <summary>Window starts from outside: each child is a real window run of the world pixel host on a screen the
/// test starts itself. A start that cannot have its window ends with code 1 and the reason, never by a signal.</summary>
public class WindowStartTests
{
    private const string OpenFailed = "[error] The window could not be opened";

    [DisplayFact(ownScreen: true)]
    public void Thirty_window_runs_in_a_row_on_a_server_that_resets_between_clients_each_end_with_a_code()
    {
        string dir = Path.Combine(Path.GetTempPath(), "window-starts-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            // xvfb-run's kind of server: no -noreset, so it resets each time a child, its only client, leaves.
            using VirtualScreen screen = VirtualScreen.Start(noReset: false);
            var failures = new List<string>();
            for (int i = 0; i < 30; i++)
            {
                string png = Path.Combine(dir, $"{i:00}.png");
                ChildHost.Result r = PixelHost.RunOn(screen.display, "world", ["--screenshot", png, "--at-frame", "2"]);
                bool drawn = r.code == 0 && File.Exists(png);
                bool refused = r.code == 1 && r.stderr.Contains(OpenFailed, StringComparison.Ordinal);
                if (!drawn && !refused) failures.Add($"child {i}: exit {r.code}, picture {(File.Exists(png) ? "written" : "missing")}\n{r.output}");
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [DisplayTheory(ownScreen: true)]
    // The display answers but has no GLX at all.
    [InlineData("-extension GLX", "", "there is no OpenGL on this display (\":")]
    // GLX is there, but not the OpenGL version the window asks for: the context cannot be made.
    [InlineData("", "MESA_GL_VERSION_OVERRIDE=2.1", ": GLX: Failed to create context")]
    public void A_display_that_cannot_give_OpenGL_ends_the_window_run_with_code_1_and_the_reason(string serverArgs, string variable, string reason)
    {
        using VirtualScreen screen = VirtualScreen.Start(noReset: true, serverArgs.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var env = new Dictionary<string, string?>();
        if (variable.Length > 0) env[variable[..variable.IndexOf('=')]] = variable[(variable.IndexOf('=') + 1)..];
        string png = Path.Combine(Path.GetTempPath(), "no-gl-" + Guid.NewGuid().ToString("N")[..8] + ".png");
        ChildHost.Result r = PixelHost.RunOn(screen.display, "world", ["--screenshot", png, "--at-frame", "2"], env);
        Assert.True(r.code == 1, $"exit {r.code}\n{r.output}");
        string error = Assert.Single(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.StartsWith(OpenFailed, error);
        Assert.Contains(reason, error);
        Assert.False(File.Exists(png));
    }
}
