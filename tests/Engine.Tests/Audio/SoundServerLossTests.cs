/*
 * Runs a child player on its own virtual screen and sound server, ends that server once the child
 * has a stream open, then sends SIGTERM and requires exit code 0 within five seconds. Streams
 * counts the server's sink inputs through pactl, and the test polls it so that the server goes
 * away only while the device is in use. The child's output is collected from the start and goes
 * into the failure messages.
 */
using System.Diagnostics;
using TestKit;

namespace Engine.Tests.Audio;

/// <summary>A window run whose sound server goes away while it plays: its quit must not wait for the server.</summary>
public class SoundServerLossTests
{
    [DisplayFact(sound: true, ownScreen: true)]
    public void A_run_whose_sound_server_ended_mid_run_quits_within_5_seconds_with_code_0()
    {
        using VirtualScreen screen = VirtualScreen.Start();
        using SoundServer server = SoundServer.Start(own: true);
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        psi.ArgumentList.Add(PixelHost.Dll);
        // Ten minutes outlasts the waits below, so an exit in time comes from the signal and not
        // from the run ending by itself.
        foreach (string a in PixelHost.Args("world", ["--audio", "--seconds", "600"])) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = screen.display;
        foreach ((string k, string? v) in server.environment) psi.Environment[k] = v;
        using Process child = Process.Start(psi)!;
        // Both pipes are drained at once, since a child that fills an unread pipe blocks on its
        // next write and would look like a hung quit.
        Task<string> stdout = child.StandardOutput.ReadToEndAsync(), stderr = child.StandardError.ReadToEndAsync();
        try
        {
            // The device is open once the server lists the child's stream.
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed.TotalSeconds < 60 && !child.HasExited && Streams(server) == 0) Thread.Sleep(100);
            Assert.True(!child.HasExited && Streams(server) > 0, "the child never opened its sound device");
            server.End();
            Assert.Equal(0, HostEnvironment.Quiet("kill", "-TERM", child.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            // A bound on an outside process: the quit may not hang on the server that is gone.
            bool quit = child.WaitForExit(5000);
            // The wait on the next line has no limit, so a child that missed the deadline is
            // killed first; quit keeps the verdict for the assertion.
            if (!quit) child.Kill(entireProcessTree: true);
            child.WaitForExit();
            Assert.True(quit, "the child was still running 5 s after its quit\n" + stdout.Result + stderr.Result);
            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}\n{stdout.Result}{stderr.Result}");
        }
        finally
        {
            // Reached with a live child when an assertion above fails before the quit, for example
            // when no stream ever appeared.
            if (!child.HasExited) child.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// Counts the non-empty lines of pactl's short listing, one per stream. A pactl that takes over
    /// ten seconds counts as 0, which makes the caller poll again.
    /// </summary>
    private static int Streams(SoundServer server)
    {
        var psi = new ProcessStartInfo("pactl") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "list", "short", "sink-inputs" }) psi.ArgumentList.Add(a);
        foreach ((string k, string? v) in server.environment) psi.Environment[k] = v;
        using Process p = Process.Start(psi)!;
        Task<string> err = p.StandardError.ReadToEndAsync();
        string text = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(10_000)) { p.Kill(true); return 0; }
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
    }
}
