using System.Diagnostics;

namespace PixelHosts;

/// <summary>The one way window children are started, by the test kit and by the pixel hosts that take their
/// pictures in children: this process keeps a connection to the display for as long as it runs. An X server
/// started without -noreset (xvfb-run's) resets each time its last client leaves, so between two children
/// there would be no client at all and the next one would meet the reset.</summary>
internal static class WindowChildren
{
    private static int held;

    /// <summary>Opens the connection once; it lives as long as the process.</summary>
    public static void HoldDisplay()
    {
        if (Interlocked.Exchange(ref held, 1) == 1 || !OperatingSystem.IsLinux()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try { XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>Runs this same host again with <paramref name="args"/>, under the held display, and returns its
    /// exit code; a child ended by a signal says so on standard error.</summary>
    public static int RunSelf(string hostAssembly, IEnumerable<string> args)
    {
        HoldDisplay();
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Started as "dotnet Host.dll", the child needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(hostAssembly);
        foreach (string s in args) psi.ArgumentList.Add(s);
        using Process p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode > 128) Console.Error.WriteLine($"the child ended by signal {p.ExitCode - 128}");
        return p.ExitCode;
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);
}
