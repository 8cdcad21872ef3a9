using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Watches Raylib's log while it creates the window. Raylib does not stop when its platform start
/// fails: it goes on into GL and the process dies of a segmentation fault. The failure line is the last moment
/// anything of ours runs, so the run ends there with the reason and <see cref="EngineHost.StartFailure"/>. A window
/// that could not be created is not even reported by Raylib before it crashes: GLFW's error line is the sign.</summary>
internal static unsafe class WindowStartGuard
{
    private static readonly string[] FatalStarts = ["GLFW: Failed to initialize", "GLAD: Cannot load OpenGL", "PLATFORM: Failed to initialize graphic"];
    private const string ErrorLead = "GLFW: Error: ";
    private const string DescriptionLead = "Description: ";

    // GLFW's codes for "no such API or version", "no pixel format", "no context" and "no platform": no window follows.
    private static readonly int[] FatalCodes = [65542, 65543, 65545, 65546, 65550];

    private static string? lastError;

    /// <summary>Creates the window; returns only when Raylib's platform start did not fail.</summary>
    public static void InitWindow(int width, int height, string title)
    {
        lastError = null;
        Raylib.SetTraceLogCallback(&Forward);
        try { Raylib.InitWindow(width, height, title); }
        finally { Raylib.SetTraceLogCallback(null); }
    }

    /// <summary>What the run logs when the window could not be created; <paramref name="reason"/> is Raylib's own.</summary>
    public static string Failure(string? reason)
    {
        string where = string.IsNullOrEmpty(DisplayProbe.displayName) ? "" : " on display \"" + DisplayProbe.displayName + "\"";
        return $"The window could not be opened{where}: {reason ?? "the graphics device did not start"}. Run under a display or with --headless.";
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Forward(int level, sbyte* format, sbyte* args)
    {
        string text = Format(format, args);
        // Raylib's own form, on its own stream, as it prints without a callback.
        Console.Out.WriteLine(Prefix(level) + text);
        Console.Out.Flush();
        bool fatal = false;
        if (text.StartsWith(ErrorLead, StringComparison.Ordinal))
        {
            int d = text.IndexOf(DescriptionLead, StringComparison.Ordinal);
            lastError = d >= 0 ? text[(d + DescriptionLead.Length)..] : text[ErrorLead.Length..];
            int space = text.IndexOf(' ', ErrorLead.Length);
            bool fatalCode = int.TryParse(text.AsSpan(ErrorLead.Length, (space < 0 ? text.Length : space) - ErrorLead.Length), out int code)
                && Array.IndexOf(FatalCodes, code) >= 0;
            fatal = fatalCode || lastError.Contains("Failed to create", StringComparison.Ordinal);
        }
        foreach (string start in FatalStarts) fatal |= text.StartsWith(start, StringComparison.Ordinal);
        if (!fatal) return;
        Debug.LogError(Failure(lastError ?? text));
        Environment.Exit(EngineHost.StartFailure);
    }

    private static string Prefix(int level) => level switch
    {
        (int)TraceLogLevel.Trace => "TRACE: ",
        (int)TraceLogLevel.Debug => "DEBUG: ",
        (int)TraceLogLevel.Info => "INFO: ",
        (int)TraceLogLevel.Warning => "WARNING: ",
        (int)TraceLogLevel.Error => "ERROR: ",
        (int)TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    private static string Format(sbyte* format, sbyte* args)
    {
        string plain = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        if (!OperatingSystem.IsLinux()) return plain;
        const int Size = 2048;
        byte* buffer = stackalloc byte[Size];
        try
        {
            int n = vsnprintf(buffer, Size, format, args);
            return n < 0 ? plain : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? plain;
        }
        catch (DllNotFoundException) { return plain; }
        catch (EntryPointNotFoundException) { return plain; }
    }

    [DllImport("libc.so.6")]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
