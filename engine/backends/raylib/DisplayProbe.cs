using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>Looks at the X display before Raylib is asked for a window, because Raylib goes on into GL after a
/// failed platform start and the process dies of a segmentation fault. The connection is held until the window
/// has its own: a server started without -noreset resets when its last client leaves, and a window connecting
/// during that reset is refused.</summary>
internal sealed class DisplayProbe : IDisposable
{
    public const string NoOpenGl = "no OpenGL on this display";

    /// <summary>How long a display whose socket is there may refuse us: a server resetting after its last
    /// client left takes a moment to answer again.</summary>
    private const double ResetGraceSeconds = 5;

    private IntPtr display;

    private DisplayProbe(IntPtr display, string? failure)
    {
        this.display = display;
        this.failure = failure;
    }

    /// <summary>Why no window can be had here, or null.</summary>
    public string? failure { get; }

    public static string? displayName => Environment.GetEnvironmentVariable("DISPLAY");

    public static DisplayProbe Look()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero, null);
        string? name = displayName;
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(name))
            return new DisplayProbe(IntPtr.Zero, wayland ? null
                : "The window could not be opened: there is no display (DISPLAY is not set). Run under a display or with --headless.");
        try
        {
            IntPtr d = Connect(name);
            if (d == IntPtr.Zero)
                return new DisplayProbe(IntPtr.Zero, wayland ? null : Unreachable(name));
            if (XQueryExtension(d, "GLX", out _, out _, out _) == 0)
                return new DisplayProbe(d, $"The window could not be opened: there is {NoOpenGl} (\"{name}\" has no GLX). Run under a display with OpenGL or with --headless.");
            return new DisplayProbe(d, null);
        }
        catch (DllNotFoundException) { return new DisplayProbe(IntPtr.Zero, null); }
        catch (EntryPointNotFoundException) { return new DisplayProbe(IntPtr.Zero, null); }
    }

    public static string Unreachable(string? name)
        => "The window could not be opened on display \"" + name + "\". Run under a display or with --headless.";

    private static IntPtr Connect(string name)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d != IntPtr.Zero || !LocalSocketExists(name) || waited.Elapsed.TotalSeconds >= ResetGraceSeconds) return d;
            Thread.Sleep(50);
        }
    }

    /// <summary>True for ":N" or ":N.S" whose server socket is in place; other names are not waited for.</summary>
    private static bool LocalSocketExists(string name)
    {
        if (!name.StartsWith(':')) return false;
        string number = name[1..];
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        return number.Length > 0 && number.All(char.IsAsciiDigit) && File.Exists("/tmp/.X11-unix/X" + number);
    }

    /// <summary>Lets the connection go; call once the window holds its own.</summary>
    public void Dispose()
    {
        IntPtr d = display;
        display = IntPtr.Zero;
        if (d != IntPtr.Zero) XCloseDisplay(d);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
