using System.Diagnostics;

namespace Engine;

/// <summary>Hands the address to the desktop's opener as one argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string absoluteUrl)
    {
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(absoluteUrl);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) { Debug.LogWarning($"OpenURL could not start xdg-open: {e.Message}"); }
    }
}
