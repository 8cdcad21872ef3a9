using System.Diagnostics;

namespace Platform.Tests.Screens;

/// <summary>The display the pixel hosts draw on: the current one, or, when there is none or it does not
/// answer, a private Xvfb started once for this test run (its number chosen by Xvfb itself, so parallel
/// runs never share one) and stopped at exit.</summary>
internal static class XvfbDisplay
{
    private static readonly object ownLock = new();
    private static string? own;

    public static string? Current
    {
        get
        {
            string? d = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(d) ? null : d;
        }
    }

    public static string Private
    {
        get { lock (ownLock) return own ??= Start(); }
    }

    /// <summary>Drops a private display that stopped answering, so the next use starts a new one.</summary>
    public static void Forget(string display)
    {
        lock (ownLock) if (own == display) own = null;
    }

    private static string Start()
    {
        Assert.True(File.Exists("/usr/bin/Xvfb"), "The pixel tests need a display or Xvfb.");
        var psi = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        Process x = Process.Start(psi)!;
        _ = x.StandardError.ReadToEndAsync();
        Task<string?> line = x.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out _), "Xvfb did not report its display.");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { x.Kill(); x.Dispose(); } catch (InvalidOperationException) { } };
        return ":" + line.Result!.Trim();
    }
}
